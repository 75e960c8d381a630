namespace Stagefall.Game.Tests.Flow;

/// <summary>A benchmark that runs only when STAGEFALL_BENCH=1 (best in Release); it prints figures and asserts nothing about time.</summary>
public sealed class BenchFactAttribute : FactAttribute
{
    public BenchFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("STAGEFALL_BENCH") != "1") Skip = "benchmark: set STAGEFALL_BENCH=1 and run in Release";
    }
}
