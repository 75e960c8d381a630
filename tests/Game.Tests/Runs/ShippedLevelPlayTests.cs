using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Game.Tools;
using Xunit.Abstractions;

namespace Stagefall.Game.Tests.Runs;

/// <summary>Shipped levels played to their end by the scripted player, through the joystick, the melee, the pads and the continue offer.</summary>
public class ShippedLevelPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]    // the meadow's first level
    [InlineData(10)]   // the first boss level
    [InlineData(11)]   // the ember's first level
    [InlineData(21)]   // the frost's first level
    public void The_first_level_of_each_design_and_the_first_boss_level_are_won(int level)
    {
        // Rarely (once in many runs, and differently from one process to the next) the scripted player moves on
        // with an enemy of the stage behind it still standing; the pads lead only onward, so that run can never
        // be won. Such a run is reported and the level played again.
        const int Tries = 3;
        var results = Play(session =>
        {
            var played = new List<LevelPlayResult>();
            while (played.Count < Tries && (played.Count == 0 || !played[^1].Won))
                played.Add(PlayLevelsTool.PlayHeadless(session.Session, session.Host, level));
            return played;
        });
        foreach (var r in results) output.WriteLine(r.Line());
        var won = results[^1];
        Assert.True(won.Won, string.Join("\n", results.Select(r => r.Line())));
        Assert.Equal(won.Placed, won.Kills);
    }

    [Fact]
    public void Twenty_runs_in_a_row_leave_the_managed_heap_where_the_first_left_it()
    {
        const int Runs = 20;
        long afterFirst = 0, afterLast = 0;
        var results = Play(session =>
        {
            var played = new List<LevelPlayResult>();
            for (int run = 1; run <= Runs; run++)
            {
                played.Add(PlayLevelsTool.PlayHeadless(session.Session, session.Host, 1));
                if (run == 1) afterFirst = SettledHeap();
                if (run == Runs) afterLast = SettledHeap();
            }
            return played;
        });
        output.WriteLine($"heap after run 1: {afterFirst / 1024} KB, after run {Runs}: {afterLast / 1024} KB");
        Assert.All(results, r => Assert.True(r.Won, r.Line()));
        // Each run builds the whole scene anew; what one run leaves reachable would pile up here run after run.
        Assert.True(afterLast - afterFirst < 4 * 1024 * 1024, $"the heap grew from {afterFirst / 1024} KB to {afterLast / 1024} KB over {Runs} runs");
    }

    static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    sealed record Player(LevelPlaySession Session, HeadlessHost Host);

    /// <summary>Runs the plays on one fresh runtime and tears the game down after, whatever happened.</summary>
    static List<LevelPlayResult> Play(Func<Player, List<LevelPlayResult>> plays)
    {
        Log.ToConsole = false;
        var runtime = new Runtime();
        var previousContext = SynchronizationContext.Current;
        var previousRandom = GameRandom.Source;
        SynchronizationContext.SetSynchronizationContext(runtime.MainContext);
        try
        {
            return plays(new Player(new LevelPlaySession(runtime), new HeadlessHost(runtime)));
        }
        finally
        {
            foreach (GameObject go in runtime.Objects.ToArray())
                if (go.Transform.Parent is null) GameObject.Destroy(go);
            runtime.Tick(0f);
            MainThreadManager.DiscardQueuedActions();
            SynchronizationContext.SetSynchronizationContext(previousContext);
            GameRandom.Source = previousRandom;
            Prefs.Store = PreferenceStore.InMemory();
        }
    }
}
