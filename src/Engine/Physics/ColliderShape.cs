using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stagefall.Engine.Physics;

/// <summary>A collider's shape as placed on its body, carrying the collider it came from.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    /// <summary>The shape's offset inside the collider's own frame (its centre, scaled).</summary>
    public readonly JVector LocalOffset;

    public ColliderShape(Collider owner, RigidBodyShape inner, JVector localOffset, JVector translation, JMatrix transform)
        : base(inner, translation, transform)
    {
        Owner = owner;
        LocalOffset = localOffset;
    }
}
