using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag (also switched off by canvas groups above), a target graphic
/// tinted for the pressed and disabled states, and an optional shrink while pressed.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool _interactable = true;

    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Scale about the pivot while pressed (1: none).</summary>
    public float PressedScale = 1f;

    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>True while a press that started here is held.</summary>
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Interactable, enabled, and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } g)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        return true;
    }

    protected internal override void OnDisable() => IsPressed = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Run by the layout pass before this element is placed: tint and press scale (and subclasses' own visuals).</summary>
    internal virtual void ApplyVisuals(bool groupInteractable)
    {
        var graphic = TargetGraphic ??= GetComponent<Graphic>();
        bool on = _interactable && groupInteractable && Enabled;
        var tint = !on ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        if (graphic is not null) graphic.Tint = tint;
        if (GetComponent<RectTransform>() is { } rt) rt.VisualScale = on && IsPressed ? PressedScale : 1f;
    }
}
