using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>An emote bubble over a figure: one sign at a time, tinted per sign, turned the way the camera looks.</summary>
/// <remarks>The bubble and its signs are images on a world-space canvas; hiding one switches its object off.</remarks>
public partial class InteractiveTemp : Behaviour
{
    public Graphic? baseInteractive;
    public List<InteractiveObject> InteractivesObjects = new();
    Camera? _camera;
    readonly Dictionary<InteractiveType, InteractiveObject> interactiveDict = new();

    protected override void Awake()
    {
        foreach (var entry in InteractivesObjects)
        {
            if (entry is null) continue;
            interactiveDict.TryAdd(entry.type, entry);
            Show(entry.sprite, false);
        }
        Show(baseInteractive, false);
        _camera = Camera.Main;
    }

    protected override void LateUpdate() => lookAtCamera();

    public void lookAtCamera()
    {
        if (!_camera.Alive()) _camera = Camera.Main;
        if (!_camera.Alive()) return;
        var away = Transform.Position - _camera.Transform.Position;
        // Coinciding with the camera there is no way to face: the rotation is kept.
        if (away.LengthSquared() < 1e-10f) return;
        Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(away), Vector3.UnitY);
    }

    public void SetInteractive(InteractiveType type)
    {
        if (!baseInteractive.Alive()) return;
        if (type == InteractiveType.None)
        {
            Show(baseInteractive, false);
            return;
        }
        Show(baseInteractive, true);
        foreach (var entry in InteractivesObjects)
            if (entry is not null) Show(entry.sprite, false);
        if (interactiveDict.TryGetValue(type, out var chosen) && chosen.sprite.Alive())
        {
            Show(chosen.sprite, true);
            baseInteractive.Color = chosen.baseColor;
        }
    }

    static void Show(Graphic? graphic, bool visible)
    {
        if (graphic.Alive()) graphic.GameObject.SetActive(visible);
    }
}
