using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Tests.Props;

namespace Stagefall.Game.Tests.Enemies;

/// <summary>
/// Once a fight has warmed up, the enemies' hits, knock-downs, flashes and attack cycles make no garbage:
/// the hit itself (where a routine used to be started) and everything the enemy and its shots do in the
/// frames after it, site by site as the play benchmark counts them.
/// </summary>
public class FightGarbageTests
{
    /// <summary>The bytes the enemies' and shots' own callbacks and routines made while counting.</summary>
    static List<string> EnemySites()
    {
        var found = new List<string>();
        foreach (var (type, what, bytes) in AllocationSites.Ranked())
        {
            var owner = type.DeclaringType ?? type; // a routine's iterator is nested in its behaviour
            if (typeof(Enemy).IsAssignableFrom(owner) || typeof(E_Tech).IsAssignableFrom(owner) || owner == typeof(ShotTemp))
                found.Add($"{type.FullName} {what}: {bytes} B");
        }
        return found;
    }

    static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The bytes the call made itself, leaving out the callbacks it set off (an object's waking, a collider joining the world).</summary>
    static long OwnBytes(Action act)
    {
        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try
        {
            var site = AllocationSites.Enter();
            act();
            AllocationSites.Leave(site, typeof(FightGarbageTests), "call");
        }
        finally { AllocationSites.Counting = false; }
        return AllocationSites.Ranked().Where(s => s.Type == typeof(FightGarbageTests)).Sum(s => s.Bytes);
    }

    [Fact]
    public void A_swordsman_hit_knocked_down_and_swinging_again_makes_no_garbage_after_the_first_time()
    {
        using var world = new EnemyWorld(new Vector3(1.5f, 0, 0), 30f);
        var enemy = world.Spawn("enemy.meadow.swordsman", Vector3.Zero);
        enemy.health = 1000f;
        world.Avatar.Hits.Capacity = 512;
        var hitter = new GameObject("SwordHitbox");
        hitter.Transform.Position = new Vector3(-1, 1, 0);
        void KnockDownAndFight()
        {
            enemy.OnTakeHit(enemy.capsuleCol!, hitter, 30f);
            Assert.True(enemy.isKnockedDown);
            world.Seconds(4f); // down, up, and a few swings at the avatar
            Assert.False(enemy.isKnockedDown);
        }
        KnockDownAndFight();
        int swings = world.Avatar.Hits.Count;

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try
        {
            Assert.Equal(0, Bytes(() => enemy.OnTakeHit(enemy.capsuleCol!, hitter, 30f)));
            world.Seconds(4f);
        }
        finally { AllocationSites.Counting = false; }
        Assert.False(enemy.isKnockedDown);
        Assert.True(world.Avatar.Hits.Count > swings, "the enemy never swung again");
        Assert.Empty(EnemySites());
    }

    [Theory]
    [InlineData("enemy.ember.drone")]
    [InlineData("enemy.ember.turret")]
    [InlineData("enemy.meadow.archer")]
    public void The_first_shots_loaded_in_a_fight_make_nothing_the_level_build_did_not(string id)
    {
        using var world = new PropWorld(new Vector3(3, 0, 30));
        var shooter = world.Spawn(id, new Vector3(0, 3.5f, 0));
        if (shooter.GetComponent<Enemy>() is { } enemy) enemy.Intiialize(null!);
        world.Steps(2);
        Action load = shooter.GetComponent<E_TurretTemp>() is { } turret ? turret.PrepareRangeAttackShot
            : shooter.GetComponent<E_DroneTemp>() is { } drone ? drone.PrepareRangeAttackShot
            : shooter.GetComponent<Enemy>()!.PrepareRangeAttackShot;
        Assert.Equal(0, OwnBytes(load));
    }

    [Theory]
    [InlineData("enemy.ember.drone")]
    [InlineData("enemy.ember.turret")]
    public void A_machine_hit_and_firing_volleys_makes_no_garbage_after_its_first_volley(string id)
    {
        using var world = new PropWorld(new Vector3(3, 0, 4));
        var machine = world.Spawn(id, new Vector3(0, 3.5f, 0)).GetComponent<E_Tech>()!;
        machine.health = 1000f;
        world.Avatar.Hits.Capacity = 512;
        var hitter = new GameObject("Hitter");
        hitter.Transform.Position = new Vector3(0, 3.5f, -3);
        machine.OnTakeHit(null!, hitter, 1f);
        for (int i = 0; i < 600 && world.Avatar.Hits.Count == 0; i++) world.Steps(1);
        Assert.NotEmpty(world.Avatar.Hits);
        world.Seconds(3f);
        int hits = world.Avatar.Hits.Count;

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try
        {
            Assert.Equal(0, Bytes(() => machine.OnTakeHit(null!, hitter, 1f)));
            world.Seconds(5f);
        }
        finally { AllocationSites.Counting = false; }
        Assert.True(world.Avatar.Hits.Count > hits, "the machine stopped firing");
        Assert.Empty(EnemySites());
    }
}
