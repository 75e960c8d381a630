namespace Stagefall.Engine.UI;

/// <summary>Overrides the size a layout group gives this child (negative: not set), or keeps it out of the layout.</summary>
public sealed class LayoutElement : Core.Component
{
    public bool IgnoreLayout;
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
}
