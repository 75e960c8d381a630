using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>One frame's pointer and keyboard, written by the host before the frame runs.</summary>
public sealed class InputState
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerDown;
    public bool PointerUp;
    public bool BackPressed;
    public string TypedText = "";
    public bool Backspace;
    public bool Enter;
    public float WheelDelta;
    public int ScreenWidth = 540;
    public int ScreenHeight = 1110;

    /// <summary>Moves the pointer and derives this frame's down/up edges from the held flag.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
    }

    internal void ClearEdges()
    {
        PointerDown = PointerUp = BackPressed = Backspace = Enter = false;
        TypedText = "";
        WheelDelta = 0;
    }
}

/// <summary>Game-facing input of the running runtime; the left mouse button is the finger.</summary>
public static class Input
{
    static InputState S => Runtime.Current.Input;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerUp => S.PointerUp;
    public static bool BackPressed => S.BackPressed;
    public static string TypedText => S.TypedText;
    public static bool Backspace => S.Backspace;
    public static bool Enter => S.Enter;
    public static float WheelDelta => S.WheelDelta;
}

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Input.ScreenWidth;
    public static int Height => Runtime.Current.Input.ScreenHeight;
}
