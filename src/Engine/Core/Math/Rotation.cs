using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>Rotations in the engine's left-handed frame (+X right, +Y up, +Z forward), angles in degrees.</summary>
/// <remarks>
/// Quaternions are System.Numerics ones: a Hamilton product a * b applies b first, and
/// Vector3.Transform(v, q) turns v by q. With that, a positive turn about +Y takes +Z toward +X
/// (a right turn seen from above), a positive turn about +X takes +Z toward -Y (nose down) and a
/// positive turn about +Z takes +X toward +Y.
/// </remarks>
public static class Rotation
{
    const float D2R = MathF.PI / 180f;
    const float R2D = 180f / MathF.PI;
    const float Tiny = 1e-12f;

    /// <summary>The rotation of Euler angles in degrees: Z first, then X, then Y (all about fixed world axes).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // Y * X * Z as a Hamilton product applies Z first.
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * D2R);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * D2R);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * D2R);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles (degrees, each in [0, 360)) that <see cref="Euler(float,float,float)"/> turns back into q.</summary>
    /// <remarks>Looking straight up or down the yaw and roll share one axis; the roll is then reported as 0.</remarks>
    public static Vector3 ToEuler(Quaternion q)
    {
        float lenSq = q.LengthSquared();
        if (lenSq < Tiny || !float.IsFinite(lenSq)) return Vector3.Zero;
        q = Quaternion.Normalize(q);
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.999999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            // Row 0 of the matrix is (cos(y -/+ z), +/-sin(y -/+ z), 0) here; with z = 0 it gives y.
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float m01 = 2f * (q.X * q.Y - q.W * q.Z);
            y = MathF.Atan2(sinX > 0 ? m01 : -m01, m00);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * R2D), Wrap360(y * R2D), Wrap360(z * R2D));
    }

    /// <summary>The rotation that turns +Z onto forward with right = up x forward; identity for a zero forward.</summary>
    /// <remarks>When forward lies along up, the shortest turn from +Z onto forward is used instead.</remarks>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float fl = forward.LengthSquared();
        if (fl < Tiny || !float.IsFinite(fl)) return Quaternion.Identity;
        var f = forward / MathF.Sqrt(fl);
        var r = Vector3.Cross(up, f);
        float rl = r.LengthSquared();
        if (rl < 1e-10f || !float.IsFinite(rl)) return FromToRotation(Vector3.UnitZ, f);
        r /= MathF.Sqrt(rl);
        var u = Vector3.Cross(f, r);
        // Row-vector matrix: its rows are where X, Y and Z go.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The look rotation with world up (+Y).</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The shortest rotation that turns direction from onto direction to; identity when either is zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float al = from.LengthSquared(), bl = to.LengthSquared();
        if (al < Tiny || bl < Tiny || !float.IsFinite(al) || !float.IsFinite(bl)) return Quaternion.Identity;
        var a = from / MathF.Sqrt(al);
        var b = to / MathF.Sqrt(bl);
        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis square to from.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>A turn of degrees about axis (normalised here); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float l = axis.LengthSquared();
        if (l < Tiny || !float.IsFinite(l)) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(l), degrees * D2R);
    }

    /// <summary>The rotation that undoes q.</summary>
    public static Quaternion Inverse(Quaternion q)
    {
        float l = q.LengthSquared();
        return l < Tiny ? Quaternion.Identity : Quaternion.Inverse(q);
    }

    /// <summary>v turned by q.</summary>
    public static Vector3 Apply(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Where q points +Z.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 360f ? 0f : d;
    }
}
