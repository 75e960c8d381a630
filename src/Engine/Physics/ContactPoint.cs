using System.Numerics;

namespace Stagefall.Engine.Physics;

/// <summary>One point of a touch between two colliders, seen from the receiving collider.</summary>
public struct ContactPoint
{
    public Vector3 Point;
    /// <summary>Points away from the other collider, towards this one.</summary>
    public Vector3 Normal;
    /// <summary>Negative while the two overlap.</summary>
    public float Separation;
    public Collider ThisCollider;
    public Collider OtherCollider;
}
