using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stagefall.Engine.Physics;

/// <summary>A sphere collider: centre and radius in the object's local frame (the largest scale axis scales the radius).</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override Vector3 LocalCenter => _center;

    internal override void CreateShapes(Vector3 scale, bool onBody, List<(RigidBodyShape Shape, Vector3 Offset)> into)
    {
        var a = Vector3.Abs(scale);
        float r = Math.Max(1e-4f, Math.Abs(_radius) * Math.Max(a.X, Math.Max(a.Y, a.Z)));
        into.Add((new SphereShape(r), _center * scale));
    }
}
