using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>
/// A solid or trigger volume. It belongs to the nearest body on its object or above it; without one it
/// is static scenery. Its layer and tag are those of its own object.
/// </summary>
public abstract class Collider : Behaviour
{
    bool _isTrigger;
    float _friction = 0.6f;
    float _bounciness;

    internal PhysicsWorld? World;
    internal Rigidbody? Body;
    internal RigidBody? StaticBody;
    internal List<ColliderShape> Shapes = new();
    // The shapes of the collider's last time on a body, with the scale they were made for: a collider that
    // comes back unchanged (a pooled coin, a ragdoll's bone) takes them again instead of building new ones.
    internal List<ColliderShape> SpareShapes = new();
    internal Vector3 SpareScale;
    internal int Id;
    internal int QueryStamp;
    /// <summary>World pose of a static collider, or pose relative to its body, as last placed.</summary>
    internal Vector3 PlacedPosition;
    internal Quaternion PlacedRotation = Quaternion.Identity;
    internal Vector3 PlacedScale = Vector3.One;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; World?.OnColliderChanged(this); }
    }

    /// <summary>Sliding resistance; two touching colliders use the lower of their two values, so zero always slides.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); World?.OnMaterialChanged(this); }
    }

    /// <summary>Bounce, 0..1; two touching colliders use the higher of their two values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); World?.OnMaterialChanged(this); }
    }

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>True while the collider takes part in the simulation.</summary>
    public bool IsRegistered => World is not null;

    /// <summary>The world-space box around the collider as of the last step (its transform's position when it is not in the world).</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        if (Shapes.Count == 0)
        {
            min = max = Transform.Position;
            return;
        }
        var box = Shapes[0].WorldBoundingBox;
        min = box.Min.V();
        max = box.Max.V();
        for (int i = 1; i < Shapes.Count; i++)
        {
            var b = Shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, b.Min.V());
            max = Vector3.Max(max, b.Max.V());
        }
    }

    public Vector3 BoundsCenter
    {
        get { GetBounds(out var min, out var max); return (min + max) * 0.5f; }
    }

    public Vector3 BoundsSize
    {
        get { GetBounds(out var min, out var max); return max - min; }
    }

    /// <summary>The collider's centre point in world space (where nearest-first ordering measures from).</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(LocalCenter);

    /// <summary>The centre in the object's local frame.</summary>
    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Builds the collision shapes in the object's frame, scaled; each with its offset from the object's origin.</summary>
    internal abstract void CreateShapes(Vector3 scale, bool onBody, List<(RigidBodyShape Shape, Vector3 Offset)> into);

    /// <summary>Size, centre or mesh changed: the world rebuilds the shapes.</summary>
    protected void ShapeChanged()
    {
        SpareShapes.Clear();
        World?.OnColliderChanged(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject)?.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    protected internal override void OnCloned()
    {
        World = null;
        Body = null;
        StaticBody = null;
        Shapes = new List<ColliderShape>();
        SpareShapes = new List<ColliderShape>();
        Id = 0;
    }
}
