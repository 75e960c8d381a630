/*
 * Drives a swordsman between idle, chasing and attacking by placing the scripted avatar of an
 * EnemyWorld and stepping the runtime 0.02 s at a time. Most tests begin with Standing, whose
 * world the caller must dispose, then use AvatarAhead to set the distance and read the enemy's
 * state after a few steps. TickUntil serves events whose exact step is not fixed, such as a swing
 * landing. The falling test builds its own world because its enemy must start in the air.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Enemies;

public class EnemyBehaviourTests
{
    const string Swordsman = "enemy.meadow.swordsman";

    /// <summary>An enemy standing settled at the origin, the avatar far away.</summary>
    static (EnemyWorld World, Enemy Enemy) Standing(string id = Swordsman)
    {
        // At 40 units the avatar is well outside the detection range of 10, so the enemy stays
        // idle during the 25 steps it gets to settle on the floor.
        var world = new EnemyWorld(new Vector3(0, 0, 40));
        var enemy = world.Spawn(id, Vector3.Zero);
        world.Seconds(0.5f);
        return (world, enemy);
    }

    /// <summary>The avatar exactly this far straight ahead of the enemy, at the enemy's height.</summary>
    static void AvatarAhead(EnemyWorld world, Enemy enemy, float distance)
    {
        // Adding to Z means straight ahead only because Spawn's default yaw of 0 leaves the enemy
        // facing +Z. Copying Y keeps height out of the distance, which matters for cases only 0.05
        // past a range.
        var p = enemy.Transform.Position;
        world.MoveAvatar(new Vector3(p.X, p.Y, p.Z + distance));
    }

    [Theory]
    [InlineData(10f, Enemy.State.Idle, Enemy.State.Chasing)]       // noticed at exactly the detection range
    [InlineData(10.05f, Enemy.State.Idle, Enemy.State.Idle)]
    [InlineData(2f, Enemy.State.Chasing, Enemy.State.Attacking)]   // attacks at exactly the attack range
    [InlineData(2.05f, Enemy.State.Chasing, Enemy.State.Chasing)]
    [InlineData(10.05f, Enemy.State.Chasing, Enemy.State.Idle)]
    [InlineData(2.05f, Enemy.State.Attacking, Enemy.State.Chasing)]
    [InlineData(10.05f, Enemy.State.Attacking, Enemy.State.Idle)]
    public void The_state_follows_the_distance_to_the_avatar_with_both_ranges_inclusive(float distance, Enemy.State from, Enemy.State expected)
    {
        var (world, enemy) = Standing();
        using var _ = world;
        // Forcing the state lets each case test a single transition. From Attacking, for example,
        // 2.05 is past the attack range of 2 but within the detection range of 10, so one step
        // must lead back to Chasing.
        enemy.state = from;
        AvatarAhead(world, enemy, distance);
        world.Runtime.Tick(0f); // the avatar's body takes its new place before the enemy looks
        world.Steps(1);
        Assert.Equal(expected, enemy.state);
    }

    [Theory]
    [InlineData("Untagged", Enemy.State.Idle)]
    [InlineData("Player", Enemy.State.Chasing)] // the first thing in the way is the avatar's own: seen
    public void An_obstacle_between_the_raised_points_hides_the_avatar_unless_it_is_tagged_Player(string tag, Enemy.State expected)
    {
        var (world, enemy) = Standing();
        using var _ = world;
        var wall = new GameObject("Wall") { Layer = GameLayers.Obstacle, Tag = tag };
        // The wall's centre is 3 units ahead and it is 0.5 thick, so it fills 2.75 to 3.25 on the
        // way to an avatar at 6. It reaches 1.5 above and below its centre, enough to cut a line
        // between raised points.
        wall.Transform.Position = enemy.Transform.Position + new Vector3(0, 1, 3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.5f);
        AvatarAhead(world, enemy, 6f);
        world.Steps(2);
        Assert.Equal(expected, enemy.state);
    }

    [Fact]
    public void A_dead_avatar_is_not_chased()
    {
        var (world, enemy) = Standing();
        using var _ = world;
        world.Avatar.isAlive = false;
        // A distance of 5 is inside the detection range, so only the avatar's death can keep the
        // enemy idle.
        AvatarAhead(world, enemy, 5f);
        world.Steps(3);
        Assert.Equal(Enemy.State.Idle, enemy.state);
    }

    [Fact]
    public void The_detection_sound_plays_once_per_spell_of_chasing()
    {
        var (world, enemy) = Standing();
        using var _ = world;
        AvatarAhead(world, enemy, 6f);
        world.Steps(3);
        Assert.True(enemy.playerDetected);
        enemy.state = Enemy.State.Attacking; // back from an attack to the chase: still armed off
        // At 6 the avatar is beyond attack range but still noticed, so the forced attack falls
        // back to chasing without passing through idle, and playerDetected must stay set.
        AvatarAhead(world, enemy, 6f);
        world.Steps(2);
        Assert.Equal(Enemy.State.Chasing, enemy.state);
        Assert.True(enemy.playerDetected);
        world.MoveAvatar(new Vector3(0, 0, 40)); // lost: idle re-arms it
        world.Steps(3);
        Assert.Equal(Enemy.State.Idle, enemy.state);
        Assert.False(enemy.playerDetected);
    }

    [Fact]
    public void A_chasing_enemy_runs_at_its_speed_and_swings_at_most_every_cooldown()
    {
        var (world, enemy) = Standing();
        using var _ = world;
        AvatarAhead(world, enemy, 6f);
        world.Seconds(0.5f);
        var v = enemy.rb!.Velocity;
        // Only horizontal speed counts, so movement up or down cannot blur the result.
        Assert.InRange(MathF.Sqrt(v.X * v.X + v.Z * v.Z), 2.5f, 3.01f);
        Assert.Equal(Enemy.CharacterAnimState.Running, enemy.characterAnimState);

        Assert.True(TickUntil(world, () => world.Avatar.Hits.Count == 1, 300), "the first swing never landed");
        // No second hit may land in these 55 steps. The 20 steps allowed afterwards put it between
        // 1.1 and 1.5 s after the first.
        world.Seconds(1.1f);
        Assert.Single(world.Avatar.Hits);
        Assert.True(TickUntil(world, () => world.Avatar.Hits.Count == 2, 20), "the second swing did not land a cooldown later");
        Assert.All(world.Avatar.Hits, h => Assert.Equal(enemy.damage, h.Damage));
    }

    [Fact]
    public void Falling_for_one_and_a_half_seconds_kills_and_any_step_on_the_ground_resets_the_count()
    {
        using var world = new EnemyWorld(new Vector3(0, 0, 40));
        var enemy = world.Spawn(Swordsman, new Vector3(30, 60, 0)); // far above the floor's edge: a long fall
        world.Seconds(1.0f);
        Assert.True(enemy.isAlive);
        // The count runs down from 1.5 s, so one second of falling leaves about 0.5.
        Assert.InRange(enemy.fallingDeathTime, 0.4f, 0.6f);

        enemy.rb!.Velocity = Vector3.Zero; // one step not falling: the full count again
        world.Steps(1);
        Assert.Equal(Enemy.FallingDeathDelay, enemy.fallingDeathTime);

        // Measured from the reset, 1.4 s falls short of the 1.5 s limit and the further 0.2 s
        // passes it. Had the earlier second still counted, the enemy would already be dead here.
        world.Seconds(1.4f);
        Assert.True(enemy.isAlive);
        world.Seconds(0.2f);
        Assert.False(enemy.isAlive);
        Assert.Equal(1f, world.Level.killedEnemiesCount);
        Assert.Equal(enemy.rewardValue, world.Game.collected_Coins);
    }

    static bool TickUntil(EnemyWorld world, Func<bool> condition, int steps)
    {
        // The condition is read before each step and once more after the last, so a condition that
        // already holds costs no step.
        for (int i = 0; i < steps; i++)
        {
            if (condition()) return true;
            world.Steps(1);
        }
        return condition();
    }
}
