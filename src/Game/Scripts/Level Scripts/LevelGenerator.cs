using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game;

/// <summary>The designers' tool that turns a level number and a level design into a level record.</summary>
/// <remarks>
/// Nothing in a running game calls it: the shipped records are its output. Every number comes from
/// the engine's random generator in a fixed order, so one seed always gives the same levels; only the
/// decor order uses its own source (<see cref="shuffleSource"/>), so reordering decor never shifts
/// the other draws.
/// </remarks>
public sealed partial class LevelGenerator : Behaviour
{
    // References
    public LevelsManager? levelsManager;
    public LevelDesign? Ad_Level_Design;
    public List<LevelDesign> levelDesigns = new();

    // Gift Settings
    public string Life_sprite = "";
    public string Coin_sprite = "";

    // Generation Settings
    public float stageSpacing = 10f;

    public static readonly Vector3 DirForward = new(0, 0, 1);
    public static readonly Vector3 DirBack = new(0, 0, -1);
    public static readonly Vector3 DirLeft = new(-1, 0, 0);
    public static readonly Vector3 DirRight = new(1, 0, 0);

    /// <summary>Where the templates named by the designs are read from (their stage sheets and footprints).</summary>
    public AssetRegistry? registry;

    /// <summary>The decor order's own source; unseeded unless the tool asks for a repeatable run.</summary>
    public Random shuffleSource = new();

    const float Epsilon = 0.00001f;
    static readonly Vector2 DefaultFootprint = new(10, 10);

    AssetRegistry Assets => registry ??= GameContent.Registry;

    /// <summary>A new level record for <paramref name="currentLevel"/> (from 1); a custom design replaces the one chosen by number.</summary>
    public LevelData GenerateLevel(int currentLevel, int maxGeneratingLevel, LevelDesign? custom_level_Design = null)
    {
        float straightBias = GameRandom.Range(2f, 5f);

        var levelData = new LevelData { Level_ID = currentLevel, Name = $"Level_{currentLevel}" };
        var levelDesign = SelectLevelDesign(currentLevel, custom_level_Design);
        ApplyLevelDesign(levelData, levelDesign);
        AddGiftsIfNeeded(levelData, currentLevel);

        int stageCount = CalculateStageCount(currentLevel);
        int bossIndex = -1, bossStageIndex = -1;
        if (currentLevel % 10 == 0 && (levelDesign.bossGroundEnemyPrefabs.Count > 0 || levelDesign.bossAirEnemyPrefabs.Count > 0))
        {
            int kinds = Math.Max(Math.Max(levelDesign.bossGroundEnemyPrefabs.Count, levelDesign.bossAirEnemyPrefabs.Count), 1);
            bossIndex = (currentLevel / 10 - 1) % kinds;
            bossStageIndex = stageCount - 2;
        }

        var occupied = new HashSet<(int X, int Y)> { (0, 0) };
        var currentGridPos = (X: 0, Y: 0);
        Vector3 heading = DirForward;
        StageData? previous = null;
        Vector2 previousSize = DefaultFootprint;

        for (int i = 0; i < stageCount; i++)
        {
            bool isFirst = i == 0, isLast = i == stageCount - 1;

            Vector3 outgoing = isLast ? Vector3.Zero
                : isFirst ? DirForward
                : ChooseNextDirection(occupied, currentGridPos, heading, straightBias);
            bool isStraight = !isLast && SameDirection(outgoing, heading);

            // A stage faces back towards the stage it is entered from.
            Quaternion rotation = Rotation.LookRotation(SafeNormalize(-heading), Vector3.UnitY);

            string prefab;
            if (isLast) prefab = levelDesign.finishStagePrefab;
            else if (isFirst) prefab = levelDesign.startStagePrefab;
            else if (i == bossStageIndex && levelDesign.bossStagePrefabs.Count > 0)
                prefab = levelDesign.bossStagePrefabs[GameRandom.Range(0, levelDesign.bossStagePrefabs.Count)];
            else prefab = GetStagePrefab(levelDesign, isStraight);

            var stageTemp = Assets.GetTemplateComponent<StageTemp>(prefab);
            Vector2 size = stageTemp?.stageSize ?? DefaultFootprint;

            Vector3 position = Vector3.Zero;
            if (previous is not null)
                position = CalculateStagePosition(previous, heading, rotation, previousSize, size);
            position = new Vector3(position.X, -5f * i, position.Z);

            var stage = new StageData
            {
                centerPosition = position,
                incomingDir = heading,
                outgoingDir = outgoing,
                stagePrefab = new StageData.PlacedObject { prefab = prefab, position = position, scale = Vector3.Zero, rotation = rotation },
                generateDecorObjects = stageTemp?.generateDecorObjects ?? false,
                centerStructure = EmptyPlacement(),
            };

            var grid = new Grid(size);
            var reservedTiles = new HashSet<(int Row, int Column)>();

            if (!isFirst && !isLast)
            {
                if (stageTemp is not null && stageTemp.generateCenterStructure)
                {
                    stage.centerStructure = PlaceCenterStructure(grid, currentLevel, levelDesign, out var centerTiles, position, rotation);
                    reservedTiles.UnionWith(centerTiles);
                }
                if (i == bossStageIndex)
                {
                    PlaceBosses(stageTemp, levelDesign, bossIndex, position, rotation, out var bossGround, out var bossAir);
                    stage.bossGroundEnemies = bossGround;
                    stage.bossAirEnemies = bossAir;
                }
                PlaceMiniEnemies(stageTemp, levelDesign, currentLevel, maxGeneratingLevel, rotation, stage, out var miniGround, out var miniAir);
                stage.miniGroundEnemies = miniGround;
                stage.miniAirEnemies = miniAir;
            }

            stage.insideJumpPads = PlaceInsideJumpPads(stage, stageTemp, levelDesign, position, rotation);
            if (!isLast) PlaceHostages(stageTemp, stage, levelDesign);
            stage.decoreObjects = stage.generateDecorObjects
                ? PlaceDecors(grid, reservedTiles, levelDesign, false, position, rotation)
                : new List<StageData.PlacedObject>();
            AddTiles(stage, grid, position, rotation, levelDesign);

            levelData.stages.Add(stage);
            previous = stage;
            previousSize = size;
            if (!isLast)
            {
                var delta = GetGridDelta(outgoing);
                currentGridPos = (currentGridPos.X + delta.X, currentGridPos.Y + delta.Y);
                occupied.Add(currentGridPos);
                heading = outgoing;
            }
        }

        levelData.levelCenter = CalculateLevelCenter(levelData.stages.Select(s => s.centerPosition).ToList());
        return levelData;
    }

    LevelDesign SelectLevelDesign(int currentLevel, LevelDesign? custom_level_Design)
    {
        if (custom_level_Design is not null) return custom_level_Design;
        return levelDesigns[(currentLevel - 1) / 10 % levelDesigns.Count];
    }

    static void ApplyLevelDesign(LevelData levelData, LevelDesign levelDesign)
    {
        levelData.levelDesignMat = levelDesign.levelDesignMat;
        levelData.Sky_Top_Color = levelDesign.Sky_Top_Color;
        levelData.Sky_Bot_Color = levelDesign.Sky_Bot_Color;
        if (levelDesign.musicClips.Count > 0)
            levelData.levelMusic = levelDesign.musicClips[(levelData.Level_ID - 1) / 2 % levelDesign.musicClips.Count];
    }

    internal static int CalculateStageCount(int levelNumber)
    {
        if (levelNumber < 4) return 3;
        if (levelNumber <= 10) return GameRandom.Range(4, 6);
        return GameRandom.Range(5, 8);
    }

    /// <summary>Picks where the path leaves the current cell: straight, left or right, never back, never into a used cell.</summary>
    internal static Vector3 ChooseNextDirection(HashSet<(int X, int Y)> occupied, (int X, int Y) currentGridPos, Vector3 preferredDir, float straightBias)
    {
        Quaternion look = Rotation.LookRotation(preferredDir, Vector3.UnitY);
        Span<Vector3> candidates = stackalloc Vector3[3];
        Span<float> weights = stackalloc float[3];
        int count = 0;
        float total = 0f;
        foreach (var local in (ReadOnlySpan<Vector3>)[DirForward, DirLeft, DirRight])
        {
            Vector3 turned = Vector3.Transform(local, look);
            Vector3 dir = SafeNormalize(new Vector3(RoundHalfEven(turned.X), 0f, RoundHalfEven(turned.Z)));
            var delta = GetGridDelta(dir);
            if (occupied.Contains((currentGridPos.X + delta.X, currentGridPos.Y + delta.Y))) continue;
            candidates[count] = dir;
            weights[count] = SameDirection(dir, preferredDir) ? straightBias : 1.5f;
            total += weights[count];
            count++;
        }
        if (count == 0) return preferredDir;

        float r = GameRandom.Value * total;
        for (int k = 0; k < count; k++)
        {
            if (r < weights[k]) return candidates[k];
            r -= weights[k];
        }
        // A draw of exactly 1 runs past every weight and keeps the preferred heading, unless that heading
        // leads into a used cell: then it goes to the last free candidate instead.
        var ahead = GetGridDelta(preferredDir);
        if (!occupied.Contains((currentGridPos.X + ahead.X, currentGridPos.Y + ahead.Y))) return preferredDir;
        return candidates[count - 1];
    }

    /// <summary>The walk-cell step of a heading; anything but the four axis headings is a fault of the caller.</summary>
    internal static (int X, int Y) GetGridDelta(Vector3 dir)
    {
        if (SameDirection(dir, DirForward)) return (0, 1);
        if (SameDirection(dir, DirBack)) return (0, -1);
        if (SameDirection(dir, DirLeft)) return (-1, 0);
        if (SameDirection(dir, DirRight)) return (1, 0);
        throw new ArgumentException("Invalid direction", nameof(dir));
    }

    static string GetStagePrefab(LevelDesign levelDesign, bool isStraight)
    {
        var list = isStraight && levelDesign.forwardStagePrefabs.Count > 0 ? levelDesign.forwardStagePrefabs : levelDesign.normalStagePrefabs;
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>The centre of a stage placed <see cref="stageSpacing"/> past the previous one along the heading.</summary>
    internal Vector3 CalculateStagePosition(StageData prevStage, Vector3 direction, Quaternion newRotation, Vector2 prevSize, Vector2 newSize)
    {
        Vector3 d = SafeNormalize(direction);
        Quaternion prevRotation = prevStage.stagePrefab.rotation;
        Vector3 pr = Vector3.Transform(Vector3.UnitX, prevRotation), pf = Vector3.Transform(Vector3.UnitZ, prevRotation);
        Vector3 nr = Vector3.Transform(Vector3.UnitX, newRotation), nf = Vector3.Transform(Vector3.UnitZ, newRotation);
        float previousExtent = prevSize.X / 2f * MathF.Abs(Vector3.Dot(d, pr)) + prevSize.Y / 2f * MathF.Abs(Vector3.Dot(d, pf));
        float newExtent = newSize.X / 2f * MathF.Abs(Vector3.Dot(d, nr)) + newSize.Y / 2f * MathF.Abs(Vector3.Dot(d, nf));
        return prevStage.centerPosition + direction * (previousExtent + stageSpacing + newExtent);
    }

    internal static Vector3 CalculateLevelCenter(List<Vector3> points)
    {
        if (points.Count == 0) return Vector3.Zero;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min + max) / 2f;
    }

    internal static void InitializeLevelData(LevelData levelData, int currentLevel) => levelData.Level_ID = currentLevel;

    internal static bool SameDirection(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length <= Epsilon ? Vector3.Zero : v / length;
    }

    /// <summary>Rounds to the nearest whole number, halves to the even neighbour (4.5 gives 4, 7.5 gives 8).</summary>
    internal static int RoundHalfEven(float value) => GameMath.RoundToInt(value);

    static StageData.PlacedObject EmptyPlacement() => new() { prefab = "", rotation = Quaternion.Identity };
}
