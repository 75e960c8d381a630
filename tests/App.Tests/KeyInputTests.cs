using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib;
using Stagefall.Engine.Storage;

namespace Stagefall.App.Tests;

/// <summary>The desktop host's keys: what the window library queued between two frames reaches the game.</summary>
public class KeyInputTests
{
    static Func<int> Queue(params KeyboardKey[] keys)
    {
        var queue = new Queue<int>(keys.Select(k => (int)k));
        return () => queue.Count > 0 ? queue.Dequeue() : 0;
    }

    [Theory]
    // A tap pressed and let go between two frames is only in the queue: it is never seen held.
    [InlineData(new[] { KeyboardKey.Escape }, false, true, false, false)]
    [InlineData(new[] { KeyboardKey.Backspace }, false, false, true, false)]
    [InlineData(new[] { KeyboardKey.KpEnter }, false, false, false, true)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.Escape, KeyboardKey.Enter }, false, true, false, true)]
    [InlineData(new KeyboardKey[0], true, false, true, false)]  // a held Backspace repeating
    [InlineData(new KeyboardKey[0], false, false, false, false)]
    public void Every_queued_press_of_the_frame_counts(KeyboardKey[] queued, bool backspaceRepeated, bool back, bool backspace, bool enter)
    {
        var input = new InputState { BackPressed = true, Backspace = true, Enter = true }; // last frame's keys
        DesktopHost.ReadKeyPresses(input, Queue(queued), backspaceRepeated);
        Assert.Equal((back, backspace, enter), (input.BackPressed, input.Backspace, input.Enter));
    }

    [Fact]
    public void The_queue_is_drained_each_frame()
    {
        var next = Queue(KeyboardKey.Escape, KeyboardKey.B, KeyboardKey.C);
        var input = new InputState();
        DesktopHost.ReadKeyPresses(input, next, false);
        Assert.Equal(0, next());
    }

    [WindowFact]
    public void A_quick_tap_of_the_back_key_in_the_window_closes_the_open_screen()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        using (var store = PreferenceStore.Open(Path.Combine(temp["data"], DataFolder.StoreFileName)))
        {
            store.SetFloat("Player_Age", 25f); // no age prompt over the home screen
            store.Save();
        }
        using var app = new LiveApp("--data-dir", temp["data"], "--ad-load-seconds", "0.2");
        app.Play(() =>
        {
            var wait = TimeSpan.FromSeconds(40);
            Assert.True(app.WaitFor("Screen: HomeUI", wait), "no home screen:\n" + app.Output);
            Thread.Sleep(4000); // the loading overlay fills and goes
            var missions = LiveApp.CanvasPoint(0.9f * 1080, 130 + 105);
            app.Click(missions.X, missions.Y);
            Assert.True(app.WaitFor("Screen: MissionUI", wait), "the missions screen did not open:\n" + app.Output);

            app.Tap("Escape");
            Thread.Sleep(500);
            // Shown again only if the tap closed it.
            app.Click(missions.X, missions.Y);
            Assert.True(app.WaitFor("Screen: MissionUI", TimeSpan.FromSeconds(10), occurrences: 2),
                "the quick back key was lost: the missions screen never closed:\n" + app.Output);
        });
    }
}
