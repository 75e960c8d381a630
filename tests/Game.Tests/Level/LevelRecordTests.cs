/*
 * Checks the stored form of a level and the guards between a file and a built level. SampleRecord
 * makes a record with one stage, which the tests send through JsonRecord and back, through
 * LevelRecordValidator, or through a temporary folder read by LevelRecordLoader. The validator
 * takes bad entries out of the record it is given and returns messages about them, so its tests
 * validate first and then pass the same record to BuildLevel to show that the rest still builds.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class LevelRecordTests
{
    /// <summary>
    /// Each call makes new objects, which matters because the tests and the validator change
    /// records in place. The BadEntries cases rely on the first ground enemy, hostage and decor
    /// object set here, and the expected messages on the ID 7.
    /// </summary>
    static LevelData SampleRecord()
    {
        var stage = new StageData
        {
            centerPosition = new Vector3(1, -5, 2),
            incomingDir = new Vector3(0, 0, 1),
            outgoingDir = new Vector3(-1, 0, 0),
            generateDecorObjects = true,
            stagePrefab = new StageData.PlacedObject { prefab = "stage.meadow.normal1", position = new Vector3(1, -5, 2), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) },
            centerStructure = new StageData.PlacedObject { prefab = "centre.meadow.windmill", position = new Vector3(3, -5, 4), scale = Vector3.One, rotation = Quaternion.Identity },
        };
        stage.miniGroundEnemies.Add(new StageData.Enemy { positionIndex = 2, rotation = Quaternion.Identity, enemyPrefab = "enemy.meadow.archer" });
        stage.miniAirEnemies.Add(new StageData.Enemy { positionIndex = 1, rotation = Quaternion.Identity, enemyPrefab = "enemy.meadow.drone" });
        stage.hostages.Add(new StageData.Hostage { prefab = "hostage.meadow", positionIndex = 0, rotation = Quaternion.Identity });
        stage.tiles.Add(new StageData.PlacedObject { prefab = "", position = new Vector3(0.5f, -5, 0.25f), scale = new Vector3(3, 1, 3), rotation = Quaternion.Identity });
        stage.decoreObjects.Add(new StageData.PlacedObject { prefab = "decor.meadow.tree", position = new Vector3(7, -5, 8), scale = Vector3.One, rotation = Quaternion.Identity });
        stage.insideJumpPads.Add(new StageData.PlacedObject { prefab = "pad.meadow.inner", position = new Vector3(2, -5, 1), scale = Vector3.One, rotation = Quaternion.Identity });

        var record = new LevelData
        {
            Level_ID = 7,
            levelCenter = new Vector3(0, -2.5f, 1),
            Sky_Top_Color = new Color(0.1f, 0.2f, 0.9f),
            Sky_Bot_Color = new Color(0.8f, 0.9f, 1f),
            levelDesignMat = "material.meadow",
            levelMusic = "music.meadow.2",
        };
        record.stages.Add(stage);
        record.GiftItems.Add(new GiftSystemManager.GiftItem { giftType = GiftSystemManager.GiftItem.GiftType.Coin, info_ = 750, sprite_ = "sprite.gift.coin" });
        return record;
    }

    // A level the loader keeps must be one that can be won: its last stage is a finish.
    static LevelData WithFinish(LevelData record)
    {
        // The stage is added to the record passed in, and that same record is returned.
        record.stages.Add(new StageData
        {
            centerPosition = new Vector3(0, -10, 10),
            stagePrefab = new StageData.PlacedObject { prefab = "stage.meadow.finish", position = new Vector3(0, -10, 10), rotation = Quaternion.Identity },
        });
        return record;
    }

    [Fact]
    public void A_record_reads_back_field_for_field()
    {
        var record = SampleRecord();
        var back = JsonRecord.FromJson<LevelData>(JsonRecord.ToJson(record));
        // Equal texts alone would miss a field that is never written, as it would be absent from
        // both. The checks below therefore compare some values with what SampleRecord set.
        Assert.Equal(JsonRecord.ToJson(record), JsonRecord.ToJson(back));
        var stage = Assert.Single(back.stages);
        Assert.Equal("enemy.meadow.archer", stage.miniGroundEnemies[0].enemyPrefab);
        Assert.Equal(2, stage.miniGroundEnemies[0].positionIndex);
        Assert.Equal(new Vector3(-1, 0, 0), stage.outgoingDir);
        Assert.Equal(750, back.GiftItems[0].info_);
        Assert.Equal("music.meadow.2", back.levelMusic);
    }

    [Fact]
    public void Keys_missing_from_the_text_keep_the_empty_lists()
    {
        // The text gives an ID and one stage's centre and nothing else. The lists must still be
        // there, since a loop over a null list would throw.
        var record = JsonRecord.FromJson<LevelData>("{\"Level_ID\":3,\"stages\":[{\"centerPosition\":{\"x\":1,\"y\":2,\"z\":3}}]}");
        Assert.Equal(3, record.Level_ID);
        Assert.Empty(record.GiftItems);
        var stage = Assert.Single(record.stages);
        Assert.NotNull(stage.miniGroundEnemies);
        Assert.NotNull(stage.hostages);
        Assert.False(stage.centerStructure.HasPrefab);
    }

    /// <summary>
    /// Each case has a label, a function that spoils one entry and returns the length of that
    /// entry's list, and a piece of the expected message. Slots count from 0, so hostage slot 3 is
    /// the first one past the end of three.
    /// </summary>
    public static TheoryData<string, Func<StageData, int>, string> BadEntries => new()
    {
        { "unknown enemy template", s => { s.miniGroundEnemies[0].enemyPrefab = "enemy.nowhere"; return s.miniGroundEnemies.Count; }, "\"enemy.nowhere\" is not in the asset registry" },
        { "enemy slot past the end", s => { s.miniGroundEnemies[0].positionIndex = 7; return s.miniGroundEnemies.Count; }, "mini ground enemy slot 7 is outside" },
        { "enemy slot below zero", s => { s.miniGroundEnemies[0].positionIndex = -1; return s.miniGroundEnemies.Count; }, "mini ground enemy slot -1 is outside" },
        { "hostage slot past the end", s => { s.hostages[0].positionIndex = 3; return s.hostages.Count; }, "hostage slot 3 is outside the 3 air slots" },
        { "unknown decor template", s => { s.decoreObjects[0] = s.decoreObjects[0] with { prefab = "decor.nowhere" }; return s.decoreObjects.Count; }, "\"decor.nowhere\" is not in the asset registry" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_reported_with_its_level_and_left_out(string what, Func<StageData, int> spoil, string expected)
    {
        _ = what;
        using var world = new LevelWorld();
        var record = SampleRecord();
        var stage = record.stages[0];
        // Good neighbours go in before the spoiling, so the count taken there includes them: two
        // ground enemies must become one. The hostage has no neighbour, so its list goes from one
        // to empty.
        stage.miniGroundEnemies.Add(new StageData.Enemy { positionIndex = 0, rotation = Quaternion.Identity, enemyPrefab = "enemy.meadow.swordsman" });
        stage.decoreObjects.Add(new StageData.PlacedObject { prefab = "decor.meadow.rock", position = new Vector3(7, -5, 8), scale = Vector3.One, rotation = Quaternion.Identity });
        int before = spoil(stage);

        var problems = LevelRecordValidator.Validate(record, world.Registry, "level_007.json");

        // One spoiled entry must give one message, so the rest of the sample has to pass the
        // validator against this world's registry.
        var problem = Assert.Single(problems);
        Assert.Contains("Level 7 (level_007.json), stage 0", problem);
        Assert.Contains(expected, problem);
        // The list to count is picked by a word in the expected message, and a message with
        // neither word counts the ground enemies. A case for another list needs a branch here.
        int after = expected.Contains("hostage") ? stage.hostages.Count : expected.Contains("decor") ? stage.decoreObjects.Count : stage.miniGroundEnemies.Count;
        Assert.Equal(before - 1, after);

        // The rest of the level still builds, with the good entries in place.
        var level = world.Manager.BuildLevel(record);
        Assert.Single(level.stagesInLevel);
        Assert.NotEmpty(level.miniEnemiesInLevel);
    }

    [Fact]
    public void A_stage_with_an_unknown_template_is_left_out_and_the_others_build()
    {
        using var world = new LevelWorld();
        var record = SampleRecord();
        // Taken from a second sample so that the two stages share no lists.
        var bad = SampleRecord().stages[0];
        bad.stagePrefab.prefab = "stage.nowhere";
        // Put in front, so the message must name index 0 while the good stage behind it is the one
        // that stays.
        record.stages.Insert(0, bad);

        // Without a file name the message goes straight from the level to the stage, with no
        // brackets between.
        var problems = LevelRecordValidator.Validate(record, world.Registry);

        Assert.Contains(problems, p => p.Contains("Level 7, stage 0") && p.Contains("stage.nowhere"));
        Assert.Single(record.stages);
        Assert.Single(world.Manager.BuildLevel(record).stagesInLevel);
    }

    /// <summary>
    /// Both ways of loading must give the same levels and reports. A level's number is its place in
    /// the list, so IDs 1, 2 and 4 need five places, with null at 0 and at the missing 3.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_folder_loader_places_records_by_number_and_reports_holes_duplicates_and_bad_files(bool readAhead)
    {
        using var world = new LevelWorld();
        var folder = Directory.CreateTempSubdirectory("stagefall-levels").FullName;
        try
        {
            foreach (int id in new[] { 1, 2, 4 })
            {
                var r = WithFinish(SampleRecord());
                r.Level_ID = id;
                LevelRecordLoader.Write(r, folder);
            }
            // Write names the file after the level ID and would replace the first record, so the
            // second one for level 2 is written by hand under another name. Its different music
            // shows which of the two was kept.
            var twin = WithFinish(SampleRecord());
            twin.Level_ID = 2;
            twin.levelMusic = "music.meadow.1";
            File.WriteAllText(Path.Combine(folder, "level_002b.json"), JsonRecord.ToJson(twin));
            File.WriteAllText(Path.Combine(folder, "level_005.json"), "{ not json");

            // The window reads the files on a worker while it opens; the load finds the same, and says the same.
            if (readAhead) LevelRecordLoader.Prefetch(folder);
            var levels = LevelRecordLoader.LoadFolder(folder, world.Registry);

            // The unreadable level_005.json adds no place: the list ends at 4, the highest ID that
            // could be read.
            Assert.Equal(5, levels.Count);
            Assert.Null(levels[0]);
            Assert.Equal(1, levels[1]!.Level_ID);
            // This is the sample's own music, so level_002.json won over level_002b.json.
            Assert.Equal("music.meadow.2", levels[2]!.levelMusic);
            Assert.Null(levels[3]);
            Assert.Equal(4, levels[4]!.Level_ID);
            Assert.Contains(world.Problems, p => p.Contains("Level 2 has two records, level_002.json and level_002b.json"));
            Assert.Contains(world.Problems, p => p.Contains("Level 3 has no record"));
            Assert.Contains(world.Problems, p => p.Contains("level_005.json does not read"));
            // Records read ahead go to one load only: the next reads the files again into records of its own.
            var again = LevelRecordLoader.LoadFolder(folder, world.Registry);
            // Validation edits records in place, so two loads sharing one object could change each
            // other's levels.
            Assert.NotSame(levels[1], again[1]);
            Assert.Equal(1, again[1]!.Level_ID);
        }
        finally
        {
            // In the finally block, so a failed check leaves no folder behind; true deletes the
            // files in it as well.
            Directory.Delete(folder, true);
        }
    }
}
