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

    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_kinematic_bone_body_under_a_moving_body_keeps_the_place_and_turn_its_animation_gives_it(int fps)
    {
        // A character's ragdoll bodies ride its bones, kinematic, while the animation turns them and the character's
        // own body carries them along: the physics must never hand a bone back a pose it recorded before the carry.
        Floor();
        var root = Body(Box("Root", new Vector3(0, 1, 0), new Vector3(0.6f, 2f, 0.6f)));
        root.FreezeRotation = true;
        var boneCollider = Box("Bone", new Vector3(0, 1.5f, 0.2f), new Vector3(0.1f, 0.1f, 0.4f));
        boneCollider.Transform.SetParent(root.Transform, true);
        boneCollider.Enabled = false;
        var bone = Body(boneCollider, kinematic: true);
        var rest = bone.Transform.LocalPosition;
        Seconds(0.5f);

        float dt = 1f / fps, t = 0f, worst = 0f;
        for (int i = 0; i < 3 * fps; i++)
        {
            root.Velocity = new Vector3(6f, root.Velocity.Y, 3f);
            t += dt;
            var turn = Stagefall.Engine.Core.Rotation.Euler(40f * MathF.Sin(t * 9f), 0, 0);
            bone.Transform.LocalRotation = turn;
            Rt.Tick(dt);
            worst = MathF.Max(worst, Vector3.Distance(bone.Transform.LocalPosition, rest));
            Assert.True(MathF.Abs(Quaternion.Dot(bone.Transform.LocalRotation, turn)) > 0.9999f, $"the bone's turn was overwritten at {t:0.00} s");
        }
        Assert.True(root.Position.X > 10f, $"the carrier only got to {root.Position}");
        Assert.True(worst < 0.001f, $"the bone slid {worst:0.000} m from its place on the carrier");
    }
}
