/*
 * Checks when breakable props break: walls struck through OnTakeHit, and decor pieces broken by
 * their own speed while physics steps. Each test makes its own PropWorld, spawns a template or
 * assembles a bare object, acts on it, and then reads isDestroyed together with whether the intact
 * object is still active. The decor tests run over data, one a table of types and speeds, the
 * other the ids gathered from the game's designs.
 */
using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Props;

public class BreakableTests
{
    [Fact]
    public void A_glass_wall_hit_twice_in_one_frame_breaks_once()
    {
        using var world = new PropWorld();
        var wall = world.Spawn("decor.ember.glasswall", Vector3.Zero).GetComponent<WallTemp>()!;
        world.Steps(1);
        var hitter = new GameObject("Hitter");

        wall.OnTakeHit(null!, hitter, 1f);
        // ToList reads the flags now; a lazy Select would read them in the assert, after the
        // second hit.
        var debrisAfterFirst = wall.destroyedParticles.Select(p => p!.GameObject.ActiveSelf).ToList();
        // No step runs between the hits, so the wall must refuse this one from state the first hit
        // set at once.
        wall.OnTakeHit(null!, hitter, 1f);

        Assert.True(wall.isDestroyed);
        Assert.False(wall.destroyAbleObject!.ActiveSelf);
        Assert.All(debrisAfterFirst, Assert.True);
        // Seven seconds outlasts the 6.5 that a piece which never settles needs in DebrisTests.
        world.Seconds(7f);
        Assert.All(wall.destroyedParticles, p => Assert.False(p.Alive()));
    }

    [Fact]
    public void A_wall_without_debris_or_without_an_intact_object_never_breaks()
    {
        using var world = new PropWorld();
        var bare = new GameObject("Bare").AddComponent<WallTemp>();
        bare.destroyAbleObject = new GameObject("Intact");
        bare.OnTakeHit(null!, bare.GameObject, 1f);
        Assert.False(bare.isDestroyed);
        Assert.True(bare.destroyAbleObject.ActiveSelf);
    }

    /// <summary>
    /// The 1.4 and 1.5 rows bracket the threshold; the rows at 10 show that speed alone does not
    /// break the other types.
    /// </summary>
    public static TheoryData<int, float, bool> Speeds => new()
    {
        { (int)DecorObjectTemp.InterActiveType.DestroyParticles, 1.4f, false },
        { (int)DecorObjectTemp.InterActiveType.DestroyParticles, 1.5f, true },
        { (int)DecorObjectTemp.InterActiveType.Push, 10f, false },
        { (int)DecorObjectTemp.InterActiveType.None, 10f, false },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Decor_breaks_only_when_breakable_and_moving_faster_than_the_threshold(int type, float speed, bool breaks)
    {
        using var world = new PropWorld();
        var decor = world.Spawn("decor.meadow.crate", new Vector3(0, 0, 0)).GetComponent<DecorObjectTemp>()!;
        decor.interActiveType = (DecorObjectTemp.InterActiveType)type;
        // Without gravity the speed set below is the whole speed, so falling cannot push 1.4
        // toward the threshold.
        decor.rb!.UseGravity = false;
        world.Steps(1);
        decor.rb.Position = new Vector3(0, 5, 0);
        decor.rb.Velocity = new Vector3(speed, 0, 0);
        world.Steps(1);

        Assert.Equal(breaks, decor.isDestroyed);
        Assert.Equal(!breaks, decor.mainObject!.ActiveSelf);
        if (breaks) Assert.Contains(decor, world.Level.decorObjectTempsInLevel);
    }

    /// <summary>Every decor and centre template of the game, set down on a floor as the level build does.</summary>
    public static TheoryData<string> DecorIds()
    {
        var data = new TheoryData<string>();
        foreach (var design in GameContent.Shared.Designs)
            foreach (var id in design.decorPrefabs.Concat(design.centerStructurePrefabs)) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(DecorIds))]
    public void Decor_set_down_on_the_floor_does_not_break_itself(string id)
    {
        using var world = new PropWorld();
        var decor = world.Spawn(id, new Vector3(0, 0, 0), Rotation.Euler(0, 37, 0)).GetComponent<DecorObjectTemp>();
        Assert.NotNull(decor);
        world.Seconds(3f);
        Assert.False(decor.isDestroyed);
        // A template may have no main object; where it has one, it must still be showing.
        Assert.True(decor.mainObject is null || decor.mainObject.ActiveSelf);
    }
}
