/*
 * Routes the game's random draws through one replaceable source: the static class forwards each
 * call to whatever Source holds. The seeded source repeats its sequence for the same seed, while
 * the sequence source replays a given array in a loop, so the order of calls decides every result.
 */
namespace Stagefall.Game;

// Stand-in with the engine's names until its random helper lands; removed then.
internal interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);
    float Range(float minInclusive, float maxInclusive);
    float Value { get; }
}

internal static class GameRandom
{
    public static IRandomSource Source { get; set; } = new SeededRandomSource(Environment.TickCount);
    public static int Range(int a, int b) => Source.Range(a, b);
    public static float Range(float a, float b) => Source.Range(a, b);
    public static float Value => Source.Value;
}

internal sealed class SeededRandomSource(int seed) : IRandomSource
{
    readonly Random _random = new(seed);
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);
    public float Range(float a, float b) => a + (b - a) * Value;
    /// <summary>
    /// Both ends can come out, 0 and exactly 1.
    /// </summary>
    public float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}

internal sealed class SequenceRandomSource(params float[] values) : IRandomSource
{
    int _next;
    float Take() => values.Length == 0 ? 0f : values[_next++ % values.Length];
    /// <summary>
    /// A taken 1 would land on b, hence the cap at b - 1.
    /// </summary>
    public int Range(int a, int b) => b <= a ? a : Math.Min(b - 1, a + (int)(Take() * (b - a)));
    public float Range(float a, float b) => a + (b - a) * Take();
    public float Value => Take();
}
