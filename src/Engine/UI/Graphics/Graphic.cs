using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>Base of everything the interface draws: a colour, and whether presses stop on it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    /// <summary>True makes this element take presses (and block what lies beneath), even when fully transparent.</summary>
    public bool RaycastTarget = true;

    /// <summary>Tint laid over the colour by a control's pressed or disabled state.</summary>
    internal Color Tint = Color.White;
    /// <summary>Extra alpha a toggle uses to show or hide its check mark.</summary>
    internal float VisibilityAlpha = 1f;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Adds this element's quads in its own space; tint carries the control state and the faded alpha, to multiply the element's colours by.</summary>
    protected internal abstract void Populate(UiMeshBuilder mesh, Rect rect, Color tint);

    /// <summary>
    /// Does ahead of time what the element's first frame on screen would do (a label lays its text out at
    /// <paramref name="rect"/>) and names the pictures it draws from; nothing by default.
    /// </summary>
    protected internal virtual void Prepare(Rect rect, ICollection<UiTexture> pictures) { }

    /// <summary>Whether a point of the element's own space counts as a hit; the rectangle by default.</summary>
    protected internal virtual bool HitTest(Rect rect, System.Numerics.Vector2 localPoint) => rect.Contains(localPoint);
}
