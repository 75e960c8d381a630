using System.Numerics;
using Stagefall.Engine.Physics;

namespace Stagefall.Engine.Tests.Physics;

public class JointTests : PhysicsFixture
{
    /// <summary>Four 1 m links in a row along +X from a fixed point at the origin, each jointed to the one before.</summary>
    Rigidbody[] Chain<TJoint>(Action<TJoint>? setup = null) where TJoint : Joint, new()
    {
        var links = new Rigidbody[4];
        for (int i = 0; i < links.Length; i++)
        {
            var link = Box("Link" + i, new Vector3(i + 0.5f, 3, 0), new Vector3(1, 0.3f, 0.3f));
            links[i] = Body(link);
            links[i].Drag = 0.2f;
            links[i].AngularDrag = 0.5f;
            var joint = link.GameObject.AddComponent<TJoint>();
            joint.Anchor = new Vector3(-0.5f, 0, 0);
            joint.ConnectedBody = i == 0 ? null : links[i - 1];
            setup?.Invoke(joint);
        }
        return links;
    }

    [Fact]
    public void A_chain_of_ball_joints_falls_and_settles_to_sleep()
    {
        Floor();
        var links = Chain<CharacterJoint>(j => { j.Axis = Vector3.UnitX; j.Swing1Limit = 100f; j.LowTwistLimit = -30f; j.HighTwistLimit = 30f; });
        Steps(1);
        Assert.All(links, l => Assert.True(l.GetComponent<CharacterJoint>()!.IsConnected));

        Seconds(20);

        Assert.True(links[3].Position.Y < 2f, $"end link at {links[3].Position}");
        for (int i = 1; i < links.Length; i++)
        {
            // Neighbours stay joined end to end (they do not push each other apart).
            var end = links[i - 1].Transform.TransformPoint(new Vector3(0.5f, 0, 0));
            var start = links[i].Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
            Assert.True(Vector3.Distance(end, start) < 0.05f, $"gap {Vector3.Distance(end, start)} at link {i}");
        }
        Assert.All(links, l => Assert.True(l.IsSleeping, $"{l.Name} still moving at {l.Velocity}"));
    }

    [Fact]
    public void A_hinge_with_limits_holds_a_flap_within_its_range()
    {
        var flap = Box("Flap", new Vector3(0.5f, 3, 0), new Vector3(1, 0.1f, 1));
        var rb = Body(flap);
        var hinge = flap.GameObject.AddComponent<Stagefall.Engine.Physics.HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-30f, 30f);

        Seconds(3);

        // Hanging from its hinge it would swing down 90 degrees; the limit stops it near 30.
        var along = Vector3.Transform(Vector3.UnitX, rb.Rotation);
        float degrees = MathF.Asin(System.Math.Clamp(-along.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees is > 25f and < 35f, $"at {degrees} degrees, rotation {rb.Rotation}, position {rb.Position}");
        Assert.Equal(0f, rb.Transform.TransformPoint(new Vector3(-0.5f, 0, 0)).X, 1);
    }

    [Fact]
    public void Disabling_a_joint_lets_the_body_go()
    {
        var links = Chain<CharacterJoint>();
        Seconds(1);
        Assert.True(links[0].Position.Y > 2f);

        links[0].GetComponent<CharacterJoint>()!.Enabled = false;
        Seconds(1);

        Assert.True(links[0].Position.Y < 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_limb_body_under_its_parent_body_swings_on_its_joint_as_a_free_one_does(bool nested)
    {
        // A ragdoll's bodies sit in the bone tree: writing the parent's pose must not drag the child rigidly.
        Floor();
        var pelvis = Body(Box("Pelvis", new Vector3(0, 3, 0), new Vector3(0.4f, 0.3f, 0.3f)));
        var armCollider = Box("Arm", new Vector3(0.5f, 3, 0), new Vector3(0.6f, 0.1f, 0.1f));
        if (nested) armCollider.Transform.SetParent(pelvis.Transform, true);
        var arm = Body(armCollider);
        var joint = arm.GameObject.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(-0.3f, 0, 0);
        joint.ConnectedBody = pelvis;
        joint.Swing1Limit = 90f;

        Seconds(2);

        // The arm hangs from the resting pelvis down to the floor: its far end is well below the shoulder.
        var tip = arm.Transform.TransformPoint(new Vector3(0.3f, 0, 0));
        Assert.True(tip.Y < pelvis.Position.Y - 0.05f, $"tip {tip}, pelvis {pelvis.Position}");
        Assert.True(Vector3.Distance(arm.Position, arm.Transform.Position) < 0.01f, $"body {arm.Position}, drawn {arm.Transform.Position}");
    }
}
