/*
 * Checks how a hit tints the avatar's material red and back, that the hit call allocates nothing,
 * and when a revive and its shield take effect. A helper links one avatar to a Player and steps
 * once. The tests then call OnTakeHit or _Reset directly and count steps, because a flash advances
 * one frame per step.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Avatar;

/// <summary>The avatar's hit flash, death and revive, stepped from its own update: their frames and their order.</summary>
public class HitFlashAndReviveTimingTests
{
    // One frame is one fixed step of 0.02 s here, so the flash takes 8 frames to red and 8 back.
    const int FramesToRed = 7;

    static (Player Player, PlayObjectTemp Avatar, Collider Collider, GameObject Hitter) Avatar(SmallWorld world)
    {
        var player = new GameObject("Player").AddComponent<Player>();
        var template = AvatarTemplates.Build(1, new PlayObjectData { ID = 1 });
        var avatar = GameObject.Instantiate(template.GetComponent<PlayObjectTemp>()!, new Vector3(0, 50, 0), Quaternion.Identity);
        player.myPlayObjectTemp = avatar;
        world.Steps(1);
        return (player, avatar, avatar.GetComponent<Collider>()!, new GameObject("Hitter"));
    }

    [Fact]
    public void A_hit_flashes_the_body_red_and_back_and_a_second_hit_has_the_last_word_from_the_next_frame()
    {
        using var world = new SmallWorld();
        var (_, avatar, collider, hitter) = Avatar(world);
        var body = avatar.myRenderer!.Material!;
        var rest = body.Color;

        avatar.OnTakeHit(collider, hitter, 1f);
        Assert.True(body.Color.R > rest.R || body.Color.G < rest.G, "the first tint comes with the hit");
        // The hit call itself paints frame 1, so seven more steps reach frame 8, full red.
        world.Steps(FramesToRed);
        Assert.Equal(HitFlash.Red, body.Color);
        world.Steps(8);
        Assert.Equal(rest, body.Color);

        avatar.OnTakeHit(collider, hitter, 1f);
        world.Steps(3);
        var beforeSecond = body.Color;
        // The first flash is at frame 4 here. One step later it would show frame 5, with less
        // green, while the new one shows frame 2, so more green proves that the newer flash wrote
        // last.
        avatar.OnTakeHit(collider, hitter, 1f);
        world.Steps(1);
        // The second flash is two steps in and still far from red; the first is further on.
        Assert.True(body.Color.G > beforeSecond.G, "the newer flash tints over the older one");
        // Six more steps bring the second flash to frame 8, while the older one is at frame 11 and
        // already fading.
        world.Steps(FramesToRed - 1);
        Assert.Equal(HitFlash.Red, body.Color);
        world.Steps(8);
        Assert.Equal(rest, body.Color);
    }

    [Fact]
    public void A_hit_on_the_avatar_makes_no_garbage()
    {
        using var world = new SmallWorld();
        var (_, avatar, collider, hitter) = Avatar(world);
        // This warm-up hit keeps one-off costs such as JIT compilation out of the measurement, and
        // 20 steps outlast its 16-frame flash.
        avatar.OnTakeHit(collider, hitter, 1f);
        world.Steps(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        avatar.OnTakeHit(collider, hitter, 1f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void The_revive_comes_the_frame_after_it_is_asked_and_its_shield_lasts_three_seconds_of_game_time()
    {
        using var world = new SmallWorld();
        var (player, avatar, collider, hitter) = Avatar(world);
        avatar.OnTakeHit(collider, hitter, 1000f);
        Assert.False(avatar.isAlive);
        Assert.True(player.IsPlayerLose);
        // The shield runs on game time, so the scale must be 1 for the seconds below to count in
        // full.
        Time.TimeScale = 1f;

        player._Reset();
        Assert.False(avatar.isAlive);
        world.Steps(1);
        Assert.True(avatar.isAlive);
        Assert.False(player.IsPlayerLose);
        Assert.True(avatar.IsShielded);

        world.Seconds(2.9f);
        Assert.True(avatar.IsShielded);
        world.Seconds(0.2f);
        Assert.False(avatar.IsShielded);
    }
}
