
/*
 * Checks MainThreadManager in its two roles: running queued actions on the main thread, and
 * showing a loading overlay while tasks are under way. Queued actions wait until game.Tick drains
 * them. TaskRunner raises activeTaskCount and lowers it when its task ends, and the bar starts to
 * fill, then hides the overlay, only once the count is back at zero. Most tasks here are
 * TaskCompletionSources, so the test decides in which frame each one ends.
 */
namespace Stagefall.Game.Tests.Flow;

public class MainThreadTests
{
    [Fact]
    public void Actions_from_a_worker_thread_run_on_the_main_thread_in_the_next_frame_in_order()
    {
        using var game = new GameFixture();
        game.Tick();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Each action needs its own copy: capturing i itself would make all five read the
                // shared variable, which is 5 by the time they run.
                int value = i;
                MainThreadManager.Enqueue(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // Joining makes sure that all five are queued, and in order, before the main thread goes
        // on.
        worker.Join();
        // A null must be taken without an error and must not disturb the five actions already
        // waiting.
        MainThreadManager.Enqueue(null);
        Assert.Empty(ran);

        game.Tick();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
    }

    [Fact]
    public void An_action_enqueued_by_an_action_runs_in_the_same_drain_and_one_that_throws_ends_the_frames_drain()
    {
        using var game = new GameFixture();
        game.Tick();
        var ran = new List<string>();
        MainThreadManager.Enqueue(() => { ran.Add("a"); MainThreadManager.Enqueue(() => ran.Add("a's follow-up")); });
        MainThreadManager.Enqueue(() => throw new InvalidOperationException("reward handler failed"));
        MainThreadManager.Enqueue(() => ran.Add("after the failure"));

        game.Tick();
        // When "a" has run, the queue holds the throwing action, "after the failure" and then the
        // follow-up, which joined at the end. The throw stops the drain with those last two still
        // waiting.
        Assert.Equal(new[] { "a" }, ran);
        Assert.Contains(game.Problems, p => p.Contains("reward handler failed"));

        game.Tick();
        // The action that threw is not tried again: it had left the queue, and the rest carry on
        // in order.
        Assert.Equal(new[] { "a", "after the failure", "a's follow-up" }, ran);
    }

    [Fact]
    public void Overlapping_tasks_show_the_overlay_once_and_it_finishes_only_after_the_last()
    {
        using var game = new GameFixture();
        var mt = game.MainThread;
        // The first scene's overlay has just hidden; the second of its two fill routines is still
        // running and must not hide the overlay shown next.
        Assert.True(game.TickUntil(() => !mt.LoadingUI!.ActiveSelf));

        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        var progress = new List<float>();
        Task a = mt.TaskRunner(first.Task, progress.Add);
        Task b = mt.TaskRunner(second.Task, progress.Add);
        Assert.Equal(2, mt.activeTaskCount);
        Assert.Equal(new[] { 0f }, progress); // shown once, by the first

        first.SetResult();
        // Far more frames than a fill takes, so an overlay still up with an empty bar shows that
        // the second task is holding it.
        game.Tick(120);
        Assert.True(mt.LoadingUI!.ActiveSelf);
        Assert.Equal(0f, mt.Loading_ProgressBar);

        second.SetResult();
        game.Tick();
        Assert.True(a.IsCompletedSuccessfully && b.IsCompletedSuccessfully);
        Assert.Equal(0, mt.activeTaskCount);
        Assert.True(game.TickUntil(() => !mt.LoadingUI.ActiveSelf, 120));
        Assert.Equal(1f, mt.Loading_ProgressBar);
    }

    [Fact]
    public void A_finished_task_flashes_the_count_within_the_call_and_a_failed_one_still_lowers_it()
    {
        using var game = new GameFixture();
        var mt = game.MainThread;
        // Lets the first scene's overlay finish, so that the overlay seen below belongs to this
        // test's tasks.
        game.Tick(120);
        var counts = new List<int>();
        Task done = mt.TaskRunner(Task.CompletedTask.ContinueWith(_ => counts.Add(mt.activeTaskCount), TaskContinuationOptions.ExecuteSynchronously));
        // No tick has passed since the call, so a task that is already complete raises and lowers
        // the count before TaskRunner returns.
        Assert.True(done.IsCompleted);
        Assert.Equal(0, mt.activeTaskCount);
        Assert.True(mt.LoadingUI!.ActiveSelf); // shown, and now filling

        var failing = new TaskCompletionSource();
        Task failed = mt.TaskRunner(failing.Task);
        Assert.Equal(1, mt.activeTaskCount);
        failing.SetException(new IOException("disk gone"));
        game.Tick();
        Assert.Equal(0, mt.activeTaskCount);
        // The failure is not swallowed: it reaches the caller through the returned task, whose
        // Exception wraps it in an AggregateException. The overlay must still hide, or one failed
        // task would cover the screen for good.
        Assert.IsType<IOException>(failed.Exception!.InnerException);
        Assert.True(game.TickUntil(() => !mt.LoadingUI.ActiveSelf, 120));
    }

    [Fact]
    public void The_bar_fills_from_empty_in_57_frames_at_60_per_second_and_a_full_bar_hides_at_once()
    {
        using var game = new GameFixture();
        var mt = game.MainThread;
        game.Tick(120);

        mt.Loading_UI_Active();
        mt.Loading_UI_Disactive();
        int frames = 0;
        // The cap turns a bar that never hides into a failed range check instead of an endless
        // loop.
        while (mt.LoadingUI!.ActiveSelf && frames < 200) { game.Tick(); frames++; }
        // The routine's first step runs inside the call at the previous frame's delta; 56 more
        // frames bring the bar past full and the 57th hides it.
        Assert.InRange(frames, 56, 57);

        // Asked again while it shows (here: while it fills), the overlay keeps its bar.
        mt.Loading_UI_Active();
        mt.Loading_UI_Disactive();
        game.Tick(10);
        // Ten of some 57 frames leave the bar clearly between empty and full, so a reset to zero
        // by the next call would show.
        float partway = mt.Loading_ProgressBar;
        Assert.InRange(partway, 0.1f, 0.9f);
        mt.Loading_UI_Active();
        Assert.Equal(partway, mt.Loading_ProgressBar);
        Assert.True(mt.LoadingUI.ActiveSelf);
    }
}
