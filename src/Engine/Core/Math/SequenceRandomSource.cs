namespace Stagefall.Engine.Core;

/// <summary>A scripted source for tests: hands out the given unit values in order, then starts over.</summary>
/// <remarks>
/// How the draws of <see cref="GameRandom"/> read a unit value u:
/// Value = u; Range(float a, b) = a·(1 − u) + b·u (u = 0 gives a, u = 1 gives b exactly);
/// Range(int a, b) = a + floor(u·(b − a)), with u = 1 giving b − 1 (one value, and none when b ≤ a);
/// InsideUnitCircle takes two values, OnUnitSphere two, InsideUnitSphere three, Rotation three.
/// Values outside [0, 1] are clamped into it.
/// </remarks>
public sealed class SequenceRandomSource : IRandomSource
{
    readonly float[] _units;
    int _next;

    public SequenceRandomSource(params float[] units)
    {
        _units = units.Length == 0 ? [0f] : (float[])units.Clone();
    }

    /// <summary>How many values have been drawn so far.</summary>
    public int Drawn { get; private set; }

    public float NextUnit()
    {
        float u = _units[_next];
        _next = (_next + 1) % _units.Length;
        Drawn++;
        return float.IsNaN(u) ? 0f : Math.Clamp(u, 0f, 1f);
    }
}
