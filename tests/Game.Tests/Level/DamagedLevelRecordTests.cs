/*
 * Starts the whole game on a copy of the level records in which the player's saved level has been
 * damaged in one way. The theory copies the shipped records to a temp folder, lets Spoil edit the
 * JSON of one of them, and points a LevelsManager at that folder before the first scene is built.
 * It then ticks past the loading overlay and checks both the log and the scene. Damage names tie
 * the Damages table to the switch in Spoil, so a new case needs an entry in both.
 */
using System.Text.Json.Nodes;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Level;

/// <summary>The game started on the shipped level records with the player's saved level damaged.</summary>
[Collection(LevelCollection.Name)]
public class DamagedLevelRecordTests
{
    /// <summary>
    /// The same number picks the file to damage and goes into the seeded save, so the game asks for
    /// exactly the record that was spoiled.
    /// </summary>
    const int SavedLevel = 3;

    /// <summary>
    /// Each entry pairs a damage name understood by Spoil with a fragment of the message the game
    /// must log for it.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "NaN stage position", "the stage's position is not a number; the stage is left out" },
        { "infinite decor position", "which is not a number; it is left out" },
        { "NaN enemy rotation", "which is not a number; it stands unturned" },
        { "infinite finish rotation", "which is not a number; it stands unturned" },
        { "missing enemy rotation", "which is missing or zero; it stands unturned" },
        { "zero stage rotation", "which is missing or zero; it stands unturned" },
        { "the largest level number", "the level number 2147483647 is past the last possible level 9999" },
        { "a level number of a million", "the level number 1000000 is past the last possible level 9999" },
        { "a level number far past the others", "Levels 61 to 8999 have no record" },
        { "5000 enemies on one slot", "5000 mini ground enemies, more than the 64 a stage can hold" },
        { "20000 decor pieces", "20000 decor pieces, more than the 256 a stage can hold" },
        { "2000 hostages", "2000 hostages, more than the 32 a stage can hold" },
        { "100000 gifts", "100000 gifts, more than the 16 a level can hold" },
        { "no stages", "no stage that can be built, so it could never be won" },
        { "only the start stage", "is not a finish stage, so the level could never be won" },
        { "no finish", "is not a finish stage, so the level could never be won" },
        { "a coin gift that takes", "a Coin gift of -100000 would take from the player" },
        { "a life gift that takes", "a Life gift of -50 would take from the player" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_saved_level_gives_its_message_and_the_game_still_starts(string damage, string message)
    {
        // Damage is done to a copy, so the shipped records stay intact for the other tests that
        // read them.
        string folder = Directory.CreateTempSubdirectory("stagefall-levels-").FullName;
        try
        {
            foreach (string file in Directory.GetFiles(LevelRecordLoader.DefaultFolder, LevelRecordLoader.FilePattern))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            string path = Path.Combine(folder, LevelRecordLoader.FileName(SavedLevel));
            var record = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            Spoil(record, damage);
            File.WriteAllText(path, record.ToJsonString());

            // The fixture is created with start false because its runtime must exist before the
            // manager below is added, and the manager must be ready before the first scene. Being
            // declared inside the try block, it is disposed before the finally block deletes the
            // folder.
            using var game = new GameFixture(store =>
            {
                store.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{SavedLevel}}}");
                store.SetFloat(UIManager.PlayerAgeKey, 30f);
            }, start: false);
            var holder = new GameObject("LevelsManager");
            // The holder is inactive while the component is added, so the manager wakes only at
            // SetActive(true), when levelRecordsFolder already names the damaged copy.
            holder.SetActive(false);
            holder.AddComponent<LevelsManager>().levelRecordsFolder = folder;
            holder.SetActive(true);
            game.Start();
            Assert.True(game.TickUntil(() => !MainThreadManager.Instance!.LoadingUI!.ActiveSelf), "the loading overlay never went away");
            // One more second of game time at 60 frames a second, so that problems showing up only
            // after the overlay has gone are logged too.
            game.Tick(60);

            // One message names the level and says what was wrong; the log is not flooded.
            Assert.Single(game.Problems, p => p.StartsWith("Level", StringComparison.Ordinal) && p.Contains(message));
            // Even 100000 bad gifts may cost no more than three log lines; on failure the messages
            // are printed.
            Assert.True(game.Problems.Count <= 3, string.Join("\n", game.Problems));
            // The game is on the home screen with a level built and an avatar standing in it.
            var level = LevelsManager.Instance!.currentLevel;
            Assert.True(level.Alive());
            Assert.NotEmpty(level!.stagesInLevel);
            // Holds for the cases that remove the finish stage as well, so the level standing here
            // must still be one that can be won.
            Assert.Equal(StageTemp.StageType.Finish, level.stagesInLevel[^1].stageType);
            var avatar = Player.Instance!.myPlayObjectTemp;
            Assert.True(avatar.Alive());
            var p = avatar!.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"the avatar stands at {p}");
            Assert.Equal(GameManager.GameState.lobby, game.Game.gameState);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Edits the parsed record in place, one damage per name. It works on JSON nodes and not on
    /// LevelData, so it can write values and gaps that a saved object would not have.
    /// </summary>
    static void Spoil(JsonObject record, string damage)
    {
        var stages = record["stages"]!.AsArray();
        JsonObject Stage(int i) => stages[i]!.AsObject();
        // Gives the first entry of the named list from the first stage where that list is not
        // empty. The node is still part of the record, so changing it changes the record; First
        // throws if no stage has such an entry.
        JsonObject FirstWith(string list) => stages.Select(s => s!.AsObject()).First(s => s[list]!.AsArray().Count > 0)[list]![0]!.AsObject();
        // A JSON node can have only one parent, so each array element has to be its own clone.
        JsonArray Many(int count, JsonNode entry) => new(Enumerable.Range(0, count).Select(_ => entry.DeepClone()).ToArray());
        switch (damage)
        {
            // JSON has no number literal for NaN or infinity, so these values are written as
            // strings.
            case "NaN stage position": Stage(1)["stagePrefab"]!["position"]!["x"] = "NaN"; break;
            case "infinite decor position":
                Stage(1)["decoreObjects"] = new JsonArray(new JsonObject
                {
                    ["prefab"] = FirstWith("decoreObjects")["prefab"]!.DeepClone(),
                    ["position"] = new JsonObject { ["x"] = "Infinity", ["y"] = -5, ["z"] = 0 },
                });
                break;
            case "NaN enemy rotation": FirstWith("miniGroundEnemies")["rotation"]!["w"] = "NaN"; break;
            // The finish is the last stage, hence the index Count - 1.
            case "infinite finish rotation": Stage(stages.Count - 1)["stagePrefab"]!["rotation"]!["y"] = "-Infinity"; break;
            case "missing enemy rotation": FirstWith("miniGroundEnemies").Remove("rotation"); break;
            case "zero stage rotation":
                // A quaternion of length zero describes no rotation and cannot be normalised.
                Stage(1)["stagePrefab"]!["rotation"] = new JsonObject { ["x"] = 0, ["y"] = 0, ["z"] = 0, ["w"] = 0 };
                break;
            case "the largest level number": record["Level_ID"] = int.MaxValue; break;
            case "a level number of a million": record["Level_ID"] = 1_000_000; break;
            // The highest other record is level 60, so moving this one to 9000 leaves the gap 61
            // to 8999 that the message names.
            case "a level number far past the others": record["Level_ID"] = 9000; break;
            case "5000 enemies on one slot":
                var enemies = FirstWith("miniGroundEnemies");
                // FirstWith returns the entry and not its stage, so the stage is searched for
                // again. The copies share one positionIndex, which puts all 5000 on the same slot.
                stages.Select(s => s!.AsObject()).First(s => s["miniGroundEnemies"]!.AsArray().Count > 0)["miniGroundEnemies"] = Many(5000, enemies);
                break;
            case "20000 decor pieces": Stage(1)["decoreObjects"] = Many(20000, FirstWith("decoreObjects")); break;
            case "2000 hostages": Stage(1)["hostages"] = Many(2000, new JsonObject { ["prefab"] = "", ["positionIndex"] = 0 }); break;
            // The amount is a valid 10, so only the number of gifts is wrong.
            case "100000 gifts": record["GiftItems"] = Many(100000, new JsonObject { ["giftType"] = 0, ["info_"] = 10 }); break;
            case "no stages": stages.Clear(); break;
            // Removes from the end until only index 0, the start stage, is left.
            case "only the start stage": while (stages.Count > 1) stages.RemoveAt(stages.Count - 1); break;
            case "no finish": stages.RemoveAt(stages.Count - 1); break;
            case "a coin gift that takes": record["GiftItems"] = new JsonArray(new JsonObject { ["giftType"] = 0, ["info_"] = -100000 }); break;
            case "a life gift that takes": record["GiftItems"] = new JsonArray(new JsonObject { ["giftType"] = 1, ["info_"] = -50 }); break;
            // A name in Damages without a case here fails loudly and does not run on an undamaged
            // record.
            default: throw new ArgumentException($"no damage called {damage}");
        }
    }
}
