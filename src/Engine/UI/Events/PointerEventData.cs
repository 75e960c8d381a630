using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>The one pointer's state as the handlers see it; positions are window pixels from the bottom-left (y up), as the input gives them.</summary>
public sealed class PointerEventData
{
    public Vector2 Position;
    /// <summary>Movement since the previous frame, window pixels.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    /// <summary>Wheel turns this frame (positive: away from the user).</summary>
    public Vector2 ScrollDelta;
    /// <summary>The object under the pointer (the topmost raycast target), if any.</summary>
    public GameObject? PointerEnter;
    /// <summary>The object that took the press; cleared when the press turns into another element's drag.</summary>
    public GameObject? PointerPress;
    /// <summary>The object first hit by the press, whether or not it listens.</summary>
    public GameObject? RawPointerPress;
    /// <summary>The object receiving the drag.</summary>
    public GameObject? PointerDrag;
    public bool Dragging;
    /// <summary>True until the press moves into a drag: a release then counts as a click.</summary>
    public bool EligibleForClick;
    /// <summary>Set false at the press to get drag events at once, without the threshold (joysticks, sliders).</summary>
    public bool UseDragThreshold = true;
    public int ClickCount;
    /// <summary>Kept for handlers that pass a camera to point conversions; screen canvases need none.</summary>
    public object? PressEventCamera => null;

    public bool Used { get; private set; }
    public void Use() => Used = true;

    internal void Reset()
    {
        Delta = ScrollDelta = Vector2.Zero;
        PointerPress = RawPointerPress = PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
        Used = false;
    }

    internal void ResetUsed() => Used = false;
}
