using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>At start, moves the object under the main camera at a fixed local pose.</summary>
public class SetObjectAsChildOfCamera : Behaviour
{
    public Vector3 localPosition;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localRotation;

    protected override void Start()
    {
        var main = Camera.Main;
        if (!main.Alive())
        {
            Log.Warning($"{Name}: no main camera to ride on; it stays where it is.");
            return;
        }
        Transform.SetParent(main.Transform, false);
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = Rotation.Euler(localRotation);
    }
}
