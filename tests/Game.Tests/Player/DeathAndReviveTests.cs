/*
 * Takes an avatar through falling, being hit, dying and being revived in a SmallWorld with no
 * ground. AvatarInTheAir builds the player and the avatar, links them and takes one step, so the
 * avatar is already falling when a test begins. Damage goes in through OnTakeHit, and
 * Player._Reset asks for the revive, whose result is read two steps later. Time.TimeScale is
 * static, so the tests with a killing hit set it back to 1 at their end.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Avatar;

public class DeathAndReviveTests
{
    /// <summary>
    /// The avatar is a copy of a built template, placed 50 units up with nothing below it. It must
    /// be assigned to the player before the step, because the revive goes through the player.
    /// </summary>
    static (Player Player, PlayObjectTemp Avatar) AvatarInTheAir(SmallWorld world)
    {
        var player = new GameObject("Player").AddComponent<Player>();
        var template = AvatarTemplates.Build(1, new PlayObjectData { ID = 1 });
        var avatar = GameObject.Instantiate(template.GetComponent<PlayObjectTemp>()!, new Vector3(0, 50, 0), Quaternion.Identity);
        player.myPlayObjectTemp = avatar;
        world.Steps(1);
        return (player, avatar);
    }

    [Fact]
    public void A_fall_kills_and_a_fall_that_outlasts_the_revive_shield_still_ends_in_a_loss()
    {
        using var world = new SmallWorld();
        var (player, avatar) = AvatarInTheAir(world);
        // The fall becomes deadly between 2.4 and 2.8 seconds, so the two waits bracket that
        // moment.
        world.Seconds(2.4f);
        Assert.True(avatar.isAlive);
        world.Seconds(0.4f);
        Assert.False(avatar.isAlive);
        Assert.True(player.IsPlayerLose);
        Assert.Equal(PlayObjectTemp.DeathReason.Falling, avatar.LastDeathReason);

        player._Reset();
        world.Steps(2);
        Assert.True(avatar.isAlive);
        Assert.False(player.IsPlayerLose);
        Assert.True(avatar.IsShielded);
        // Nothing to land on: the body fell at full speed and the revive put it at rest.
        Assert.True(avatar.rb_PlayerMovements!.rb!.Velocity.Y > -2f);

        // The first fall had killed by 2.8 seconds, but here the avatar still lives at 2.9 because
        // of the shield. The death is only put off: it comes once the shield ends, by 3.2 seconds.
        world.Seconds(2.9f);
        Assert.True(avatar.isAlive); // the countdown ran out under the shield
        world.Seconds(0.3f);
        Assert.False(avatar.isAlive);
        Assert.True(player.IsPlayerLose);
    }

    [Fact]
    public void A_hit_during_the_shield_changes_nothing_and_a_killing_hit_leaves_a_quarter_health_after_the_revive()
    {
        using var world = new SmallWorld();
        var (player, avatar) = AvatarInTheAir(world);
        var hitter = new GameObject("Hitter");
        var collider = avatar.GetComponent<Stagefall.Engine.Physics.Collider>()!;

        avatar.OnTakeHit(collider, hitter, 30f);
        Assert.Equal(70f, avatar.health);
        avatar.OnTakeHit(collider, hitter, 80f);
        // Health starts at 100, so 100 - 30 - 80 leaves -10; the number is not held at zero.
        Assert.Equal(-10f, avatar.health);
        Assert.False(avatar.isAlive);
        Assert.Equal(PlayObjectTemp.DeathReason.Killed, avatar.LastDeathReason);

        player._Reset();
        world.Steps(2);
        // The revive sets a quarter of the full 100 and does not add to the -10 left by the blow.
        Assert.Equal(25f, avatar.health);
        // Fifty would be enough to kill at 25 health, so the unchanged value shows that the shield
        // took the whole hit.
        avatar.OnTakeHit(collider, hitter, 50f);
        Assert.Equal(25f, avatar.health);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Hits_show_on_the_health_bar_and_a_killing_blow_throws_the_ragdoll_which_the_revive_gathers_up()
    {
        using var world = new SmallWorld();
        var (player, avatar) = AvatarInTheAir(world);
        var bar = avatar.healthBar!;
        var ragdoll = avatar.myRagdoll!;
        Assert.True(bar.isReached, "the bar starts hidden");
        // While the avatar lives its joints are kinematic, so physics does not pull them out of
        // the animated pose.
        Assert.All(ragdoll.Joints, body => Assert.True(body.IsKinematic));
        var hitter = new GameObject("Hitter");
        var collider = avatar.GetComponent<Stagefall.Engine.Physics.Collider>()!;

        avatar.OnTakeHit(collider, hitter, 30f);
        Assert.Equal(0.7f, bar.barFill!.FillAmount, 4);
        Assert.False(bar.isReached);
        Assert.True(ragdoll.animator!.Enabled);

        avatar.OnTakeHit(collider, hitter, 80f);
        // Health is -10 here, but the bar's fill stops at zero.
        Assert.Equal(0f, bar.barFill.FillAmount);
        // The animator goes off as the joints are handed to physics; left on, it would keep
        // writing its own pose over the ragdoll. The revive has to undo both.
        Assert.False(ragdoll.animator.Enabled);
        Assert.All(ragdoll.Joints, body => Assert.False(body.IsKinematic));
        world.Steps(5);
        Assert.Contains(ragdoll.Joints, body => body.Velocity.Length() > 0.5f);

        player._Reset();
        world.Steps(2);
        Assert.Equal(0.25f, bar.barFill.FillAmount, 4);
        Assert.True(bar.isReached, "a quarter of health keeps the bar shown");
        Assert.True(ragdoll.animator.Enabled);
        Assert.All(ragdoll.Joints, body => Assert.True(body.IsKinematic));
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_loose_shadow_goes_with_its_avatar_and_the_reveal_drops_a_left_over_run()
    {
        using var world = new SmallWorld();
        var camera = new GameObject("Camera").AddComponent<CameraManager>();
        for (int i = 0; i < 3; i++)
        {
            var stage = new GameObject("Stage" + i).AddComponent<StageTemp>();
            stage.Transform.Position = new Vector3(0, -5 * i, 20 * i);
            camera.stages.Add(stage);
        }
        var (_, avatar) = AvatarInTheAir(world);
        var shadow = avatar.blobShadowRenderer!;
        // Without a parent the shadow is not destroyed along with the avatar's hierarchy, so it
        // has to be removed separately.
        Assert.Null(shadow.Transform.Parent);

        // This leaves a run under way, as if the stick were still held. The reveal must clear it,
        // or the avatar would run on while the camera is away.
        avatar.rb_PlayerMovements!.Move(new Vector2(0, 1));
        camera.StartReveal();
        Assert.Equal(Vector3.Zero, avatar.rb_PlayerMovements.DesiredMove);

        GameObject.Destroy(avatar.GameObject);
        // The shadow is checked after a step, which gives the destruction time to take effect.
        world.Steps(1);
        Assert.False(shadow.Alive());
    }
}
