/*
 * Generates the basic meshes in code: cube, sphere, capsule, cylinder, cone, plane and quad. Each
 * shape fills a fresh Builder with vertices, joins them by index and ends in Build, which hands
 * the lists to Mesh.Create. Sphere and capsule share one ring generator, while cylinder and cone
 * share Band for the side and Cap for flat ends. Winding is settled in Builder.Tri from the vertex
 * normals, so a shape must supply outward normals but may list its corners in either direction.
 */
using System.Numerics;

namespace Stagefall.Engine.Rendering;

/// <summary>Builds the primitive meshes; every triangle is checked to face the way its normals point.</summary>
internal static class MeshPrimitives
{
    const int Segments = 24;

    sealed class Builder(string name)
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> I = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p); N.Add(n); U.Add(uv);
            return V.Count - 1;
        }

        /// <summary>Adds a triangle, skipping slivers and turning it to face along its vertices' normals.</summary>
        public void Tri(int a, int b, int c)
        {
            var f = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            // The cross product's length is twice the area, so this drops triangles collapsed at a
            // sphere's pole or a cone's tip, which have no usable direction.
            if (f.LengthSquared() < 1e-14f) return;
            // Swapping two corners reverses the winding. The three normals are summed because they
            // differ on curved surfaces.
            if (Vector3.Dot(f, N[a] + N[b] + N[c]) < 0) (b, c) = (c, b);
            I.Add(a); I.Add(b); I.Add(c);
        }

        /// <summary>
        /// Corners must run around the perimeter, since the split is along a to c. When one edge
        /// has collapsed to a point, one triangle is skipped and the other still fills the face.
        /// </summary>
        public void QuadFace(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }

        public Mesh Build() => Mesh.Create(name, V.ToArray(), I.ToArray(), N.ToArray(), null, U.ToArray());
    }

    public static Mesh Cube()
    {
        var b = new Builder("Cube");
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Any axis not parallel to n will do; a parallel one would make the cross product zero
            // and flatten the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Each face gets four vertices of its own, 24 in all, because shared corners could not
            // hold three different flat normals.
            int s = b.V.Count;
            b.Add((n - u - v) * 0.5f, n, new(0, 0));
            b.Add((n + u - v) * 0.5f, n, new(1, 0));
            b.Add((n + u + v) * 0.5f, n, new(1, 1));
            b.Add((n - u + v) * 0.5f, n, new(0, 1));
            b.QuadFace(s, s + 1, s + 2, s + 3);
        }
        return b.Build();
    }

    /// <summary>Rings from pole to pole of the full-detail sphere and capsule.</summary>
    const int Rings = 16;

    public static Mesh Sphere() => Sphere(Segments, Rings);

    public static Mesh Capsule() => Capsule(Segments, Rings);

    /// <summary>The sphere with other detail (rings even); the same surface and texture mapping.</summary>
    public static Mesh Sphere(int segments, int rings) => Capsule("Sphere", 0.5f, 0f, rings, segments);

    public static Mesh Capsule(int segments, int rings) => Capsule("Capsule", 0.5f, 0.5f, rings, segments);

    /// <summary>Two hemispheres pushed apart by twice halfStraight, joined by the band between their equators.</summary>
    static Mesh Capsule(string name, float radius, float halfStraight, int rings, int segments)
    {
        var b = new Builder(name);
        var ringStarts = new List<int>();
        // An odd count would round down and end short of the lower pole: 5 rings give half = 2 and
        // a last angle of 4/5 pi.
        int half = rings / 2;
        for (int hemi = 0; hemi < 2; hemi++)
            for (int r = 0; r <= half; r++)
            {
                // Runs from 0 at the top pole to pi at the bottom. Both hemispheres produce the
                // equator, at different heights in a capsule, and the faces between those two
                // rings form its straight side.
                float phi = MathF.PI * (hemi * half + r) / rings;
                float y = MathF.Cos(phi), s = MathF.Sin(phi);
                float offset = hemi == 0 ? halfStraight : -halfStraight;
                if (halfStraight == 0f && hemi == 1 && r == 0) continue; // a sphere needs no band
                ringStarts.Add(b.V.Count);
                // The first column is repeated at the end, so the texture runs up to 1 at the seam
                // instead of jumping back to 0.
                for (int k = 0; k <= segments; k++)
                {
                    float theta = 2 * MathF.PI * k / segments;
                    var n = new Vector3(s * MathF.Cos(theta), y, s * MathF.Sin(theta));
                    b.Add(n * radius + new Vector3(0, offset, 0), n, new((float)k / segments, 1f - (float)ringStarts.Count / (rings + 2)));
                }
            }
        for (int r = 0; r + 1 < ringStarts.Count; r++)
            for (int k = 0; k < segments; k++)
            {
                int a = ringStarts[r] + k, c = ringStarts[r + 1] + k;
                b.QuadFace(a, a + 1, c + 1, c);
            }
        return b.Build();
    }

    public static Mesh Cylinder() => Cylinder(Segments);

    /// <summary>The cylinder with another number of segments around; the same surface and texture mapping.</summary>
    public static Mesh Cylinder(int segments)
    {
        var b = new Builder("Cylinder");
        Band(b, 0.5f, 0.5f, -1f, 1f, segments);
        Cap(b, 0.5f, 1f, Vector3.UnitY, segments);
        Cap(b, 0.5f, -1f, -Vector3.UnitY, segments);
        return b.Build();
    }

    public static Mesh Cone() => Cone(Segments);

    public static Mesh Cone(int segments)
    {
        var b = new Builder("Cone");
        Band(b, 0.5f, 0f, -0.5f, 0.5f, segments);
        Cap(b, 0.5f, -0.5f, -Vector3.UnitY, segments);
        return b.Build();
    }

    /// <summary>The side of a cylinder or cone between heights y0 (radius r0) and y1 (radius r1).</summary>
    static void Band(Builder b, float r0, float r1, float y0, float y1, int segments)
    {
        // Tilts the normals to stand square on the side: 0 for the cylinder, 0.5 for the cone (0.5
        // / 1). The heights must differ.
        float slope = (r0 - r1) / (y1 - y0);
        int s = b.V.Count;
        // Vertices go in as bottom and top pairs, so column k starts at s + 2k. A cone's tip is
        // repeated per column to keep each normal.
        for (int k = 0; k <= segments; k++)
        {
            float t = 2 * MathF.PI * k / segments;
            var dir = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.Add(dir * r0 + new Vector3(0, y0, 0), n, new((float)k / segments, 0));
            b.Add(dir * r1 + new Vector3(0, y1, 0), n, new((float)k / segments, 1));
        }
        for (int k = 0; k < segments; k++)
        {
            int a = s + 2 * k;
            b.QuadFace(a, a + 1, a + 3, a + 2);
        }
    }

    static void Cap(Builder b, float radius, float y, Vector3 n, int segments)
    {
        // The cap has its own rim vertices, separate from the band's, so the edge is shaded sharp.
        int centre = b.Add(new(0, y, 0), n, new(0.5f, 0.5f));
        int s = b.V.Count;
        for (int k = 0; k <= segments; k++)
        {
            float t = 2 * MathF.PI * k / segments;
            b.Add(new(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n, new(0.5f + MathF.Cos(t) * 0.5f, 0.5f + MathF.Sin(t) * 0.5f));
        }
        for (int k = 0; k < segments; k++) b.Tri(centre, s + k, s + k + 1);
    }

    public static Mesh Plane()
    {
        var b = new Builder("Plane");
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new(x - 5f, 0, z - 5f), Vector3.UnitY, new((float)x / cells, (float)z / cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Rows hold 11 vertices, so a + 11 is the same column one row on, and a + cells +
                // 2 its neighbour.
                int a = z * (cells + 1) + x;
                b.QuadFace(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return b.Build();
    }

    public static Mesh Quad()
    {
        var b = new Builder("Quad");
        var n = -Vector3.UnitZ;
        b.Add(new(-0.5f, -0.5f, 0), n, new(0, 0));
        b.Add(new(0.5f, -0.5f, 0), n, new(1, 0));
        b.Add(new(0.5f, 0.5f, 0), n, new(1, 1));
        b.Add(new(-0.5f, 0.5f, 0), n, new(0, 1));
        // Listed this way the corners face +Z; Tri sees the -Z normals and turns both triangles.
        b.QuadFace(0, 1, 2, 3);
        return b.Build();
    }
}
