/*
 * Checks that collision callbacks arrive once per touch and once per separation, and that they
 * reach the object holding the body. Recorders are attached before stepping, so their lists hold
 * the complete sequence. The expected lists are compared whole, which makes a repeated callback
 * fail as surely as a missing one.
 */
using System.Numerics;
using Stagefall.Engine.Physics;

namespace Stagefall.Engine.Tests.Physics;

public class ContactTests : PhysicsFixture
{
    [Fact]
    public void A_box_landing_on_the_floor_touches_once_and_leaves_once()
    {
        var floor = Floor();
        var floorLog = floor.GameObject.AddComponent<Recorder>();
        var box = Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        var rb = Body(box);
        var boxLog = box.GameObject.AddComponent<Recorder>();

        Seconds(2);
        Assert.Equal(new[] { "CollisionEnter:Floor" }, boxLog.Calls);
        Assert.Equal(new[] { "CollisionEnter:Crate" }, floorLog.Calls);
        Assert.True(boxLog.FirstContact.Normal.Y > 0.99f, $"normal {boxLog.FirstContact.Normal}");
        Assert.Equal(0f, boxLog.FirstContact.Point.Y, 1);
        Assert.Same(floor, boxLog.LastCollisionCollider);

        // Moving the resting box to y = 5 breaks the contact without destroying anything, so the
        // exit must come from the separation alone.
        rb.Position = new Vector3(0, 5, 0);
        Steps(2);

        Assert.Equal(new[] { "CollisionEnter:Floor", "CollisionExit:Floor" }, boxLog.Calls);
        Assert.Equal(new[] { "CollisionEnter:Crate", "CollisionExit:Crate" }, floorLog.Calls);
    }

    [Fact]
    public void Contacts_reach_the_body_object_for_a_child_collider()
    {
        Floor();
        var root = Obj("Robot", new Vector3(0, 2, 0));
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<Recorder>();
        var foot = Obj("Foot", new Vector3(0, 1.5f, 0), parent: root.Transform).AddComponent<BoxCollider>();
        foot.Size = new Vector3(1, 0.2f, 1);

        Seconds(2);

        Assert.Equal(new[] { "CollisionEnter:Floor" }, rootLog.Calls);
        // The foot's centre is 0.5 below the root and its half height is 0.1, so the root rests
        // 0.6 above the floor.
        Assert.Equal(0.6f, rb.Position.Y, 1);
    }
}
