/*
 * Checks boxes, planes and the view frustum against values worked out by hand, and finally
 * compares the frustum's planes with a separate clip-space test on random points. Distances follow
 * the +Z-forward camera, with vertical field of view given in degrees.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Plane = Stagefall.Engine.Core.Plane;

namespace Stagefall.Engine.Tests.Maths;

public class BoundsAndFrustumTests
{
    [Fact]
    public void Bounds_corners_contain_intersect_and_grow()
    {
        // The negative depth counts by its magnitude: half of 6 around z = 3 gives 0 to 6, so Min
        // stays below Max.
        var b = new Bounds(new Vector3(1, 2, 3), new Vector3(2, 4, -6));
        Assert.Equal(new Vector3(1, 2, 3), b.Extents);
        Assert.Equal(new Vector3(0, 0, 0), b.Min);
        Assert.Equal(new Vector3(2, 4, 6), b.Max);
        Assert.True(b.Contains(new Vector3(2, 4, 6)));           // on a corner
        Assert.False(b.Contains(new Vector3(2.01f, 4, 6)));

        // The second box begins at x = 3 - 1 = 2, exactly where the first ends, and touching
        // counts as intersecting. Moved by 0.1, it begins at 2.1 and misses.
        Assert.True(b.Intersects(new Bounds(new Vector3(3, 2, 3), new Vector3(2, 1, 1))));     // touching faces
        Assert.False(b.Intersects(new Bounds(new Vector3(3.1f, 2, 3), new Vector3(2, 1, 1))));

        // Encapsulate changes b itself, so the checks below build on the grown box.
        b.Encapsulate(new Vector3(-1, 5, 3));
        Assert.Equal(new Vector3(-1, 0, 0), b.Min);
        Assert.Equal(new Vector3(2, 5, 6), b.Max);
        // The corners are given the wrong way round; they are sorted to (9, 0, -2) and (10, 1, 1)
        // before b grows around them.
        b.Encapsulate(Bounds.FromMinMax(new Vector3(10, 1, 1), new Vector3(9, 0, -2)));
        Assert.Equal(new Vector3(-1, 0, -2), b.Min);
        Assert.Equal(new Vector3(10, 5, 6), b.Max);

        Assert.Equal(new Vector3(10, 1, 6), b.ClosestPoint(new Vector3(20, 1, 9)));
        Assert.Equal(new Vector3(0, 1, 1), b.ClosestPoint(new Vector3(0, 1, 1)));
    }

    [Fact]
    public void Plane_signed_distance()
    {
        // The normal has length 2 but distances come out in world units, so it is normalised: a
        // point at y = 5 lies 5 - 3 = 2 above the plane through y = 3.
        var p = new Plane(new Vector3(0, 2, 0), new Vector3(5, 3, 5));
        Assert.Equal(2f, p.GetDistanceToPoint(new Vector3(0, 5, 0)), 5);
        Assert.Equal(-3f, p.GetDistanceToPoint(new Vector3(1, 0, 1)), 5);
        Assert.True(p.GetSide(new Vector3(0, 4, 0)));
        var tri = new Plane(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);
        Assert.Equal(-1f, tri.GetDistanceToPoint(Vector3.UnitY), 5);   // (x) x (z) faces -Y
    }

    /// <summary>
    /// The edge cases hinge on the half size of 0.5. "Touching far" starts at 100.5 - 0.5 = 100,
    /// right on the far plane. At depth 10, the box at -6.2 reaches in to -5.7, past the edge at
    /// -5.77, while the one at -6.8 ends at -6.3 and stays out even at its back face.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "ahead", new(0, 0, 10), Vector3.One, true },
        { "behind", new(0, 0, -10), Vector3.One, false },
        { "beyond far", new(0, 0, 200), Vector3.One, false },
        { "touching far", new(0, 0, 100.5f), Vector3.One, true },
        { "across near", new(0, 0, 0), Vector3.One, true },
        { "around camera", new(0, 0, 0), new(500, 500, 500), true },
        { "far left", new(-50, 0, 10), Vector3.One, false },
        { "just left of view", new(-6.8f, 0, 10), Vector3.One, false },
        { "poking in from left", new(-6.2f, 0, 10), Vector3.One, true },
        { "above", new(0, 30, 10), new(2, 2, 2), false },
        { "below edge", new(0, -5.8f, 10), Vector3.One, true },
    };

    [Theory, MemberData(nameof(Boxes))]
    public void Frustum_box_test(string name, Vector3 center, Vector3 size, bool visible)
    {
        // Camera at the origin looking along +Z, 60° vertical view, square picture: at depth 10 the
        // view reaches tan 30° x 10 = 5.77 to each side.
        var f = Frustum.FromCamera(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 100f);
        Assert.True(visible == f.TestBounds(new Bounds(center, size)), name);
    }

    [Fact]
    public void Frustum_follows_the_camera_pose()
    {
        // A yaw of 90° turns the view from +Z to +X, so only the box at x = 20 is seen; the one at
        // z = 20 is now to the side.
        var f = Frustum.FromCamera(new Vector3(0, 10, 0), Rotation.Euler(0, 90, 0), 60f, 16f / 9f, 0.3f, 100f);
        Assert.True(f.TestBounds(new Bounds(new Vector3(20, 10, 0), Vector3.One)));
        Assert.False(f.TestBounds(new Bounds(new Vector3(0, 10, 20), Vector3.One)));
        Assert.False(f.TestBounds(new Bounds(new Vector3(-20, 10, 0), Vector3.One)));
        // Pitched 90° down the camera sees the ground below it.
        var down = Frustum.FromCamera(new Vector3(0, 10, 0), Rotation.Euler(90, 0, 0), 60f, 1f, 0.3f, 100f);
        Assert.True(down.TestBounds(new Bounds(Vector3.Zero, Vector3.One)));
        Assert.False(down.TestBounds(new Bounds(new Vector3(0, 20, 0), Vector3.One)));
    }

    [Fact]
    public void Frustum_planes_from_matrix_and_from_pose_agree_with_the_clip_space_test()
    {
        var view = Frustum.View(new Vector3(3, 4, -5), Rotation.Euler(20, 35, 10));
        var proj = Frustum.Perspective(50f, 1.5f, 0.5f, 40f);
        // System.Numerics treats vectors as rows, so the view matrix comes first and the
        // projection second.
        var vp = view * proj;
        var f = Frustum.FromViewProjection(vp);
        var fromPose = Frustum.FromCamera(new Vector3(3, 4, -5), Rotation.Euler(20, 35, 10), 50f, 1.5f, 0.5f, 40f);
        // A fixed seed gives the same points on every run. The source is static, hence the reset
        // in the finally block.
        GameRandom.Source = new SeededRandomSource(11);
        try
        {
            int inside = 0;
            for (int i = 0; i < 5000; i++)
            {
                // A radius of 45 around the camera reaches past the far plane at 40 and behind the
                // camera, so points fall on both sides of the planes.
                var p = new Vector3(3, 4, -5) + GameRandom.InsideUnitSphere * 45f;
                var c = Vector4.Transform(new Vector4(p, 1f), vp);
                // A point is in view when x and y lie within ±w and z within 0 to w; requiring w >
                // 0 rules out points behind the camera.
                bool clip = c.W > 0 && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W && c.Z >= 0 && c.Z <= c.W;
                // Leave out points right on a face, where rounding may go either way.
                float margin = MathF.Min(MathF.Min(c.W - MathF.Abs(c.X), c.W - MathF.Abs(c.Y)), MathF.Min(c.Z, c.W - c.Z));
                if (MathF.Abs(margin) < 1e-3f) continue;
                Assert.Equal(clip, f.Contains(p));
                // A box of no size must give the same answer as the point at its centre.
                Assert.Equal(clip, f.TestBounds(new Bounds(p, Vector3.Zero)));
                Assert.Equal(clip, fromPose.Contains(p));
                if (clip) inside++;
            }
            // Without enough points inside, the comparisons could pass by agreeing on "outside"
            // alone.
            Assert.True(inside > 50, "the sample reached inside the view");
        }
        finally { GameRandom.Source = null!; }
    }
}
