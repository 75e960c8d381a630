/*
 * Checks how LevelsManager chooses a record and turns it into a level: stages, enemies, hostages,
 * decor, jump pads and the finish. Small records are put together by the helpers Stage, Level and
 * ThreeStages, changed where a test needs it, and passed to BuildLevel, or to LoadLevel where the
 * choice of record matters. Each test has its own LevelWorld, which supplies the manager,
 * registry, camera and player that the build works with. The finish tests then drive the kill
 * count and OnFinishEntered by hand, without running frames.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class LevelBuildTests
{
    /// <summary>
    /// A half turn about Y, so stages face -z: a stage's own left and right are the reverse of the
    /// world's x axis.
    /// </summary>
    static readonly Quaternion Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// Makes a stage with no enemies, hostages or decor. The prefab stands at the stage centre, and
    /// outgoing is given in world space.
    /// </summary>
    static StageData Stage(string prefab, Vector3 position, Vector3 outgoing) => new()
    {
        centerPosition = position,
        outgoingDir = outgoing,
        incomingDir = new Vector3(0, 0, 1),
        stagePrefab = new StageData.PlacedObject { prefab = prefab, position = position, rotation = Facing, scale = Vector3.Zero },
        centerStructure = new StageData.PlacedObject { prefab = "" },
    };

    static LevelData Level(int id, params StageData[] stages)
    {
        var level = new LevelData { Level_ID = id };
        level.stages.AddRange(stages);
        return level;
    }

    /// <summary>
    /// A start, a middle and a finish, each 5 lower than the one before. The middle has one ground
    /// and one air enemy, so two kills open the finish; tests that clear or extend these lists
    /// change that number.
    /// </summary>
    static LevelData ThreeStages(int id)
    {
        var middle = Stage("stage.meadow.normal1", new Vector3(0, -5, 31), new Vector3(1, 0, 0));
        middle.miniGroundEnemies.Add(new StageData.Enemy { positionIndex = 0, rotation = Quaternion.Identity, enemyPrefab = "enemy.meadow.swordsman" });
        middle.miniAirEnemies.Add(new StageData.Enemy { positionIndex = 1, rotation = Quaternion.Identity, enemyPrefab = "enemy.meadow.drone" });
        return Level(id,
            Stage("stage.meadow.start", Vector3.Zero, new Vector3(0, 0, 1)),
            middle,
            Stage("stage.meadow.finish", new Vector3(38, -10, 31), Vector3.Zero));
    }

    public static TheoryData<int, int, bool> LevelChoices => new()
    {
        // saved level, Level_ID of the record built, lastLevel
        { 0, 5, false },   // position 0 is empty: the last record, but the player still moves on
        { 1, 1, false },
        { 4, 4, false },
        { 5, 5, true },    // the last position
        { 9, 5, true },    // past the end
        { 3, 5, false },   // a hole: the last record, yet a win moves past the hole
    };

    [Theory]
    [MemberData(nameof(LevelChoices))]
    public void The_saved_level_chooses_the_record_by_list_position(int saved, int builtId, bool lastLevel)
    {
        // Positions 0 and 3 are holes and position 5 is the last, so each record's Level_ID equals
        // its position and shows which one was picked.
        var levels = new List<LevelData?> { null, ThreeStages(1), ThreeStages(2), null, ThreeStages(4), ThreeStages(5) };
        using var world = new LevelWorld(levels);

        world.Manager.LoadLevel(saved);

        var level = world.Manager.currentLevel!;
        Assert.Equal($"Level_{builtId}", level.GameObject.Name);
        Assert.Equal(builtId, world.Manager.currentLevelData!.Level_ID);
        // The level keeps the saved number and not the record's: saved level 9 builds record 5 but
        // levelId stays 9.
        Assert.Equal(saved, level.levelId);
        Assert.Equal(lastLevel, level.lastLevel);
    }

    [Fact]
    public void Loading_again_replaces_the_level_and_its_stages_at_the_camera_and_no_records_build_nothing()
    {
        using (var world = new LevelWorld(new List<LevelData?> { null, ThreeStages(1) }))
        {
            world.Manager.LoadLevel(1);
            var first = world.Manager.currentLevel!;
            // Points the camera at a stage that the second load destroys, to show that the
            // reference is dropped.
            world.Camera.currentStage = first.stagesInLevel[1];
            world.Manager.LoadLevel(1);
            Assert.False(first.IsAlive);
            Assert.NotSame(first, world.Manager.currentLevel);
            // The camera knows only the new level's stages, once each.
            Assert.Equal(world.Manager.currentLevel!.stagesInLevel, world.Camera.stages);
            Assert.Null(world.Camera.currentStage);
        }
        using (var empty = new LevelWorld(new List<LevelData?> { null, null }))
        {
            // A stage is planted in the camera's list, so finding it empty proves that LoadLevel
            // clears it even when there is no record to build.
            empty.Camera.stages.Add(new GameObject("Left over").AddComponent<StageTemp>());
            empty.Manager.LoadLevel(1);
            Assert.Null(empty.Manager.currentLevel);
            Assert.Empty(empty.Camera.stages);
        }
    }

    [Fact]
    public void The_build_places_stages_enemies_and_hostages_and_hands_the_stages_to_the_camera()
    {
        using var world = new LevelWorld();
        var record = ThreeStages(1);
        record.stages[1].hostages.Add(new StageData.Hostage { prefab = "hostage.meadow", positionIndex = 0, rotation = Quaternion.Identity });
        record.stages[1].tiles.Add(new StageData.PlacedObject { prefab = "", position = new Vector3(1, -5, 30), scale = new Vector3(3, 1, 3), rotation = Facing });

        var level = world.Manager.BuildLevel(record);

        Assert.Equal(new[] { "stage.meadow.start", "stage.meadow.normal1", "stage.meadow.finish" }, level.stagesInLevel.Select(s => s.GameObject.Name));
        Assert.Equal(level.stagesInLevel, world.Camera.stages);
        Assert.All(level.stagesInLevel, s => Assert.Equal("StageParent", s.Transform.Parent!.GameObject.Name));
        var middle = level.stagesInLevel[1];
        // A tile is kept in tilesInStage as its position alone.
        Assert.Equal(new Vector3(1, -5, 30), Assert.Single(middle.tilesInStage));

        // A humanoid is set up with its stage; a drone is listed as it is.
        Assert.Equal(2, level.miniEnemiesInLevel.Count);
        var humanoid = Assert.IsType<ProbeEnemy>(level.miniEnemiesInLevel[0]);
        // Exactly one call: a second Initialize would set the same enemy up twice.
        Assert.Equal(1, humanoid.InitializeCalls);
        Assert.Same(middle, humanoid.myStageTemp);
        Assert.IsType<E_Tech>(level.miniEnemiesInLevel[1]);
        Assert.Equal(middle.MiniGroundPositions[0].Position, humanoid.Transform.Position, new Vec3Comparer());
        // The enemy belongs to its stage through myStageTemp and not through the hierarchy, where
        // it stands at the root.
        Assert.Null(humanoid.Transform.Parent);

        var hostage = Assert.Single(level.hostagesInLevel);
        Assert.Same(middle, hostage.myStageTemp);
        // Hostages take their slots from MiniAirPositions, not from the ground positions.
        Assert.Equal(middle.MiniAirPositions[0].Position, hostage.Transform.Position, new Vec3Comparer());
    }

    [Fact]
    public void Slot_indices_outside_their_lists_are_skipped_and_the_others_placed()
    {
        using var world = new LevelWorld();
        var record = ThreeStages(1);
        var middle = record.stages[1];
        // Slot counts are read from the template, so the indices below stay right at the edge if
        // the template gains or loses slots.
        int slots = world.Registry.GetTemplateComponent<StageTemp>("stage.meadow.normal1")!.MiniGroundPositions.Count;
        int airSlots = world.Registry.GetTemplateComponent<StageTemp>("stage.meadow.normal1")!.MiniAirPositions.Count;
        middle.miniGroundEnemies.Add(new StageData.Enemy { positionIndex = -1, enemyPrefab = "enemy.meadow.swordsman", rotation = Quaternion.Identity });
        // An index equal to the count is the first one past the end; slots - 1 in the next entry
        // is the last valid one.
        middle.miniGroundEnemies.Add(new StageData.Enemy { positionIndex = slots, enemyPrefab = "enemy.meadow.swordsman", rotation = Quaternion.Identity });
        middle.miniGroundEnemies.Add(new StageData.Enemy { positionIndex = slots - 1, enemyPrefab = "enemy.meadow.archer", rotation = Quaternion.Identity });
        middle.hostages.Add(new StageData.Hostage { prefab = "hostage.meadow", positionIndex = airSlots, rotation = Quaternion.Identity });
        middle.hostages.Add(new StageData.Hostage { prefab = "hostage.meadow", positionIndex = 2, rotation = Quaternion.Identity });

        var level = world.Manager.BuildLevel(record);

        // Two enemies from ThreeStages plus the archer on the last slot; the indices -1 and slots
        // add nothing. Of the two hostages, only the one on slot 2 is placed.
        Assert.Equal(3, level.miniEnemiesInLevel.Count);
        Assert.Single(level.hostagesInLevel);
    }

    [Fact]
    public void Decor_turns_with_its_stage_not_the_record_and_the_centre_structure_stands_at_the_stage_centre()
    {
        using var world = new LevelWorld();
        var record = ThreeStages(1);
        var middle = record.stages[1];
        // A quarter turn away from the stage's rotation, so the two possible sources of the
        // decor's rotation can be told apart.
        var quarter = Facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        middle.decoreObjects.Add(new StageData.PlacedObject { prefab = "decor.meadow.tree", position = new Vector3(6, -5, 40), scale = Vector3.One, rotation = quarter });
        // The position is deliberately off the stage centre at (0, -5, 31), to show that the build
        // does not use it.
        middle.centerStructure = new StageData.PlacedObject { prefab = "centre.meadow.windmill", position = new Vector3(-3, -5, 27), scale = Vector3.One, rotation = quarter };

        var level = world.Manager.BuildLevel(record);
        var stage = level.stagesInLevel[1].Transform;

        var decor = Assert.Single(level.decorObjectTempsInLevel);
        var tree = world.Registry.GetTemplate("decor.meadow.tree")!.Transform;
        Assert.Equal(new Vector3(6, -5, 40), decor.Transform.Position, new Vec3Comparer());
        // The absolute value is needed because q and -q are the same rotation. Above 0.9999 the
        // two differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(stage.Rotation * tree.LocalRotation, decor.Transform.Rotation)) > 0.9999f);
        Assert.False(MathF.Abs(Quaternion.Dot(quarter, decor.Transform.Rotation)) > 0.9999f);
        Assert.Equal("Stage_1_DecoreObjects", decor.Transform.Parent!.GameObject.Name);
        var centre = Assert.Single(level.centerDecorObjectsInLevel);
        var windmill = world.Registry.GetTemplate("centre.meadow.windmill")!.Transform;
        Assert.Equal(stage.Position, centre.Transform.Position, new Vec3Comparer());
        Assert.True(MathF.Abs(Quaternion.Dot(stage.Rotation * windmill.LocalRotation, centre.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void The_finish_opens_when_the_kill_count_reaches_the_listed_enemies()
    {
        using var world = new LevelWorld();
        var record = ThreeStages(1);
        var middle = record.stages[1];
        // Four archers on slots 1 to 4 join the two enemies already listed, which makes six.
        for (int i = 1; i < 5; i++)
            middle.miniGroundEnemies.Add(new StageData.Enemy { positionIndex = i, rotation = Quaternion.Identity, enemyPrefab = "enemy.meadow.archer" });
        var level = world.Manager.BuildLevel(record);
        world.Manager.currentLevel = level;
        var finish = level.stagesInLevel[^1];
        Assert.Equal(6, level.miniEnemiesInLevel.Count);

        for (int kill = 1; kill <= 5; kill++)
        {
            // No frame is ticked between kills, so setting the count is itself what must open the
            // finish.
            level.killedEnemiesCount += 1;
            Assert.False(finish.FinishDecorObject!.ActiveSelf);
        }
        level.killedEnemiesCount += 1;
        Assert.True(finish.FinishDecorObject!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_listed_enemies_opens_its_finish_at_once()
    {
        using var world = new LevelWorld();
        var record = ThreeStages(1);
        // With both lists empty, zero kills already equal zero enemies, so the finish must be open
        // straight after the build.
        record.stages[1].miniGroundEnemies.Clear();
        record.stages[1].miniAirEnemies.Clear();

        var level = world.Manager.BuildLevel(record);

        Assert.True(level.stagesInLevel[^1].FinishDecorObject!.ActiveSelf);
    }

    [Fact]
    public void The_shown_finish_wins_once_for_the_player_only()
    {
        using var world = new LevelWorld();
        var record = ThreeStages(1);
        var level = world.Manager.BuildLevel(record);
        var finish = level.stagesInLevel[^1];
        int wins = 0;
        world.Player.OnPlayerWin += _ => wins++;
        var avatar = new GameObject("Avatar") { Tag = "Player" }.Transform;
        var other = new GameObject("Enemy") { Tag = "Enemy" }.Transform;

        finish.OnFinishEntered(avatar);              // hidden: two enemies still stand
        Assert.Equal(0, wins);
        // Reaches the two listed enemies in one step and so shows the finish. From here only the
        // tag of whoever enters decides.
        level.killedEnemiesCount = 2;
        finish.OnFinishEntered(other);
        Assert.Equal(0, wins);
        finish.OnFinishEntered(avatar);
        // Entering a second time must not raise OnPlayerWin again.
        finish.OnFinishEntered(avatar);
        Assert.Equal(1, wins);
    }

    [Fact]
    public void Entering_the_finish_after_a_loss_wins_nothing()
    {
        using var world = new LevelWorld();
        var record = ThreeStages(1);
        // Without enemies the finish is open, so the earlier loss is the only thing left that can
        // prevent the win.
        record.stages[1].miniGroundEnemies.Clear();
        record.stages[1].miniAirEnemies.Clear();
        var level = world.Manager.BuildLevel(record);
        world.Player.IsPlayerLose = true;

        level.stagesInLevel[^1].OnFinishEntered(new GameObject("Avatar") { Tag = "Player" }.Transform);

        Assert.False(world.Player.IsPlayerWin);
    }

    public static TheoryData<Vector3, string> PadChoices => new()
    {
        // outgoing direction in the world, pad left active (stage faces -z, so its -z edge leads on along +z)
        { new Vector3(0, 0, 1), "Pad_Straight" },
        { new Vector3(-1, 0, 0), "Pad_Right" },
        { new Vector3(1, 0, 0), "Pad_Left" },
        { Vector3.Zero, "Pad_Straight" },          // the last stage: every score 0, the first pad stays
        { new Vector3(1, 0, 1), "Pad_Straight" },  // equal angles to two pads: the earlier in the list
    };

    [Theory]
    [MemberData(nameof(PadChoices))]
    public void Only_the_pad_on_the_leaving_side_stays_active(Vector3 outgoing, string active)
    {
        using var world = new LevelWorld();
        // The stage stands away from the origin, so pad directions have to be measured from the
        // stage's centre to come out right.
        var record = Level(1, Stage("stage.meadow.normal1", new Vector3(4, -5, 9), outgoing));

        var stage = Assert.Single(world.Manager.BuildLevel(record).stagesInLevel);

        var on = stage.myJumpPads.Where(p => p!.GameObject.ActiveSelf).Select(p => p!.GameObject.Name);
        // Comparing the whole list of active names also proves that the other pads were switched
        // off.
        Assert.Equal(new[] { active }, on);
    }

    [Fact]
    public void A_single_pad_keeps_its_authored_state()
    {
        using var world = new LevelWorld();
        // The stage is left along +x, but with a single pad there is no choice to make and it must
        // not be switched off.
        var record = Level(1, Stage("stage.meadow.start", Vector3.Zero, new Vector3(1, 0, 0)));

        var stage = Assert.Single(world.Manager.BuildLevel(record).stagesInLevel);

        Assert.True(Assert.Single(stage.myJumpPads)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_record_without_stages_builds_an_empty_level()
    {
        using var world = new LevelWorld();
        var level = world.Manager.BuildLevel(new LevelData { Level_ID = 12 });
        Assert.Equal("Level_12", level.GameObject.Name);
        Assert.Empty(level.stagesInLevel);
    }
}

/// <summary>
/// Compares positions with a tolerance of 0.001, since placing objects through rotations and
/// parents leaves small rounding errors.
/// </summary>
sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and with a tolerance no hash of the
    /// components can promise that; a constant does.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
