/*
 * Checks a hostage from cage to escape: a hit that has a hitter frees it and pays its reward once,
 * after which it walks off and turns away from what its obstacle ray finds. Most tests start with
 * Caged, which spawns the hostage and steps once, then free it through OnTakeHit and let the world
 * run. The others cover the facing set by Intiialize and a hostage that moves into an enemy's
 * swing already under way.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Props;

public class HostageTests
{
    static GameObject Hitter() => new("Hitter");

    static HostageNPC Caged(PropWorld world, Vector3 at)
    {
        var hostage = world.Spawn("hostage.meadow", at).GetComponent<HostageNPC>()!;
        world.Steps(1);
        return hostage;
    }

    [Fact]
    public void The_first_hit_frees_the_hostage_and_pays_once_a_hit_without_hitter_does_nothing()
    {
        using var world = new PropWorld();
        var hostage = Caged(world, new Vector3(0, 0, 0));

        hostage.OnTakeHit(null!, null!, 10f);
        Assert.False(hostage.isFree);

        // Zero damage is enough to free it, since only the hitter counts. The second hit must not
        // pay again, which the coin check below would show as a doubled reward.
        hostage.OnTakeHit(null!, Hitter(), 0f);
        hostage.OnTakeHit(null!, Hitter(), 50f);

        Assert.True(hostage.isFree);
        Assert.Equal(hostage.rewardValue, world.Game.collected_Coins);
        Assert.Equal(HostageNPC.CharacterAnimState.Free, hostage.AnimState);
        Assert.False(hostage.CageObj!.ActiveSelf);
        Assert.True(hostage.ParachuteObj!.ActiveSelf);
        Assert.False(hostage.rb!.IsKinematic);
        // The cage pieces must be detached, or they would be carried along when the hostage walks
        // away.
        Assert.All(hostage.destroyedParticles, p => Assert.Null(p!.Transform.Parent));
        Assert.True(hostage.animator!.GetBool("isFree"));
    }

    [Fact]
    public void A_freed_hostage_in_the_open_walks_to_its_right_and_keeps_that_heading()
    {
        using var world = new PropWorld();
        var hostage = Caged(world, Vector3.Zero);
        hostage.OnTakeHit(null!, Hitter(), 1f);

        world.Seconds(1f);

        Assert.Equal(Vector3.UnitX, hostage.CurrentDirection);
        // One second at 3.5 units a second gives about 3.5; the range leaves room for the first
        // steps after the hit.
        Assert.InRange(hostage.rb!.Position.X, 3f, 4f); // 3.5 units a second
        Assert.InRange(MathF.Abs(hostage.rb.Position.Z), 0f, 0.05f);
    }

    [Fact]
    public void A_freed_hostage_facing_a_wall_on_its_right_takes_one_of_its_free_headings()
    {
        using var world = new PropWorld();
        var wall = new GameObject("Wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = new Vector3(5, 1, 0);
        // The near face is at X 4.5 and the wall runs 40 units along Z, so +X is blocked while
        // both Z headings run beside it and -X leads away.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 40);
        var hostage = Caged(world, Vector3.Zero);
        hostage.OnTakeHit(null!, Hitter(), 1f);

        world.Steps(1);

        var heading = hostage.CurrentDirection;
        // The choice among the free headings is not fixed, so any of the three passes.
        Assert.Contains(heading, new[] { Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX });
    }

    [Fact]
    public void The_level_build_faces_the_caged_hostage_back_against_the_way_the_level_goes()
    {
        using var world = new PropWorld();
        var stage = new GameObject("Stage").AddComponent<StageTemp>();
        // The direction has length 3 on purpose of the check: only its heading may matter, and the
        // hostage must end up facing -X.
        stage.myStageData = new StageData { outgoingDir = new Vector3(3, 0, 0) };
        var hostage = world.Spawn("hostage.frost", new Vector3(0, 3.5f, 0)).GetComponent<HostageNPC>()!;
        hostage.Intiialize(stage);
        world.Steps(1);
        var forward = Vector3.Transform(Vector3.UnitZ, hostage.Transform.Rotation);
        Assert.True(Vector3.Distance(-Vector3.UnitX, forward) < 0.01f);
    }

    [Fact]
    public void A_hostage_that_comes_into_an_enemys_swing_is_freed_though_the_swing_searches_only_the_avatars_layer()
    {
        using var world = new PropWorld();
        var enemy = world.Spawn("enemy.meadow.swordsman", Vector3.Zero).GetComponent<Enemy>()!;
        enemy.Intiialize(null!);
        var hostage = Caged(world, new Vector3(0, 0, 8));
        var swing = Assert.Single(enemy.hitBoxes)!;
        // The swing's own search covers only the avatar's layer, so the hostage cannot be found by
        // it and has to be freed by another route.
        Assert.Equal(GameLayers.PlayerMask, swing.hitableMask);
        world.Steps(1);

        swing.Activate(enemy.damage);
        world.Steps(1);
        // At 8 units the active swing does not reach it; only the move to 1.5 while the swing goes
        // on may free it.
        Assert.False(hostage.isFree);
        hostage.rb!.MovePosition(new Vector3(0, 0, 1.5f));
        world.Steps(3);

        Assert.True(hostage.isFree);
        Assert.Equal(hostage.rewardValue, world.Game.collected_Coins);
    }

    /// <summary>
    /// The obstacle ray leaves from the hips: from the feet it runs along the floor's top, under the colliders of
    /// every prop the stages stand on it.
    /// </summary>
    public static TheoryData<string> StandingProps() => new(LevelDesigns.All.SelectMany(d => d.Decor.Concat(d.CentreStructures)));

    [Theory]
    [MemberData(nameof(StandingProps))]
    public void A_freed_hostage_on_the_floor_sees_every_standing_prop_in_its_way(string id)
    {
        using var world = new PropWorld();
        var hostage = Caged(world, Vector3.Zero);
        hostage.OnTakeHit(null!, Hitter(), 1f);
        world.Seconds(1f);
        var at = hostage.rb!.Position;
        world.Spawn(id, new Vector3(at.X + 8f, 0, at.Z), Rotation.Euler(0, 90, 0)); // a wall turns its pane across the way
        world.Steps(1);

        Assert.True(hostage.IsBlocked(Vector3.UnitX), $"the ray from {hostage.rb.Position} passes {id}");
        // The way back must be clear, which shows that the ray is not stopped by the hostage's own
        // colliders.
        Assert.False(hostage.IsBlocked(-Vector3.UnitX));
    }
}
