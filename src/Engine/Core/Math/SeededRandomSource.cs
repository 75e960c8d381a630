namespace Stagefall.Engine.Core;

/// <summary>A repeatable generator (xorshift64*) of unit values on a grid of 2^24 steps, 0 and 1 included.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    const uint Steps = 1u << 24;
    ulong _state;

    public SeededRandomSource(int seed) : this(unchecked((ulong)(uint)seed)) { }

    public SeededRandomSource(ulong seed)
    {
        // Spread the seed (splitmix64 finaliser) so nearby seeds start far apart; the state must not be 0.
        ulong z = seed + 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        z ^= z >> 31;
        _state = z == 0 ? 0x2545F4914F6CDD1Dul : z;
    }

    /// <summary>A generator seeded from the operating system's entropy, as the game runs it.</summary>
    public static SeededRandomSource Unseeded() => new(unchecked((ulong)Random.Shared.NextInt64()));

    public float NextUnit()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong r = _state * 0x2545F4914F6CDD1Dul;
        // Steps + 1 grid points so that both 0 and 1 can come out.
        return (uint)((r >> 32) % (Steps + 1)) / (float)Steps;
    }
}
