using System.Diagnostics;
using Xunit.Abstractions;

namespace Stagefall.Game.Tests.Flow;

/// <summary>
/// Prints the managed heap (after a full collection) over many played runs of an ember level, each run a start,
/// some seconds of fighting with the gunners throwing at the avatar, and a reload. Nothing a run leaves behind
/// should keep growing; it asserts no figure. Read them from a Release run:
/// STAGEFALL_BENCH=1 dotnet test tests/Game.Tests -c Release --filter FullyQualifiedName~PlayedRunsHeapBenchmark --logger "console;verbosity=detailed"
/// </summary>
public class PlayedRunsHeapBenchmark(ITestOutputHelper output)
{
    const int PlayedRuns = 200, Every = 20, Level = 18, FramesPerRun = 8 * 60;

    [BenchFact]
    public void Managed_heap_over_played_runs()
    {
        using var game = Tests.Runs.ScriptedRun.Scene(Level);
        var clock = Stopwatch.StartNew();
        Report($"{"runs",5} {"heap MB",9} {"avatar hits",12} {"seconds",8}");
        Report($"{0,5} {HeapMegabytes(),9:F1} {0,12} {0,8:F1}");
        int hits = 0;
        for (int i = 1; i <= PlayedRuns; i++)
        {
            var run = new Tests.Runs.ScriptedRun(game);
            run.Press();
            var avatar = Player.Instance!.myPlayObjectTemp!;
            // Every run plays its seconds out: the avatar takes the blows and lives.
            avatar.health = 100000f;
            float last = avatar.health;
            run.RunUntil(() =>
            {
                if (avatar.health < last) hits++;
                last = avatar.health;
                return Player.Instance!.IsPlayerLose || Player.Instance.IsPlayerWin;
            }, FramesPerRun);
            run.Release();
            if (i == 1 && hits == 0) throw new InvalidOperationException("the first run saw no blow: nothing was played");
            game.EndGameAndReload();
            game.TickUntil(() => !MainThreadManager.Instance!.LoadingUI!.ActiveSelf);
            if (GameManager.Instance!.gameState != GameManager.GameState.lobby) throw new InvalidOperationException("the reload did not return to the home screen");
            if (i % Every == 0) Report($"{i,5} {HeapMegabytes(),9:F1} {hits,12} {clock.Elapsed.TotalSeconds,8:F1}");
        }
    }

    static double HeapMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }

    void Report(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }
}
