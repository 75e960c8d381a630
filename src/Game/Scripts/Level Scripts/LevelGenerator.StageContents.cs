/*
 * Fills a stage record with its contents, working from the stage template's slot markers and a
 * grid of floor cells. GenerateLevel calls the steps in a fixed order: centre structure, bosses,
 * mini enemies, inner pads, hostage, decor, tiles. Later steps read what earlier ones left, such
 * as taken slots, air enemy counts and reserved cells. Enemies and hostages are stored as slot
 * indexes, while the other objects get a position turned by the stage rotation and moved by the
 * stage position. Most draws come from GameRandom, so adding, dropping or moving one changes
 * everything generated after it.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

// What the generator puts on each stage: centre structure, bosses, mini enemies, inner pads, hostage,
// decor and floor tiles, plus the gifts of every fifth level.
public sealed partial class LevelGenerator
{
    /// <summary>
    /// Integer ranges leave out their upper bound, so Range(1, 2) gives exactly one life and
    /// Range(500, 1001) gives 500 to 1000 coins.
    /// </summary>
    void AddGiftsIfNeeded(LevelData levelData, int currentLevel)
    {
        if (currentLevel % 5 != 0) return;
        levelData.GiftItems.Add(new GiftSystemManager.GiftItem
        {
            giftType = GiftSystemManager.GiftItem.GiftType.Life,
            info_ = GameRandom.Range(1, 2),
            sprite_ = Life_sprite,
        });
        levelData.GiftItems.Add(new GiftSystemManager.GiftItem
        {
            giftType = GiftSystemManager.GiftItem.GiftType.Coin,
            info_ = GameRandom.Range(500, 1001),
            sprite_ = Coin_sprite,
        });
    }

    /// <summary>An n x n block of cells nearest the stage centre that keeps clear of the middle row and column.</summary>
    internal static StageData.PlacedObject PlaceCenterStructure(Grid grid, int levelNumber, LevelDesign levelDesign,
        out HashSet<(int Row, int Column)> centerTiles, Vector3 stagePosition, Quaternion stageRotation)
    {
        // Assigned before the first early return, so the caller can reserve the cells without
        // asking whether a structure was placed; otherwise the set is just empty.
        centerTiles = new HashSet<(int Row, int Column)>();
        // The chance grows a thirtieth per level; read as a real number, not a whole-number division
        // that would stay 0 until level 31.
        float chance = Math.Clamp((levelNumber - 1) / 30f, 0f, 1f);
        // The chance is 0 at level 1, 0.5 at level 16 and 1 from level 31. The draw comes before
        // the template test, so a design without structures still uses up one value.
        if (GameRandom.Value > chance || levelDesign.centerStructurePrefabs.Count == 0) return EmptyPlacement();

        int n = GameRandom.Range(2, 4);
        int middleColumn = grid.Width / 2, middleRow = grid.Depth / 2;
        // Only the depth is tested here. A grid narrower than n gives the column loop nothing to
        // do and leaves through the bestRow test below.
        if (grid.Depth < n) return EmptyPlacement();

        int bestRow = -1, bestColumn = -1;
        float bestDistance = float.PositiveInfinity;
        for (int r = 0; r <= grid.Depth - n; r++)
            for (int c = 0; c <= grid.Width - n; c++)
            {
                // A block is refused if its rows include the middle row or its columns the middle
                // column. With 10 columns the middle is 5, so a block of 2 may not start at column
                // 4 or 5.
                bool blocked = r <= middleRow && middleRow < r + n || c <= middleColumn && middleColumn < c + n;
                if (blocked) continue;
                // Offset of the block's centre from the grid's centre, in cells. On a 10 x 10 grid
                // with n = 2, start 3 gives 1 + 3 - 5 = -1 and start 6 gives 2, so the block at
                // row 3, column 3 wins.
                float dr = n / 2f + r - grid.Depth / 2f, dc = n / 2f + c - grid.Width / 2f;
                float distance = MathF.Sqrt(dr * dr + dc * dc);
                // The strict comparison keeps the first of equally near blocks, the one with the
                // lowest row and then the lowest column.
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    bestRow = r;
                    bestColumn = c;
                }
            }
        // Reached without a block on small grids: on 5 x 5 with n = 3, the starts 0, 1 and 2 all
        // cover the middle row 2.
        if (bestRow < 0) return EmptyPlacement();

        Vector3 sum = Vector3.Zero;
        for (int r = bestRow; r < bestRow + n; r++)
            for (int c = bestColumn; c < bestColumn + n; c++)
            {
                centerTiles.Add((r, c));
                sum += grid.TileCenters[r, c];
            }
        // The mean of the cell centres is the middle of the block, still in the stage's own frame
        // until the stage rotation and position are applied below.
        Vector3 middle = sum / (n * n);

        int yaw = GameRandom.Range(0, 360);
        string template = levelDesign.centerStructurePrefabs[GameRandom.Range(0, levelDesign.centerStructurePrefabs.Count)];
        return new StageData.PlacedObject
        {
            prefab = template,
            position = stagePosition + Vector3.Transform(middle, stageRotation),
            scale = Vector3.One,
            rotation = stageRotation * Rotation.Euler(0f, yaw, 0f),
        };
    }

    /// <summary>One boss on the boss stage, at the first slot of its kind; air or ground by a coin toss when both exist.</summary>
    internal static void PlaceBosses(StageTemp? stageTemp, LevelDesign levelDesign, int bossIndex, Vector3 stagePosition, Quaternion stageRotation,
        out List<StageData.Enemy> bossGroundEnemies, out List<StageData.Enemy> bossAirEnemies)
    {
        bossGroundEnemies = new List<StageData.Enemy>();
        bossAirEnemies = new List<StageData.Enemy>();
        if (stageTemp is null) return;

        // A kind counts only if the stage has a slot for it and the design has a template, so
        // neither the slot 0 stored below nor the modulo meets an empty list.
        bool air = stageTemp.BossAirPositions.Count > 0 && levelDesign.bossAirEnemyPrefabs.Count > 0;
        bool ground = stageTemp.BossGroundPositions.Count > 0 && levelDesign.bossGroundEnemyPrefabs.Count > 0;
        bool airFirst = GameRandom.Value < 0.5f;
        // The toss is drawn even when one kind is possible, and then it changes nothing: air first
        // without air falls to ground, and ground first without ground falls to air.
        bool useAir = airFirst ? air : !ground && air;
        bool useGround = !useAir && ground;
        if (!useAir && !useGround) return;

        var templates = useAir ? levelDesign.bossAirEnemyPrefabs : levelDesign.bossGroundEnemyPrefabs;
        // The caller counts bossIndex against the longer of the two template lists, so it has to
        // wrap in the shorter: index 2 with two air templates picks template 0.
        var boss = new StageData.Enemy { positionIndex = 0, rotation = stageRotation, enemyPrefab = templates[bossIndex % templates.Count] };
        (useAir ? bossAirEnemies : bossGroundEnemies).Add(boss);
    }

    /// <summary>1 to 5 ordinary enemies, rising with the level, on free slots at least a unit from each other and the boss.</summary>
    internal static void PlaceMiniEnemies(StageTemp? stageTemp, LevelDesign levelDesign, int currentLevel, int maxGeneratingLevel, Quaternion stageRotation,
        StageData stage, out List<StageData.Enemy> miniGroundEnemies, out List<StageData.Enemy> miniAirEnemies)
    {
        miniGroundEnemies = new List<StageData.Enemy>();
        miniAirEnemies = new List<StageData.Enemy>();
        if (stageTemp is null) return;

        // The number of rounds, not a promised number of enemies. Level 30 of 100 gives 1 + 4 *
        // 0.3 = 2.2, so 2 rounds, and a round that finds no free slot of either kind adds nothing.
        int count = RoundHalfEven(GetProgressValue(currentLevel, maxGeneratingLevel, 1f, 5f));
        // Holds ground and air spots together, bosses first, so spacing applies across kinds. The
        // bosses must already be stored on the stage when this runs.
        var taken = new List<Vector2>();
        foreach (var boss in stage.bossGroundEnemies)
            if (boss.positionIndex >= 0 && boss.positionIndex < stageTemp.BossGroundPositions.Count)
                taken.Add(SlotXZ(stageTemp, stageTemp.BossGroundPositions[boss.positionIndex]));
        foreach (var boss in stage.bossAirEnemies)
            if (boss.positionIndex >= 0 && boss.positionIndex < stageTemp.BossAirPositions.Count)
                taken.Add(SlotXZ(stageTemp, stageTemp.BossAirPositions[boss.positionIndex]));

        var usedGround = new HashSet<int>();
        var usedAir = new HashSet<int>();
        for (int round = 0; round < count; round++)
        {
            // The toss only sets which kind is tried first; the other is the fallback when the
            // first has no usable slot or template.
            bool airFirst = GameRandom.Value < 0.5f;
            if (airFirst)
            {
                if (!TryPlace(stageTemp.MiniAirPositions, usedAir, levelDesign.miniAirEnemyPrefabs, miniAirEnemies))
                    TryPlace(stageTemp.MiniGroundPositions, usedGround, levelDesign.miniGroundEnemyPrefabs, miniGroundEnemies);
            }
            else if (!TryPlace(stageTemp.MiniGroundPositions, usedGround, levelDesign.miniGroundEnemyPrefabs, miniGroundEnemies))
                TryPlace(stageTemp.MiniAirPositions, usedAir, levelDesign.miniAirEnemyPrefabs, miniAirEnemies);
        }

        // Puts one enemy on a random uncrowded slot and records it in used, into and taken, or
        // returns false having changed and drawn nothing, which lets the caller try the other
        // kind.
        bool TryPlace(List<Transform> slots, HashSet<int> used, List<string> templates, List<StageData.Enemy> into)
        {
            // A design without templates for a kind its stages offer breaks the design; that kind simply stays empty.
            if (slots.Count == 0 || used.Count >= slots.Count || templates.Count == 0) return false;
            var candidates = new List<int>();
            for (int k = 0; k < slots.Count; k++)
            {
                if (used.Contains(k)) continue;
                Vector2 xz = SlotXZ(stageTemp, slots[k]);
                bool crowded = false;
                foreach (var t in taken)
                    if (Vector2.Distance(xz, t) < 1f) { crowded = true; break; }
                if (!crowded) candidates.Add(k);
            }
            if (candidates.Count == 0) return false;
            int index = candidates[GameRandom.Range(0, candidates.Count)];
            used.Add(index);
            into.Add(new StageData.Enemy { positionIndex = index, rotation = stageRotation, enemyPrefab = templates[GameRandom.Range(0, templates.Count)] });
            // Later rounds measure against this spot too, whichever kind they place.
            taken.Add(SlotXZ(stageTemp, slots[index]));
            return true;
        }
    }

    /// <summary>Inner pads at the first markers, one per air enemy of the stage, so the avatar can reach them.</summary>
    internal static List<StageData.PlacedObject> PlaceInsideJumpPads(StageData stageData, StageTemp? stageTemp, LevelDesign levelDesign,
        Vector3 stagePosition, Quaternion stageRotation)
    {
        var pads = new List<StageData.PlacedObject>();
        if (stageTemp is null || stageTemp.inSideJumpPadPositions.Count == 0 || levelDesign.insideJumpPadPrefabs.Count == 0) return pads;

        // Takes the larger of the two air counts, not their sum, and no more than there are
        // markers: 2 mini and 1 boss air enemies with 3 markers give 2 pads.
        int k = Math.Min(Math.Max(stageData.miniAirEnemies.Count, stageData.bossAirEnemies.Count), stageTemp.inSideJumpPadPositions.Count);
        for (int i = 0; i < k; i++)
        {
            var marker = stageTemp.inSideJumpPadPositions[i];
            string template = levelDesign.insideJumpPadPrefabs[GameRandom.Range(0, levelDesign.insideJumpPadPrefabs.Count)];
            pads.Add(new StageData.PlacedObject
            {
                prefab = template,
                position = stagePosition + Vector3.Transform(SlotPosition(stageTemp, marker), stageRotation),
                scale = Vector3.One,
                rotation = stageRotation * SlotRotation(stageTemp, marker),
            });
        }
        return pads;
    }

    /// <summary>Three stages in four with a free air slot get a caged hostage there.</summary>
    internal static void PlaceHostages(StageTemp? stageTemp, StageData stage, LevelDesign levelDesign)
    {
        if (stageTemp is null || stageTemp.MiniAirPositions.Count == 0 || string.IsNullOrEmpty(levelDesign.hostagePrefab)) return;
        var free = new List<int>();
        // Only mini air enemies occupy these slots, as their positionIndex counts in the same
        // list; they must be on the stage before this call.
        for (int k = 0; k < stageTemp.MiniAirPositions.Count; k++)
            if (!stage.miniAirEnemies.Exists(e => e.positionIndex == k)) free.Add(k);
        if (free.Count == 0) return;
        // This toss is drawn only when a slot is free, so a full stage uses no random value here.
        if (GameRandom.Value > 0.75f) return;

        int index = free[GameRandom.Range(0, free.Count)];
        stage.hostages.Add(new StageData.Hostage
        {
            prefab = levelDesign.hostagePrefab,
            positionIndex = index,
            rotation = stage.stagePrefab.rotation * SlotRotation(stageTemp, stageTemp.MiniAirPositions[index]),
        });
    }

    /// <summary>Two or three decor pieces on free cells of the stage's outer ring, in a random order of their own.</summary>
    internal List<StageData.PlacedObject> PlaceDecors(Grid grid, HashSet<(int Row, int Column)> reservedTiles, LevelDesign levelDesign, bool isFirstStage,
        Vector3 stagePosition, Quaternion stageRotation)
    {
        _ = isFirstStage;
        var decors = new List<StageData.PlacedObject>();
        // Gives 2 or 3, as the upper bound is left out.
        int k = GameRandom.Range(2, 4);

        var candidates = new List<((int Row, int Column) Cell, Guid Key)>();
        Span<byte> bytes = stackalloc byte[16];
        for (int r = 0; r < grid.Depth; r++)
            for (int c = 0; c < grid.Width; c++)
            {
                // A centre structure can reach the outer ring on a small grid, for example a block
                // of 2 at row 0, column 0 of a 5 x 5 grid, so its cells are skipped here.
                if (!IsBorder(grid, (r, c)) || reservedTiles.Contains((r, c))) continue;
                // The buffer is refilled for each cell, and the Guid keeps its own copy as a sort
                // key. Sorting by these random keys shuffles the cells without touching
                // GameRandom.
                shuffleSource.NextBytes(bytes);
                candidates.Add(((r, c), new Guid(bytes)));
            }
        candidates.Sort((a, b) => a.Key.CompareTo(b.Key));
        if (levelDesign.decorPrefabs.Count == 0) return decors;

        // Fewer free cells than k means fewer pieces. Each piece draws its turn and then its
        // template from GameRandom.
        for (int i = 0; i < Math.Min(k, candidates.Count); i++)
        {
            var (row, column) = candidates[i].Cell;
            int yaw = GameRandom.Range(0, 360);
            string template = levelDesign.decorPrefabs[GameRandom.Range(0, levelDesign.decorPrefabs.Count)];
            decors.Add(new StageData.PlacedObject
            {
                prefab = template,
                position = stagePosition + Vector3.Transform(grid.TileCenters[row, column], stageRotation),
                scale = Vector3.One,
                rotation = stageRotation * Rotation.Euler(0f, yaw, 0f),
            });
        }
        return decors;
    }

    /// <summary>One floor-tile record per cell; tiles carry no template, only where the floor is.</summary>
    internal static void AddTiles(StageData stage, Grid grid, Vector3 stagePosition, Quaternion stageRotation, LevelDesign levelDesign)
    {
        _ = levelDesign;
        // Each tile is scaled to its cell so the tiles fill the footprint: a side of 10 units is
        // cut into 3 cells of about 3.33.
        for (int r = 0; r < grid.Depth; r++)
            for (int c = 0; c < grid.Width; c++)
                stage.tiles.Add(new StageData.PlacedObject
                {
                    prefab = "",
                    position = stagePosition + Vector3.Transform(grid.TileCenters[r, c], stageRotation),
                    scale = new Vector3(grid.CellSizeX, 1f, grid.CellSizeZ),
                    rotation = stageRotation,
                });
    }

    /// <summary>
    /// On a grid with one or two rows or columns, every cell counts as border.
    /// </summary>
    internal static bool IsBorder(Grid grid, (int Row, int Column) t) =>
        t.Row == 0 || t.Column == 0 || t.Row == grid.Depth - 1 || t.Column == grid.Width - 1;

    internal static float GetProgressValue(int level, int maxLevel, float minValue, float maxValue)
    {
        // Avoids dividing by zero; a level above maxLevel is held at maxValue by the clamp below.
        if (maxLevel <= 0) return minValue;
        return minValue + (maxValue - minValue) * Math.Clamp(level / (float)maxLevel, 0f, 1f);
    }

    // Slot markers are read relative to the stage, whatever depth they sit at in the template.
    static Vector3 SlotPosition(StageTemp stageTemp, Transform marker) => stageTemp.Transform.InverseTransformPoint(marker.Position);

    /// <summary>
    /// Takes the template's own rotation out of the marker's, so callers can put the placed stage's
    /// rotation in front of the result.
    /// </summary>
    static Quaternion SlotRotation(StageTemp stageTemp, Transform marker) => Quaternion.Inverse(stageTemp.Transform.Rotation) * marker.Rotation;

    /// <summary>
    /// Height is dropped, so an air slot straight above a ground slot is at distance 0 and counts
    /// as crowded.
    /// </summary>
    static Vector2 SlotXZ(StageTemp stageTemp, Transform marker)
    {
        var p = SlotPosition(stageTemp, marker);
        return new Vector2(p.X, p.Z);
    }
}
