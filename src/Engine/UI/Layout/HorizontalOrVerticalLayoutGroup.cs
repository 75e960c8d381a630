/*
 * Lines children up along MainAxis, which a subclass sets to 0 for horizontal or 1 for vertical.
 * GetPreferredSize adds up sizes along that axis and takes the largest across it, while Arrange
 * measures all children first and then places them in a second pass. Both get child sizes from
 * ChildSize, width before height, because a preferred height can depend on the width.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>Lines its children up along one axis with spacing; optionally sizes them (to their preferred size, or stretched to fill).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildControlWidth;
    public bool ChildControlHeight;
    public bool ChildForceExpandWidth;
    public bool ChildForceExpandHeight;

    protected abstract int MainAxis { get; }

    /// <summary>
    /// An uncontrolled child keeps its SizeDelta. A controlled one fills the available space only
    /// across the line; expansion along the line is left to Arrange, which must first know the
    /// total.
    /// </summary>
    float ChildSize(RectTransform child, int axis, float available, float width)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        if (!control) return child.SizeDelta.Axis(axis);
        if (axis != MainAxis && expand) return available;
        return LayoutUtility.GetPreferredSize(child, axis, width);
    }

    public override float GetPreferredSize(RectTransform self, int axis, float width)
    {
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float inner = width - Padding.Horizontal;
        float total = 0f;
        int n = 0;
        var children = self.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPart(children[i], out var c)) continue;
            float w = ChildSize(c, 0, inner, inner);
            float s = axis == 0 ? w : ChildSize(c, 1, 0f, w);
            if (axis == MainAxis) total += s; else total = MathF.Max(total, s);
            n++;
        }
        // Spacing lies only between children, so three children add two gaps and a single one adds
        // none.
        if (axis == MainAxis && n > 1) total += Spacing * (n - 1);
        return total + pad;
    }

    internal override void Arrange(RectTransform self, Rect rect)
    {
        float innerW = rect.Width - Padding.Horizontal, innerH = rect.Height - Padding.Vertical;
        int main = MainAxis, cross = 1 - main;
        float innerMain = main == 0 ? innerW : innerH, innerCross = main == 0 ? innerH : innerW;
        var children = self.Transform.Children;

        int n = 0;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPart(children[i], out var c)) continue;
            float w = ChildSize(c, 0, innerW, innerW);
            total += main == 0 ? w : ChildSize(c, 1, innerH, w);
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);
        bool expandMain = main == 0 ? ChildControlWidth && ChildForceExpandWidth : ChildControlHeight && ChildForceExpandHeight;
        // Spare room is split equally on top of each child's own size: two children of 100 with
        // spacing 20 in 300 leave 80, so each grows to 140.
        float extra = expandMain && total < innerMain ? (innerMain - total) / n : 0f;
        // Spare room goes either to the children or to alignment, not both, and a line that
        // overflows starts at the padding.
        float pos = extra > 0f || total >= innerMain ? 0f : (innerMain - total) * AlignmentFraction(main);

        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPart(children[i], out var c)) continue;
            float w = ChildSize(c, 0, innerW, innerW);
            float h = ChildSize(c, 1, innerH, w);
            float sMain = (main == 0 ? w : h) + extra;
            float sCross = main == 0 ? h : w;
            // Children are aligned across the line one by one, each by its own remaining space.
            float crossPos = (innerCross - sCross) * AlignmentFraction(cross);
            if (main == 0) Place(c, Padding.Left + pos, Padding.Top + crossPos, sMain, sCross);
            else Place(c, Padding.Left + crossPos, Padding.Top + pos, sCross, sMain);
            pos += sMain + Spacing;
        }
    }
}
