/*
 * Blends colour and opacity separately along 0..1 from two key arrays that stay sorted by time and
 * never empty. Assigning keys goes through Sorted, which sets up both rules; Evaluate depends on
 * them when ColorAt and AlphaAt scan for the first key at or after the requested time. Key arrays
 * are cloned on the way in and out, so editing one outside has no effect until it is assigned
 * back.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>Colour and opacity along 0..1, each from its own keys, blended linearly between keys.</summary>
[Serializable]
public sealed class Gradient
{
    GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientColorKey[] ColorKeys { get => (GradientColorKey[])_colorKeys.Clone(); set => _colorKeys = Sorted(value, static k => k.Time, new(Color.White, 0f)); }
    public GradientAlphaKey[] AlphaKeys { get => (GradientAlphaKey[])_alphaKeys.Clone(); set => _alphaKeys = Sorted(value, static k => k.Time, new(1f, 0f)); }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    /// <summary>Every alpha key takes <paramref name="alpha"/> in place (a fade), the key times and colours staying as they are.</summary>
    public void SetAllAlpha(float alpha)
    {
        // Writes to the stored array, because the AlphaKeys getter would hand back a clone.
        var keys = _alphaKeys;
        for (int i = 0; i < keys.Length; i++) keys[i] = keys[i] with { Alpha = alpha };
    }

    /// <summary>A two-key gradient from one colour (and its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);
        return g;
    }

    static T[] Sorted<T>(T[]? keys, Func<T, float> time, T fallback)
    {
        if (keys is null || keys.Length == 0) return [fallback];
        // Sorting a clone leaves the caller's array in its own order. Array.Sort is not stable, so
        // keys sharing a time may land either way round.
        var copy = (T[])keys.Clone();
        Array.Sort(copy, (a, b) => time(a).CompareTo(time(b)));
        return copy;
    }

    public Color Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var c = ColorAt(t);
        // Replaces the alpha blended from the colour keys, so opacity comes from the alpha keys
        // alone.
        return c with { A = AlphaAt(t) };
    }

    Color ColorAt(float t)
    {
        var keys = _colorKeys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, span <= 0 ? 1f : (t - keys[i - 1].Time) / span);
            }
        return keys[^1].Color;
    }

    float AlphaAt(float t)
    {
        var keys = _alphaKeys;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
            {
                // With alpha 1 at 0.2 and 0 at 0.6, t = 0.3 gives k = 0.25 and an opacity of 0.75.
                float span = keys[i].Time - keys[i - 1].Time;
                float k = span <= 0 ? 1f : (t - keys[i - 1].Time) / span;
                return keys[i - 1].Alpha + (keys[i].Alpha - keys[i - 1].Alpha) * k;
            }
        return keys[^1].Alpha;
    }
}
