/*
 * Checks when trigger overlaps raise enter and exit callbacks, and on which objects. The tests
 * attach Recorders, then move, disable, destroy, deactivate or resize something and step the world
 * so that the change shows up in the logs. Whole call lists are compared, so duplicates and stray
 * exits fail. Which side has a body matters throughout, since two colliders without bodies raise
 * nothing against each other.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Engine.Tests.Physics;

public class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// The values choose both whether the thing has a body and how it is moved: by gravity, by
    /// MovePosition or by writing its transform, the last with and without a kinematic body.
    /// </summary>
    public enum Mover { DynamicFalling, KinematicMoved, KinematicByTransform, SceneryByTransform }

    /// <summary>A 2 m trigger box at the origin; something passes through it along X from x=-5 to x=+5.</summary>
    [Theory]
    [InlineData(Mover.DynamicFalling)]
    [InlineData(Mover.KinematicMoved)]
    [InlineData(Mover.KinematicByTransform)]
    [InlineData(Mover.SceneryByTransform)]
    public void Passing_through_a_trigger_raises_one_enter_and_one_exit_on_both_sides(Mover mover)
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        if (mover == Mover.SceneryByTransform) Body(zone, kinematic: true); // scenery against scenery raises nothing: the zone gets a body
        var zoneLog = zone.GameObject.AddComponent<Recorder>();

        // The falling sphere starts above the zone and crosses it along Y; the others start at x =
        // -5 and cross along X.
        var start = mover == Mover.DynamicFalling ? new Vector3(0, 5, 0) : new Vector3(-5, 0, 0);
        var thing = Sphere("Thing", start, 0.3f);
        if (mover != Mover.SceneryByTransform) Body(thing, kinematic: mover != Mover.DynamicFalling);
        var thingLog = thing.GameObject.AddComponent<Recorder>();

        // Null for SceneryByTransform, which gets no body; only the KinematicMoved case
        // dereferences it.
        var rb = thing.AttachedRigidbody;
        for (int i = 0; i < 100; i++)
        {
            var next = start + new Vector3(i * 0.1f, 0, 0);
            // DynamicFalling has no case because gravity alone moves it. For the others the last i
            // is 99, giving x = 4.9, which clears the 4.5 checked below and the zone's edge at 1.
            switch (mover)
            {
                case Mover.KinematicMoved: rb!.MovePosition(next); break;
                case Mover.KinematicByTransform:
                case Mover.SceneryByTransform: thing.Transform.Position = next; break;
            }
            Steps(1);
        }

        if (mover == Mover.DynamicFalling) Assert.True(thing.Transform.Position.Y < -5f);
        else Assert.True(thing.Transform.Position.X > 4.5f);
        Assert.Equal(new[] { "TriggerEnter:Thing", "TriggerExit:Thing" }, zoneLog.Calls);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, thingLog.Calls);
        Assert.True(zoneLog.Stays > 0);
    }

    [Fact]
    public void A_kinematic_body_raises_triggers_on_its_body_object_for_a_child_collider()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var root = Obj("Hero", new Vector3(-5, 0, 0));
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var rootLog = root.AddComponent<Recorder>();
        var hand = Obj("Hand", new Vector3(-5, 0, 0), parent: root.Transform).AddComponent<SphereCollider>();
        var handLog = hand.GameObject.AddComponent<Recorder>();
        // Steps once while the hand is still outside at x = -5, so the enter comes from the move
        // that follows.
        Steps(1);

        // Only the root is moved; the hand is its child and is carried into the zone with it.
        root.Transform.Position = Vector3.Zero;
        Steps(1);

        // The same enter is expected once on the collider's object and once on the body's object.
        Assert.Equal(new[] { "TriggerEnter:Zone" }, handLog.Calls);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, rootLog.Calls);
    }

    [Fact]
    public void Disabling_or_destroying_one_side_ends_the_overlap_with_an_exit()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        var a = Sphere("A", Vector3.Zero, 0.3f);
        Body(a, kinematic: true);
        var b = Sphere("B", Vector3.Zero, 0.3f);
        Body(b, kinematic: true);
        Steps(2);

        a.Enabled = false;
        GameObject.Destroy(b.GameObject);
        Steps(2);
        // Switching A back on inside the zone must count as a new overlap, giving a second enter.
        // B was destroyed and does not return.
        a.Enabled = true;
        Steps(1);

        // The two enters are sorted before comparing, so their relative order is left open; the
        // calls after them are compared in exact order.
        Assert.Equal(new[] { "TriggerEnter:A", "TriggerEnter:B" }, zoneLog.Calls.Take(2).Order());
        Assert.Equal(new[] { "TriggerExit:A", "TriggerExit:B", "TriggerEnter:A" }, zoneLog.Calls.Skip(2));
    }

    [Fact]
    public void An_object_that_sleeps_and_wakes_with_its_body_leaves_and_rejoins_once_on_its_body()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        // The collider comes before the body on the object, so it wakes first.
        var coin = Sphere("Coin", Vector3.Zero, 0.3f);
        var body = Body(coin, kinematic: true);
        Steps(2);
        Assert.Same(body, coin.AttachedRigidbody);

        coin.GameObject.SetActive(false);
        // Checked before any step: deactivating the object unregisters its collider at once.
        Assert.False(coin.IsRegistered);
        Steps(2);
        coin.GameObject.SetActive(true);
        // The link to the body must be back as soon as the object is active, without waiting for a
        // step, even though the collider wakes first.
        Assert.Same(body, coin.AttachedRigidbody);
        Steps(2);
        Assert.Equal(new[] { "TriggerEnter:Coin", "TriggerExit:Coin", "TriggerEnter:Coin" }, zoneLog.Calls);

        // A body switched off on an object that stays leaves its collider standing as scenery.
        body.Enabled = false;
        Assert.True(coin.IsRegistered);
        Assert.Null(coin.AttachedRigidbody);
    }

    [Fact]
    public void Ignored_layers_raise_no_triggers_and_static_scenery_raises_none_against_static_triggers()
    {
        // Set as (8, 9) and read back below as (9, 8), so the rule must hold in either order.
        Stagefall.Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), layer: 8, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        // Ghost has a body and overlaps the zone, so only the layer rule keeps it silent. Rock is
        // on the default layer without a body, like the zone, so it covers the static pair.
        Body(Sphere("Ghost", Vector3.Zero, 0.3f, layer: 9), kinematic: true);
        Sphere("Rock", Vector3.Zero, 0.3f);
        Steps(3);

        Assert.True(Stagefall.Engine.Physics.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.Empty(zoneLog.Calls);
    }

    [Fact]
    public void Growing_a_trigger_at_run_time_catches_what_it_now_reaches_without_a_spurious_exit()
    {
        var zone = Sphere("Zone", Vector3.Zero, 0.5f, trigger: true);
        Body(zone, kinematic: true);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        // Near spans x from 0.7 to 1.1 and Far from 2.3 to 2.7. Radius 0.5 reaches neither, 1
        // reaches Near only, and 3 reaches both.
        Sphere("Near", new Vector3(0.9f, 0, 0), 0.2f);
        Sphere("Far", new Vector3(2.5f, 0, 0), 0.2f);
        Steps(2);
        Assert.Empty(zoneLog.Calls);

        zone.Radius = 1f;
        Steps(2);
        // Near is already inside when the zone grows again, so resizing must not report it as
        // leaving and re-entering.
        zone.Radius = 3f;
        Steps(2);

        Assert.Equal(new[] { "TriggerEnter:Near", "TriggerEnter:Far" }, zoneLog.Calls);
    }
}
