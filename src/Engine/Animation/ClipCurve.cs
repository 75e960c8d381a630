using System.Numerics;

namespace Stagefall.Engine.Animation;

/// <summary>The keys of one property on one object of a clip, with the object named by its path under the player.</summary>
public sealed class ClipCurve
{
    readonly ClipKey[] _keys;

    /// <summary>Names from the playing object down to the driven one ("Pelvis/Spine"); empty for the playing object itself.</summary>
    public string Path { get; }
    public ClipProperty Property { get; }
    public CurveInterpolation Interpolation { get; }
    public IReadOnlyList<ClipKey> Keys => _keys;
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public ClipCurve(string path, ClipProperty property, CurveInterpolation interpolation, IEnumerable<ClipKey> keys)
    {
        Path = path ?? "";
        Property = property;
        // The active flag is a switch: it never eases between keys.
        Interpolation = property == ClipProperty.Active ? CurveInterpolation.Constant : interpolation;
        _keys = keys.ToArray();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The value at a time inside the clip; before the first key the first value, after the last the last.</summary>
    /// <param name="loops">Whether the clip loops: smooth tangents then run across the seam between last and first key.</param>
    /// <param name="length">The clip's length, used for the seam.</param>
    public Vector3 Sample(float time, bool loops = false, float length = 0f)
    {
        var k = _keys;
        if (k.Length == 0) return Vector3.Zero;
        if (k.Length == 1 || time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;

        int hi = 1;
        {
            int lo = 1, up = k.Length - 1;
            while (lo < up)
            {
                int mid = (lo + up) >> 1;
                if (k[mid].Time <= time) lo = mid + 1; else up = mid;
            }
            hi = lo;
        }
        int i = hi - 1;
        var a = k[i];
        var b = k[hi];
        float span = b.Time - a.Time;
        if (span <= 1e-7f) return b.Value;
        float u = (time - a.Time) / span;

        switch (Interpolation)
        {
            case CurveInterpolation.Constant:
                return a.Value;
            case CurveInterpolation.Linear:
                return Vector3.Lerp(a.Value, b.Value, u);
            default:
                var m0 = Tangent(i, loops, length) * span;
                var m1 = Tangent(hi, loops, length) * span;
                float u2 = u * u, u3 = u2 * u;
                return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * m1;
        }
    }

    // Slope at key i from its neighbours; at the ends of a loop the keys on the other side of the seam stand in.
    Vector3 Tangent(int i, bool loops, float length)
    {
        var k = _keys;
        int n = k.Length;
        if (i > 0 && i < n - 1)
        {
            float dt = k[i + 1].Time - k[i - 1].Time;
            return dt > 1e-7f ? (k[i + 1].Value - k[i - 1].Value) / dt : Vector3.Zero;
        }
        if (!loops || n < 3) return Vector3.Zero;
        // Seam: the last key and the first sit at the same point of the cycle.
        float before = k[n - 1].Time - k[n - 2].Time;
        float after = k[1].Time - k[0].Time;
        float gap = MathF.Max(0f, length - k[n - 1].Time) + k[0].Time;
        float dtSeam = before + after + gap;
        return dtSeam > 1e-7f ? (k[1].Value - k[n - 2].Value) / dtSeam : Vector3.Zero;
    }
}
