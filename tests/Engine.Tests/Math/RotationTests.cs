/*
 * Pins down the conventions of Rotation: angles in degrees, +Z as forward, a left-handed frame,
 * and Euler turns applied in the order Z, X, Y. Tests build a quaternion and look at where it
 * sends the axes, or rebuild it by another route and compare orientations, so either sign of a
 * quaternion passes. The random round trip also uses the static GameRandom.Source and clears it
 * when done.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Maths;

public class RotationTests
{
    /// <summary>
    /// In the last row the pitch of 30 first takes forward to (0, -0.5, cos 30°), and the yaw of 90
    /// then swings its Z part onto X.
    /// </summary>
    public static TheoryData<float, float, float, Vector3, Vector3> EulerAxes => new()
    {
        // x, y, z, where +Z (forward) goes, where +X (right) goes
        { 0, 0, 0, Vector3.UnitZ, Vector3.UnitX },
        { 0, 90, 0, Vector3.UnitX, -Vector3.UnitZ },      // yaw right
        { 0, -90, 0, -Vector3.UnitX, Vector3.UnitZ },
        { 90, 0, 0, -Vector3.UnitY, Vector3.UnitX },      // pitch: nose down
        { -90, 0, 0, Vector3.UnitY, Vector3.UnitX },
        { 0, 0, 90, Vector3.UnitZ, Vector3.UnitY },       // roll: right side up
        // Z, then X, then Y: the roll turns right to up, the pitch turns that to forward and the
        // yaw to right again; forward goes down under the pitch and stays down under the yaw.
        { 90, 90, 90, -Vector3.UnitY, Vector3.UnitX },
        { 30, 90, 0, new(MathF.Cos(MathF.PI / 6), -0.5f, 0), -Vector3.UnitZ },
    };

    [Theory, MemberData(nameof(EulerAxes))]
    public void Euler_turns_the_axes_in_the_left_handed_frame(float x, float y, float z, Vector3 forward, Vector3 right)
    {
        var q = Rotation.Euler(x, y, z);
        // Two axes are enough to fix a rotation, since the third follows from them.
        MathAssert.Near(forward, Vector3.Transform(Vector3.UnitZ, q));
        MathAssert.Near(right, Vector3.Transform(Vector3.UnitX, q));
        MathAssert.SameRotation(q, Rotation.Euler(new Vector3(x, y, z)));
    }

    /// <summary>
    /// Pitches stay short of 90 degrees either way, modulo 360, so there is one triple to get back.
    /// Values return wrapped: -40 as 320 and 720 as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(40, 180, 0)]
    [InlineData(-40, 270, 15)]
    [InlineData(89, 45, 350)]
    [InlineData(-89.5f, 300, 200)]
    [InlineData(359, 359, 359)]
    [InlineData(0, 720, -30)]
    public void ToEuler_gives_back_the_angles_wrapped_into_0_to_360(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        foreach (float a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.99999f);
        MathAssert.SameAngle(x, e.X, 0.01f);
        MathAssert.SameAngle(y, e.Y, 0.01f);
        MathAssert.SameAngle(z, e.Z, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line, so they cannot be told apart
    /// afterwards. The test therefore compares the rebuilt rotation and not the three angles.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 200, 70)]
    [InlineData(120, 10, 10)]   // pitch past the pole comes back as another triple of the same rotation
    [InlineData(270, 0, 0)]
    public void ToEuler_rebuilds_the_same_rotation_at_and_past_the_poles(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        MathAssert.SameRotation(q, Rotation.Euler(e), 0.05f);
    }

    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { new(1, 0, -1), Vector3.UnitY },
        { new(0.3f, -0.8f, 0.5f), Vector3.UnitY },
        { new(2, 5, 1), new(0, 1, 0.2f) },
        { Vector3.UnitZ, Vector3.UnitX },
    };

    [Theory, MemberData(nameof(Looks))]
    public void LookRotation_points_forward_with_right_equal_to_up_cross_forward(Vector3 forward, Vector3 up)
    {
        var q = Rotation.LookRotation(forward, up);
        var f = Vector3.Normalize(forward);
        MathAssert.Near(f, Vector3.Transform(Vector3.UnitZ, q));
        // With up along Y and forward along Z, the cross product gives +X. The given up need not
        // be at right angles to forward, so the next check asks only that the turned Y axis leans
        // to its side.
        MathAssert.Near(Vector3.Normalize(Vector3.Cross(up, f)), Vector3.Transform(Vector3.UnitX, q));
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, q), up) > 0f, "up stays on the side of the given up");
    }

    [Fact]
    public void LookRotation_with_default_up_matches_a_yaw()
    {
        MathAssert.SameRotation(Rotation.Euler(0, 90, 0), Rotation.LookRotation(Vector3.UnitX));
        MathAssert.SameRotation(Rotation.Euler(0, 180, 0), Rotation.LookRotation(-Vector3.UnitZ));
        // Forward and down in equal parts is a nose-down pitch of 45, which is positive in this
        // frame.
        MathAssert.SameRotation(Rotation.Euler(45, 0, 0), Rotation.LookRotation(new Vector3(0, -1, 1)));
    }

    /// <summary>
    /// Forward is parallel to the default up, so their cross product is zero and gives no right
    /// axis. The roll is left open; only the direction and the unit length are checked.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -3, 0)]
    public void LookRotation_along_up_still_points_forward(float x, float y, float z)
    {
        var f = new Vector3(x, y, z);
        var q = Rotation.LookRotation(f);
        MathAssert.Near(Vector3.Normalize(f), Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(1f, q.Length(), 4);
    }

    /// <summary>
    /// Neither vector has a usable direction: normalising zero or NaN would spread NaN into the
    /// quaternion.
    /// </summary>
    [Fact]
    public void LookRotation_of_zero_or_bad_vectors_is_identity()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(new Vector3(float.NaN, 0, 1)));
    }

    [Fact]
    public void LookRotation_round_trips_any_rotation()
    {
        GameRandom.Source = new SeededRandomSource(7);
        // The source is static, so it is cleared even when an assertion in the loop throws.
        try
        {
            for (int i = 0; i < 200; i++)
            {
                var q = GameRandom.Rotation;
                // The turned Z and Y axes carry the whole rotation, so rebuilding from them must
                // give q back, roll included.
                var back = Rotation.LookRotation(Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitY, q));
                MathAssert.SameRotation(q, back, 0.05f);
                MathAssert.SameRotation(q, Rotation.Euler(Rotation.ToEuler(q)), 0.05f);
            }
        }
        finally { GameRandom.Source = null!; }
    }

    /// <summary>
    /// For opposite vectors the cross product is zero and many axes would do for the half turn, so
    /// the test checks only where the first vector ends up. Both sides are normalised because the
    /// inputs may differ in length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)]   // opposite
    [InlineData(1, 0, 0, -1, 0, 0)]   // opposite along X
    [InlineData(1, 2, 3, -2, 0.5f, 1)]
    public void FromToRotation_turns_from_onto_to(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var q = Rotation.FromToRotation(a, b);
        MathAssert.Near(Vector3.Normalize(b), Vector3.Normalize(Vector3.Transform(a, q)));
    }

    [Fact]
    public void AngleAxis_and_Inverse()
    {
        // The axis has length 5, which must not affect the angle; a zero axis has no direction and
        // gives identity.
        MathAssert.SameRotation(Rotation.Euler(0, 30, 0), Rotation.AngleAxis(30, new Vector3(0, 5, 0)));
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(30, Vector3.Zero));
        var q = Rotation.Euler(10, 20, 30);
        MathAssert.SameRotation(Quaternion.Identity, q * Rotation.Inverse(q));
        MathAssert.Near(new Vector3(1, 2, 3), Rotation.Apply(Rotation.Inverse(q), Rotation.Apply(q, new Vector3(1, 2, 3))));
    }
}
