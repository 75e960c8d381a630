/*
 * Drives an enemy's health bar, ragdoll and thrown shots through simulated frames and checks the
 * state they end up in. The bar tests share the Bar helper, which builds a bare Runtime and hands
 * back the parts to watch. The other tests spawn an enemy in an EnemyWorld, advance it by steps or
 * seconds, and read the enemy's own fields between calls. Nothing is waited for in real time, so
 * each duration is a count of ticks.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Enemies;

public class PresentationTests
{
    /// <summary>
    /// The runtime comes first: the objects are never handed to it, yet its ticks drive them. Image
    /// and gradient are set before the first tick, so the bar's first frame already finds them.
    /// </summary>
    static (Runtime Rt, BarSystemTemp Bar, Image Fill) Bar()
    {
        var rt = new Runtime();
        var go = new GameObject("HealthBar");
        var fill = new GameObject("Fill", go.Transform).AddComponent<Image>();
        var bar = go.AddComponent<BarSystemTemp>();
        bar.barFill = fill;
        bar.colorGradient = Gradient.Between(new Color(1, 0, 0), new Color(0, 1, 0));
        rt.Tick(0.02f);
        return (rt, bar, fill);
    }

    [Theory]
    [InlineData(26f, 100f, 0.26f, true)]   // hides 2 s later
    [InlineData(25f, 100f, 0.25f, false)]  // low and alive: held shown
    [InlineData(0f, 100f, 0f, true)]       // death: empty, hides
    [InlineData(150f, 100f, 1f, true)]     // clamped full
    [InlineData(50f, 0f, 0f, true)]        // no maximum: an empty bar, not a broken one
    [InlineData(50f, -10f, 0f, true)]
    public void The_bar_fills_from_the_share_of_health_and_hides_two_seconds_later_unless_low(float current, float max, float fill, bool hides)
    {
        // The rows at 26 and 25 pin the boundary: a share of exactly 0.25 is held shown, while
        // 0.26 hides. Zero health lies below it too but hides, because only a living enemy's bar
        // is held.
        var (rt, bar, image) = Bar();
        bar.SetValue(current, max);
        Assert.Equal(fill, image.FillAmount, 4);
        Assert.False(float.IsNaN(image.Color.R));
        Assert.Equal(!hides, bar.isReached); // held shown: no hide will play
        for (int i = 0; i < 99; i++) rt.Tick(0.02f); // 1.98 s
        Assert.Equal(!hides, bar.isReached);
        // Three more ticks make 102, or 2.04 s, just past the two seconds. A held bar has read
        // true since SetValue, so the last check fits both kinds of row.
        for (int i = 0; i < 3; i++) rt.Tick(0.02f);
        Assert.True(bar.isReached);
    }

    [Fact]
    public void A_second_update_keeps_the_bar_up_until_two_seconds_after_it()
    {
        var (rt, bar, _) = Bar();
        bar.SetValue(80, 100);
        for (int i = 0; i < 50; i++) rt.Tick(0.02f);
        bar.SetValue(60, 100);
        for (int i = 0; i < 95; i++) rt.Tick(0.02f); // 2.9 s after the first, 1.9 s after the second
        // A hide still timed from the first update would have come 50 ticks into the loop above,
        // so this fails unless SetValue restarts the wait.
        Assert.False(bar.isReached);
        for (int i = 0; i < 10; i++) rt.Tick(0.02f);
        Assert.True(bar.isReached);
    }

    [Fact]
    public void A_ragdoll_starts_from_the_animated_pose_tumbles_and_its_resting_bodies_ride_the_bones_without_sliding()
    {
        using var world = new EnemyWorld(new Vector3(0, 0, 40));
        var enemy = world.Spawn("enemy.meadow.swordsman", Vector3.Zero);
        world.Seconds(0.5f);
        var ragdoll = enemy.myRagdoll!;
        Assert.Equal(RagdollRig.BodyCount, ragdoll.Joints.Count);
        Assert.InRange(ragdoll.Joints.Sum(j => j.Mass), 19f, 21f);
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsKinematic));

        // Off: each body sits on its bone wherever the animation puts it, step after step.
        for (int i = 0; i < 25; i++)
        {
            // Checking after each single step catches a body that trails its bone for only a
            // moment, which one check at the end would miss.
            world.Steps(1);
            Assert.All(ragdoll.Joints, j => Assert.True(Vector3.Distance(j.Position, j.Transform.Position) < 0.02f, $"{j.Name} at {j.Position}, bone at {j.Transform.Position}"));
        }

        var head = ragdoll.Joints.Single(j => j.Name == "Head");
        var before = head.Transform.Position;
        // The animator has to stop here, or it would go on writing the bones that the bodies now
        // move. No step has run yet, so the head body must equal the bone's earlier position
        // exactly: the switch itself may not shift the pose.
        ragdoll.TurnOn(Vector3.UnitX, 10f);
        Assert.False(enemy.myAnimator!.Enabled);
        Assert.Equal(before, head.Position);
        world.Seconds(2f);
        // The bone's height is read rather than the body's, which proves that the skeleton follows
        // the physics.
        Assert.True(head.Transform.Position.Y < before.Y - 0.5f, $"head still at {head.Transform.Position}");
        Assert.True(ragdoll.BodyT!.Position.Y < 0.6f);

        // Turning off reverses both switches: the animator runs again and the bodies become
        // kinematic.
        ragdoll.TurnOff();
        Assert.True(enemy.myAnimator.Enabled);
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsKinematic));
        var resting = ragdoll.Joints.Select(j => j.Position).ToArray();
        world.Seconds(0.5f); // kinematic again: nothing coasts on, whatever velocity it had
        Assert.All(ragdoll.Joints.Zip(resting), p => Assert.True(Vector3.Distance(p.First.Position, p.First.Transform.Position) < 0.02f));
    }

    [Fact]
    public void A_thrower_launches_only_the_shot_in_its_hand_and_replaces_an_unlaunched_one()
    {
        using var world = new EnemyWorld(new Vector3(0, 0, 6));
        var enemy = world.Spawn("enemy.meadow.archer", Vector3.Zero);
        world.Steps(2);

        enemy.RangeAttack(); // nothing prepared: nothing thrown
        Assert.Null(enemy.currentShotTemp);

        enemy.PrepareRangeAttackShot();
        var first = enemy.currentShotTemp!;
        Assert.Equal(enemy.shotPoint, first.Transform.Parent);
        enemy.PrepareRangeAttackShot(); // never thrown (a knock-down between the two events): replaced
        world.Steps(1);
        Assert.False(first.IsAlive);
        var held = enemy.currentShotTemp!;

        // Launching unparents the shot, so the hand no longer carries it, and fixes targetPos.
        enemy.RangeAttack();
        Assert.True(held.initialized);
        Assert.Null(held.Transform.Parent);
        var target = held.targetPos;
        world.Steps(5);
        var midFlight = held.Transform.Position;
        // No step runs between reading midFlight and the checks, so any change in position or
        // target could come only from this call.
        enemy.RangeAttack(); // the shot in flight is not thrown again
        Assert.Equal(target, held.targetPos);
        Assert.Equal(midFlight, held.Transform.Position);

        enemy.PrepareRangeAttackShot(); // a launched shot is left to fly
        world.Steps(1);
        Assert.True(held.IsAlive);
        Assert.NotSame(held, enemy.currentShotTemp);
    }

    [Fact]
    public void A_thrower_in_range_hits_the_avatar_with_its_bombs()
    {
        using var world = new EnemyWorld(new Vector3(0, 0, 5));
        var enemy = world.Spawn("enemy.meadow.archer", Vector3.Zero);
        // The test calls neither PrepareRangeAttackShot nor RangeAttack: within these four seconds
        // the enemy must notice the avatar, prepare, throw and hit by itself.
        world.Seconds(4f);
        Assert.Equal(Enemy.State.Attacking, enemy.state);
        // Needed before the next line, since Assert.All passes on an empty list.
        Assert.NotEmpty(world.Avatar.Hits);
        Assert.All(world.Avatar.Hits, h => Assert.Equal(enemy.damage, h.Damage));
    }
}
