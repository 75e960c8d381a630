/*
 * Checks which colliders a swinging Hitbox damages, how often, and for how long. Each test places
 * a blade under a tagged owner, adds receivers that record their hits, and steps once before
 * calling Activate. The hits are then read from the receivers' lists after a measured stretch of
 * time.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Avatar;

public class HitboxTests
{
    /// <summary>
    /// The side's tag sits on the parent only, so the hitbox has to learn its own side from its
    /// owner. The box reaches 1 unit from its centre each way.
    /// </summary>
    static Hitbox Blade(string ownerTag, Vector3 at)
    {
        var owner = new GameObject("Owner") { Tag = ownerTag };
        owner.Transform.Position = at;
        var blade = new GameObject("Blade", owner.Transform);
        blade.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var hitbox = blade.AddComponent<Hitbox>();
        hitbox.hitableMask = GameLayers.HittableMask;
        return hitbox;
    }

    [Fact]
    public void One_swing_hits_each_receiver_once_and_never_its_own_side()
    {
        using var world = new SmallWorld();
        var hitbox = Blade(GameTags.Player, Vector3.Zero);
        var enemy = world.Receiver(GameTags.Enemy, new Vector3(0.3f, 0, 0), GameLayers.Enemy, new Vector3(-0.3f, 0, 0), new Vector3(0.3f, 0, 0));
        var ally = world.Receiver(GameTags.Player, new Vector3(-0.5f, 0, 0), GameLayers.Player);
        int raised = 0;
        hitbox.OnHit += () => raised++;
        world.Steps(1);

        // Both receivers stand inside the box for the whole 0.3 s, so a hit repeated on each step
        // would show up as more than one entry.
        hitbox.Activate(30f);
        world.Seconds(0.3f);

        Assert.Single(enemy.Hits);
        Assert.Equal(30f, enemy.Hits[0].Damage);
        Assert.Same(hitbox.GameObject, enemy.Hits[0].Hitter);
        Assert.Empty(ally.Hits);
        Assert.Equal(1, raised);

        // The next swing strikes again.
        world.Seconds(0.3f);
        hitbox.Activate(30f);
        world.Steps(1);
        Assert.Equal(2, enemy.Hits.Count);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_receiver_walking_into_the_swing_is_hit_only_while_it_lasts(float arrival, bool hit)
    {
        // The enemy starts 8 units away, far outside the blade's reach. Moved in at 0.3 s it is
        // struck, at 0.6 s it is not, so the swing must end between the two.
        using var world = new SmallWorld();
        var hitbox = Blade(GameTags.Player, Vector3.Zero);
        var enemy = world.Receiver(GameTags.Enemy, new Vector3(8f, 0, 0), GameLayers.Enemy);
        var body = enemy.GetComponent<Rigidbody>()!;
        world.Steps(1);

        hitbox.Activate(10f);
        world.Seconds(arrival);
        body.MovePosition(Vector3.Zero);
        world.Seconds(0.1f);

        Assert.Equal(hit ? 1 : 0, enemy.Hits.Count);
    }

    [Fact]
    public void A_collider_with_another_tag_is_not_damaged()
    {
        using var world = new SmallWorld();
        var hitbox = Blade(GameTags.Player, Vector3.Zero);
        var glass = world.Receiver(GameTags.Glass, Vector3.Zero, GameLayers.Obstacle);
        world.Steps(1);
        hitbox.Activate(10f);
        world.Steps(2);
        Assert.Empty(glass.Hits);
    }
}
