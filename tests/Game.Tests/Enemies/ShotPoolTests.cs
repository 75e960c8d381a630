/*
 * Checks that bombs are reused: a spent shot returns to its pool and leaves it again in the state
 * of a newly instantiated one. One test follows a single enemy's shot through prepare, throw,
 * blast and return, compares it with a fresh copy, then throws it again. The other has a drone
 * fire more shots than it made ahead. A shot going inactive marks its blast, but it can be handed
 * out again only after ShotPool.BlastLifetime has also passed, so the tests wait for both.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Tests.Props;

namespace Stagefall.Game.Tests.Enemies;

public class ShotPoolTests
{
    const string Thrower = "enemy.meadow.archer", Drone = "enemy.ember.drone";

    /// <summary>Steps until the shot has gone off (it leaves the level at once) and one frame more, so its blast has emitted.</summary>
    static void UntilBlast(Action step, ShotTemp shot, int maxSteps = 300)
    {
        for (int i = 0; i < maxSteps && shot.GameObject.ActiveSelf; i++) step();
        // Tells a blast from a loop that merely ran out of steps, which would otherwise go
        // unnoticed.
        Assert.False(shot.GameObject.ActiveSelf);
        step();
    }

    /// <summary>
    /// The blast is hidden while it rests in the shot, so the search has to include inactive
    /// objects.
    /// </summary>
    static ParticleSystem BlastOf(ShotTemp shot) => shot.explodVFX!.GetComponentInChildren<ParticleSystem>(true)!;

    /// <summary>Every field of the reused shot as a fresh copy has it; parts of the shot are compared by where they sit in it.</summary>
    static void AssertLikeFresh(ShotTemp reused, ShotTemp fresh)
    {
        // Reflection does not return a base class's private fields from a derived type, so the
        // walk visits each level up to Behaviour and reads only what that level declares. A field
        // added to ShotTemp later is compared without any change here.
        for (var type = typeof(ShotTemp); type != typeof(Behaviour); type = type.BaseType!)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The copy compared against comes from Instantiate and not from a pool, so the
                // pool reference is left out; blastSystems is passed over as well.
                if (field.FieldType == typeof(ShotPool) || field.Name == "blastSystems") continue;
                object? a = field.GetValue(reused), b = field.GetValue(fresh);
                string name = field.Name;
                // The cases look at the reused shot's value. A null there matches no type and
                // falls to the default, where Equals requires the fresh shot's field to be null
                // too.
                switch (a)
                {
                    // Two copies never share their parts, so comparing references would fail even
                    // for a perfect reset. Equal paths mean that both fields point at the same
                    // place within their own shot.
                    case Component ca:
                        Assert.True(b is Component, name);
                        Assert.Equal(PathIn(fresh.Transform, ((Component)b!).Transform), PathIn(reused.Transform, ca.Transform));
                        break;
                    case GameObject ga:
                        Assert.Equal(PathIn(fresh.Transform, ((GameObject)b!).Transform), PathIn(reused.Transform, ga.Transform));
                        break;
                    case Array arr:
                        Assert.Equal(((Array)b!).Length, arr.Length);
                        // Slots must be empty, not merely equal in number, so a reference kept
                        // from the last flight fails here.
                        Assert.All(arr.Cast<object?>(), x => Assert.Null(x));
                        break;
                    case ICollection col:
                        Assert.Equal(((ICollection)b!).Count, col.Count);
                        break;
                    default:
                        // HashSet<T> does not implement the non-generic ICollection, so it misses
                        // the case above and is recognised by its generic definition. Only the
                        // sizes are compared: a target remembered from the last blast would make
                        // them differ.
                        if (a is not null && a.GetType().IsGenericType && a.GetType().GetGenericTypeDefinition() == typeof(HashSet<>))
                            Assert.Equal(((IEnumerable)b!).Cast<object>().Count(), ((IEnumerable)a).Cast<object>().Count());
                        else Assert.True(Equals(a, b), $"{name}: {a} where a fresh shot has {b}");
                        break;
                }
            }
        Assert.Equal(fresh.Transform.Parent, reused.Transform.Parent);
        Assert.Equal(fresh.Transform.LocalPosition, reused.Transform.LocalPosition);
        Assert.Equal(fresh.Transform.LocalScale, reused.Transform.LocalScale);
        Assert.Equal(fresh.rb!.IsKinematic, reused.rb!.IsKinematic);
        Assert.Equal(fresh.rb.Velocity, reused.rb.Velocity);
        foreach (var (part, made) in new[] { (reused.explodVFX, fresh.explodVFX), (reused.radiusBorderVFX, fresh.radiusBorderVFX) })
        {
            // An effect that the fresh shot lacks must be missing from the reused one too.
            if (made is null) { Assert.Null(part); continue; }
            Assert.Same(reused.Transform, part!.Transform.Parent);
            Assert.Equal(made.ActiveSelf, part.ActiveSelf);
            Assert.Equal(made.Transform.LocalPosition, part.Transform.LocalPosition);
            Assert.Equal(made.Transform.LocalRotation, part.Transform.LocalRotation);
            Assert.Equal(made.Transform.LocalScale, part.Transform.LocalScale);
        }
        // Particles left over, or a system still playing, would show the old blast again when the
        // shot is next used.
        Assert.Equal(0, BlastOf(reused).ParticleCount);
        Assert.False(BlastOf(reused).IsPlaying);
    }

    /// <summary>The part's place under the shot as child indices ("" for the shot itself, null for something outside it).</summary>
    static string? PathIn(Transform root, Transform part)
    {
        // Built from the part upwards, each index put in front: the third child of the shot's
        // first child gives "2/", then "0/2/", and the walk stops at the shot.
        var path = "";
        for (var t = part; t is not null; t = t.Parent)
        {
            // Tested before the parent check, so a shot that has no parent itself is still
            // recognised as the root.
            if (t == root) return path;
            if (t.Parent is null) return null;
            path = t.SiblingIndex + "/" + path;
        }
        return null;
    }

    [Fact]
    public void A_thrown_bomb_comes_back_after_its_blast_and_leaves_again_as_a_fresh_one_that_hits_and_blasts_again()
    {
        using var world = new EnemyWorld(new Vector3(0, 0, 5));
        var enemy = world.Spawn(Thrower, Vector3.Zero);
        enemy.detectRange = 0f; // it throws only when the test says so
        world.Steps(2);

        enemy.PrepareRangeAttackShot();
        var first = enemy.currentShotTemp!;
        enemy.RangeAttack();
        Assert.True(first.radiusBorderVFX!.ActiveSelf);
        UntilBlast(() => world.Steps(1), first);
        Assert.Single(world.Avatar.Hits);
        // The shot is already inactive here, yet its blast has live particles, so the blast must
        // play outside the shot until it is taken back.
        Assert.True(BlastOf(first).ParticleCount > 0);
        Assert.False(first.radiusBorderVFX.ActiveSelf);

        // Played out, the blast is back in the shot, hidden, even before anyone asks for a shot.
        world.Seconds(ShotPool.BlastLifetime);
        Assert.False(first.explodVFX!.ActiveSelf);
        Assert.Same(first.Transform, first.explodVFX.Transform.Parent);

        enemy.PrepareRangeAttackShot();
        var again = enemy.currentShotTemp!;
        Assert.Same(first, again);
        // The fresh copy is parented and placed at the shot point like the held one, so parent and
        // local position can be compared directly. No step runs between preparing and comparing,
        // so neither shot has had time to change.
        var fresh = GameObject.Instantiate(enemy.rangeShotTemp!, enemy.shotPoint!.Position, Quaternion.Identity);
        fresh.Transform.SetParent(enemy.shotPoint, true);
        fresh.Transform.LocalPosition = Vector3.Zero;
        fresh.Transform.LocalRotation = Quaternion.Identity;
        AssertLikeFresh(again, fresh);
        // Removed before the second throw, so that only the reused shot takes part in it.
        GameObject.Destroy(fresh.GameObject);

        // The avatar it struck before is struck again, and the blast that woke once plays again.
        enemy.RangeAttack();
        Assert.True(again.radiusBorderVFX!.ActiveSelf);
        UntilBlast(() => world.Steps(1), again);
        Assert.Equal(2, world.Avatar.Hits.Count);
        Assert.True(BlastOf(again).ParticleCount > 0);
    }

    [Fact]
    public void A_machine_fires_from_shots_made_ahead_and_makes_one_more_only_when_every_shot_is_out()
    {
        using var world = new PropWorld(new Vector3(0, 0, 4));
        var drone = world.Spawn(Drone, new Vector3(0, 1.5f, 0)).GetComponent<E_DroneTemp>()!;
        drone.detectRange = 0f;
        world.Steps(1);
        var made = new List<ShotTemp>();
        // No step runs inside the loop, so no shot can land and return to the pool before all six
        // are out.
        for (int i = 0; i < 6; i++)
        {
            drone.PrepareRangeAttackShot();
            made.Add(drone.CurrentShot!);
            drone.RangeAttack();
        }
        // Six in the air at once from a drone that made four ahead: two were made on demand.
        Assert.Equal(6, made.Distinct().Count());
        Assert.All(made, s => Assert.True(s.initialized));
        world.Seconds(4f);
        Assert.All(made, s => Assert.False(s.GameObject.ActiveSelf));
        // Going inactive is not enough: a shot is free only when its blast has played out and
        // returned to it.
        world.Seconds(ShotPool.BlastLifetime);

        drone.PrepareRangeAttackShot();
        // Any of the six will do, including the two made on demand, which stay in the pool. The
        // flag checked next was true for all of them in flight, so false shows that it was reset.
        Assert.Contains(drone.CurrentShot!, made);
        Assert.False(drone.CurrentShot!.initialized);
        Assert.Same(drone.shotPoint, drone.CurrentShot.Transform.Parent);
    }
}
