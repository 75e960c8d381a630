using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Tests.Enemies;

public class KnockDownTests
{
    const string Swordsman = "enemy.meadow.swordsman";

    static (EnemyWorld World, Enemy Enemy, GameObject Hitter) Fight(float health, float avatarDamage, Vector3? avatarAt = null)
    {
        var world = new EnemyWorld(avatarAt ?? new Vector3(0, 0, 6), avatarDamage);
        var enemy = world.Spawn(Swordsman, Vector3.Zero);
        enemy.health = health;
        world.Steps(5);
        var hitter = new GameObject("SwordHitbox");
        hitter.Transform.Position = enemy.Transform.Position + new Vector3(0, 1, 1); // the swing comes from in front
        return (world, enemy, hitter);
    }

    static void Hit(Enemy enemy, GameObject hitter, float damage) => enemy.OnTakeHit(enemy.capsuleCol!, hitter, damage);

    [Theory]
    [InlineData(100f, 50f, 2)]
    [InlineData(100f, 30f, 4)]
    [InlineData(100f, 33.333332f, 3)] // a damage that divides the health up to float rounding
    [InlineData(50f, 50f, 0)]
    [InlineData(50f, 80f, 0)]
    [InlineData(100f, 0f, 0)]
    [InlineData(100f, -5f, 0)]
    [InlineData(100000f, 1f, Enemy.MaxKnockDownCards)]
    public void Entering_the_game_builds_one_card_per_hit_needed_when_that_is_at_least_two(float health, float avatarDamage, int cards)
    {
        var (world, enemy, _) = Fight(health, avatarDamage);
        using var _w = world;
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);
        Assert.Equal(cards, enemy.myKnockDownCards.Count);
        Assert.Equal(cards, enemy.knockDownParent!.ChildCount - Destroyed(enemy.knockDownParent));
        Assert.Equal(cards > 0, enemy.myUI!.ActiveSelf);
    }

    static int Destroyed(Transform parent) => parent.Children.Count(c => !c.GameObject.IsAlive);

    [Fact]
    public void An_enemy_dead_in_the_lobby_gets_no_row_and_a_second_start_replaces_the_row()
    {
        var (world, enemy, hitter) = Fight(100f, 50f);
        using var _ = world;
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);
        var first = enemy.myKnockDownCards.ToList();
        enemy.Initialize(); // set up again by its start callback: still one listener
        world.Game.gameState = GameManager.GameState.lobby;
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);
        Assert.Equal(2, enemy.myKnockDownCards.Count);
        Assert.All(first, c => Assert.False(c.IsAlive));
        Assert.Equal(2, enemy.knockDownParent!.Children.Count(c => c.GameObject.IsAlive));

        var (world2, dead, hitter2) = Fight(100f, 50f);
        using var _2 = world2;
        Hit(dead, hitter2, 200f);
        Assert.False(dead.isAlive);
        world2.Game.gameState = GameManager.GameState.game;
        world2.Steps(1);
        Assert.Empty(dead.myKnockDownCards);
        Assert.False(dead.myUI!.ActiveSelf);
    }

    [Fact]
    public void A_knock_down_ignores_hits_greys_the_first_lit_card_and_stands_up_facing_the_avatar_then_rolls_four_units()
    {
        var (world, enemy, hitter) = Fight(100f, 30f, new Vector3(5, 0, 0));
        using var _ = world;
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);
        Assert.Equal(4, enemy.myKnockDownCards.Count);

        Hit(enemy, hitter, 30f);
        Assert.True(enemy.isKnockedDown); // already when the hit returns
        Assert.Equal(70f, enemy.health);
        Assert.True(enemy.myRagdoll!.IsOn);
        Assert.Equal(new[] { false, true, true, true }, enemy.myKnockDownCards.Select(c => c.isAlive));

        // Hits during the whole 1.7 s (ragdoll and roll) do nothing, not even to health.
        Vector3? standUp = null, facing = null;
        int steps = 0;
        for (; steps < 120 && enemy.isKnockedDown; steps++)
        {
            int i = steps;
            Hit(enemy, hitter, 30f);
            Assert.Equal(70f, enemy.health);
            world.Steps(1);
            if (standUp is null && !enemy.myRagdoll.IsOn)
            {
                standUp = enemy.Transform.Position;
                facing = enemy.Transform.Forward;
                Assert.InRange(i, 48, 51); // 1 s of ragdoll
            }
        }
        Assert.InRange(steps * EnemyWorld.Step, 1.69f, 1.79f);
        Assert.True(enemy.rb!.IsKinematic == false && enemy.capsuleCol!.Enabled);

        // It stood up facing the avatar and rolled 4 units that way.
        var toAvatar = world.Avatar.Transform.Position - standUp!.Value;
        toAvatar.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(toAvatar), facing!.Value) > 0.999f, $"facing {facing}, avatar along {toAvatar}");
        var rolled = enemy.Transform.Position - standUp.Value;
        Assert.InRange(new Vector2(rolled.X, rolled.Z).Length(), 4f - 4f * EnemyWorld.Step / 0.7f - 0.01f, 4.01f); // seen one roll frame in

        world.Steps(1);
        Hit(enemy, hitter, 30f);
        Assert.Equal(new[] { false, false, true, true }, enemy.myKnockDownCards.Select(c => c.isAlive));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)] // slow motion: the wait and the roll both go by game time
    public void On_uneven_frames_the_enemy_lies_a_second_of_game_time_rolls_for_0_7_s_and_fights_again_two_frames_after_the_roll_ends(float timeScale)
    {
        float[] frames = { 0.016f, 0.021f, 0.009f, 0.033f, 0.017f, 0.05f, 0.012f, 0.026f, 0.0166f, 0.04f, 0.003f };
        var (world, enemy, hitter) = Fight(100f, 30f, new Vector3(5, 0, 0));
        using var _ = world;
        var rt = world.Runtime;
        Time.TimeScale = timeScale;
        Hit(enemy, hitter, 30f);
        double hitAt = rt.Time.ScaledTime;

        int f = 0;
        void Frame() => rt.Tick(frames[f++ % frames.Length]);
        // Down in the ragdoll through every frame short of the second, up in the first frame past it.
        do
        {
            Frame();
            Assert.True(enemy.isKnockedDown);
            Assert.Equal(rt.Time.ScaledTime < hitAt + Enemy.KnockDownTime, enemy.myRagdoll!.IsOn);
        } while (enemy.myRagdoll.IsOn);

        // The roll: its first frame is the stand-up's, each frame further by the game time rolled, toward the avatar.
        var facing = enemy.Transform.Forward;
        float rolled = Time.DeltaTime;
        var from = enemy.Transform.Position - facing * (Enemy.RollDistance * rolled / Enemy.RollDuration);
        while (rolled < Enemy.RollDuration)
        {
            Frame();
            rolled += Time.DeltaTime;
            Assert.True(enemy.isKnockedDown && enemy.rb!.IsKinematic && !enemy.capsuleCol!.Enabled);
            AssertNear(from + facing * (Enemy.RollDistance * MathF.Min(1f, rolled / Enemy.RollDuration)), enemy.Transform.Position);
        }
        Frame();
        Assert.True(enemy.isKnockedDown);
        AssertNear(from + facing * Enemy.RollDistance, enemy.Transform.Position);
        Frame();
        Assert.False(enemy.isKnockedDown);
        Assert.True(!enemy.rb!.IsKinematic && enemy.capsuleCol!.Enabled);
        Time.TimeScale = 1f;
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.002f, $"at {actual}, expected {expected}");

    [Fact]
    public void The_cards_ride_the_fallen_body_and_the_enemy_stands_up_where_the_body_came_to_rest()
    {
        var (world, enemy, hitter) = Fight(100f, 30f, new Vector3(0, 0, 12));
        using var _ = world;
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);
        var row = enemy.myUI!.Transform;
        var home = row.LocalPosition;
        var stoodAt = enemy.Transform.Position;
        var pelvis = enemy.myRagdoll!.BodyT!;
        // Where the body lies once the frame's physics has run, as the stand-up reads it: in the frame it stands
        // up the body may still be settling, and afterwards the pelvis is back in the standing figure.
        var body = enemy.GameObject.AddComponent<PoseAfterPhysics>();
        body.Watched = pelvis;

        Hit(enemy, hitter, 30f);
        float farthest = 0f;
        for (int i = 0; i < 200 && enemy.myRagdoll.IsOn; i++)
        {
            world.Steps(1);
            if (!enemy.myRagdoll.IsOn) break;
            // Over the body wherever it has got to, at the height the row hangs over a standing enemy.
            var over = row.Position - pelvis.Position;
            Assert.True(MathF.Abs(over.X) < 0.01f && MathF.Abs(over.Z) < 0.01f, $"row {row.Position}, body {pelvis.Position}");
            Assert.Equal(stoodAt.Y + home.Y * enemy.Transform.LocalScale.Y, row.Position.Y, 2);
            farthest = MathF.Max(farthest, Flat(pelvis.Position - stoodAt));
        }
        Assert.True(farthest > 0.3f, $"the body only slid {farthest} m: the push should carry it off its spot");

        // Up again where the body lay, the row back in its place on the enemy.
        // Seen one frame into the roll: off the resting point only along the way it faces, by one roll frame at most.
        var standUp = enemy.Transform.Position;
        var restedAt = body.Position;
        var moved = standUp - restedAt;
        moved.Y = 0;
        float along = Vector3.Dot(moved, enemy.Transform.Forward);
        Assert.True(along > -0.01f && along < Enemy.RollDistance * EnemyWorld.Step / Enemy.RollDuration + 0.02f
            && Flat(moved - enemy.Transform.Forward * along) < 0.03f, $"stood up at {standUp}, the body rested at {restedAt}");
        Assert.Equal(home, row.LocalPosition);
        Assert.True(TickUntil(world, () => !enemy.isKnockedDown, 100));
        var over2 = row.Position - enemy.Transform.Position;
        Assert.True(Flat(over2) < 0.01f, $"row {row.Position} off the risen enemy at {enemy.Transform.Position}");
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void The_card_colour_fades_to_grey_once_turned_off()
    {
        var (world, enemy, hitter) = Fight(100f, 50f);
        using var _ = world;
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);
        Hit(enemy, hitter, 50f);
        world.Seconds(1.5f);
        var greyed = enemy.myKnockDownCards[0].Alive!.Color;
        var lit = enemy.myKnockDownCards[1].Alive!.Color;
        Assert.InRange(greyed.R, 0.29f, 0.32f);
        Assert.Equal(1f, lit.R, 3);
    }

    [Theory]
    [InlineData(100f, new[] { 50f, 50f })]
    [InlineData(100f, new[] { 33.333332f, 33.333332f, 33.333332f })] // as many hits as its cards promise
    [InlineData(50f, new[] { 50f })]                                 // exactly 0 left kills
    public void The_hit_that_spends_the_health_kills_once_counting_the_kill_and_paying_the_reward(float health, float[] hits)
    {
        var (world, enemy, hitter) = Fight(health, hits[0]);
        using var _ = world;
        world.Game.gameState = GameManager.GameState.game;
        world.Steps(1);
        foreach (var damage in hits)
        {
            Assert.True(enemy.isAlive);
            Assert.True(TickUntil(world, () => !enemy.isKnockedDown, 200));
            Hit(enemy, hitter, damage);
        }
        Assert.False(enemy.isAlive);
        Assert.False(enemy.myUI!.ActiveSelf);
        Assert.True(enemy.myRagdoll!.IsOn);
        Hit(enemy, hitter, 50f);
        world.Seconds(2f);
        Assert.Equal(1f, world.Level.killedEnemiesCount);
        Assert.Equal(enemy.rewardValue, world.Game.collected_Coins);
        Assert.False(enemy.isAlive);
    }

    [Fact]
    public void A_hit_without_a_hitter_is_ignored()
    {
        var (world, enemy, _) = Fight(100f, 50f);
        using var _w = world;
        enemy.OnTakeHit(enemy.capsuleCol!, null!, 50f);
        Assert.Equal(100f, enemy.health);
        Assert.False(enemy.isKnockedDown);
    }

    static bool TickUntil(EnemyWorld world, Func<bool> condition, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            if (condition()) return true;
            world.Steps(1);
        }
        return condition();
    }
}

/// <summary>Notes where a bone stands after each frame's physics steps and before the frame's routines run.</summary>
sealed class PoseAfterPhysics : Behaviour
{
    public Transform? Watched;
    public Vector3 Position { get; private set; }

    protected override void Update()
    {
        if (Watched is not null) Position = Watched.Position;
    }
}
