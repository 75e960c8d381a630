/*
 * Checks when the avatar strikes by itself and whom. Each test stands an avatar built from its
 * template on a floor, places recording enemies by bearing and distance, and only lets time pass;
 * no test asks for an attack.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Avatar;

public class MeleeTests
{
    static PlayObjectTemp StandingAvatar(SmallWorld world)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Ground };
        // The floor is 1 unit thick, so a centre at -0.5 puts its top at y = 0, where the avatar
        // is placed.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var record = new PlayObjectData { ID = 0 };
        var template = AvatarTemplates.Build(0, record);
        var avatar = GameObject.Instantiate(template.GetComponent<PlayObjectTemp>()!, Vector3.Zero, Quaternion.Identity);
        world.Steps(1);
        return avatar;
    }

    static HitRecorder EnemyAt(SmallWorld world, Vector3 position, bool alive = true)
    {
        var target = world.Receiver(GameTags.Enemy, position, GameLayers.Enemy);
        target.GameObject.AddComponent<Enemy>().isAlive = alive;
        return target;
    }

    /// <summary>
    /// Bearing 0 is straight ahead along +Z and positive angles turn towards +X, so 90 degrees at
    /// 1.2 gives about (1.2, 0, 0).
    /// </summary>
    static Vector3 At(float degrees, float distance) =>
        new(MathF.Sin(degrees * MathF.PI / 180f) * distance, 0, MathF.Cos(degrees * MathF.PI / 180f) * distance);

    [Theory]
    [InlineData(80f, 4)]
    [InlineData(-80f, 4)]
    [InlineData(100f, 0)]
    [InlineData(180f, 0)]
    public void A_target_in_reach_in_front_is_struck_every_half_second(float bearing, int strikes)
    {
        using var world = new SmallWorld();
        var avatar = StandingAvatar(world);
        var enemy = EnemyAt(world, At(bearing, 1.2f));
        // At one strike per half second, 2.1 s holds four and ends before a fifth.
        world.Seconds(2.1f);
        Assert.Equal(strikes, enemy.Hits.Count);
        Assert.All(enemy.Hits, h => Assert.Equal(avatar.damage, h.Damage));
    }

    [Fact]
    public void A_dead_enemy_nearest_the_avatar_is_no_reason_to_swing()
    {
        using var world = new SmallWorld();
        StandingAvatar(world);
        var dead = EnemyAt(world, At(0f, 0.9f), alive: false);
        // At 1.45 this living enemy is farther off than the dead one, so a swing set off by the
        // corpse could show up as a hit here.
        var alive = EnemyAt(world, At(20f, 1.45f));
        world.Seconds(1.2f);
        Assert.Empty(alive.Hits);
        Assert.Empty(dead.Hits);
    }
}
