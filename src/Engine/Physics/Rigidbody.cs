using System.Numerics;
using Jitter2.Dynamics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a simulated body: dynamic by default,
/// kinematic when <see cref="IsKinematic"/> is set. A kinematic body ignores velocity and forces and moves
/// only where it is put (transform, <see cref="Position"/>, <see cref="MovePosition"/>), yet pushes dynamic
/// bodies and raises triggers. Between fixed steps the object is drawn at a pose interpolated between the
/// last two steps: the physics writes that pose into the transform each frame, and reads a pose the game
/// wrote there as a teleport.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyConstraints _constraints;
    float _maxAngularVelocity = 7f;

    internal PhysicsWorld? World;
    internal RigidBody? JBody;
    internal List<Collider> Colliders = new();
    internal int Id;

    // Velocities the body holds while it is kinematic or not in the world.
    internal Vector3 StoredVelocity, StoredAngularVelocity;

    // Pushes waiting for the next step, as velocity changes (instant) and accelerations (over the step).
    internal Vector3 PendingVelocityChange, PendingAcceleration, PendingAngularChange, PendingAngularAcceleration;
    internal Vector3 PendingAngularImpulse, PendingTorque;
    internal bool HasMoveTarget, HasRotationTarget;
    internal Vector3 MoveTarget;
    internal Quaternion RotationTarget = Quaternion.Identity;

    // Poses for interpolation and for telling our writes from the game's.
    internal Vector3 PrevPosition, CurrPosition, WrittenPosition;
    internal Quaternion PrevRotation = Quaternion.Identity, CurrRotation = Quaternion.Identity, WrittenRotation = Quaternion.Identity;
    // Whether the last step moved this kinematic body (MovePosition or MoveRotation), and the step before it.
    // One that neither moved belongs to its transform: the animation or the game places it, never the physics.
    internal bool MovedLastStep, MovedStepBefore;

    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(1e-6f, value); World?.ApplyMass(this); }
    }

    /// <summary>Linear drag: the velocity shrinks by a factor 1 / (1 + drag * dt) each step.</summary>
    public float Drag { get => _drag; set => _drag = Math.Max(0f, value); }
    public float AngularDrag { get => _angularDrag; set => _angularDrag = Math.Max(0f, value); }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (JBody is not null) JBody.AffectedByGravity = value; }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; World?.BeforeKinematicChange(this, value); _isKinematic = value; World?.ApplyMotionType(this); }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; World?.ApplyConstraints(this); }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Turning speed is capped at this many radians per second.</summary>
    public float MaxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = Math.Max(0f, value); }

    public Vector3 Velocity
    {
        get => JBody is not null && !_isKinematic ? JBody.Velocity.V() : StoredVelocity;
        set
        {
            if (!IsFinite(value)) { RefusePose("velocity", value.ToString()); return; }
            if (JBody is not null && !_isKinematic)
            {
                JBody.Velocity = value.J();
                if (value != Vector3.Zero) JBody.SetActivationState(true);
            }
            else StoredVelocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => JBody is not null && !_isKinematic ? JBody.AngularVelocity.V() : StoredAngularVelocity;
        set
        {
            if (!IsFinite(value)) { RefusePose("angular velocity", value.ToString()); return; }
            if (value.Length() > _maxAngularVelocity) value = Vector3.Normalize(value) * _maxAngularVelocity;
            if (JBody is not null && !_isKinematic)
            {
                JBody.AngularVelocity = value.J();
                if (value != Vector3.Zero) JBody.SetActivationState(true);
            }
            else StoredAngularVelocity = value;
        }
    }

    /// <summary>The body's pose as simulated (the transform may show an interpolated one). Setting it teleports.</summary>
    public Vector3 Position
    {
        get => JBody?.Position.V() ?? Transform.Position;
        set
        {
            if (!IsFinite(value)) { RefusePose("position", value.ToString()); return; }
            if (World is not null) World.Teleport(this, value, Rotation); else SetTransform(value, Transform.Rotation);
        }
    }

    public Quaternion Rotation
    {
        get => JBody?.Orientation.Q() ?? Transform.Rotation;
        set
        {
            if (!IsUsableRotation(value)) { RefusePose("rotation", value.ToString()); return; }
            if (World is not null) World.Teleport(this, Position, Quaternion.Normalize(value)); else SetTransform(Transform.Position, value);
        }
    }

    void SetTransform(Vector3 p, Quaternion q) => Transform.SetPositionAndRotation(p, q);

    public bool IsSleeping => JBody is not null && !JBody.IsActive;

    public void Sleep() => JBody?.SetActivationState(false);
    public void WakeUp() => JBody?.SetActivationState(true);

    /// <summary>Pushes the body; ignored while it is kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
        }
        if (force != Vector3.Zero) WakeUp();
    }

    /// <summary>Turns the body (world-space torque); ignored while it is kinematic.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: PendingAngularChange += torque; break;
        }
        if (torque != Vector3.Zero) WakeUp();
    }

    /// <summary>Moves the body to the point over the next step, pushing what is in the way (a kinematic body's way to move).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) { RefusePose("position", position.ToString()); return; }
        if (World is null) { SetTransform(position, Transform.Rotation); return; }
        MoveTarget = position;
        HasMoveTarget = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!IsUsableRotation(rotation)) { RefusePose("rotation", rotation.ToString()); return; }
        if (World is null) { SetTransform(Transform.Position, rotation); return; }
        RotationTarget = Quaternion.Normalize(rotation);
        HasRotationTarget = true;
        WakeUp();
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // The physics library has no answer for a pose that is not a number (or a zero rotation, which has no
    // direction): it would spread into every body it touches. Such a pose is refused here, said once.
    static bool IsUsableRotation(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    bool _poseRefused;

    void RefusePose(string what, string value)
    {
        if (_poseRefused) return;
        _poseRefused = true;
        Log.Warning($"Body \"{Name}\" was given the {what} {value}, which is not a number; the physics keeps its {what}.");
    }

    internal void ClearPending()
    {
        PendingVelocityChange = PendingAcceleration = PendingAngularChange = PendingAngularAcceleration = Vector3.Zero;
        PendingAngularImpulse = PendingTorque = Vector3.Zero;
    }

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject)?.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnCloned()
    {
        World = null;
        JBody = null;
        Colliders = new List<Collider>();
        Id = 0;
        ClearPending();
        HasMoveTarget = HasRotationTarget = false;
    }
}
