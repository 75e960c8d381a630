/*
 * Pins two bodies at the anchor with a ball socket, then adds a hinge angle that leaves rotation
 * about the axis; Build reads the fields, so later changes wait for a rebuild.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Stagefall.Engine.Physics;

/// <summary>A hinge about <see cref="Axis"/> (this object's frame) through the anchor, optionally limited to an angle range.</summary>
public sealed class HingeJoint : Joint
{
    public Vector3 Axis = Vector3.UnitX;
    public bool UseLimits;
    public JointLimits Limits = new(-90f, 90f);

    internal override void Build(World world, RigidBody body, RigidBody connected, Vector3 anchor, Quaternion rotation, List<Constraint> into)
    {
        // A near-zero axis falls back to X, because normalizing a zero vector gives NaN.
        var axis = Vector3.Transform(Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitX, rotation).J();
        // Swapped limits are sorted, then clamped: Min 90 and Max -200 become -180 to 90.
        var limit = UseLimits
            ? AngularLimit.FromDegree(Math.Clamp(Math.Min(Limits.Min, Limits.Max), -180f, 180f), Math.Clamp(Math.Max(Limits.Min, Limits.Max), -180f, 180f))
            : AngularLimit.Full;
        var socket = world.CreateConstraint<BallSocket>(body, connected);
        socket.Initialize(anchor.J());
        into.Add(socket);
        var angle = world.CreateConstraint<HingeAngle>(body, connected);
        angle.Initialize(axis, limit);
        into.Add(angle);
    }
}
