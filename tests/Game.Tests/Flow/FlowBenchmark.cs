using System.Diagnostics;
using Xunit.Abstractions;

namespace Stagefall.Game.Tests.Flow;

/// <summary>
/// Prints how long a scene reload and a cold start take on this machine; it asserts no timing.
/// Read the figures from a Release run:
/// dotnet test tests/Game.Tests -c Release --filter FullyQualifiedName~FlowBenchmark --logger "console;verbosity=detailed"
/// </summary>
public class FlowBenchmark(ITestOutputHelper output)
{
    const int Runs = 21;

    [Fact]
    public void Scene_reload_and_cold_start()
    {
        var reloads = new List<double>();
        var frames = new List<int>();
        using (var game = new GameFixture())
        {
            game.Tick(60);
            for (int i = 0; i < Runs + 1; i++)
            {
                long frameBefore = game.Runtime.FrameCount;
                var clock = Stopwatch.StartNew();
                game.EndGameAndReload();
                clock.Stop();
                if (i == 0) continue; // the first pays for the code's first use
                reloads.Add(clock.Elapsed.TotalMilliseconds);
                frames.Add((int)(game.Runtime.FrameCount - frameBefore));
            }
            Assert.Equal(Runs + 1, game.ScenesLoaded);
        }

        var coldStarts = new List<double>();
        for (int i = 0; i < Runs + 1; i++)
        {
            using var game = new GameFixture(start: false);
            var clock = Stopwatch.StartNew();
            game.Start();
            game.Tick();
            clock.Stop();
            if (i > 0) coldStarts.Add(clock.Elapsed.TotalMilliseconds);
        }

        Report($"scene reload (EndGame(0) to the new scene announced, {frames.Max()} frames): median {Median(reloads):F3} ms over {Runs}");
        Report($"cold start (scene build to the end of the first frame): median {Median(coldStarts):F3} ms over {Runs}");
    }

    void Report(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
