using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game;

/// <summary>A ground box that hides the background pieces overlapping it.</summary>
public class DownGroundTemp : Behaviour
{
    public Renderer? myRenderer;
    public BoxCollider? boxCollider;

    /// <summary>Deactivates the object of every overlapping collider tagged "Background"; other objects stay.</summary>
    public void CheckBackgrounds()
    {
        if (!boxCollider.Alive()) return;
        var t = boxCollider.Transform;
        var centre = t.TransformPoint(boxCollider.Center);
        var half = boxCollider.Size * 0.5f * t.LossyScale;
        half = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z));
        foreach (var hit in Physics.OverlapBox(centre, half, t.Rotation))
            if (hit.Alive() && hit.CompareTag(GameTags.Background)) hit.GameObject.SetActive(false);
    }
}
