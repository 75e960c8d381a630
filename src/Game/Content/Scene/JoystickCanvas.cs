using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Scene;

/// <summary>The floating joystick as the designer laid it out: a touch area over the lower part of the screen with a ring and knob.</summary>
public static class JoystickCanvas
{
    public const string AreaName = "JoystickArea";
    /// <summary>The ring's radius in canvas units; a drag this far is full deflection.</summary>
    public const float Radius = 150f;

    /// <summary>
    /// Where the dimmed ring rests after the finger lifts, as a fraction of the touch area (which spans the
    /// canvas below its top strip): low on the left, clear of the banner strip at the canvas's foot and of
    /// the fighter, whom the camera keeps in the middle of the lower screen.
    /// </summary>
    public static readonly Vector2 RestAnchor = new(0.18f, 0.178f);

    /// <summary>Fits the joystick onto a touch area: the area listens, the ring rests low on the left.</summary>
    public static JoystickController Attach(RectTransform area)
    {
        var catcher = area.GameObject.GetComponent<Image>() ?? area.GameObject.AddComponent<Image>();
        catcher.Color = new Color(1f, 1f, 1f, 0f);
        catcher.RaycastTarget = true;

        var ring = new GameObject("JoystickBackground", area.Transform).AddComponent<RectTransform>();
        ring.AnchorMin = ring.AnchorMax = RestAnchor;
        ring.SizeDelta = new Vector2(Radius * 2f, Radius * 2f);
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = ProceduralSprites.Shared.Get("ring");
        ringImage.RaycastTarget = false;

        var knob = new GameObject("JoystickHandle", ring.Transform).AddComponent<RectTransform>();
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f, 0.5f);
        knob.SizeDelta = new Vector2(Radius * 0.9f, Radius * 0.9f);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = ProceduralSprites.Shared.Get("knob");
        knobImage.RaycastTarget = false;

        var joystick = area.GameObject.AddComponent<JoystickController>();
        joystick.joystickBackground_Rect = ring;
        joystick.joystickHandle_Rect = knob;
        joystick.joystickBackground = ringImage;
        joystick.joystickHandle = knobImage;
        joystick.joystickRadius = Radius;
        return joystick;
    }
}
