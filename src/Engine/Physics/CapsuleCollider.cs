using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stagefall.Engine.Physics;

/// <summary>
/// A capsule collider: centre, radius and total height (end to end, caps included) along a local axis
/// (Direction 0 = X, 1 = Y, 2 = Z; Y by default).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override Vector3 LocalCenter => _center;

    internal override void CreateShapes(Vector3 scale, bool onBody, List<(RigidBodyShape Shape, Vector3 Offset)> into)
    {
        var a = Vector3.Abs(scale);
        float along = _direction switch { 0 => a.X, 2 => a.Z, _ => a.Y };
        float across = _direction switch { 0 => Math.Max(a.Y, a.Z), 2 => Math.Max(a.X, a.Y), _ => Math.Max(a.X, a.Z) };
        float r = Math.Max(1e-4f, Math.Abs(_radius) * across);
        float straight = Math.Max(0f, Math.Abs(_height) * along - 2f * r);
        RigidBodyShape shape = new CapsuleShape(r, straight);
        // The library's capsule runs along Y; turn it onto the chosen axis.
        if (_direction == 0) shape = new TransformedShape(shape, JVector.Zero, JMatrix.CreateRotationZ(MathF.PI / 2f));
        else if (_direction == 2) shape = new TransformedShape(shape, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2f));
        into.Add((shape, _center * scale));
    }
}
