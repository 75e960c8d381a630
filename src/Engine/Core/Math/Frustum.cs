using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>The six planes of a camera's view volume, normals pointing inward, with a box test.</summary>
/// <remarks>
/// Matrices follow System.Numerics: row vectors, so clip = (p, 1) · view · projection, and clip depth runs
/// 0..w as the left-handed projections of Matrix4x4 produce it (<see cref="Perspective"/>, <see cref="View"/>).
/// </remarks>
public struct Frustum
{
    public Plane Left, Right, Bottom, Top, Near, Far;

    public const int PlaneCount = 6;

    /// <summary>The planes, in the order left, right, bottom, top, near, far.</summary>
    public readonly Plane this[int index] => index switch
    {
        0 => Left,
        1 => Right,
        2 => Bottom,
        3 => Top,
        4 => Near,
        5 => Far,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The frustum of a combined view-projection matrix (view · projection).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            Left = P(c3 + c0),
            Right = P(c3 - c0),
            Bottom = P(c3 + c1),
            Top = P(c3 - c1),
            Near = P(c2),
            Far = P(c3 - c2),
        };
    }

    /// <summary>The frustum of a perspective camera at position with rotation (looking along its +Z).</summary>
    /// <remarks>
    /// Built from the camera's axes rather than from the matrix: the far plane read off a float
    /// projection loses millimetres to cancellation, enough to flip a box that just touches it.
    /// </remarks>
    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        Sanitise(ref fieldOfViewDegrees, ref aspect, ref near, ref far);
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        float tanY = MathF.Tan(fieldOfViewDegrees * GameMath.Deg2Rad * 0.5f);
        float tanX = tanY * aspect;
        return new Frustum
        {
            Left = new Plane(r + f * tanX, position),
            Right = new Plane(-r + f * tanX, position),
            Bottom = new Plane(u + f * tanY, position),
            Top = new Plane(-u + f * tanY, position),
            Near = new Plane(f, position + f * near),
            Far = new Plane(-f, position + f * far),
        };
    }

    /// <summary>The view matrix of a camera pose in the engine's left-handed frame.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateLookToLeftHanded(position, Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));

    /// <summary>A left-handed perspective projection with a vertical field of view in degrees; bad values are made safe.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        Sanitise(ref fieldOfViewDegrees, ref aspect, ref near, ref far);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfViewDegrees * GameMath.Deg2Rad, aspect, near, far);
    }

    static void Sanitise(ref float fieldOfViewDegrees, ref float aspect, ref float near, ref float far)
    {
        fieldOfViewDegrees = float.IsNaN(fieldOfViewDegrees) ? 60f : Math.Clamp(fieldOfViewDegrees, 0.01f, 179f);
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = 1f;
        if (!(near > 0f)) near = 0.01f;
        if (!(far > near)) far = near + 0.01f;
    }

    static Plane P(Vector4 v) => new(new Vector3(v.X, v.Y, v.Z), v.W);

    /// <summary>Whether the box is inside the frustum or touches it.</summary>
    /// <remarks>Conservative: a box near a corner, outside yet on the inner side of every plane, also counts.</remarks>
    public readonly bool TestBounds(Bounds bounds) =>
        Inside(Left, bounds) && Inside(Right, bounds) && Inside(Bottom, bounds) &&
        Inside(Top, bounds) && Inside(Near, bounds) && Inside(Far, bounds);

    /// <summary>Whether point is inside the frustum or on its faces.</summary>
    public readonly bool Contains(Vector3 point)
    {
        for (int i = 0; i < PlaneCount; i++)
            if (this[i].GetDistanceToPoint(point) < -1e-5f) return false;
        return true;
    }

    static bool Inside(in Plane p, in Bounds b)
    {
        // Distance of the box corner farthest along the normal.
        float reach = Vector3.Dot(b.Extents, Vector3.Abs(p.Normal));
        return p.GetDistanceToPoint(b.Center) + reach >= -1e-5f;
    }
}
