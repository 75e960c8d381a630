using System.Numerics;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// Coarser versions of the round shared primitives (sphere, capsule, cylinder, cone) for copies that are
/// small on screen. A fighter is dozens of them, and most are a few pixels across from the game camera,
/// where the full-detail mesh spends hundreds of triangles on what the eye cannot tell from a few dozen.
/// A coarser version is chosen only while its surface stays within <see cref="MaxErrorPixels"/> of the
/// true shape on screen: half a pixel, less than the full mesh itself is off on a large copy, so the
/// picture does not change to the eye. Other meshes are always drawn as they are.
/// </summary>
public static class MeshDetail
{
    /// <summary>How far, in pixels, a coarser surface may lie inside the true one.</summary>
    public const float MaxErrorPixels = 0.5f;

    // Coarsest first: segments around and, for the rounded ends, rings from pole to pole (even).
    static readonly (int Segments, int Rings)[] RoundSteps = [(6, 4), (8, 6), (12, 8), (16, 12), (20, 14)];
    static readonly int[] BandSteps = [6, 8, 12, 16, 20];

    static readonly float[] RoundLimits = Limits(RoundSteps.Length, static i => Sag(RoundSteps[i].Segments, RoundSteps[i].Rings));
    static readonly float[] BandLimits = Limits(BandSteps.Length, static i => Sag(BandSteps[i], 0));

    static readonly Lazy<Mesh[]> Spheres = new(() => Levels(RoundSteps.Length, static i => MeshPrimitives.Sphere(RoundSteps[i].Segments, RoundSteps[i].Rings)));
    static readonly Lazy<Mesh[]> Capsules = new(() => Levels(RoundSteps.Length, static i => MeshPrimitives.Capsule(RoundSteps[i].Segments, RoundSteps[i].Rings)));
    static readonly Lazy<Mesh[]> Cylinders = new(() => Levels(BandSteps.Length, static i => MeshPrimitives.Cylinder(BandSteps[i])));
    static readonly Lazy<Mesh[]> Cones = new(() => Levels(BandSteps.Length, static i => MeshPrimitives.Cone(BandSteps[i])));

    /// <summary>Every coarser version and the full meshes they stand in for, made now (a renderer readies them before play).</summary>
    public static IEnumerable<Mesh> AllLevels()
    {
        foreach (var set in new[] { Spheres.Value, Capsules.Value, Cylinders.Value, Cones.Value })
            foreach (var level in set) yield return level;
        yield return Mesh.Sphere();
        yield return Mesh.Capsule();
        yield return Mesh.Cylinder();
        yield return Mesh.Cone();
    }

    /// <summary>
    /// The mesh to draw for one copy: a coarser version of a shared round primitive when it looks the
    /// same at this size on screen, else the mesh itself. <paramref name="depth"/> is the distance of
    /// the copy's bounds centre ahead of the camera; <paramref name="pixelsPerUnit"/> comes from
    /// <see cref="PixelsPerUnit"/>.
    /// </summary>
    public static Mesh ForView(Mesh mesh, in Matrix4x4 world, float depth, float pixelsPerUnit)
    {
        if (!mesh.IsReadOnly) return mesh;
        bool round;
        if (ReferenceEquals(mesh, Mesh.Sphere()) || ReferenceEquals(mesh, Mesh.Capsule())) round = true;
        else if (ReferenceEquals(mesh, Mesh.Cylinder()) || ReferenceEquals(mesh, Mesh.Cone())) round = false;
        else return mesh;
        // A shape's error follows its largest stretch: every axis for the rounded ends, only the
        // two across the band (local x and z) for cylinders and cones.
        float stretch = round ? MaxStretch(world) : MaxStretchAcross(world);
        float reach = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxStretch(world);
        return ForScreenRadius(mesh, ScreenRadius(0.5f * stretch, depth - reach, pixelsPerUnit));
    }

    /// <summary>
    /// The mesh to draw for a shared round primitive whose radius on screen is at most
    /// <paramref name="radiusPixels"/>: the coarsest version whose error stays within bounds.
    /// </summary>
    public static Mesh ForScreenRadius(Mesh mesh, float radiusPixels)
    {
        if (!mesh.IsReadOnly || !(radiusPixels >= 0f)) return mesh;
        Mesh[] levels;
        float[] limits;
        if (ReferenceEquals(mesh, Mesh.Sphere())) (levels, limits) = (Spheres.Value, RoundLimits);
        else if (ReferenceEquals(mesh, Mesh.Capsule())) (levels, limits) = (Capsules.Value, RoundLimits);
        else if (ReferenceEquals(mesh, Mesh.Cylinder())) (levels, limits) = (Cylinders.Value, BandLimits);
        else if (ReferenceEquals(mesh, Mesh.Cone())) (levels, limits) = (Cones.Value, BandLimits);
        else return mesh;
        for (int i = 0; i < levels.Length; i++)
            if (radiusPixels < limits[i]) return levels[i];
        return mesh;
    }

    /// <summary>Pixels on screen of a world radius whose nearest point is <paramref name="nearest"/> ahead; infinity at or behind the camera.</summary>
    public static float ScreenRadius(float worldRadius, float nearest, float pixelsPerUnit) =>
        nearest > 1e-3f ? worldRadius * pixelsPerUnit / nearest : float.PositiveInfinity;

    /// <summary>Pixels per unit one unit ahead for a perspective camera, widened toward the view's corners.</summary>
    public static float PixelsPerUnit(float fieldOfViewDegrees, float aspect, float screenHeightPixels)
    {
        float tanV = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float tanH = tanV * aspect;
        // Off the axis a small shape looks larger by up to 1 / cos of its angle from the view direction.
        return screenHeightPixels / (2f * tanV) * MathF.Sqrt(1f + tanV * tanV + tanH * tanH);
    }

    /// <summary>
    /// How far a level's surface can lie inside the true one, as a share of the radius: the middle of its
    /// widest face, half a segment and half a ring away from the corners that lie on the surface.
    /// </summary>
    internal static float Sag(int segments, int rings) =>
        1f - MathF.Cos(MathF.PI / segments) * (rings > 0 ? MathF.Cos(MathF.PI / (2f * rings)) : 1f);

    /// <summary>An upper bound on how much the matrix lengthens any direction (skewed poses included).</summary>
    internal static float MaxStretch(in Matrix4x4 m)
    {
        var a = new Vector3(m.M11, m.M12, m.M13);
        var b = new Vector3(m.M21, m.M22, m.M23);
        var c = new Vector3(m.M31, m.M32, m.M33);
        float ab = MathF.Abs(Vector3.Dot(a, b)), ac = MathF.Abs(Vector3.Dot(a, c)), bc = MathF.Abs(Vector3.Dot(b, c));
        // The largest eigenvalue of the rows' Gram matrix is at most its largest absolute row sum.
        float g = MathF.Max(MathF.Max(a.LengthSquared() + ab + ac, b.LengthSquared() + ab + bc), c.LengthSquared() + ac + bc);
        return MathF.Sqrt(g);
    }

    /// <summary>The same bound for directions in the local x-z plane only.</summary>
    internal static float MaxStretchAcross(in Matrix4x4 m)
    {
        var a = new Vector3(m.M11, m.M12, m.M13);
        var c = new Vector3(m.M31, m.M32, m.M33);
        float ac = MathF.Abs(Vector3.Dot(a, c));
        return MathF.Sqrt(MathF.Max(a.LengthSquared(), c.LengthSquared()) + ac);
    }

    static float[] Limits(int count, Func<int, float> sag)
    {
        var limits = new float[count];
        for (int i = 0; i < count; i++) limits[i] = MaxErrorPixels / sag(i);
        return limits;
    }

    static Mesh[] Levels(int count, Func<int, Mesh> make)
    {
        var levels = new Mesh[count];
        for (int i = 0; i < count; i++) levels[i] = make(i).Freeze();
        return levels;
    }
}
