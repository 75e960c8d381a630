/*
 * Checks level records against the geometry they produce, for generated levels and for the shipped
 * ones. Generated records are walked cell by cell, validated, built in a LevelWorld, and then each
 * jump is computed with the motor's constants and tested against the next stage's floor. Random
 * sources are seeded per level, so a failing level can be repeated by its number. The shipped
 * records are loaded from their folder and each is built through the manager.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Level;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because
/// GameRandom.Source is static and replaced during a test.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class GeneratedLevelPropertyTests : IDisposable
{
    // The default motor: 8 units per second, an upward impulse of 7 on a body of mass 1, gravity 9.81 x 3.5 in the air.
    const float MoveSpeed = 8f, LaunchSpeed = 7f, AirGravity = 9.81f * 3.5f;

    /// <summary>
    /// Taken when the test object is constructed, before a test changes the source, and put back by
    /// Dispose even if the test fails.
    /// </summary>
    readonly IRandomSource _previous = GameRandom.Source;

    public void Dispose() => GameRandom.Source = _previous;

    /// <summary>Where a launch from <paramref name="takeOff"/> along <paramref name="dir"/> comes down <paramref name="drop"/> lower.</summary>
    static Vector3 Landing(Vector3 takeOff, Vector3 dir, float drop)
    {
        // Positive root of drop = g t² / 2 - v t. For a drop of 5: (7 + sqrt(49 + 343.35)) /
        // 34.335 is about 0.78 s, which at 8 units per second carries the jump about 6.25 units.
        float t = (LaunchSpeed + MathF.Sqrt(LaunchSpeed * LaunchSpeed + 2f * AirGravity * drop)) / AirGravity;
        return takeOff + dir * MoveSpeed * t + new Vector3(0, -drop, 0);
    }

    static bool OnFloor(StageTemp stage, Vector3 point)
    {
        // In the floor's own space its size is scaled away, so its edges lie at ±0.5 whatever its
        // width or rotation. Height is left out, since Landing already ends at the lower level.
        var floor = stage.Transform.Find(StageTemplateFactory.FloorName)!;
        var local = floor.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }

    [Fact]
    public void Seeded_levels_1_to_200_walk_free_cells_and_every_jump_lands_on_the_next_stage()
    {
        using var world = new LevelWorld();
        var generator = world.CreateGenerator();
        for (int level = 1; level <= 200; level++)
        {
            GameRandom.Source = new SeededRandomSource(1000 + level);
            generator.shuffleSource = new Random(level);
            var record = generator.GenerateLevel(level, 30);
            string at = $"level {level}";

            // The walk: one cell per stage, never twice; the first move is +z; each stage 5 below the last.
            var cells = new HashSet<(int, int)> { (0, 0) };
            var cell = (X: 0, Y: 0);
            // Stops before the last stage, because each outgoingDir leads to the following stage
            // and the last has none.
            for (int i = 0; i < record.stages.Count - 1; i++)
            {
                var step = LevelGenerator.GetGridDelta(record.stages[i].outgoingDir);
                cell = (cell.X + step.X, cell.Y + step.Y);
                Assert.True(cells.Add(cell), $"{at}: stage {i + 1} steps into a used cell");
                Assert.Equal(-5f * i, record.stages[i].centerPosition.Y);
            }
            Assert.Equal(LevelGenerator.DirForward, record.stages[0].outgoingDir);
            Assert.Equal(Vector3.Zero, record.stages[^1].outgoingDir);

            // Every index names a slot of its template: validation finds nothing to take out.
            var copy = JsonRecord.FromJson<LevelData>(JsonRecord.ToJson(record));
            Assert.Empty(LevelRecordValidator.Validate(copy, world.Registry, at));

            var built = world.Manager.BuildLevel(copy);
            Assert.Equal(record.stages.Count, built.stagesInLevel.Count);
            for (int i = 0; i < built.stagesInLevel.Count - 1; i++)
            {
                var stage = built.stagesInLevel[i];
                var next = built.stagesInLevel[i + 1];
                var dir = record.stages[i].outgoingDir;
                var pad = Assert.Single(stage.myJumpPads, p => p!.GameObject.ActiveSelf)!;
                var toPad = pad.Transform.Position - stage.Transform.Position;
                var toNext = next.Transform.Position - stage.Transform.Position;
                // Flattened because the 5 unit drop would tilt the direction; only the heading
                // matters for the pad.
                toNext.Y = 0;
                // A dot product above 0.999 allows about 2.5 degrees between the two directions.
                Assert.True(Vector3.Dot(Vector3.Normalize(toPad), Vector3.Normalize(toNext)) > 0.999f, $"{at}: the active pad of stage {i} does not face stage {i + 1}");

                // Taking off anywhere from a unit before the pad's centre to half a unit past it lands on the next floor.
                float drop = stage.Transform.Position.Y - next.Transform.Position.Y;
                foreach (float early in new[] { -1f, 0f, 0.5f })
                {
                    var landing = Landing(pad.Transform.Position + dir * early, dir, drop);
                    Assert.True(OnFloor(next, landing), $"{at}: a jump from stage {i} taking off {early} from the pad misses stage {i + 1}");
                }
            }
            // Each level is destroyed and the runtime ticked before the next one is built, so 200
            // levels do not pile up in one world.
            GameObject.Destroy(built.GameObject);
            world.Runtime.Tick(0.001f);
        }
    }

    [Fact]
    public void Nothing_on_a_later_stage_stands_level_with_the_start_pad()
    {
        // Enemies cannot climb and never use pads: a stage 5 below the start keeps them off it.
        using var world = new LevelWorld();
        GameRandom.Source = new SeededRandomSource(5);
        var record = world.CreateGenerator().GenerateLevel(12, 30);
        var level = world.Manager.BuildLevel(record);
        var startPad = level.stagesInLevel[0].myJumpPads.Single(p => p!.GameObject.ActiveSelf)!.Transform.Position;
        // An enemy listed on the start stage would stand level with the pad, so that stage must
        // have none.
        Assert.Empty(record.stages[0].miniGroundEnemies.Concat(record.stages[0].miniAirEnemies));
        var walkers = level.miniEnemiesInLevel.Concat(level.bossEnemiesInLevel).OfType<Enemy>().ToList();
        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(walkers);
        foreach (var enemy in walkers)
            Assert.True(startPad.Y - enemy.Transform.Position.Y >= 5f - 1e-3f);
    }

    [Fact]
    public void Every_shipped_record_loads_and_builds_without_errors()
    {
        using var world = new LevelWorld();
        var levels = LevelRecordLoader.LoadFolder(LevelRecordLoader.DefaultFolder, world.Registry);

        Assert.True(levels.Count > 60, "at least levels 1-60 ship");
        Assert.DoesNotContain(world.Problems, p => !p.Contains("level material", StringComparison.Ordinal));
        // The list position is the level number, so counting starts at 1 and position 0 is passed
        // over.
        for (int id = 1; id < levels.Count; id++)
        {
            var record = levels[id]!;
            Assert.Equal(id, record.Level_ID);
            // The design changes every ten levels and wraps round after the last: levels 1 to 10
            // use index 0, and level 11 gives 10 / 10 = 1.
            var sheet = LevelDesigns.All[(id - 1) / 10 % LevelDesigns.All.Count];
            Assert.All(record.stages, s => Assert.StartsWith($"stage.{sheet.Key}.", s.stagePrefab.prefab));
            world.Manager.levels = levels;
            world.Manager.LoadLevel(id);
            Assert.Equal(record.stages.Count, world.Manager.currentLevel!.stagesInLevel.Count);
            Assert.Equal(id == levels.Count - 1, world.Manager.currentLevel.lastLevel);
            world.Runtime.Tick(0.001f);
        }
        Assert.DoesNotContain(world.Problems, p => !p.Contains("level material", StringComparison.Ordinal));
    }
}
