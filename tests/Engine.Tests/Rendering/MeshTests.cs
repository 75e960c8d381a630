/*
 * Pins down the geometry of the built-in primitives and the checks made on custom meshes. A table
 * of names and expected boxes drives one theory, which fetches each mesh through Get, compares its
 * bounds and then walks its index list three at a time to test the winding. The remaining tests
 * cover the flat shapes' facing, edits to a shared primitive and bad input to Mesh.Create, the
 * last two read back through a LogCapture.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string, Vector3, Vector3> Primitives => new()
    {
        { "Cube", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Capsule", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "Cylinder", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "Cone", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "Plane", new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { "Quad", new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
    };

    /// <summary>
    /// The last arm catches every unlisted name, so a new row in Primitives without an arm here
    /// would be measured against the quad.
    /// </summary>
    static Mesh Get(string name) => name switch
    {
        "Cube" => Mesh.Cube(),
        "Sphere" => Mesh.Sphere(),
        "Capsule" => Mesh.Capsule(),
        "Cylinder" => Mesh.Cylinder(),
        "Cone" => Mesh.Cone(),
        "Plane" => Mesh.Plane(),
        _ => Mesh.Quad(),
    };

    [Theory, MemberData(nameof(Primitives))]
    public void Primitives_have_their_size_and_every_face_winds_clockwise_toward_its_normal(string name, Vector3 min, Vector3 max)
    {
        var mesh = Get(name);
        Assert.True(Vector3.Distance(min, mesh.BoundsMin) < 1e-4f, $"{name} min {mesh.BoundsMin}");
        Assert.True(Vector3.Distance(max, mesh.BoundsMax) < 1e-4f, $"{name} max {mesh.BoundsMax}");
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.True(t.Length >= 6 && t.Length % 3 == 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side the winding faces: corners (0,0,0),
            // (0,1,0), (1,0,0) give (0,0,-1). Corner normals may differ on round shapes, so their
            // sum stands for the face. A triangle without area gives zero and fails too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{name} triangle {i / 3} faces inward");
        }
        // Closed primitives: every outward face points away from the centre.
        if (name is not ("Plane" or "Quad"))
            for (int i = 0; i < t.Length; i += 3)
            {
                // These shapes are centred on the origin, so a triangle's centre doubles as its
                // outward direction. This catches winding and normals that are flipped together,
                // which the first loop would pass.
                var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(Vector3.Dot(face, centre) > 0, $"{name} triangle {i / 3} points inward");
            }
    }

    [Fact]
    public void Quad_faces_a_camera_that_looks_along_plus_z_and_the_plane_faces_up()
    {
        Assert.All(Mesh.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Mesh.Plane().Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Shared_primitives_refuse_edits_with_a_logged_error_and_getters_hand_out_copies()
    {
        using var log = new LogCapture();
        var cube = Mesh.Cube();
        int before = cube.VertexCount;
        cube.SetAll([Vector3.Zero], []);
        // Writes into the returned array only; if that were the mesh's own storage, everything
        // else using the shared cube would see the moved corner.
        cube.Vertices[0] = new Vector3(99, 99, 99);
        Assert.Equal(before, cube.VertexCount);
        Assert.NotEqual(new Vector3(99, 99, 99), cube.Vertices[0]);
        Assert.Contains(log.Problems, p => p.Contains("shared primitive"));
    }

    [Fact]
    public void Custom_mesh_gets_normals_from_its_winding_and_bad_indices_leave_it_empty_with_an_error()
    {
        using var log = new LogCapture();
        // Seen from below (looking up +Y) this triangle winds clockwise: its front faces down.
        var m = Mesh.Create("tri", [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2], colors: [Color.Red, Color.Red, Color.Red]);
        Assert.All(m.Normals, n => Assert.Equal(-Vector3.UnitY, n));
        Assert.NotNull(m.Colors);

        // Two vertices allow indices 0 and 1, so the 5 rejects the whole mesh, not just its
        // triangle.
        var bad = Mesh.Create("bad", [new(0, 0, 0), new(1, 0, 0)], [0, 1, 5]);
        Assert.Equal(0, bad.VertexCount);
        Assert.Contains(log.Problems, p => p.Contains("bad") && p.Contains("index"));

        // One colour for three vertices costs only the colours; the geometry is kept.
        var mismatch = Mesh.Create("mismatch", [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [0, 1, 2], colors: [Color.Red]);
        Assert.Null(mismatch.Colors);
        Assert.Equal(3, mismatch.VertexCount);
    }
}
