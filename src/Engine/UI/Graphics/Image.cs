/*
 * Builds the quads for a sprite or flat colour inside the element's rectangle. Populate first
 * narrows the rectangle if the aspect must be kept, then hands over to Sliced or Filled, or adds
 * one plain quad. Filled cuts rectangle and texture range together for the straight directions and
 * leaves the rest to Radial, which builds a fan of triangles with the help of Edge and Uv.
 * Everything is worked out afresh from the fields on each call.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>A sprite or a flat colour over the element's rectangle: simple, nine-sliced, or filled by an amount.</summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    public bool PreserveAspect;
    public bool FillCenter = true;
    /// <summary>Sprite pixels per canvas unit for nine-slice borders.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    /// <summary>0..1; a ratio that came out of 0/0 (NaN) reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp passes NaN through, so it is replaced first; the drawing code can then count
        // on 0..1.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    protected internal override void Populate(UiMeshBuilder mesh, Rect rect, Color tint)
    {
        var color = Color * tint;
        // Nine-slicing is left out because it fits any shape by stretching its middle parts.
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced) rect = Fit(rect, Sprite.Width / MathF.Max(1f, Sprite.Height));
        switch (Type)
        {
            // A sliced image without a sprite or without borders falls to the default case and is
            // drawn as one stretched quad.
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                Sliced(mesh, rect, color);
                break;
            case ImageType.Filled:
                Filled(mesh, rect, color);
                break;
            default:
                mesh.AddRect(rect, Sprite, 0, 0, 1, 1, color);
                break;
        }
    }

    protected internal override void Prepare(Rect rect, ICollection<UiTexture> pictures)
    {
        if (Sprite is not null) pictures.Add(Sprite.Texture);
    }

    /// <summary>
    /// Returns the largest rectangle of the given width-to-height ratio that fits in r, sharing the
    /// spare room out by the pivot. A 200 by 100 rectangle with aspect 1 becomes 100 by 100, moved
    /// right by 50 when the pivot's x is 0.5.
    /// </summary>
    Rect Fit(Rect r, float aspect)
    {
        var pivot = RectTransform.Pivot;
        if (r.Width / MathF.Max(1e-6f, r.Height) > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    void Sliced(UiMeshBuilder mesh, Rect r, Color color)
    {
        var s = Sprite!;
        // Border holds left, bottom, right and top in X, Y, Z and W. A 20 pixel border with a
        // multiplier of 2 covers 10 units.
        var b = s.Border / MathF.Max(1e-3f, PixelsPerUnitMultiplier);
        // Borders wider than the rectangle shrink together so the corners still meet.
        float kx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + b.X * kx, r.XMax - b.Z * kx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * ky, r.YMax - b.W * ky, r.YMax];
        // Texture cuts use the unscaled border, so a shrunken corner still shows its whole piece
        // of the sprite, only smaller.
        Span<float> us = [0f, s.Border.X / s.Width, 1f - s.Border.Z / s.Width, 1f];
        Span<float> vs = [0f, s.Border.Y / s.Height, 1f - s.Border.W / s.Height, 1f];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                // Skips cells with no area, such as the middle column when the side borders use up
                // the whole width.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                mesh.AddRect(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), s, us[x], vs[y], us[x + 1], vs[y + 1], color);
            }
    }

    void Filled(UiMeshBuilder mesh, Rect r, Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                // The texture range is cut by the same share as the rectangle, so the sprite is
                // uncovered rather than squeezed. At 0.25 from the right, the last quarter of the
                // rectangle shows u from 0.75 to 1.
                if (FillOrigin == 1) mesh.AddRect(Rect.MinMax(r.XMax - r.Width * f, r.YMin, r.XMax, r.YMax), Sprite, 1 - f, 0, 1, 1, color);
                else mesh.AddRect(Rect.MinMax(r.XMin, r.YMin, r.XMin + r.Width * f, r.YMax), Sprite, 0, 0, f, 1, color);
                break;
            case FillMethod.Vertical:
                if (FillOrigin == 1) mesh.AddRect(Rect.MinMax(r.XMin, r.YMax - r.Height * f, r.XMax, r.YMax), Sprite, 0, 1 - f, 1, 1, color);
                else mesh.AddRect(Rect.MinMax(r.XMin, r.YMin, r.XMax, r.YMin + r.Height * f), Sprite, 0, 0, 1, f, color);
                break;
            default:
                Radial(mesh, r, f, color);
                break;
        }
    }

    /// <summary>
    /// Draws the swept part as triangles from the centre to the rectangle's edge. Angles are in
    /// degrees, counter-clockwise from the right with y up, so a clockwise fill runs in the
    /// negative direction.
    /// </summary>
    void Radial(UiMeshBuilder mesh, Rect r, float f, Color color)
    {
        if (f >= 1f)
        {
            mesh.AddRect(r, Sprite, 0, 0, 1, 1, color);
            return;
        }
        float start = (FillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = f * 360f;
        var c = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;

        // The swept edge is straight between the rectangle's corners, so the fan needs a point at each corner it passes.
        Span<float> steps = stackalloc float[6];
        // Holds at most six angles, measured from the start along the fill direction: the start
        // itself, four corners and the end of the sweep.
        int n = 0;
        steps[n++] = 0f;
        Span<float> corners = [MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw)];
        foreach (var cr in corners)
        {
            float deg = cr * 180f / MathF.PI;
            // Brings the corner's distance along the sweep into 0..360; the added 360 is needed
            // because % keeps the sign. On a square filled clockwise from the bottom, the corner
            // at 45 gives -135, then 225. At half fill the sweep is 180, so that corner is
            // dropped, while those at 135 and 45 degrees along are kept and then need sorting.
            float d = ((deg - start) * dir % 360f + 360f) % 360f;
            if (d > 0f && d < sweep) steps[n++] = d;
        }
        steps[n++] = sweep;
        // A few angles in order by hand: the library's sort makes its comparer on first use, mid-fight on the first ring drawn.
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && steps[j - 1] > steps[j]; j--) (steps[j - 1], steps[j]) = (steps[j], steps[j - 1]);

        var uc = Uv(r, c);
        var prev = Edge(c, hw, hh, start);
        for (int i = 1; i < n; i++)
        {
            var next = Edge(c, hw, hh, start + dir * steps[i]);
            var up = Uv(r, prev);
            var un = Uv(r, next);
            // The repeated last point folds the quad into a single triangle: centre, previous
            // point, next point.
            mesh.AddQuad(c, prev, next, next, uc, up, un, un, color, Sprite?.Texture);
            prev = next;
        }
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle, by taking the nearer of the vertical
    /// and horizontal sides. With both half sizes 50 at 45 degrees, t is about 70.7 and the offset
    /// is (50, 50). A ray parallel to a side never reaches it, so that distance becomes MaxValue
    /// instead of a division by almost zero.
    /// </summary>
    static Vector2 Edge(Vector2 c, float hw, float hh, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float cx = MathF.Cos(a), sy = MathF.Sin(a);
        float tx = MathF.Abs(cx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(cx);
        float ty = MathF.Abs(sy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(sy);
        float t = MathF.Min(tx, ty);
        return c + new Vector2(cx, sy) * t;
    }

    /// <summary>
    /// Turns a point into its 0..1 place in the rectangle, then into the sprite's texture
    /// coordinates, so the picture stays still while the fan grows over it.
    /// </summary>
    Vector2 Uv(Rect r, Vector2 p) =>
        Sprite is null ? default : Sprite.Uv((p.X - r.X) / MathF.Max(1e-6f, r.Width), (p.Y - r.Y) / MathF.Max(1e-6f, r.Height));
}
