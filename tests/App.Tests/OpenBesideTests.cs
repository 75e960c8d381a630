using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib;

namespace Stagefall.App.Tests;

/// <summary>
/// The window opens while a worker builds the first scene: the two run side by side, the worker owns the
/// runtime meanwhile, and the runtime comes back whole to the thread that runs the frames.
/// </summary>
public class OpenBesideTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void The_scene_is_built_on_a_worker_that_owns_the_runtime_while_the_window_opens()
    {
        var runtime = new Runtime();
        using var building = new ManualResetEventSlim();
        int builtOn = 0;
        Runtime? current = null;
        SynchronizationContext? context = null;

        // The window's opening waits to see the build under way: done one after the other, it never would.
        bool opened = DesktopHost.OpenBeside(runtime, () =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            current = Runtime.CurrentOrNull;
            context = SynchronizationContext.Current;
            building.Set();
        }, () => building.Wait(Patience));

        Assert.True(opened, "the scene was not being built while the window opened");
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.Same(runtime, current);
        Assert.Same(runtime.MainContext, context);
    }

    [Fact]
    public void An_await_begun_while_the_scene_is_built_resumes_in_the_frame_loop()
    {
        var runtime = new Runtime();
        var later = new TaskCompletionSource();
        int resumedOn = 0;
        DesktopHost.OpenBeside(runtime, () => MainThread.Run(async () =>
        {
            await later.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }), () => true);

        later.SetResult();
        Assert.Equal(0, resumedOn); // not on whichever thread finished the task
        runtime.Tick(0.016f);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
    }

    [Fact]
    public void A_window_that_cannot_open_still_waits_for_the_build_to_end()
    {
        var runtime = new Runtime();
        bool built = false;
        bool opened = DesktopHost.OpenBeside(runtime, () =>
        {
            Thread.Sleep(200);
            built = true;
        }, () => false);

        Assert.False(opened);
        Assert.True(built, "the host went on while the worker still held the runtime");
    }

    [Fact]
    public void A_failure_of_either_side_comes_out_of_the_opening_as_it_is()
    {
        bool windowOpened = false;
        var build = Assert.Throws<InvalidOperationException>(() => DesktopHost.OpenBeside(new Runtime(),
            () => throw new InvalidOperationException("no scene"), () => windowOpened = true));
        Assert.Equal("no scene", build.Message);
        Assert.True(windowOpened);

        bool built = false;
        var window = Assert.Throws<DllNotFoundException>(() => DesktopHost.OpenBeside(new Runtime(), () =>
        {
            Thread.Sleep(100);
            built = true;
        }, () => throw new DllNotFoundException("no window library")));
        Assert.Equal("no window library", window.Message);
        Assert.True(built);
    }
}
