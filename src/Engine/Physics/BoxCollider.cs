/*
 * Turns a centre and size into one box shape; each setter calls ShapeChanged, which drops spare
 * shapes and asks the world to rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stagefall.Engine.Physics;

/// <summary>A box collider: centre and size in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override Vector3 LocalCenter => _center;

    internal override void CreateShapes(Vector3 scale, bool onBody, List<(RigidBodyShape Shape, Vector3 Offset)> into)
    {
        // Abs undoes mirroring and the floor keeps flat boxes solid: size (2, 0, 1) at scale (-1,
        // 1, 1) gives (2, 0.0001, 1).
        var s = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        into.Add((new BoxShape(s.X, s.Y, s.Z), _center * scale));
    }
}
