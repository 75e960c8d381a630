using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>
/// A swipe reader beside the joystick: while the finger (or the left mouse button) is down it publishes
/// how far the pointer has run from a start point that eases after it, so a held still finger fades to
/// zero. Nothing in the game reads or enables it.
/// </summary>
public sealed partial class TouchController : Behaviour
{
    public ControlType controlType = ControlType.Auto;
    public float touchSensitivity = 0.1f;
    public float mouseSensitivity = 0.1f;

    Vector2 touchStartPos;
    Vector2 touchDelta;
    bool isTouching;

    // The desktop has a mouse and no touch screen.
    protected override void Start()
    {
        if (controlType == ControlType.Auto) controlType = ControlType.Mouse;
    }

    protected override void Update()
    {
        // On this desktop the one pointer is both the first touch and the left mouse button.
        if (!Input.PointerHeld)
        {
            touchDelta = Vector2.Zero;
            isTouching = false;
            return;
        }
        Vector2 current = Input.PointerPosition;
        if (!isTouching)
        {
            isTouching = true;
            touchStartPos = current;
        }
        float sensitivity = controlType == ControlType.Touch ? touchSensitivity : mouseSensitivity;
        touchDelta = (current - touchStartPos) * sensitivity;
        touchStartPos = Vector2.Lerp(touchStartPos, current, Math.Clamp(Time.DeltaTime, 0f, 1f));
    }

    /// <summary>The pointer's run from the eased start point, scaled by the sensitivity; zero while released.</summary>
    public Vector2 GetTouchDelta() => touchDelta;

    /// <summary>True while the finger or the left mouse button is down.</summary>
    public bool IsTouching() => isTouching;
}
