using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Engine.Tests.Rendering;

public class MeshDetailTests
{
    public static TheoryData<string, float> RoundShapesAtSizes()
    {
        var data = new TheoryData<string, float>();
        foreach (var name in new[] { "Sphere", "Capsule", "Cylinder", "Cone" })
            foreach (var radius in new[] { 0f, 0.5f, 1.2f, 2f, 3f, 4.5f, 7f, 10f, 15f, 25f, 40f, 80f })
                data.Add(name, radius);
        return data;
    }

    static Mesh Full(string name) => name switch
    {
        "Sphere" => Mesh.Sphere(),
        "Capsule" => Mesh.Capsule(),
        "Cylinder" => Mesh.Cylinder(),
        _ => Mesh.Cone(),
    };

    /// <summary>How far inside the true shape (radius 0.5) a point lies, measured across the round direction.</summary>
    static float Inside(string name, Vector3 p) => name switch
    {
        "Sphere" => 0.5f - p.Length(),
        "Capsule" => 0.5f - Vector3.Distance(p, new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0)),
        "Cylinder" => 0.5f - new Vector2(p.X, p.Z).Length(),
        _ => 0.5f * (0.5f - p.Y) - new Vector2(p.X, p.Z).Length(),
    };

    [Theory, MemberData(nameof(RoundShapesAtSizes))]
    public void The_chosen_mesh_stays_within_the_error_bound_of_the_true_shape_on_screen(string name, float radiusPixels)
    {
        var full = Full(name);
        var mesh = MeshDetail.ForScreenRadius(full, radiusPixels);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        float worst = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Flat caps are exact; only the round surface is approximated.
            if (MathF.Abs(n[t[i]].Y) > 0.999f && MathF.Abs(n[t[i + 1]].Y) > 0.999f && MathF.Abs(n[t[i + 2]].Y) > 0.999f) continue;
            for (int u = 0; u <= 4; u++)
                for (int w = 0; w + u <= 4; w++)
                {
                    var p = a + (b - a) * (u / 4f) + (c - a) * (w / 4f);
                    worst = MathF.Max(worst, Inside(name, p));
                }
        }
        float errorPixels = worst / 0.5f * radiusPixels;
        // The full mesh is the look itself; a coarser one may only add up to the bound.
        if (!ReferenceEquals(mesh, full))
            Assert.True(errorPixels <= MeshDetail.MaxErrorPixels + 1e-3f, $"{name} at {radiusPixels}px: {mesh.IndexCount / 3} triangles, {errorPixels:F3}px off");
        if (radiusPixels >= 80f) Assert.Same(full, mesh);
        if (radiusPixels <= 2f) Assert.True(mesh.IndexCount * 2 <= full.IndexCount, $"{name} at {radiusPixels}px keeps {mesh.IndexCount / 3} triangles");
    }

    [Fact]
    public void Coarser_versions_are_the_same_shape_and_shared()
    {
        foreach (var name in new[] { "Sphere", "Capsule", "Cylinder", "Cone" })
        {
            var full = Full(name);
            var coarse = MeshDetail.ForScreenRadius(full, 1f);
            Assert.NotSame(full, coarse);
            Assert.Same(coarse, MeshDetail.ForScreenRadius(full, 1f));
            Assert.True(coarse.IsReadOnly);
            Assert.Equal(full.Name, coarse.Name);
            // Culling goes by the full mesh's box, which must hold the coarse one.
            Assert.True(Vector3.Min(coarse.BoundsMin - full.BoundsMin, Vector3.Zero).Length() < 1e-4f, name);
            Assert.True(Vector3.Max(coarse.BoundsMax - full.BoundsMax, Vector3.Zero).Length() < 1e-4f, name);
            // Every corner lies on the true surface, so the coarse mesh only ever sits inside it.
            foreach (var p in coarse.Vertices)
                if (name != "Cone" || p.Y < 0.4999f) Assert.True(Inside(name, p) > -1e-4f, $"{name} corner {p} outside");
        }
    }

    [Fact]
    public void Other_meshes_near_copies_and_copies_reaching_the_camera_keep_full_detail()
    {
        var custom = Mesh.Create("Rock", [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
        Assert.Same(custom, MeshDetail.ForView(custom, Matrix4x4.Identity, 500f, 1000f));
        Assert.Same(Mesh.Cube(), MeshDetail.ForView(Mesh.Cube(), Matrix4x4.Identity, 500f, 1000f));

        float ppu = MeshDetail.PixelsPerUnit(50f, 540f / 1110f, 1110f);
        var small = Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateTranslation(0, 0, 100);
        Assert.NotSame(Mesh.Sphere(), MeshDetail.ForView(Mesh.Sphere(), small, 100f, ppu));
        // Right in front of the camera, or straddling it, the full mesh is drawn.
        Assert.Same(Mesh.Sphere(), MeshDetail.ForView(Mesh.Sphere(), Matrix4x4.CreateScale(0.2f), 2f, ppu));
        Assert.Same(Mesh.Sphere(), MeshDetail.ForView(Mesh.Sphere(), Matrix4x4.CreateScale(5f), 1f, ppu));
        // A long thin pole is as big on screen as its length, however far its middle is.
        var pole = Matrix4x4.CreateScale(0.05f, 40f, 0.05f) * Matrix4x4.CreateRotationX(1.2f) * Matrix4x4.CreateTranslation(0, 0, 60);
        Assert.Same(Mesh.Sphere(), MeshDetail.ForView(Mesh.Sphere(), pole, 60f, ppu));
    }

    [Fact]
    public void Stretch_bounds_hold_for_skewed_poses_and_are_tight_for_plain_ones()
    {
        var random = new Random(3);
        var poses = new[]
        {
            Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 1.1f, -0.3f),
            // A rotated child under a parent scaled unevenly: rows no longer at right angles.
            Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0.9f) * Matrix4x4.CreateScale(0.3f, 3f, 1f),
            Matrix4x4.CreateScale(1f, 0.1f, 4f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateScale(2f, 1f, 0.5f),
        };
        foreach (var m in poses)
        {
            float all = MeshDetail.MaxStretch(m), across = MeshDetail.MaxStretchAcross(m);
            for (int i = 0; i < 2000; i++)
            {
                var d = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
                Assert.True(Vector3.TransformNormal(d, m).Length() <= all + 1e-4f);
                var flat = Vector3.Normalize(d with { Y = 0 });
                Assert.True(Vector3.TransformNormal(flat, m).Length() <= across + 1e-4f);
            }
        }
        Assert.Equal(2f, MeshDetail.MaxStretch(poses[0]), 3);
        Assert.Equal(2f, MeshDetail.MaxStretchAcross(poses[0]), 3);
    }
}
