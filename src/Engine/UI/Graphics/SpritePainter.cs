/*
 * Builds a picture by evaluating a distance function at every pixel and blending a colour where
 * the shape covers it. The static methods return such functions, and Union, Subtract and Grow wrap
 * them into new ones, so a shape costs nothing until Fill runs it. Fill calls accumulate in one
 * float buffer, which ToBytes finally rounds to bytes.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// Paints a small picture from layered shapes given as signed distances in pixels (negative inside),
/// with one pixel of smoothing at every edge.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Four floats per pixel, top row first, with colour not multiplied by alpha. It starts fully
    /// transparent.
    /// </summary>
    readonly float[] _rgba;

    public int Width { get; }
    public int Height { get; }

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    /// <summary>Lays a shape over what is painted; the colour may vary across the picture.</summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Color> color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Shapes are measured at the pixel's centre, so pixel 0 is sampled at 0.5.
                float px = x + 0.5f, py = y + 0.5f;
                // Coverage falls from 1 to 0 as the distance goes from -0.5 to 0.5; a pixel
                // centred exactly on the edge gets half.
                float cover = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
                if (cover <= 0f) continue;
                var c = color(px, py);
                float a = c.A * cover;
                int i = (y * Width + x) * 4;
                float da = _rgba[i + 3];
                float outA = a + da * (1 - a);
                if (outA <= 0f) continue;
                // Dividing by the new alpha keeps the colour unmultiplied. Half-opaque white over
                // opaque black gives outA = 1 and a colour of 0.5.
                _rgba[i] = (c.R * a + _rgba[i] * da * (1 - a)) / outA;
                _rgba[i + 1] = (c.G * a + _rgba[i + 1] * da * (1 - a)) / outA;
                _rgba[i + 2] = (c.B * a + _rgba[i + 2] * da * (1 - a)) / outA;
                _rgba[i + 3] = outA;
            }
    }

    public void Fill(Func<float, float, float> distance, Color color) => Fill(distance, (_, _) => color);

    public byte[] ToBytes()
    {
        var b = new byte[_rgba.Length];
        for (int i = 0; i < b.Length; i++) b[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return b;
    }

    // ---- distances (pixels, negative inside)

    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Func<float, float, float> Ring(float cx, float cy, float r, float halfThickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfThickness;

    public static Func<float, float, float> RoundBox(float cx, float cy, float hw, float hh, float radius) => (x, y) =>
    {
        // Measures from the box shrunk by the radius, which is taken off again at the end. For
        // RoundBox(32, 32, 31, 31, 24) at (32, 1), qx is -7 and qy is 24, so the result is 24 - 24
        // = 0, on the edge.
        float qx = MathF.Abs(x - cx) - hw + radius, qy = MathF.Abs(y - cy) - hh + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    public static Func<float, float, float> Segment(Vector2 a, Vector2 b, float radius) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        // Clamping t to the ends makes them round. The lower limit on the divisor covers a equal
        // to b, which then gives a circle.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    public static Func<float, float, float> Polygon(params Vector2[] v) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Each edge crossed to the right of the point flips inside, so concave shapes work in
            // either winding order. The first test also ensures that the two Y values differ
            // before the division.
            if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    public static Func<float, float, float> Union(params Func<float, float, float>[] shapes) => (x, y) =>
    {
        // With no shapes the distance stays huge, so nothing is painted.
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    /// <summary>
    /// Negating b swaps its inside and outside, and the maximum keeps what lies in a and outside b.
    /// </summary>
    public static Func<float, float, float> Subtract(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>The shape grown (positive) or shrunk (negative) by some pixels: outlines and insets.</summary>
    public static Func<float, float, float> Grow(Func<float, float, float> s, float by) => (x, y) => s(x, y) - by;

    /// <summary>A colour that runs from top to bottom of the picture.</summary>
    public Func<float, float, Color> Vertical(Color top, Color bottom) => (_, y) => Color.Lerp(top, bottom, y / Height);
}
