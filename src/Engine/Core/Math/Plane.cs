using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>A plane: the points p with Dot(Normal, p) + Distance = 0; the normal side is positive.</summary>
/// <remarks>Shares its name with System.Numerics.Plane; files that import both namespaces name this one Core.Plane.</remarks>
public struct Plane
{
    public Vector3 Normal;
    public float Distance;

    /// <summary>A plane from a normal (normalised here) and the signed distance term.</summary>
    public Plane(Vector3 normal, float distance)
    {
        float l = normal.Length();
        if (l > 1e-12f && float.IsFinite(l)) { Normal = normal / l; Distance = distance / l; }
        else { Normal = Vector3.UnitY; Distance = distance; }
    }

    /// <summary>The plane through point facing along normal.</summary>
    public Plane(Vector3 normal, Vector3 point) : this(normal, 0f) => Distance = -Vector3.Dot(Normal, point);

    /// <summary>The plane through three points, facing along (b − a) x (c − a).</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c) : this(Vector3.Cross(b - a, c - a), a) { }

    /// <summary>Signed distance of point: positive on the normal's side.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>Whether point lies on the normal's side.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    public override readonly string ToString() => $"Normal: {Normal}, Distance: {Distance}";
}
