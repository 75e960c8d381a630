using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// A scroll view: the content moves inside a clipping viewport when dragged (past the drag threshold, so
/// the rows' buttons are not pressed while scrolling) or turned by the mouse wheel, coasts after a flick,
/// and stays within its ends. Normalised position 1 is the top (vertical) / 0 the left (horizontal).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    /// <summary>Null: this object's own rectangle.</summary>
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public ScrollMovementType MovementType = ScrollMovementType.Clamped;
    public bool Inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity = 120f;
    public UiEvent<Vector2> OnValueChanged = new();

    Vector2 _velocity;
    bool _dragging;
    Vector2 _pointerStart, _contentStart;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    protected internal override void OnCloned()
    {
        OnValueChanged = new UiEvent<Vector2>();
        _velocity = Vector2.Zero;
        _dragging = false;
    }

    RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>The content's rectangle in the viewport's own space, and the viewport's rectangle.</summary>
    bool Bounds(out Rect content, out Rect view)
    {
        content = view = default;
        if (Content is null) return false;
        var vp = ViewRect;
        vp.Resolve(out view, out var vm, out _);
        Content.Resolve(out var cr, out var cm, out _);
        if (!Matrix3x2.Invert(vm, out var inv)) return false;
        var m = cm * inv;
        Span<Vector2> c = [Vector2.Transform(cr.Min, m), Vector2.Transform(new Vector2(cr.XMin, cr.YMax), m), Vector2.Transform(cr.Max, m), Vector2.Transform(new Vector2(cr.XMax, cr.YMin), m)];
        content = RectTransform.Bounds(c);
        return true;
    }

    /// <summary>0 bottom .. 1 top. With nothing to scroll (an empty or short list) this is 1, never NaN; NaN set is taken as the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 left .. 1 right. With nothing to scroll this is 0.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    float Normalized(int axis)
    {
        if (!Bounds(out var content, out var view)) return axis == 1 ? 1f : 0f;
        float hidden = content.Size.Axis(axis) - view.Size.Axis(axis);
        if (hidden <= 0.001f) return axis == 1 ? 1f : 0f;
        return Math.Clamp((view.Min.Axis(axis) - content.Min.Axis(axis)) / hidden, 0f, 1f);
    }

    void SetNormalized(int axis, float value)
    {
        if (float.IsNaN(value)) value = axis == 1 ? 1f : 0f;
        value = Math.Clamp(value, 0f, 1f);
        // Rows created this frame must be placed first, or the content's size is last frame's.
        GameObject.Runtime?.GetSystem<UiSystem>()?.UpdateLayout();
        if (!Bounds(out var content, out var view)) return;
        float hidden = content.Size.Axis(axis) - view.Size.Axis(axis);
        float wantMin = hidden <= 0f
            ? (axis == 1 ? view.YMax - content.Height : view.XMin)
            : view.Min.Axis(axis) - value * hidden;
        MoveContent(axis, wantMin - content.Min.Axis(axis));
        _velocity = _velocity.WithAxis(axis, 0f);
    }

    void MoveContent(int axis, float delta)
    {
        if (Content is null || MathF.Abs(delta) < 1e-5f) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = p.WithAxis(axis, p.Axis(axis) + delta);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content has to move along an axis to be back within its ends.</summary>
    float ClampOffset(int axis)
    {
        if (MovementType != ScrollMovementType.Clamped || !Bounds(out var content, out var view)) return 0f;
        float size = content.Size.Axis(axis), viewSize = view.Size.Axis(axis);
        float cMin = content.Min.Axis(axis), vMin = view.Min.Axis(axis), vMax = view.Max.Axis(axis);
        if (size <= viewSize)
            // A short list rests at its start: the top for vertical lists, the left for horizontal ones.
            return axis == 1 ? vMax - (cMin + size) : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMin + size < vMax) return vMax - (cMin + size);
        return 0f;
    }

    void Clamp()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical)) continue;
            float off = ClampOffset(axis);
            if (off != 0f)
            {
                MoveContent(axis, off);
                _velocity = _velocity.WithAxis(axis, 0f);
            }
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from where the finger went down, so the content keeps under it after the drag threshold.
        if (Content is null || !ViewRect.ScreenPointToLocalPoint(eventData.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var before = Content.AnchoredPosition;
        var target = _contentStart + (local - _pointerStart);
        if (!Horizontal) target.X = before.X;
        if (!Vertical) target.Y = before.Y;
        Content.AnchoredPosition = target;
        Clamp();
        float dt = GameObject.Runtime?.Time.UnscaledDeltaTime ?? 0f;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        float d = eventData.ScrollDelta.Y * ScrollSensitivity;
        // Turning the wheel away from the user shows what lies above: the content moves down.
        if (Vertical) MoveContent(1, -d);
        else if (Horizontal) MoveContent(0, d);
        _velocity = Vector2.Zero;
        Clamp();
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = GameObject.Runtime?.Time.UnscaledDeltaTime ?? 0f;
        if (!_dragging && _velocity != Vector2.Zero && dt > 0f)
        {
            if (!Inertia) _velocity = Vector2.Zero;
            else
            {
                var p = Content.AnchoredPosition + _velocity * dt;
                if (!Horizontal) p.X = Content.AnchoredPosition.X;
                if (!Vertical) p.Y = Content.AnchoredPosition.Y;
                Content.AnchoredPosition = p;
                _velocity *= MathF.Pow(DecelerationRate, dt);
                if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
        if (!_dragging) Clamp();
    }
}
