using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>Base of the layout groups: padding and where the children's block sits; the layout pass calls Arrange before the children are placed.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>Sets the children's anchors, positions and (where the group controls them) sizes inside this rectangle.</summary>
    internal abstract void Arrange(RectTransform self, Rect rect);

    /// <summary>The size the children need along an axis, padding included.</summary>
    public abstract float GetPreferredSize(RectTransform self, int axis, float width);

    /// <summary>Places a child by its top-left corner, measured from the group's top-left (y down).</summary>
    protected static void Place(RectTransform child, float x, float yDown, float w, float h)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x + w * child.Pivot.X, -(yDown + h * (1f - child.Pivot.Y)));
    }

    /// <summary>0, 0.5 or 1: where a smaller block sits along an axis (x: left to right; y: top to bottom).</summary>
    protected float AlignmentFraction(int axis)
    {
        int a = (int)ChildAlignment;
        int k = axis == 0 ? a % 3 : a / 3;
        return k * 0.5f;
    }
}
