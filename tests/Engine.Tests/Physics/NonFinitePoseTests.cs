/*
 * Feeds non-finite or zero-length values into a body through its transform, its pose, its move
 * calls and its velocities, and checks that the simulation survives. BadPoses names the route and
 * the value, and the theory turns the names into an actual write between two runs of steps.
 * Afterwards both the target and a touching neighbour must have finite poses, and the log must
 * hold one problem.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.Engine.Tests.Physics;

public class NonFinitePoseTests : PhysicsFixture
{
    public static TheoryData<string, string> BadPoses => new()
    {
        { "transform", "NaN position" },
        { "transform", "infinite position" },
        { "transform", "zero rotation" },
        { "transform", "NaN rotation" },
        { "body", "NaN position" },
        { "body", "infinite position" },
        { "body", "zero rotation" },
        { "body", "NaN rotation" },
        { "body move", "infinite position" },
        { "body move", "zero rotation" },
        { "body velocity", "NaN velocity" },
        { "body velocity", "infinite spin" },
    };

    [Theory]
    [MemberData(nameof(BadPoses))]
    public void A_pose_that_is_not_a_number_is_refused_with_a_warning_and_the_bodies_step_on(string through, string pose)
    {
        // Capturing starts before the scene is built, so the count at the end also covers problems
        // raised during setup.
        using var log = new LogCapture();
        Floor();
        var rb = Body(Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One));
        // Unit boxes 0.8 apart overlap by 0.2, so the neighbour interacts with the crate and would
        // show a bad pose spreading.
        var other = Body(Box("Neighbour", new Vector3(0.8f, 0.5f, 0), Vector3.One));
        Steps(5);
        Vector3? position = pose switch
        {
            "NaN position" => new Vector3(float.NaN, 1, 0),
            "infinite position" => new Vector3(0, float.PositiveInfinity, 0),
            _ => null,
        };
        // For pose rows only one of position and rotation is non-null; for velocity rows both are
        // null and the switch below picks the write from the pose name.
        Quaternion? rotation = pose switch
        {
            "zero rotation" => default(Quaternion),
            "NaN rotation" => new Quaternion(float.NaN, 0, 0, 1),
            _ => null,
        };

        switch (through)
        {
            case "transform":
                if (position is { } p) rb.Transform.Position = p;
                if (rotation is { } q) rb.Transform.Rotation = q;
                break;
            case "body":
                if (position is { } bp) rb.Position = bp;
                if (rotation is { } bq) rb.Rotation = bq;
                break;
            case "body velocity":
                if (pose == "NaN velocity") rb.Velocity = new Vector3(0, float.NaN, 0);
                else rb.AngularVelocity = new Vector3(float.PositiveInfinity, 0, 0);
                break;
            default:
                if (position is { } mp) rb.MovePosition(mp);
                if (rotation is { } mq) rb.MoveRotation(mq);
                break;
        }
        Steps(20);

        foreach (var body in new[] { rb, other })
        {
            Assert.True(IsFinite(body.Position) && IsFinite(body.Transform.Position), $"{body.Name} at {body.Position}");
            // A zero quaternion has length 0 and a NaN component makes the comparison false, so
            // either fails here.
            Assert.True(float.IsFinite(body.Rotation.W) && MathF.Abs(body.Rotation.Length() - 1f) < 1e-3f, $"{body.Name} turned {body.Rotation}");
        }
        // Assert.Single demands exactly one entry, so a warning repeated over the 20 steps would
        // fail too.
        Assert.Contains("not a number", Assert.Single(log.Problems));
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
