/*
 * Sets barrels off by a hit, by a blade or by a direct call, and checks whom the blast reaches,
 * how it chains to other barrels, what it allocates and when the prop goes inactive.
 * ExplosionTests uses hand-built receivers and chosen props, while BlastReachTests repeats one
 * blast and one blade swing for the enemies and bosses of the level designs. The tests in a
 * PropWorld spawn their objects and step the world before the blast; the test of camera and screen
 * flash runs in a scripted scene instead.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Props;

public class ExplosionTests
{
    /// <summary>
    /// Puts the HitCounter on the root and the tag only on the child parts. With several parts one
    /// blast finds several colliders that all lead to the same counter, which is what the
    /// once-per-receiver checks need.
    /// </summary>
    static HitCounter Receiver(Vector3 at, string tag, int colliders)
    {
        var go = new GameObject("Receiver") { Layer = GameLayers.Enemy };
        go.Transform.Position = at;
        var counter = go.AddComponent<HitCounter>();
        for (int i = 0; i < colliders; i++)
        {
            var part = new GameObject("Part_" + i, go.Transform) { Tag = tag, Layer = GameLayers.Enemy };
            // Three parts have their centres at 0.5, 1.1 and 1.7, one sphere diameter apart, so
            // the column has no gaps.
            part.Transform.LocalPosition = new Vector3(0, 0.5f + i * 0.6f, 0);
            part.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        return counter;
    }

    [Fact]
    public void Three_barrels_in_a_row_all_go_off_in_the_frame_of_the_first_hit()
    {
        using var world = new PropWorld();
        var barrels = new[] { 0f, 2.5f, 5f }.Select(x => world.Spawn("decor.ember.barrel", new Vector3(x, 0, 0)).GetComponent<ExploadingTemp>()!).ToList();
        world.Steps(1);

        // No step runs between this hit and the first asserts, so the whole chain, to a barrel 5
        // units away, has to finish inside this call.
        barrels[0].OnTakeHit(null!, new GameObject("Hitter"), 1f);

        Assert.All(barrels, b => Assert.True(b.isExploaded));
        Assert.All(barrels, b => Assert.False(b._Collider!.Enabled));
        Assert.All(barrels, b => Assert.Equal(new Vector3(3, 1, 3), b._radiusObject!.Transform.LocalScale));
        // The two waits sample at 1.9 and 2.1 seconds, on either side of the two seconds a blown
        // barrel lingers.
        world.Seconds(1.9f);
        Assert.All(barrels, b => Assert.True(b.GameObject.ActiveSelf));
        world.Seconds(0.2f);
        Assert.All(barrels, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_blast_and_the_two_seconds_its_prop_lingers_make_no_garbage_once_a_first_blast_has_gone_off()
    {
        using var world = new PropWorld();
        var first = world.Spawn("decor.ember.barrel", new Vector3(0, 0, 0)).GetComponent<ExploadingTemp>()!;
        // Twenty units away, so the first blast leaves it whole for the measured one.
        var second = world.Spawn("decor.ember.barrel", new Vector3(20, 0, 0)).GetComponent<ExploadingTemp>()!;
        // The second blast is the first to meet a receiver: what it finds is remembered without growing memory.
        var enemy = Receiver(new Vector3(21, 0, 0), GameTags.EnemyCreature, colliders: 3);
        // Room for eight hits is made now, so that recording the hit does not grow the list while
        // allocations are counted. The hitter is created before counting for the same reason.
        enemy.Hits.Capacity = 8;
        var hitter = new GameObject("Hitter");
        world.Steps(1);
        // This blast takes the one-time costs, and the 2.1 seconds let it run to its end before
        // anything is measured.
        first.OnTakeHit(null!, hitter, 1f);
        world.Seconds(2.1f);
        Assert.False(first.GameObject.ActiveSelf);
        // The level build gives every particle system its buffer, every explosive the room for its victims and the
        // physics its room for the scene, before play.
        foreach (var system in second.GetComponentsInChildren<ParticleSystem>(true)) system.Emit(0);
        second.PrepareForPlay();
        Physics.ReserveForScene();

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        long bytes;
        try
        {
            var site = AllocationSites.Enter();
            second.OnTakeHit(null!, hitter, 1f);
            AllocationSites.Leave(site, typeof(ExplosionTests), "blast");
            // Summed before the world runs on, so this figure covers the hit alone. Counting stays
            // on for the next 2.1 seconds, and what the prop itself allocates then is checked
            // below.
            bytes = AllocationSites.Ranked().Where(s => s.Type == typeof(ExplosionTests)).Sum(s => s.Bytes);
            world.Seconds(2.1f);
        }
        finally { AllocationSites.Counting = false; }
        Assert.Equal(0, bytes);
        // A nested type is counted under the type that declares it. Each site becomes a string so
        // that a failure names the place and its bytes.
        Assert.Empty(AllocationSites.Ranked().Where(s => (s.Type.DeclaringType ?? s.Type) == typeof(ExploadingTemp)).Select(s => $"{s.Type} {s.What}: {s.Bytes} B"));
        Assert.False(second.GameObject.ActiveSelf);
        // The receiver has three colliders in reach but must record one hit.
        Assert.Single(enemy.Hits);
    }

    [Fact]
    public void A_blown_prop_switched_off_before_its_two_seconds_stays_when_switched_on_again()
    {
        using var world = new PropWorld();
        var barrel = world.Spawn("decor.ember.barrel", Vector3.Zero).GetComponent<ExploadingTemp>()!;
        world.Steps(1);
        barrel.OnTakeHit(null!, new GameObject("Hitter"), 1f);
        world.Seconds(1f);
        barrel.GameObject.SetActive(false);
        world.Seconds(2f);
        // One second of the countdown was left at the switch-off. Two more pass from here, so a
        // countdown that resumed would switch the barrel off and fail the test.
        barrel.GameObject.SetActive(true);
        world.Seconds(2f);
        Assert.True(barrel.GameObject.ActiveSelf);
        Assert.True(barrel.isExploaded);
    }

    [Fact]
    public void A_blast_strikes_each_receiver_once_and_only_through_the_blast_tags()
    {
        using var world = new PropWorld(avatarAt: new Vector3(1, 0, 0));
        var barrel = world.Spawn("decor.ember.barrel", Vector3.Zero).GetComponent<ExploadingTemp>()!;
        var enemy = Receiver(new Vector3(-1.5f, 0, 0), GameTags.EnemyCreature, colliders: 3);
        // Same layer as the other receiver but a different tag, so the tag alone has to keep the
        // blast off it.
        var swingOnly = Receiver(new Vector3(0, 0, 1.5f), GameTags.Enemy, colliders: 1);
        var glass = world.Spawn("decor.ember.glasswall", new Vector3(0, 0, -1.5f)).GetComponent<WallTemp>()!;
        var plainWall = world.Spawn("decor.ember.glasswall", new Vector3(2, 0, 1.5f)).GetComponent<WallTemp>()!;
        // The blast goes by the tag on the wall's intact object. This wall stands 2.5 units off,
        // the spacing at which the row of barrels chains, and stays whole once that tag is gone.
        plainWall.destroyAbleObject!.Tag = "Untagged";
        var hostage = world.Spawn("hostage.ember", new Vector3(-1.5f, 0, -1.5f)).GetComponent<HostageNPC>()!;
        world.Steps(1);

        barrel.Expload();

        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(ExploadingTemp.BlastDamage, hit.Damage);
        // Expload is called without a hitter, and the barrel itself is what its victims see as the
        // source of the hit.
        Assert.Same(barrel.GameObject, hit.Hitter);
        Assert.Empty(swingOnly.Hits);
        Assert.Empty(world.Avatar.Hits);
        Assert.True(glass.isDestroyed);
        Assert.False(plainWall.isDestroyed);
        Assert.True(hostage.isFree);
        Assert.Equal(hostage.rewardValue, world.Game.collected_Coins);
    }

    [Fact]
    public void A_swing_of_the_avatars_blade_sets_a_barrel_off_and_its_blast_reaches_the_next_barrel()
    {
        using var world = new PropWorld();
        var avatarTemplate = AvatarTemplates.Build(0, new PlayObjectData { ID = 0 });
        // Only the blade is copied out of the avatar template, so the swing is tested without a
        // whole avatar around it.
        var blade = GameObject.Instantiate(avatarTemplate.Transform.Find(AvatarTemplates.BladeName)!.GameObject).GetComponent<Hitbox>()!;
        var near = world.Spawn("decor.ember.barrel", new Vector3(0.5f, 0, 1.2f)).GetComponent<ExploadingTemp>()!;
        // Stands 2.5 units beyond the near barrel, the spacing of the chained row, so the near
        // blast can carry on to it.
        var far = world.Spawn("decor.ember.barrel", new Vector3(0.5f, 0, 3.7f)).GetComponent<ExploadingTemp>()!;
        world.Steps(2);

        blade.Activate(10f);

        Assert.True(near.isExploaded);
        Assert.True(far.isExploaded);
    }

    [Fact]
    public void A_blast_on_the_real_scene_shakes_the_camera_and_flashes_the_screen()
    {
        using var game = Runs.ScriptedRun.Scene(11);
        var flash = UIManager.Instance!.ExploadEffectFlash!;
        var picture = flash.Transform.Find("Picture")!.GameObject;
        // Two hundred units below the origin, to keep the scene's own objects out of the blast.
        // The shake and flash must come all the same.
        var barrel = GameObject.Instantiate(GameContent.Registry.GetTemplate("decor.ember.barrel")!, new Vector3(0, -200, 0), Quaternion.Identity)
            .GetComponent<ExploadingTemp>()!;
        game.Tick();
        Assert.False(picture.ActiveSelf);

        barrel.OnTakeHit(null!, new GameObject("Hitter"), 1f);
        game.Tick();

        Assert.True(flash.IsPlaying);
        Assert.True(picture.ActiveSelf);
        Assert.NotEqual(Vector3.Zero, CameraManager.Instance!.ShakeOffset);
        game.Tick(20);
        Assert.False(picture.ActiveSelf);
    }

    [Fact]
    public void A_blast_kills_a_drone_in_reach_through_its_blast_body()
    {
        using var world = new PropWorld();
        var barrel = world.Spawn("decor.ember.barrel", Vector3.Zero).GetComponent<ExploadingTemp>()!;
        var drone = world.Spawn("enemy.ember.drone", new Vector3(1.5f, 1f, 0)).GetComponent<E_DroneTemp>()!;
        world.Steps(1);
        float before = drone.health;

        barrel.OnTakeHit(null!, new GameObject("Hitter"), 1f);

        // Expects the plain difference although the drone dies of this hit, so health is not reset
        // by the death.
        Assert.Equal(before - ExploadingTemp.BlastDamage, drone.health);
        Assert.Equal(1f, world.Level.killedEnemiesCount);
    }
}

/// <summary>A barrel set off beside every enemy and boss the level designs place.</summary>
public class BlastReachTests
{
    /// <summary>
    /// An id that several designs share is added again for each of them.
    /// </summary>
    public static TheoryData<string> EveryEnemyAndBoss()
    {
        var ids = new TheoryData<string>();
        foreach (var design in LevelDesigns.All)
            foreach (var id in design.GroundEnemies.Concat(design.GroundBosses).Concat(design.AirEnemies).Concat(design.AirBosses))
                ids.Add(id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(EveryEnemyAndBoss))]
    public void A_barrel_set_off_beside_an_enemy_deals_it_the_blast(string id)
    {
        using var world = new PropWorld();
        var barrel = world.Spawn("decor.ember.barrel", Vector3.Zero).GetComponent<ExploadingTemp>()!;
        // The barrel stays on the floor while Height lifts flying machines to their air slot, so
        // for those the blast has to reach upward.
        var enemy = world.Spawn(id, new Vector3(1.2f, Height(id), 0));
        // A humanoid is initialised by hand, here without a stage; the E_Tech machines are used as
        // spawned.
        if (enemy.GetComponent<Enemy>() is { } humanoid) humanoid.Intiialize(null!);
        world.Steps(2);
        // The target carries either an Enemy or an E_Tech, so health is looked up on whichever is
        // there. An id with neither would throw here.
        float Health() => enemy.GetComponent<Enemy>()?.health ?? enemy.GetComponent<E_Tech>()!.health;
        float before = Health();

        barrel.OnTakeHit(null!, new GameObject("Hitter"), 1f);

        Assert.Equal(before - ExploadingTemp.BlastDamage, Health());
    }

    [Theory]
    [MemberData(nameof(EveryEnemyAndBoss))]
    public void A_swing_of_the_avatars_blade_still_strikes_an_enemy_once_beside_its_blast_body(string id)
    {
        using var world = new PropWorld();
        var avatarTemplate = AvatarTemplates.Build(0, new PlayObjectData { ID = 0 });
        var blade = GameObject.Instantiate(avatarTemplate.Transform.Find(AvatarTemplates.BladeName)!.GameObject).GetComponent<Hitbox>()!;
        var enemy = world.Spawn(id, new Vector3(0, Height(id), 1.4f));
        if (enemy.GetComponent<Enemy>() is { } humanoid) humanoid.Intiialize(null!);
        world.Steps(2);
        float Health() => enemy.GetComponent<Enemy>()?.health ?? enemy.GetComponent<E_Tech>()!.health;
        float before = Health();

        blade.Activate(10f);
        // The extra steps leave time for a second strike. One through the blast body as well would
        // take 20 health instead of 10.
        world.Steps(5);

        Assert.Equal(before - 10f, Health());
    }

    /// <summary>Where the level puts it above the floor: a flying machine at its air slot, anything else on the floor.</summary>
    static float Height(string id) =>
        id.Contains("turret") ? 0f
        : LevelDesigns.All.Any(d => d.AirBosses.Contains(id)) ? StageTemplateFactory.AirHeight + StageTemplateFactory.BossAirRise
        : LevelDesigns.All.Any(d => d.AirEnemies.Contains(id)) ? StageTemplateFactory.AirHeight
        : 0f;
}
