/*
 * Turns presses and drags into a value kept between two bounds, and shows it by moving anchors.
 * Pointer events pass through FollowPointer to NormalizedValue, then Value, and end in Set, where
 * each change to the stored value is clamped, rounded and perhaps announced. ApplyVisuals reads
 * the value back during the layout pass, so a change of value moves no rectangle by itself.
 */
using System.Numerics;

namespace Stagefall.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (optionally whole numbers only), set by pressing or dragging
/// along the control; the fill rectangle grows from the left and the handle follows the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float _min, _max = 1f, _value;

    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public bool WholeNumbers;
    public UiEvent<float> OnValueChanged = new();

    protected internal override void OnCloned() => OnValueChanged = new UiEvent<float>();

    /// <summary>
    /// Setting a bound pulls the current value into the new range without telling listeners.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }

    public float Value
    {
        get => WholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        // A reversed range works too: from 10 down to 0, a value of 7.5 gives (7.5 - 10) / (0 -
        // 10) = 0.25.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    void Set(float v, bool notify)
    {
        // Math.Clamp would let NaN through, and it throws when its low bound exceeds its high one,
        // hence this check and the ordering below.
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    void FollowPointer(Vector2 screen)
    {
        // Measures in the parent, which the anchors set by ApplyVisuals refer to. With a rectangle
        // from -50 to 50, a local x of 30 gives 0.8; points beyond the ends are clamped by
        // NormalizedValue.
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        if (!area.ScreenPointToLocalPoint(screen, out var local)) return;
        var r = area.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    internal override void ApplyVisuals(bool groupInteractable)
    {
        base.ApplyVisuals(groupInteractable);
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            // Only the horizontal anchors follow the value; the vertical ones keep their settings.
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }
}
