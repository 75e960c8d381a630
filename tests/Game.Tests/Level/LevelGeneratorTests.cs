/*
 * Checks the level generator piece by piece, then whole. The smaller tests hand its helpers a
 * chosen footprint, design or set of used cells, and script the random draws with a
 * SequenceRandomSource so that the outcome can be worked out on paper. The larger ones open a
 * LevelWorld, seed the source and look at the record GenerateLevel returns. The generator draws
 * from the process-wide GameRandom.Source, so a test sets it before the call that draws, and
 * Dispose puts the former source back.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public sealed class LevelGeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this holds the source that was in place
    /// before the case changed it.
    /// </summary>
    readonly IRandomSource _previous = GameRandom.Source;

    public void Dispose() => GameRandom.Source = _previous;

    /// <summary>
    /// Positions built from float sums and rotations can differ in their last bits, which an exact
    /// Equal would reject, so both sides are rounded to three decimals.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// 13.5 / 3 = 4.5 gives 4, 10.5 / 3 = 3.5 gives 4 and 7.5 / 3 = 2.5 gives 2; rounding halves up
    /// would give 5, 4 and 3.
    /// </summary>
    [Theory]
    [InlineData(13.5f, 10.5f, 4, 4)]
    [InlineData(30f, 30f, 10, 10)]
    [InlineData(22.5f, 7.5f, 8, 2)]
    [InlineData(24f, 21f, 8, 7)]
    public void The_grid_rounds_a_third_of_the_footprint_halves_to_even(float x, float y, int width, int depth)
    {
        var grid = new LevelGenerator.Grid(new Vector2(x, y));
        Assert.Equal((width, depth), (grid.Width, grid.Depth));
        // The cells stretch to fill the footprint: 13.5 over 4 columns makes them 3.375 wide, not
        // 3.
        Assert.Equal(x / width, grid.CellSizeX);
        // Tiles are indexed by row along z, then by column along x, around a centre at the origin.
        // So [0, 0] has the lowest x and z: for a width of 13.5, x is 1.6875 - 6.75 = -5.0625.
        Assert.Equal(new Vector3(0.5f * x / width - x / 2, 0, 0.5f * y / depth - y / 2), grid.TileCenters[0, 0]);
        Assert.Equal(new Vector3(x / 2 - 0.5f * x / width, 0, y / 2 - 0.5f * y / depth), grid.TileCenters[depth - 1, width - 1]);
    }

    [Fact]
    public void Stage_counts_grow_with_the_level()
    {
        GameRandom.Source = new SeededRandomSource(3);
        var seen4 = new HashSet<int>();
        var seen11 = new HashSet<int>();
        // Enough draws from a fixed seed for each possible count to turn up, so the sets below
        // show the whole range and not just values inside it.
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(3, LevelGenerator.CalculateStageCount(3));
            seen4.Add(LevelGenerator.CalculateStageCount(4));
            seen11.Add(LevelGenerator.CalculateStageCount(11));
        }
        Assert.Equal(new[] { 4, 5 }, seen4.Order());
        Assert.Equal(new[] { 5, 6, 7 }, seen11.Order());
    }

    /// <summary>
    /// A first row and column of -1 mean that no block is expected; the test returns before it
    /// would compare them.
    /// </summary>
    public static TheoryData<float, float, int, int, int, int, int> CentreBlocks => new()
    {
        // footprint, draw for n (0 gives 2, 0.5 gives 3), n, first row, first column, cells
        { 30f, 30f, 0, 2, 3, 3, 4 },
        { 30f, 30f, 1, 3, 2, 2, 9 },
        { 27f, 27f, 0, 2, 2, 2, 4 },
        { 9f, 30f, 0, 0, -1, -1, 0 },    // 3 columns: every block touches the middle column
        { 18f, 18f, 1, 3, 0, 0, 9 },     // 6 x 6: the four corner blocks tie, the lowest row and column wins
        { 15f, 15f, 1, 3, -1, -1, 0 },   // 5 x 5: every 3 x 3 block touches the middle
    };

    [Theory]
    [MemberData(nameof(CentreBlocks))]
    public void The_centre_structure_takes_the_block_nearest_the_middle(float x, float y, int nDraw, int n, int row, int column, int cells)
    {
        // The block's size is checked through the cell count instead; n is in the row for the
        // reader.
        _ = n;
        var grid = new LevelGenerator.Grid(new Vector2(x, y));
        var design = new LevelGenerator.LevelDesign { centerStructurePrefabs = { "centre.a" } };
        // value (chance), n, yaw, template
        GameRandom.Source = new SequenceRandomSource(0f, nDraw == 0 ? 0f : 0.5f, 0.25f, 0f);

        // Level 31 makes the chance 30 / 30 = 1, so the grid alone decides whether a structure is
        // placed. The stage stands off the origin to show that its position is added to the
        // block's.
        var placed = LevelGenerator.PlaceCenterStructure(grid, 31, design, out var tiles, new Vector3(1, -5, 2), Quaternion.Identity);

        // The list is read even where nothing is placed, so it must come back empty, not null.
        Assert.Equal(cells, tiles.Count);
        if (cells == 0)
        {
            Assert.False(placed.HasPrefab);
            return;
        }
        Assert.Equal((row, column), (tiles.Min(t => t.Row), tiles.Min(t => t.Column)));
        Assert.Equal("centre.a", placed.prefab);
        int size = (int)Math.Sqrt(cells);
        // The structure stands at the mean of its cells' centres. In the first row, columns 3 and
        // 4 have centres at -4.5 and -1.5, so the mean is -3 and the stage's x of 1 brings it to
        // -2.
        var mean = Vector3.Zero;
        foreach (var (r, c) in tiles) mean += grid.TileCenters[r, c];
        Assert.Equal(Round(new Vector3(1, -5, 2) + mean / cells), Round(placed.position));
        Assert.Equal(size * size, cells);
    }

    /// <summary>
    /// The chance is (level - 1) / 30, and a draw equal to it still places: level 1 has a chance of
    /// 0 and places on a draw of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, true)]
    [InlineData(1, 0.001f, false)]
    [InlineData(16, 0.4f, true)]     // chance 0.5: read as a real number, not 15 / 30 = 0
    [InlineData(16, 0.6f, false)]
    [InlineData(31, 1f, true)]
    public void The_centre_structure_chance_grows_by_a_thirtieth_per_level(int level, float value, bool placed)
    {
        var grid = new LevelGenerator.Grid(new Vector2(30, 30));
        var design = new LevelGenerator.LevelDesign { centerStructurePrefabs = { "centre.a" } };
        // The zeros after the chance serve the draws for size, yaw and template, taken when the
        // chance passes.
        GameRandom.Source = new SequenceRandomSource(value, 0f, 0f, 0f);
        var result = LevelGenerator.PlaceCenterStructure(grid, level, design, out _, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(placed, result.HasPrefab);
    }

    /// <summary>
    /// Level 3 of 8 comes to 1 + 4 * 3 / 8 = 2.5 and rounds to 2; level 5 comes to 3.5 and rounds
    /// to 4. Past the maximum level the value stays at 5, and a maximum of 0 gives the lower bound.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 2)]
    [InlineData(5, 8, 4)]
    [InlineData(8, 8, 5)]
    [InlineData(40, 8, 5)]
    [InlineData(7, 0, 1)]
    public void Mini_enemy_count_rises_to_five_halves_to_even(int level, int maxLevel, int count)
    {
        Assert.Equal(count, LevelGenerator.RoundHalfEven(LevelGenerator.GetProgressValue(level, maxLevel, 1, 5)));
    }

    [Fact]
    public void Mini_enemies_keep_a_unit_apart_and_from_the_boss()
    {
        var template = GameObject.CreateTemplate("stage");
        var stage = template.AddComponent<StageTemp>();
        foreach (var (name, p) in new[] { ("a", new Vector3(0, 0, 0)), ("b", new Vector3(0.8f, 0, 0)), ("c", new Vector3(5, 0, 0)) })
        {
            var marker = new GameObject(name, template.Transform);
            marker.Transform.LocalPosition = p;
            stage.MiniGroundPositions.Add(marker.Transform);
        }
        var boss = new GameObject("boss", template.Transform);
        boss.Transform.LocalPosition = new Vector3(5.5f, 0, 0);
        stage.BossGroundPositions.Add(boss.Transform);
        var data = new StageData();
        // The index points into BossGroundPositions. The boss has to be in the stage data before
        // the call, since the mini enemies keep their distance from the slot it holds.
        data.bossGroundEnemies.Add(new StageData.Enemy { positionIndex = 0, enemyPrefab = "boss" });
        var design = new LevelGenerator.LevelDesign { miniGroundEnemyPrefabs = { "grunt" } };
        GameRandom.Source = new SequenceRandomSource(0.9f, 0f, 0f);

        LevelGenerator.PlaceMiniEnemies(stage, design, 30, 30, Quaternion.Identity, data, out var ground, out var air);

        // Five rounds, but slot b lies 0.8 from a and slot c 0.5 from the boss: only a is ever used.
        Assert.Equal(new[] { 0 }, ground.Select(e => e.positionIndex));
        Assert.Empty(air);
    }

    /// <summary>
    /// A draw of 1 puts r on the full sum of the weights, where the result is the present heading
    /// if its cell is free, and otherwise the last free candidate in the order forward, left,
    /// right.
    /// </summary>
    [Theory]
    // At (0, 1) heading +z: forward is (0, 2), left (-1, 1), right (1, 1).
    [InlineData(new[] { 1, 1 }, 0, 0, 1)]          // right taken, forward free: the heading is kept
    [InlineData(new int[0], 0, 0, 1)]              // all free: the heading is kept
    [InlineData(new[] { 0, 2 }, 1, 0, 0)]          // forward taken: the last free candidate, right
    [InlineData(new[] { 0, 2, 1, 1 }, -1, 0, 0)]   // forward and right taken: left
    public void A_value_of_exactly_one_keeps_the_heading_unless_its_cell_is_used(int[] taken, int x, int y, int z)
    {
        var occupied = new HashSet<(int, int)> { (0, 0), (0, 1) };
        // Attributes cannot carry tuples, so the cells come as a flat array, read two at a time as
        // x and z.
        for (int i = 0; i < taken.Length; i += 2) occupied.Add((taken[i], taken[i + 1]));
        GameRandom.Source = new SequenceRandomSource(1f);
        var dir = LevelGenerator.ChooseNextDirection(occupied, (0, 1), LevelGenerator.DirForward, 5f);
        Assert.Equal(new Vector3(x, y, z), dir);
    }

    /// <summary>
    /// The draw is scaled by the sum of the weights and set against their running total: forward
    /// reaches to 3, left to 4.5 and right to 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, 1)]       // r = 0: forward
    [InlineData(0.55f, -1, 0, 0)]   // weights 3, 1.5, 1.5 over 6: r = 3.3 -> left (heading +z turns to -x)
    [InlineData(0.8f, 1, 0, 0)]     // r = 4.8 -> right
    public void The_walk_weighs_straight_by_the_bias(float value, int x, int y, int z)
    {
        GameRandom.Source = new SequenceRandomSource(value);
        var dir = LevelGenerator.ChooseNextDirection(new HashSet<(int, int)> { (0, 0) }, (0, 0), LevelGenerator.DirForward, 3f);
        Assert.Equal(new Vector3(x, y, z), dir);
    }

    [Fact]
    public void Heading_minus_z_turns_left_to_plus_x_in_the_left_handed_frame()
    {
        // The draw that turned left from +z above. DirLeft and DirRight name world directions, not
        // turns, so a left turn from -z gives DirRight.
        GameRandom.Source = new SequenceRandomSource(0.55f);
        var dir = LevelGenerator.ChooseNextDirection(new HashSet<(int, int)> { (0, 0) }, (0, 0), LevelGenerator.DirBack, 3f);
        Assert.Equal(LevelGenerator.DirRight, dir);
    }

    [Fact]
    public void Only_the_four_headings_have_a_grid_step()
    {
        Assert.Equal((0, 1), LevelGenerator.GetGridDelta(LevelGenerator.DirForward));
        Assert.Equal((-1, 0), LevelGenerator.GetGridDelta(LevelGenerator.DirLeft));
        // A diagonal is refused with an exception, not snapped to the nearest heading.
        var error = Assert.Throws<ArgumentException>(() => LevelGenerator.GetGridDelta(new Vector3(1, 0, 1)));
        Assert.StartsWith("Invalid direction", error.Message);
    }

    [Fact]
    public void Stages_stand_ten_units_apart_edge_to_edge()
    {
        var generator = GameObject.CreateTemplate("g").AddComponent<LevelGenerator>();
        // A stage looks back the way it was entered: the walk goes towards +z, so this one faces
        // -z and its depth lies along the travel.
        var facingBack = Rotation.LookRotation(new Vector3(0, 0, -1), Vector3.UnitY);
        var prev = new StageData { centerPosition = Vector3.Zero, stagePrefab = new StageData.PlacedObject { rotation = facingBack } };

        // Half of each depth and the gap: 15 + 10 + 15 = 40.
        var straight = generator.CalculateStagePosition(prev, LevelGenerator.DirForward, facingBack, new Vector2(30, 30), new Vector2(30, 30));
        Assert.Equal(new Vector3(0, 0, 40), Round(straight));

        // A turn at a stage 30 wide and 20 deep: half its width, the gap, half the next one's depth.
        var facingLeftward = Rotation.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        var turned = generator.CalculateStagePosition(prev, LevelGenerator.DirLeft, facingLeftward, new Vector2(30, 20), new Vector2(24, 18));
        Assert.Equal(new Vector3(-(15 + 10 + 9), 0, 0), Round(turned));
        var through = generator.CalculateStagePosition(prev, LevelGenerator.DirForward, facingBack, new Vector2(30, 20), new Vector2(24, 18));
        Assert.Equal(new Vector3(0, 0, 10 + 10 + 9), Round(through));
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 0)]
    [InlineData(60, 2)]
    public void Every_fifth_level_brings_a_life_then_coins(int level, int gifts)
    {
        using var world = new LevelWorld();
        GameRandom.Source = new SeededRandomSource(level);
        var record = world.CreateGenerator().GenerateLevel(level, 30);
        Assert.Equal(gifts, record.GiftItems.Count);
        if (gifts == 0) return;
        Assert.Equal((GiftSystemManager.GiftItem.GiftType.Life, 1, LevelDesigns.LifeSprite), (record.GiftItems[0].giftType, record.GiftItems[0].info_, record.GiftItems[0].sprite_));
        Assert.Equal(GiftSystemManager.GiftItem.GiftType.Coin, record.GiftItems[1].giftType);
        // The coin amount is drawn, so its range is checked, both ends included.
        Assert.InRange(record.GiftItems[1].info_, 500, 1000);
    }

    /// <summary>
    /// After three blocks the designs start over, so level 31 is meadow again. The music pairs run
    /// on through the blocks: level 11 opens ember with its second track.
    /// </summary>
    [Theory]
    [InlineData(1, "meadow", "music.meadow.1")]
    [InlineData(3, "meadow", "music.meadow.2")]
    [InlineData(11, "ember", "music.ember.2")]
    [InlineData(21, "frost", "music.frost.1")]
    [InlineData(31, "meadow", "music.meadow.2")]
    public void Designs_go_by_blocks_of_ten_and_music_by_pairs(int level, string design, string music)
    {
        using var world = new LevelWorld();
        GameRandom.Source = new SeededRandomSource(level);
        var record = world.CreateGenerator().GenerateLevel(level, 30);
        Assert.Equal($"stage.{design}.start", record.stages[0].stagePrefab.prefab);
        Assert.Equal(music, record.levelMusic);
        Assert.Equal($"material.{design}", record.levelDesignMat);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    public void A_tenth_level_has_one_boss_on_the_stage_before_the_finish(int level)
    {
        using var world = new LevelWorld();
        GameRandom.Source = new SeededRandomSource(level);
        var record = world.CreateGenerator().GenerateLevel(level, 30);
        // The last stage is the finish, so the boss stage is the second from the end.
        var boss = record.stages[^2];
        Assert.EndsWith(".boss", boss.stagePrefab.prefab);
        // A boss may stand on the ground or in the air; joining the lists also rejects one in
        // each.
        Assert.Single(boss.bossGroundEnemies.Concat(boss.bossAirEnemies));
        Assert.All(record.stages.Take(record.stages.Count - 2), s => Assert.Empty(s.bossGroundEnemies.Concat(s.bossAirEnemies)));
    }

    /// <summary>
    /// The generator has two sources of chance, GameRandom.Source and its own shuffleSource. Make
    /// renews both, because a source carried over would go on from where the first run left it.
    /// </summary>
    [Fact]
    public void One_seed_gives_the_same_record()
    {
        using var world = new LevelWorld();
        string Make()
        {
            GameRandom.Source = new SeededRandomSource(42);
            var g = world.CreateGenerator();
            g.shuffleSource = new Random(9);
            return Engine.Storage.JsonRecord.ToJson(g.GenerateLevel(17, 30));
        }
        Assert.Equal(Make(), Make());
    }
}
