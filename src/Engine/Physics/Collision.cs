using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>
/// A touch between two solid colliders, seen from the receiving side. One instance is reused for every
/// callback so that contacts cost nothing: copy what you keep beyond the callback.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] Buffer = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
    /// <summary>Velocity of this side minus velocity of the other side at the step the touch began or ended.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>The total impulse the solver applied between the two in that step (along the normals).</summary>
    public Vector3 Impulse { get; internal set; }
    public int ContactCount { get; internal set; }
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? Buffer[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<ContactPoint> Contacts => Buffer.AsSpan(0, ContactCount);
}
