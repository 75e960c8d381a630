using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>The surface normal at the point, facing the ray.</summary>
    public Vector3 Normal;
    /// <summary>From the ray's origin to the point, in world units.</summary>
    public float Distance;
    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>The body's transform when the collider belongs to one, else the collider's own.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
    public readonly GameObject GameObject => Collider.GameObject;
}
