using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Stagefall.Engine.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: it twists about <see cref="Axis"/> between the two twist limits
/// and swings away from it within a cone (the wider of the two swing limits; the cone is round).
/// </summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>The twist axis in this object's frame.</summary>
    public Vector3 Axis = Vector3.UnitX;
    public float LowTwistLimit = -20f;
    public float HighTwistLimit = 70f;
    public float Swing1Limit = 40f;
    public float Swing2Limit = 40f;

    internal override void Build(World world, RigidBody body, RigidBody connected, Vector3 anchor, Quaternion rotation, List<Constraint> into)
    {
        var axis = Vector3.Transform(Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitX, rotation).J();
        var socket = world.CreateConstraint<BallSocket>(body, connected);
        socket.Initialize(anchor.J());
        into.Add(socket);

        float low = Math.Clamp(Math.Min(LowTwistLimit, HighTwistLimit), -180f, 180f);
        float high = Math.Clamp(Math.Max(LowTwistLimit, HighTwistLimit), -180f, 180f);
        var twist = world.CreateConstraint<TwistAngle>(body, connected);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(low, high));
        into.Add(twist);

        float swing = Math.Clamp(Math.Max(Swing1Limit, Swing2Limit), 0f, 179f);
        var cone = world.CreateConstraint<ConeLimit>(body, connected);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        into.Add(cone);
    }
}
