using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed relative to its parent's rectangle by anchors, pivot,
/// anchored position and size delta. Rotation (about Z) and scale come from the object's transform.
/// Interface space is y up, in canvas units (reference pixels); screen points are window pixels from the bottom-left, y up, as the engine's pointer and camera count them.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);

    // Written by the layout pass each frame; drawing and hit-testing read these.
    internal Rect CachedRect;
    internal Matrix3x2 CachedToCanvas = Matrix3x2.Identity;
    internal Canvas? CachedCanvas;
    internal bool CachedGroupInteractable = true;
    /// <summary>Extra scale a pressed control applies about its pivot, on top of the transform's scale.</summary>
    internal float VisualScale = 1f;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        }
    }

    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The rotation about the screen's depth axis, degrees, counter-clockwise.</summary>
    public float LocalAngle
    {
        get => AngleOf(Transform.LocalRotation);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>Stretches to the parent's rectangle with the given insets.</summary>
    public void FillParent(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors, as a layout would.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        float parentSize = ParentRectOrZero().Size.Axis(axis);
        var sd = _sizeDelta;
        float span = (_anchorMax.Axis(axis) - _anchorMin.Axis(axis)) * parentSize;
        if (axis == 0) sd.X = size - span; else sd.Y = size - span;
        _sizeDelta = sd;
    }

    /// <summary>This element's rectangle in its own space (relative to its pivot), as laid out now.</summary>
    public Rect Rect
    {
        get
        {
            Resolve(out var rect, out _, out _);
            return rect;
        }
    }

    /// <summary>The root canvas this element is drawn on (null outside any canvas).</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>The nearest ancestor's rectangle transform (objects without one are looked through).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<RectTransform>() is { } r) return r;
                if (t.GameObject.GetComponent<Canvas>() is { } c) return c.RectTransform;
            }
            return null;
        }
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Resolve(out var r, out var m, out _);
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned bounds of this element in canvas space.</summary>
    public Rect GetWorldRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        return Bounds(c);
    }

    /// <summary>The axis-aligned bounds of this element on the screen, in window pixels (y up).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var canvas = Canvas;
        for (int i = 0; i < 4; i++) c[i] = canvas is null ? c[i] : canvas.CanvasToScreen(c[i]) ?? c[i];
        return Bounds(c);
    }

    /// <summary>Converts a window point (pixels, y up) into this rectangle's own space (relative to the pivot).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        Resolve(out _, out var m, out var canvas);
        if (canvas is null || !canvas.ScreenToCanvas(screenPoint, out var cp)) return false;
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        localPoint = Vector2.Transform(cp, inv);
        return true;
    }

    /// <summary>Whether a window point lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var p) && Rect.Contains(p);

    /// <summary>Converts a point of this rectangle's own space into window pixels (y up).</summary>
    public Vector2 LocalPointToScreen(Vector2 localPoint)
    {
        Resolve(out _, out var m, out var canvas);
        var cp = Vector2.Transform(localPoint, m);
        return canvas?.CanvasToScreen(cp) ?? cp;
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
        for (int i = 1; i < c.Length; i++)
        {
            x0 = MathF.Min(x0, c[i].X); y0 = MathF.Min(y0, c[i].Y);
            x1 = MathF.Max(x1, c[i].X); y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    internal static float AngleOf(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }

    Rect ParentRectOrZero()
    {
        var p = ParentRect;
        if (p is null) return default;
        p.Resolve(out var r, out _, out _);
        return r;
    }

    /// <summary>This element's rectangle and its placement in the parent's space, given the parent's rectangle.</summary>
    internal void ComputeLocal(Rect parentRect, out Rect rect, out Matrix3x2 local)
    {
        var parentSize = parentRect.Size;
        var aMin = parentRect.Min + _anchorMin * parentSize;
        var aMax = parentRect.Min + _anchorMax * parentSize;
        var size = aMax - aMin + _sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var s = Transform.LocalScale;
        local = Matrix3x2.CreateScale(s.X * VisualScale, s.Y * VisualScale);
        var q = Transform.LocalRotation;
        if (q != Quaternion.Identity) local *= Matrix3x2.CreateRotation(AngleOf(q) * MathF.PI / 180f);
        local *= Matrix3x2.CreateTranslation(pivotPos);
    }

    /// <summary>Works out this element's rectangle and its canvas-space matrix from the current properties.</summary>
    internal void Resolve(out Rect rect, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        var parent = ParentRect;
        var own = GameObject.GetComponent<Canvas>();
        if (own is not null && (parent is null || parent.Canvas is null))
        {
            own.RootLayout(this, out rect, out toCanvas);
            canvas = own;
            return;
        }
        if (parent is null)
        {
            ComputeLocal(default, out rect, out toCanvas);
            canvas = null;
            return;
        }
        parent.Resolve(out var pr, out var pm, out canvas);
        ComputeLocal(pr, out rect, out var local);
        toCanvas = local * pm;
    }
}
