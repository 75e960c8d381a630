/*
 * Checks the flying drone and the turret: how they load and fire shots, how they take hits and
 * die, and how a drone hunts the avatar. Firing has two steps that the tests call by hand:
 * PrepareRangeAttackShot hangs shots on the muzzles, and RangeAttack lets them go toward the
 * avatar. Damage comes in through OnTakeHit with a placed hitter, and the results are read from
 * the machine, the level's kill count, the collected coins and the hits the avatar records.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Props;

public class MachineTests
{
    const string Drone = "enemy.ember.drone", Turret = "enemy.ember.turret";

    /// <summary>
    /// The place matters because a drone that survives is pushed away from its hitter: one at Z -3
    /// sends a drone at Z 0 toward +Z.
    /// </summary>
    static GameObject Hitter(Vector3 at)
    {
        var go = new GameObject("Hitter");
        go.Transform.Position = at;
        return go;
    }

    [Fact]
    public void A_turret_loads_every_muzzle_and_a_second_load_destroys_the_unfired_volley()
    {
        using var world = new PropWorld();
        var turret = world.Spawn(Turret, new Vector3(0, 3.5f, 0)).GetComponent<E_TurretTemp>()!;
        world.Steps(1);

        turret.PrepareRangeAttackShot();
        // Copied, because the next load replaces what CurrentShots holds and the old shots are
        // still needed for the checks.
        var first = turret.CurrentShots.ToList();
        Assert.Equal(MachineArt.TurretMuzzles, first.Count);
        for (int i = 0; i < first.Count; i++) Assert.Same(turret.ShotPoints[i], first[i]!.Transform.Parent);

        turret.PrepareRangeAttackShot();
        world.Steps(1);
        Assert.All(first, s => Assert.False(s.Alive()));
        var second = turret.CurrentShots.ToList();
        Assert.Equal(MachineArt.TurretMuzzles, second.Count);
        Assert.All(second, s => Assert.True(s.Alive()));

        // Moved after loading and before firing, so the targets below prove that aim is taken at
        // the moment of firing.
        world.MoveAvatar(new Vector3(4, 0, 5));
        turret.RangeAttack();
        Assert.Empty(turret.CurrentShots);
        Assert.All(second, s =>
        {
            Assert.True(s!.initialized);
            Assert.Null(s.Transform.Parent);
            // The target is the avatar's position raised by the shot's own offset: for an offset h
            // it is (4, h, 5).
            Assert.Equal(new Vector3(4, 0, 5) + Vector3.UnitY * s.TargetOffSetHeight, s.targetPos);
        });
    }

    [Fact]
    public void A_volley_loaded_before_the_turret_died_still_fires_and_the_turret_pays_its_reward()
    {
        using var world = new PropWorld();
        var turret = world.Spawn(Turret, new Vector3(0, 3.5f, 0)).GetComponent<E_TurretTemp>()!;
        world.Steps(1);
        turret.PrepareRangeAttackShot();
        // Copied, since firing empties CurrentShots.
        var loaded = turret.CurrentShots.ToList();

        turret.OnTakeHit(null!, Hitter(new Vector3(0, 0, -3)), 1000f);
        Assert.False(turret.isAlive);
        Assert.Equal(turret.rewardValue, world.Game.collected_Coins);
        Assert.Equal(1f, world.Level.killedEnemiesCount);

        // The wreck's own colliders go; the shots on its muzzles keep theirs, so the last volley still lands.
        Assert.All(turret.GetComponentsInChildren<Collider>(true).Where(c => c.GetComponentInParent<ShotTemp>(true) is null), c => Assert.False(c.Enabled));
        Assert.All(loaded, s => Assert.All(s!.GetComponentsInChildren<Collider>(true), c => Assert.True(c.Enabled)));
        world.MoveAvatar(new Vector3(0, 0, 6));
        world.Steps(1);

        // Called on a dead turret: death stops neither the release of a loaded volley nor its
        // flight.
        turret.RangeAttack();
        Assert.All(loaded, s => Assert.True(s!.initialized));
        world.Seconds(2f);
        // Each loaded shot must land exactly once, so the sum is the number of shots times the
        // damage.
        Assert.Equal(loaded.Count * turret.damage, world.Avatar.Hits.Sum());
    }

    [Fact]
    public void A_drone_fires_only_its_held_shot_once_and_a_dead_drone_loads_nothing()
    {
        using var world = new PropWorld();
        var drone = world.Spawn(Drone, new Vector3(0, 3.5f, 0)).GetComponent<E_DroneTemp>()!;
        world.Steps(1);

        drone.RangeAttack(); // nothing prepared: nothing happens
        Assert.Null(drone.CurrentShot);

        drone.PrepareRangeAttackShot();
        var shot = drone.CurrentShot!;
        Assert.Same(drone.shotPoint, shot.Transform.Parent);
        drone.RangeAttack();
        Assert.True(shot.initialized);
        world.Steps(5);
        // The flight timer is noted so that a second throw, which would start the shot afresh,
        // shows as a changed value.
        float flown = shot.timer;
        drone.RangeAttack(); // the shot in the air is not thrown again
        Assert.Equal(flown, shot.timer);
        Assert.Null(drone.CurrentShot);

        drone.OnTakeHit(null!, Hitter(new Vector3(0, 3.5f, -3)), 1000f);
        drone.PrepareRangeAttackShot();
        Assert.Null(drone.CurrentShot);
    }

    [Fact]
    public void A_drone_dies_at_once_from_zero_health_pays_nothing_and_counts_one_kill_only()
    {
        using var world = new PropWorld();
        var go = world.Spawn(Drone, new Vector3(0, 3.5f, 0));
        var drone = go.GetComponent<E_DroneTemp>()!;
        world.Steps(1);
        // Zero health by itself does not make the drone dead; the next hit does, however small.
        // The second hit finds it dead already and must not add another kill.
        drone.health = 0f;
        var hitter = Hitter(new Vector3(0, 3.5f, -3));

        drone.OnTakeHit(null!, hitter, 0.5f);
        drone.OnTakeHit(null!, hitter, 0.5f);

        Assert.False(drone.isAlive);
        Assert.Equal(1f, world.Level.killedEnemiesCount);
        Assert.Equal(0, world.Game.collected_Coins);
        Assert.True(drone.rb!.IsKinematic);
        Assert.All(drone.destroyedParticles, p => Assert.True(p!.GameObject.ActiveInHierarchy));
        // The intact body is hidden as the debris pieces appear, so the two are not seen together.
        Assert.False(drone.Transform.Find(MachineArt.DroneBody)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_wreck_no_longer_stands_in_front_of_live_enemies_in_the_avatars_reach()
    {
        using var world = new PropWorld();
        var dead = world.Spawn(Drone, new Vector3(0, 1f, 0)).GetComponent<E_DroneTemp>()!;
        var live = world.Spawn(Drone, new Vector3(1.6f, 1f, 0)).GetComponent<E_DroneTemp>()!;
        world.Steps(1);
        dead.OnTakeHit(null!, Hitter(new Vector3(0, 1f, -3)), 1000f);
        world.Steps(1);

        // The avatar's melee looks only at the nearest collider of what it finds in reach.
        var buffer = new Collider[10];
        // The wreck's centre is 0.5 units from the query point and the live drone's 2.1, both
        // within 2.5. With its colliders still on, the wreck would be the nearer find and take the
        // first place.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(-0.5f, 1f, 0), 2.5f, buffer, GameLayers.HittableMask);
        Assert.True(n > 0);
        Assert.Same(live, buffer[0].GetComponentInParent<E_Tech>());
        Assert.All(dead.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_hit_that_leaves_a_drone_alive_pushes_it_and_the_flash_returns_to_its_own_colour()
    {
        using var world = new PropWorld();
        var drone = world.Spawn(Drone, new Vector3(0, 3.5f, 0)).GetComponent<E_DroneTemp>()!;
        world.Steps(1);
        // Taken from the shared material before the hit, because the flash is read from the
        // renderer's own Material afterwards.
        var resting = drone.myRenderer!.SharedMaterial!.Color;

        drone.OnTakeHit(null!, Hitter(new Vector3(0, 3.5f, -3)), 1f);
        Assert.True(drone.isAlive);
        world.Steps(1);
        // The hitter stands at Z -3, so a push away from it is along +Z.
        Assert.True(drone.rb!.Velocity.Z > 0f);
        Assert.NotEqual(resting, drone.myRenderer.Material!.Color);
        world.Seconds(0.5f);
        Assert.Equal(resting, drone.myRenderer.Material!.Color);
    }

    [Fact]
    public void A_drone_notices_the_avatar_flies_level_toward_it_and_attacks_in_range()
    {
        // The avatar is on the floor, 3.5 units below the drone, so heading straight for it would
        // give a downward speed. The check on Velocity.Y rules that out.
        using var world = new PropWorld(avatarAt: new Vector3(0, 0, 9));
        var drone = world.Spawn(Drone, new Vector3(0, 3.5f, 0)).GetComponent<E_DroneTemp>()!;
        world.Steps(3);
        Assert.Equal(E_Tech.State.Chasing, drone.state);
        Assert.Equal(0f, drone.rb!.Velocity.Y, 3);
        Assert.True(drone.rb.Velocity.Z > 0f);
        Assert.True(drone.PlayerDetected);

        Assert.True(TickUntil(world, () => drone.state == E_Tech.State.Attacking, 300));
        // Compared to one decimal, which allows a slight drift in height over the chase.
        Assert.Equal(3.5f, drone.Transform.Position.Y, 1);
        Assert.True(TickUntil(world, () => world.Avatar.Hits.Count > 0, 300), "the drone's shot never reached the avatar");
        Assert.Equal(drone.damage, world.Avatar.Hits[0]);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no step. The last
    /// evaluation counts a condition met on the final step; false means it did not hold when the
    /// steps ran out.
    /// </summary>
    static bool TickUntil(PropWorld world, Func<bool> condition, int steps)
    {
        for (int i = 0; i < steps && !condition(); i++) world.Steps(1);
        return condition();
    }
}
