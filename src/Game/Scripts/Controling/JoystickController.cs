using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>The floating joystick: the ring jumps under the finger, the knob follows the drag, and the stick reads 0 to 1.</summary>
/// <remarks>
/// Invisible until first touched, bright while held and dimmed at rest afterwards. The first touch of
/// a scene latches <see cref="Started"/>, which starts the run. Only the finger that put the ring down
/// steers it: another press while dragging is ignored.
/// </remarks>
public sealed class JoystickController : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? joystickBackground_Rect;
    public RectTransform? joystickHandle_Rect;
    public Image? joystickBackground;
    public Image? joystickHandle;
    float _handleRange = 1f;
    float _deadZone = 0.1f;
    public float joystickRadius = 100f;
    public bool HideJoystickOnDrag;
    public bool HideJoystick;
    public bool Started;
    Vector2 inputVector;
    bool isDragging;

    /// <summary>How far the knob travels, as a fraction of the radius (0.01 to 1).</summary>
    public float handleRange { get => _handleRange; set => _handleRange = Math.Clamp(value, 0.01f, 1f); }
    /// <summary>Deflection below which the stick reads zero, as a fraction of the radius (0 to 1).</summary>
    public float deadZone { get => _deadZone; set => _deadZone = Math.Clamp(value, 0f, 1f); }
    public bool IsDragging => isDragging;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        ResetJoystick();
        SetColors(0f, 0f);
    }

    public Vector2 GetInputVector() => inputVector;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isDragging) return;
        if (HideJoystickOnDrag) SetShown(true);

        if (joystickBackground_Rect.Alive())
        {
            var parent = joystickBackground_Rect.ParentRect;
            // The ring's position counts from its anchor, not from the area's pivot: placed from the
            // pivot, a ring anchored low in the area would sit below the finger and a touch held still
            // would read as a push forward.
            if (parent is not null && parent.ScreenPointToLocalPoint(eventData.Position, out var local))
            {
                var anchor = (joystickBackground_Rect.AnchorMin + joystickBackground_Rect.AnchorMax) * 0.5f;
                joystickBackground_Rect.AnchoredPosition = local - parent.Rect.PointAt(anchor);
            }
        }
        if (joystickHandle_Rect.Alive()) joystickHandle_Rect.AnchoredPosition = Vector2.Zero;

        isDragging = true;
        if (!Started) Started = true;
        SetColors(0.9f, 0.8f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || !joystickBackground_Rect.Alive()) return;
        if (!joystickBackground_Rect.ScreenPointToLocalPoint(eventData.Position, out var p)) return;
        SetDeflection(p);
    }

    /// <summary>Reads a drag offset from the ring's centre (in the ring's units) into the stick and the knob.</summary>
    public void SetDeflection(Vector2 offset)
    {
        float len = offset.Length();
        var dir = len > 0.00001f ? offset / len : Vector2.Zero;
        float radius = joystickRadius > 0f ? joystickRadius : 1f;
        float m = Math.Clamp(len / radius, 0f, 1f);

        if (m < _deadZone) inputVector = Vector2.Zero;
        else
        {
            // The dead zone is cut off and the rest stretched to full length. A dead zone of the whole
            // radius leaves nothing to stretch: then only a full deflection counts, as full.
            float span = 1f - _deadZone;
            inputVector = span > 0.0001f ? dir * ((m - _deadZone) / span) : dir;
        }

        if (joystickHandle_Rect.Alive()) joystickHandle_Rect.AnchoredPosition = inputVector * radius * _handleRange;
    }

    public void OnPointerUp(PointerEventData eventData) => ResetJoystick();

    void ResetJoystick()
    {
        inputVector = Vector2.Zero;
        if (joystickBackground_Rect.Alive()) joystickBackground_Rect.AnchoredPosition = Vector2.Zero;
        if (joystickHandle_Rect.Alive()) joystickHandle_Rect.AnchoredPosition = Vector2.Zero;
        if (HideJoystickOnDrag) SetShown(false);
        SetColors(0.4f, 0.3f);
        isDragging = false;
    }

    void SetShown(bool shown)
    {
        if (joystickBackground_Rect.Alive()) joystickBackground_Rect.GameObject.SetActive(shown);
        if (joystickHandle_Rect.Alive()) joystickHandle_Rect.GameObject.SetActive(shown);
    }

    void SetColors(float handleAlpha, float ringAlpha)
    {
        if (HideJoystick) handleAlpha = ringAlpha = 0f;
        if (joystickHandle.Alive()) joystickHandle.Color = new Color(1f, 1f, 1f, handleAlpha);
        if (joystickBackground.Alive()) joystickBackground.Color = new Color(1f, 1f, 1f, ringAlpha);
    }
}
