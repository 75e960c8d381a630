using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>The size an element asks a layout for: a layout element's setting, a fitted group's or label's content, or its own size.</summary>
public static class LayoutUtility
{
    internal static bool TakesPart(Transform child, out RectTransform rt)
    {
        rt = null!;
        var go = child.GameObject;
        if (!go.ActiveSelf || go.Destroyed) return false;
        var r = go.GetComponent<RectTransform>();
        if (r is null) return false;
        if (go.GetComponent<LayoutElement>() is { IgnoreLayout: true }) return false;
        rt = r;
        return true;
    }

    /// <summary>The preferred size along an axis (0 = width, 1 = height); width is the width the element will have, for heights that wrap.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis, float width = -1f)
    {
        var go = rt.GameObject;
        if (go.GetComponent<LayoutElement>() is { } le)
        {
            float p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (p >= 0f) return p;
        }
        if (width < 0f) width = rt.SizeDelta.X;
        if (go.GetComponent<LayoutGroup>() is { Enabled: true } lg) return lg.GetPreferredSize(rt, axis, width);
        if (go.GetComponent<Text>() is { Enabled: true } text) return axis == 0 ? text.PreferredWidth : text.MeasureHeight(width);
        return rt.SizeDelta.Axis(axis);
    }
}
