namespace Stagefall.Engine.UI;

/// <summary>What one entry of the interface's draw list asks the backend to do.</summary>
public enum UiDrawKind
{
    /// <summary>A textured, tinted quad with four screen corners (a triangle repeats its last corner).</summary>
    Quad,
    /// <summary>Clip what follows to a screen rectangle.</summary>
    BeginClip,
    /// <summary>Stop clipping.</summary>
    EndClip,
}
