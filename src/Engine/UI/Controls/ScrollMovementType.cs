namespace Stagefall.Engine.UI;

/// <summary>Whether a scroll view's content may be moved past its ends.</summary>
public enum ScrollMovementType
{
    Unrestricted = 0,
    /// <summary>The content's ends stop at the viewport's edges.</summary>
    Clamped = 2,
}
