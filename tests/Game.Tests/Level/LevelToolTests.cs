/*
 * Runs the level generation command in-process and judges it by its exit code and by the files it
 * leaves in a temporary folder. One test regenerates levels 1 to 60 and compares their text with
 * the shipped records; the other hands Run its own designs and assets and expects exit code 1 for
 * unknown template ids. Both delete their folder in a finally block, so a failed assertion leaves
 * no files behind.
 */
using Stagefall.Engine.Storage;
using Stagefall.Game.Content;
using Stagefall.Game.Tools;

namespace Stagefall.Game.Tests.Level;

/// <summary>The designers' level tool: the shipped records are its output, and a record it cannot vouch for fails the command.</summary>
public class LevelToolTests
{
    [Fact]
    public void Seed_7_reproduces_the_shipped_level_records_byte_for_byte()
    {
        var shipped = LevelRecordLoader.DefaultFolder;
        var output = Directory.CreateTempSubdirectory("stagefall-levels-").FullName;
        try
        {
            Assert.Equal(0, LevelTool.Run(["generate-levels", "--from", "1", "--to", "60", "--seed", "7", "--out", output]));
            var names = Directory.GetFiles(shipped, "level_*.json").Select(Path.GetFileName).Order().ToList();
            Assert.Equal(60, names.Count);
            // Comparing the sorted names first reports a missing or extra file as such, before the
            // loop opens files by their shipped name.
            Assert.Equal(names, Directory.GetFiles(output, "level_*.json").Select(Path.GetFileName).Order());
            foreach (var name in names)
                Assert.True(File.ReadAllText(Path.Combine(shipped, name!)) == File.ReadAllText(Path.Combine(output, name!)),
                    $"{name} differs from what the generator writes for seed 7");
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    [Fact]
    public void A_record_naming_templates_missing_from_the_registry_fails_the_command()
    {
        var content = GameContent.Shared;
        // The round trip through JSON gives the test its own design to edit, so
        // content.Designs[0], which is shared and run again below, stays as it was.
        var design = JsonRecord.FromJson<LevelGenerator.LevelDesign>(JsonRecord.ToJson(content.Designs[0]));
        design.miniGroundEnemyPrefabs = ["enemy.not-made"];
        design.decorPrefabs = ["decor.not-made"];
        var output = Directory.CreateTempSubdirectory("stagefall-levels-").FullName;
        try
        {
            Assert.Equal(1, LevelTool.Run(["generate-levels", "--from", "4", "--to", "4", "--seed", "7", "--out", output], [design], content.Assets));
            // The record is still written, for the designer to look at.
            Assert.True(File.Exists(Path.Combine(output, LevelRecordLoader.FileName(4))));
            // Same level, seed and folder with the unedited design: success here pins the failure
            // above on the two made-up ids.
            Assert.Equal(0, LevelTool.Run(["generate-levels", "--from", "4", "--to", "4", "--seed", "7", "--out", output], [content.Designs[0]], content.Assets));
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }
}
