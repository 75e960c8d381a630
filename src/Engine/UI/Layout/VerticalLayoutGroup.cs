namespace Stagefall.Engine.UI;

/// <summary>Stacks its children from the top down (list rows).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
