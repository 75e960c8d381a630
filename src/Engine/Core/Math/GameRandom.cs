using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>The game's one global random generator: unseeded in the game, replaceable in tests through <see cref="Source"/>.</summary>
/// <remarks>Each draw reads a fixed number of unit values (see <see cref="SequenceRandomSource"/>), so scripted tests stay in step.</remarks>
public static class GameRandom
{
    static IRandomSource _source = SeededRandomSource.Unseeded();

    /// <summary>Where the unit values come from; setting null restores a fresh unseeded generator.</summary>
    public static IRandomSource Source
    {
        get => _source;
        set => _source = value ?? SeededRandomSource.Unseeded();
    }

    static float Unit()
    {
        float u = _source.NextUnit();
        return float.IsNaN(u) ? 0f : u < 0f ? 0f : u > 1f ? 1f : u;
    }

    /// <summary>A value in [0, 1], both ends possible.</summary>
    public static float Value => Unit();

    /// <summary>A whole number in [a, b): never b; a when b ≤ a (no value is drawn then).</summary>
    public static int Range(int a, int b)
    {
        if (b <= a) return a;
        long span = (long)b - a;
        long k = (long)Math.Floor((double)Unit() * span);
        if (k >= span) k = span - 1;
        if (k < 0) k = 0;
        return (int)(a + k);
    }

    /// <summary>A real number between a and b, both ends possible (either order).</summary>
    public static float Range(float a, float b)
    {
        float u = Unit();
        return a * (1f - u) + b * u;
    }

    /// <summary>A point inside or on the unit circle, uniform over its area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float r = MathF.Sqrt(Unit());
            float angle = Unit() * 2f * MathF.PI;
            return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
        }
    }

    /// <summary>A point on the unit sphere, uniform over its surface.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = 2f * Unit() - 1f;
            float angle = Unit() * 2f * MathF.PI;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    /// <summary>A point inside or on the unit sphere, uniform over its volume.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            // Direction and radius drawn directly (no rejection loop), so a scripted source cannot stall it.
            Vector3 dir = OnUnitSphere;
            return dir * MathF.Cbrt(Unit());
        }
    }

    /// <summary>A rotation uniform over all orientations.</summary>
    public static Quaternion Rotation
    {
        get
        {
            float u1 = Unit(), u2 = Unit() * 2f * MathF.PI, u3 = Unit() * 2f * MathF.PI;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }

    /// <summary>A rotation of Euler angles each in [0, 360].</summary>
    public static Quaternion RotationEuler =>
        Core.Rotation.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
