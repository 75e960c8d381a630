/*
 * Checks how rigid bodies fall, rest, sleep, wake and follow their objects by running a small
 * world and reading poses and velocities back. Tests build objects with helpers inherited from
 * PhysicsFixture, advance time with Steps or Seconds and then assert; the order counts, since a
 * force shows in the velocity only after the next step. A step is 0.02 s, and the floor's top lies
 * at y = 0, so a unit box rests with its centre at 0.5. Rigidbody.Position is the simulated pose,
 * while Transform.Position can trail it by up to one step.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Engine.Tests.Physics;

public class BodyTests : PhysicsFixture
{
    [Fact]
    public void A_body_that_comes_back_after_another_left_falls_from_rest_on_the_size_it_was_given_while_away()
    {
        Floor();
        var box = Box("Box", new Vector3(0, 3, 0), Vector3.One);
        var boxBody = Body(box);
        var ball = Sphere("Ball", new Vector3(6, 3, 0), 0.5f);
        var ballBody = Body(ball, kinematic: true, gravity: false);
        Seconds(1.5f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);

        // The box leaves, then a kinematic ball told to move fast; the box comes back bigger and higher up.
        box.GameObject.SetActive(false);
        // Set just before the ball leaves, so any velocity or kinematic state handed on to the
        // next body to enter would show up in the box.
        ballBody.Velocity = new Vector3(30, 0, 0);
        ball.GameObject.SetActive(false);
        box.Size = new Vector3(2, 2, 2);
        box.Transform.Position = new Vector3(0, 4, 0);
        box.GameObject.SetActive(true);
        // Leaving and coming back must keep the same component, as callers may hold on to it.
        Assert.Same(boxBody, box.AttachedRigidbody);
        Assert.False(boxBody.IsKinematic);
        Steps(3);
        // Three steps of gravity give about 3 × 0.02 × 9.81 = 0.59 downwards, so the limit of 0.3
        // leaves room while still ruling out a body at rest.
        Assert.True(boxBody.Velocity.Y < -0.3f, $"not falling: {boxBody.Velocity}"); // gravity on, dynamic, whatever the last body was

        Seconds(2f);
        // The box now has an edge of 2, so its centre rests at 1; at the old size it would sink to
        // 0.5. The X check below rules out the ball's sideways speed.
        Assert.Equal(1f, box.Transform.Position.Y, 1);
        Assert.Equal(0f, box.Transform.Position.X, 2);
        Assert.True(boxBody.Velocity.Length() < 0.05f, $"still moving at {boxBody.Velocity}");

        // Back unchanged, the ball is the same trigger-free solid: the box dropped onto it lands on top.
        ball.Transform.Position = new Vector3(6, 0.5f, 0);
        ball.GameObject.SetActive(true);
        var crate = Box("Crate", new Vector3(6, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));
        Body(crate);
        Seconds(1.5f);
        // The ball's top is at 1 and half the crate's height is 0.25, which makes 1.25. Without a
        // solid ball the crate would end at 0.25.
        Assert.Equal(1.25f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void Pieces_waiting_inactive_when_the_scene_is_readied_wake_later_as_solid_as_new_ones()
    {
        Floor();
        var held = Obj("Debris", new Vector3(0, 3, 0));
        held.SetActive(false);
        var small = Box("Chunk", Vector3.Zero, Vector3.One);
        small.Transform.SetParent(held.Transform, false);
        small.Transform.LocalPosition = new Vector3(-2, 0, 0);
        // The body is added only once the piece hangs under the inactive parent, so it has not
        // been active before the scene is readied.
        Body(small);
        var big = Box("Slab", Vector3.Zero, Vector3.One);
        big.Transform.SetParent(held.Transform, false);
        big.Transform.LocalPosition = new Vector3(2, 0, 0);
        Body(big);
        // The full name is needed because inside this namespace the bare word Physics means the
        // test namespace.
        Stagefall.Engine.Physics.Physics.ReserveForScene();

        // Made ahead at the scale it stood at; the slab is scaled up before it wakes and must use its new size.
        big.Transform.LocalScale = new Vector3(2, 2, 2);
        held.SetActive(true);
        Seconds(2.5f);
        // The untouched chunk rests at half its edge of 1, and the doubled slab at 1. Both keep
        // the sideways offset they had under the parent.
        Assert.Equal(0.5f, small.Transform.Position.Y, 1);
        Assert.Equal(-2f, small.Transform.Position.X, 1);
        Assert.Equal(1f, big.Transform.Position.Y, 1);
        Assert.Equal(2f, big.Transform.Position.X, 1);
    }

    [Fact]
    public void Pieces_readied_with_the_scene_wake_and_sleep_again_and_again_without_making_anything()
    {
        Floor();
        // Debris as a level keeps it: a body with colliders on it and on its children, copied from a template, waiting
        // inactive. The copies stand apart: pieces touching one another would make the library's own contact
        // bookkeeping come and go with them, which is its cost, not ours.
        var template = Obj("Debris", new Vector3(0, 3, 0));
        // Switched off before anything is added, so the copies made below start out inactive too.
        template.SetActive(false);
        template.AddComponent<CapsuleCollider>();
        template.AddComponent<Rigidbody>();
        var shard = Obj("Shard", Vector3.Zero, parent: template.Transform).AddComponent<SphereCollider>();
        shard.Transform.LocalPosition = new Vector3(1, 0, 0);
        var plate = Obj("Plate", Vector3.Zero, parent: template.Transform).AddComponent<BoxCollider>();
        plate.Transform.LocalPosition = new Vector3(-1, 0, 0);
        var warm = GameObject.Instantiate(template);
        var piece = GameObject.Instantiate(template, new Vector3(8, 3, 0), Quaternion.Identity);
        Stagefall.Engine.Physics.Physics.ReserveForScene();

        // One copy wakes and sleeps first, so whatever the first time of all costs is paid.
        warm.SetActive(true);
        Steps(1);
        warm.SetActive(false);
        // Waking a second time takes the path back from sleep once before it is measured.
        warm.SetActive(true);

        // This counter only grows and covers the current thread alone, so a collection in between
        // cannot hide an allocation. The step further down is kept outside both measured
        // stretches.
        long before = GC.GetAllocatedBytesForCurrentThread();
        piece.SetActive(true);
        long woke = GC.GetAllocatedBytesForCurrentThread() - before;
        Steps(1);
        before = GC.GetAllocatedBytesForCurrentThread();
        piece.SetActive(false);
        piece.SetActive(true);
        long again = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, woke);
        Assert.Equal(0, again);
        var body = piece.GetComponent<Rigidbody>()!;
        // The capsule on the body itself and the sphere and box on its children make three.
        Assert.Equal(3, body.Colliders.Count);
        Assert.All(piece.GetComponentsInChildren<Collider>(), c => Assert.Same(body, c.AttachedRigidbody));
        // Still solid: the piece falls onto the floor and rests on its widest part.
        Seconds(2.5f);
        // The range is wide because the way the piece tips over as it lands is not fixed.
        Assert.InRange(piece.Transform.Position.Y, 0.3f, 1.2f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_with_a_velocity_set_and_keeps_it_for_later()
    {
        var rb = Body(Box("Door", new Vector3(0, 3, 0), Vector3.One), kinematic: true);
        rb.Velocity = new Vector3(3, 0, 0);
        rb.AngularVelocity = new Vector3(0, 2, 0);
        Seconds(1);

        // Compared exactly: with a velocity of 3 set, any motion at all over the second would
        // show.
        Assert.Equal(new Vector3(0, 3, 0), rb.Position);
        Assert.Equal(new Vector3(0, 3, 0), rb.Transform.Position);
        Assert.Equal(Quaternion.Identity, rb.Rotation);
        Assert.Equal(new Vector3(3, 0, 0), rb.Velocity);

        // Gravity goes off before the body turns dynamic, so that only the remembered velocity
        // moves it: one second at 3 gives x = 3.
        rb.UseGravity = false;
        rb.IsKinematic = false;
        Seconds(1);
        Assert.Equal(3f, rb.Position.X, 1);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_but_remembers_its_velocity()
    {
        var rb = Body(Sphere("Ball", Vector3.Zero, 0.5f), gravity: false);
        rb.Velocity = new Vector3(0, 0, 2);
        Steps(5);
        rb.IsKinematic = true;
        // Taken after the switch, so it is the pose that the next ten steps must leave untouched.
        var held = rb.Position;
        Steps(10);

        Assert.Equal(held, rb.Position);
        Assert.Equal(2f, rb.Velocity.Z, 3);
    }

    /// <summary>
    /// Mass divides Force and Impulse, and the step length scales Force and Acceleration. So a push
    /// of 2 gives 2 / 2 = 1 as an impulse, but 2 / 2 × 0.02 = 0.02 as a force.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f)]          // 2 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f)]
    [InlineData(ForceMode.Force, 0.02f)]         // 2 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.04f)]  // 2 m/s^2 for one step
    public void Forces_on_a_body_of_mass_two(ForceMode mode, float expectedSpeed)
    {
        var rb = Body(Sphere("Ball", Vector3.Zero, 0.5f), mass: 2f, gravity: false);
        Steps(1);

        rb.AddForce(new Vector3(2, 0, 0), mode);
        Assert.Equal(Vector3.Zero, rb.Velocity); // applied with the next step
        Steps(1);

        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Y, 4);
    }

    [Fact]
    public void Forces_on_a_kinematic_body_do_nothing()
    {
        var rb = Body(Sphere("Ball", Vector3.Zero, 0.5f), kinematic: true);
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        Steps(5);
        Assert.Equal(Vector3.Zero, rb.Position);
    }

    [Fact]
    public void Gravity_pulls_bodies_that_use_it_and_drag_slows_them()
    {
        var falling = Body(Sphere("Falling", new Vector3(0, 10, 0), 0.5f));
        var floating = Body(Sphere("Floating", new Vector3(5, 10, 0), 0.5f), gravity: false);
        var dragged = Body(Sphere("Dragged", new Vector3(10, 10, 0), 0.5f));
        dragged.Drag = 5f;
        Steps(1);
        // Taken after the first step so that the difference below spans exactly one second,
        // whatever happens in that first step.
        float v0 = falling.Velocity.Y;
        Seconds(1);

        Assert.Equal(-9.81f, falling.Velocity.Y - v0, 2);
        // Rounded to whole units, because stepwise integration and the extra first step move the
        // result off the ideal 5.095.
        Assert.Equal(10f - 0.5f * 9.81f, falling.Position.Y, 0);
        Assert.Equal(10f, floating.Position.Y, 4);
        Assert.InRange(dragged.Velocity.Y, -2.5f, -1.5f); // terminal speed g / drag
    }

    [Fact]
    public void Angular_speed_is_capped()
    {
        var rb = Body(Box("Spinner", Vector3.Zero, Vector3.One), gravity: false);
        // Without drag, the cap is the only thing that can bring the speed down to 7.
        rb.AngularDrag = 0f;
        rb.AddTorque(new Vector3(0, 1000, 0), ForceMode.Impulse);
        Steps(3);
        Assert.Equal(7f, rb.AngularVelocity.Length(), 2);

        rb.MaxAngularVelocity = 20f;
        // 15 lies between the old cap of 7 and the new one of 20, so keeping it proves that the
        // raised cap is in use.
        rb.AngularVelocity = new Vector3(0, 15, 0);
        Steps(1);
        Assert.Equal(15f, rb.AngularVelocity.Y, 2);
    }

    /// <summary>
    /// Gravity stays on, so holding Y means resisting a steady pull, and the torque would spin all
    /// three axes. X is left free and must still cover 1 unit in a second.
    /// </summary>
    [Fact]
    public void Frozen_axes_hold()
    {
        var rb = Body(Box("Crate", new Vector3(0, 5, 0), Vector3.One));
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(1, 0, 0);
        rb.AddTorque(new Vector3(10, 10, 10), ForceMode.VelocityChange);
        Seconds(1);

        Assert.Equal(5f, rb.Position.Y, 4);
        Assert.Equal(1f, rb.Position.X, 2);
        Assert.Equal(Quaternion.Identity, rb.Rotation);
    }

    [Fact]
    public void Writing_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var rb = Body(Sphere("Ball", Vector3.Zero, 0.5f), gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        Steps(10);

        rb.Transform.Position = new Vector3(0, 20, 0);
        Steps(1);

        // The ball had reached 0.2 before the move. One step after it, x is 0 + 0.02, so the old
        // position is gone while the velocity lives on.
        Assert.Equal(0.02f, rb.Position.X, 3);
        Assert.Equal(20f, rb.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    /// <summary>
    /// The shown pose lies between the previous step and the latest one, by the share of a step
    /// that has passed since: half a step gives 0.18 + 0.5 × 0.02 = 0.19.
    /// </summary>
    [Fact]
    public void The_transform_shows_a_pose_between_the_last_two_steps()
    {
        var rb = Body(Sphere("Ball", Vector3.Zero, 0.5f), gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        Steps(10); // simulated at x = 0.2

        Assert.Equal(0.2f, rb.Position.X, 4);
        Assert.Equal(0.18f, rb.Transform.Position.X, 4); // a whole step behind right after a step

        Rt.Tick(0.01f); // half a step: no simulation, the drawing moves on
        Assert.Equal(0.2f, rb.Position.X, 4);
        Assert.Equal(0.19f, rb.Transform.Position.X, 4);

        Rt.Tick(0.01f); // the next step runs before behaviours' fixed updates see the body
        Assert.Equal(0.22f, rb.Position.X, 4);
        Assert.Equal(0.2f, rb.Transform.Position.X, 4);
    }

    [Fact]
    public void Slow_motion_makes_fewer_steps_of_the_same_length()
    {
        var rb = Body(Sphere("Ball", Vector3.Zero, 0.5f), gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        Rt.Time.TimeScale = 0.5f;
        Steps(10); // 10 frames of 0.02 s at half speed: 5 steps

        Assert.Equal(0.1f, rb.Position.X, 4);
    }

    [Fact]
    public void A_moved_kinematic_body_pushes_a_dynamic_one()
    {
        Floor();
        var pusher = Body(Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One), kinematic: true);
        var crate = Body(Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One));
        Steps(10);

        for (int i = 1; i <= 100; i++)
        {
            // The target moves 0.03 each step, a speed of 1.5, and ends at -2 + 3 = 1. It is given
            // before each step, since that step carries the body there.
            pusher.MovePosition(new Vector3(-2 + i * 0.03f, 0.5f, 0));
            Steps(1);
        }

        Assert.Equal(1f, pusher.Position.X, 3);
        // The pusher's face ends at 1.5, so a crate ahead of it has its centre near 2 or beyond;
        // 1.8 allows for some overlap.
        Assert.True(crate.Position.X > 1.8f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void Sleeping_and_waking()
    {
        Floor();
        var rb = Body(Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One));
        Seconds(3);
        Assert.True(rb.IsSleeping);

        // The push must wake the body by itself. One step at nearly 5 lifts it about 0.1, from 0.5
        // to roughly 0.6.
        rb.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        Steps(1);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Position.Y > 0.55f);
    }

    [Fact]
    public void Colliders_follow_the_body_a_child_of_it_and_resize_at_run_time()
    {
        Floor();
        var root = Obj("Cart", new Vector3(0, 3, 0));
        var rb = root.AddComponent<Rigidbody>();
        var wheel = Obj("Wheel", new Vector3(0, 3, 0), parent: root.Transform).AddComponent<SphereCollider>();
        wheel.Center = new Vector3(0, -1, 0);
        Seconds(2);
        Assert.Same(rb, wheel.AttachedRigidbody);
        Assert.Equal(1.5f, rb.Position.Y, 1); // the sphere (radius 0.5, 1 below the body) rests on the floor

        wheel.Radius = 1f;
        Seconds(2);
        // The sphere's centre is still 1 below the body and its radius is now 1, so the body is
        // lifted from 1.5 to 2.
        Assert.Equal(2f, rb.Position.Y, 1);

        GameObject.Destroy(rb);
        // A tick of zero length lets the removal take effect without any simulated time passing.
        Rt.Tick(0f);
        Assert.Null(wheel.AttachedRigidbody); // the collider stays behind as scenery
        Assert.True(Stagefall.Engine.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(wheel, hit.Collider);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        Floor(layer: 9);
        Stagefall.Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        var ghost = Body(Box("Ghost", new Vector3(0, 2, 0), Vector3.One, layer: 8));
        var crate = Body(Box("Crate", new Vector3(3, 2, 0), Vector3.One));
        Seconds(1.5f);

        // Unhindered, the ghost falls about 11 units in this time. The crate on another layer
        // shows that the floor is still solid for the rest.
        Assert.True(ghost.Position.Y < -3f);
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void A_box_rests_on_a_triangle_mesh_floor()
    {
        var floor = Obj("Ground", Vector3.Zero).AddComponent<MeshCollider>();
        // Both triangles list their corners so that the cross product of their edges points up;
        // reversing the order would turn the normals down.
        floor.SetMesh(
            [new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10)],
            [0, 2, 1, 0, 3, 2]);
        var crate = Body(Box("Crate", new Vector3(1, 3, 1), Vector3.One));
        Seconds(2);

        Assert.Equal(0.5f, crate.Position.Y, 1);
        // The ray comes down where x = z, on the edge the two triangles share, so a gap along the
        // seam would let it through.
        Assert.True(Stagefall.Engine.Physics.Physics.Raycast(new Vector3(-5, 5, -5), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
    }
}
