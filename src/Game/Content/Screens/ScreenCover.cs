using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// Hides the parts of the screens beneath its own while it shows, and gives back exactly what it hid
/// when it closes. The character detail uses it: its window onto the preview stage must not look
/// through the shop's grid, shade and the home screen's widgets, which stay open beneath it.
/// </summary>
internal sealed class ScreenCover : Behaviour
{
    /// <summary>Objects switched off while this screen shows.</summary>
    public readonly List<GameObject> objects = new();
    /// <summary>Pictures switched off while this screen shows (a panel's own shade, whose children must stay).</summary>
    public readonly List<Graphic> graphics = new();

    readonly List<GameObject> _hiddenObjects = new();
    readonly List<Graphic> _hiddenGraphics = new();

    protected override void OnEnable()
    {
        foreach (GameObject o in objects)
        {
            if (!o.Alive() || !o.ActiveSelf) continue;
            o.SetActive(false);
            _hiddenObjects.Add(o);
        }
        foreach (Graphic g in graphics)
        {
            if (!g.Alive() || !g.Enabled) continue;
            g.Enabled = false;
            _hiddenGraphics.Add(g);
        }
    }

    // Only what this cover hid comes back: a part that was hidden already when it opened stays hidden.
    protected override void OnDisable()
    {
        foreach (GameObject o in _hiddenObjects)
            if (o.Alive()) o.SetActive(true);
        foreach (Graphic g in _hiddenGraphics)
            if (g.Alive()) g.Enabled = true;
        _hiddenObjects.Clear();
        _hiddenGraphics.Clear();
    }
}
