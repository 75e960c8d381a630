using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Content;

/// <summary>
/// The blast's way into an enemy (or into another explosive prop): a trigger twin of the body, tagged with the blast
/// tag on its own layer, on a child, so the body's own collider keeps the "Enemy" tag that swings deliver to.
/// </summary>
public static class BlastBodies
{
    public const string Name = "BlastBody";

    public static GameObject AddSphere(GameObject root, float radius, Vector3 center)
    {
        var go = Child(root, GameTags.EnemyCreature);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = center;
        sphere.IsTrigger = true;
        return go;
    }

    /// <summary>A capsule the size of the body's own, in the owner's units; explosive props pass their own blast tag.</summary>
    public static GameObject AddCapsule(GameObject root, float height, float radius, Vector3 center, string tag = GameTags.EnemyCreature)
    {
        var go = Child(root, tag);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Height = height;
        capsule.Radius = radius;
        capsule.Center = center;
        capsule.IsTrigger = true;
        return go;
    }

    static GameObject Child(GameObject root, string tag) =>
        new(Name, root.Transform) { Layer = GameLayers.BlastBody, Tag = tag };
}
