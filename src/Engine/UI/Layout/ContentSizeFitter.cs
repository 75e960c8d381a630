namespace Stagefall.Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for: a layout group's children (a list's content) or a label's text.</summary>
public sealed class ContentSizeFitter : Core.Behaviour
{
    public FitMode HorizontalFit;
    public FitMode VerticalFit;

    internal void Fit(RectTransform rt, Rect parentRect)
    {
        float width = (rt.AnchorMax.X - rt.AnchorMin.X) * parentRect.Width + rt.SizeDelta.X;
        if (HorizontalFit != FitMode.Unconstrained)
        {
            width = LayoutUtility.GetPreferredSize(rt, 0, width);
            SetSize(rt, 0, width, parentRect.Width);
        }
        if (VerticalFit != FitMode.Unconstrained)
            SetSize(rt, 1, LayoutUtility.GetPreferredSize(rt, 1, width), parentRect.Height);
    }

    static void SetSize(RectTransform rt, int axis, float size, float parentSize)
    {
        float span = (rt.AnchorMax.Axis(axis) - rt.AnchorMin.Axis(axis)) * parentSize;
        rt.SizeDelta = rt.SizeDelta.WithAxis(axis, size - span);
    }
}
