namespace Stagefall.Engine.UI;

/// <summary>Clips drawing and presses of everything below to this rectangle (scroll viewports).</summary>
public sealed class RectMask : Core.Component
{
    public bool Enabled = true;
}
