using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game;

/// <summary>Checks a level record against the asset registry and takes out what cannot be built.</summary>
/// <remarks>
/// Every problem is logged as an error naming the level and the stage; the offending entry is removed
/// and the rest of the level still builds. A template id that is not registered is reported once per id,
/// whichever level names it first, so content that is still being authored does not flood the log.
/// </remarks>
public static class LevelRecordValidator
{
    // Limits no shipped level comes near (the generator's largest level has 7 stages, 5 enemies on a
    // list, 100 floor cells and 2 gifts), so a record past one is damaged or hand-made beyond reason;
    // building it would stall the start or exhaust the memory.
    public const int MaxLevelId = 9999;
    public const int MaxStages = 64;
    public const int MaxEnemiesPerList = 64;
    public const int MaxJumpPads = 32;
    public const int MaxTiles = 1024;
    public const int MaxDecor = 256;
    public const int MaxHostages = 32;
    public const int MaxGifts = 16;
    // A level's gift pays at most this many coins or lives; the shipped gifts pay under a thousand coins.
    public const int MaxGiftCoins = 100_000;
    public const int MaxGiftLives = 99;

    /// <summary>
    /// The first limit <paramref name="record"/> goes past, as a message naming the level; null when it
    /// keeps to all of them. Checked before anything else, so nothing of a huge record is walked twice.
    /// </summary>
    public static string? CheckLimits(LevelData record, string source = "")
    {
        string where = Where(record, source);
        if (record.Level_ID > MaxLevelId)
            return $"{where}: the level number {record.Level_ID} is past the last possible level {MaxLevelId}; the level is left out.";
        if (record.stages is null || record.GiftItems is null)
            return $"{where}: the record has no {(record.stages is null ? "stage" : "gift")} list; the level is left out.";
        if (record.stages.Count > MaxStages)
            return $"{where}: {record.stages.Count} stages, more than the {MaxStages} a level can hold; the level is left out.";
        if (record.GiftItems.Count > MaxGifts)
            return $"{where}: {record.GiftItems.Count} gifts, more than the {MaxGifts} a level can hold; the level is left out.";
        for (int i = 0; i < record.stages.Count; i++)
        {
            var stage = record.stages[i];
            if (stage is null) continue;
            foreach (var (count, limit, what) in new (int, int, string)[]
            {
                (stage.miniGroundEnemies?.Count ?? 0, MaxEnemiesPerList, "mini ground enemies"),
                (stage.miniAirEnemies?.Count ?? 0, MaxEnemiesPerList, "mini air enemies"),
                (stage.bossGroundEnemies?.Count ?? 0, MaxEnemiesPerList, "ground bosses"),
                (stage.bossAirEnemies?.Count ?? 0, MaxEnemiesPerList, "air bosses"),
                (stage.insideJumpPads?.Count ?? 0, MaxJumpPads, "inner jump pads"),
                (stage.tiles?.Count ?? 0, MaxTiles, "floor tiles"),
                (stage.decoreObjects?.Count ?? 0, MaxDecor, "decor pieces"),
                (stage.hostages?.Count ?? 0, MaxHostages, "hostages"),
            })
                if (count > limit)
                    return $"{where}, stage {i}: {count} {what}, more than the {limit} a stage can hold; the level is left out.";
        }
        return null;
    }

    /// <summary>
    /// Why a validated record could never be won (no stages, or a last stage that is no finish), as a
    /// message naming the level; null when it can be.
    /// </summary>
    public static string? CheckCanBeWon(LevelData record, AssetRegistry registry, string source = "")
    {
        string where = Where(record, source);
        if (record.stages.Count == 0)
            return $"{where}: the level has no stage that can be built, so it could never be won; the level is left out.";
        var last = record.stages[^1];
        var sheet = registry.GetTemplateComponent<StageTemp>(last.stagePrefab.prefab);
        if (sheet is null || sheet.stageType != StageTemp.StageType.Finish || sheet.FinishDecorObject is null)
            return $"{where}: the last stage, \"{last.stagePrefab.prefab}\", is not a finish stage, so the level could never be won; the level is left out.";
        return null;
    }

    static string Where(LevelData record, string source) =>
        string.IsNullOrEmpty(source) ? $"Level {record.Level_ID}" : $"Level {record.Level_ID} ({source})";

    /// <summary>Validates and cleans <paramref name="record"/> in place; returns the problems found.</summary>
    public static List<string> Validate(LevelData record, AssetRegistry registry, string source = "")
    {
        var problems = new List<string>();
        string where = Where(record, source);

        void Report(string message)
        {
            problems.Add(message);
            Log.Error(message);
        }

        bool Known(string? id, int stage, string what)
        {
            if (registry.HasTemplate(id)) return true;
            string message = string.IsNullOrEmpty(id)
                ? $"{where}, stage {stage}: a {what} names no template; it is left out."
                : $"{where}, stage {stage}: the {what} template \"{id}\" is not in the asset registry; it is left out.";
            problems.Add(message);
            if (string.IsNullOrEmpty(id) || registry.FirstReportOfMissing(id)) Log.Error(message);
            return false;
        }

        if (!string.IsNullOrEmpty(record.levelDesignMat) && registry.GetAsset<object>(record.levelDesignMat) is null)
            if (registry.FirstReportOfMissing(record.levelDesignMat))
                Log.Warning($"{where}: the level material \"{record.levelDesignMat}\" is not registered; the stages keep their own colours.");

        for (int i = record.stages.Count - 1; i >= 0; i--)
        {
            var stage = record.stages[i];
            if (stage is null)
            {
                Report($"{where}: stage {i} is empty; it is left out.");
                record.stages.RemoveAt(i);
                continue;
            }
            // A list written as null in the text is an empty list.
            stage.miniGroundEnemies ??= new();
            stage.miniAirEnemies ??= new();
            stage.bossGroundEnemies ??= new();
            stage.bossAirEnemies ??= new();
            stage.insideJumpPads ??= new();
            stage.tiles ??= new();
            stage.decoreObjects ??= new();
            stage.hostages ??= new();
            if (!IsFinite(stage.stagePrefab.position) || !IsFinite(stage.centerPosition))
            {
                Report($"{where}, stage {i}: the stage's position is not a number; the stage is left out.");
                record.stages.RemoveAt(i);
                continue;
            }
            stage.stagePrefab.rotation = Rotation(stage.stagePrefab.rotation, i, "stage");
            stage.incomingDir = Direction(stage.incomingDir, i, "incoming");
            stage.outgoingDir = Direction(stage.outgoingDir, i, "outgoing");
            if (!Known(stage.stagePrefab.prefab, i, "stage"))
            {
                record.stages.RemoveAt(i);
                continue;
            }
            var sheet = registry.GetTemplateComponent<StageTemp>(stage.stagePrefab.prefab);
            if (sheet is null)
            {
                Report($"{where}, stage {i}: the template \"{stage.stagePrefab.prefab}\" has no StageTemp; the stage is left out.");
                record.stages.RemoveAt(i);
                continue;
            }

            CheckEnemies(stage.miniGroundEnemies, sheet.MiniGroundPositions.Count, i, "mini ground enemy");
            CheckEnemies(stage.miniAirEnemies, sheet.MiniAirPositions.Count, i, "mini air enemy");
            CheckEnemies(stage.bossGroundEnemies, sheet.BossGroundPositions.Count, i, "ground boss");
            CheckEnemies(stage.bossAirEnemies, sheet.BossAirPositions.Count, i, "air boss");

            stage.hostages.RemoveAll(h =>
            {
                if (h is null) return true;
                h.rotation = Rotation(h.rotation, i, "hostage");
                if (h.positionIndex < 0 || h.positionIndex >= sheet.MiniAirPositions.Count)
                {
                    Report($"{where}, stage {i}: hostage slot {h.positionIndex} is outside the {sheet.MiniAirPositions.Count} air slots of \"{stage.stagePrefab.prefab}\"; it is left out.");
                    return true;
                }
                return !Known(h.prefab, i, "hostage");
            });
            stage.insideJumpPads.RemoveAll(p => !Placed(p.position, i, "inner jump pad") || !Known(p.prefab, i, "inner jump pad"));
            for (int p = 0; p < stage.insideJumpPads.Count; p++)
                stage.insideJumpPads[p] = stage.insideJumpPads[p] with { rotation = Rotation(stage.insideJumpPads[p].rotation, i, "inner jump pad") };
            stage.tiles.RemoveAll(t => !Placed(t.position, i, "floor tile"));
            stage.decoreObjects.RemoveAll(p => !Placed(p.position, i, "decor") || !Known(p.prefab, i, "decor"));
            if (stage.centerStructure.HasPrefab && !Known(stage.centerStructure.prefab, i, "centre structure"))
                stage.centerStructure = default(StageData.PlacedObject) with { prefab = "" };
        }
        CheckGifts();
        return problems;

        bool Placed(Vector3 position, int stage, string what)
        {
            if (IsFinite(position)) return true;
            Report($"{where}, stage {stage}: a {what} stands at {position}, which is not a number; it is left out.");
            return false;
        }

        // A rotation missing from the text reads as zero, which has no direction: it becomes no turn at all.
        Quaternion Rotation(Quaternion q, int stage, string what)
        {
            if (float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-8f)
                return Quaternion.Normalize(q);
            string message = $"{where}, stage {stage}: a {what} has the rotation {q}, which is {(q == default ? "missing or zero" : "not a number")}; it stands unturned.";
            problems.Add(message);
            Log.Warning(message);
            return Quaternion.Identity;
        }

        Vector3 Direction(Vector3 d, int stage, string what)
        {
            if (IsFinite(d)) return d;
            Report($"{where}, stage {stage}: the {what} direction {d} is not a number; it reads as none.");
            return Vector3.Zero;
        }

        void CheckGifts()
        {
            record.GiftItems.RemoveAll(g =>
            {
                if (g is null) return true;
                int max = g.giftType switch
                {
                    GiftSystemManager.GiftItem.GiftType.Coin => MaxGiftCoins,
                    GiftSystemManager.GiftItem.GiftType.Life => MaxGiftLives,
                    _ => int.MaxValue,
                };
                if (g.giftType is GiftSystemManager.GiftItem.GiftType.Skin) return false;
                if (g.info_ < 0)
                {
                    Report($"{where}: a {g.giftType} gift of {g.info_} would take from the player; it is left out.");
                    return true;
                }
                if (g.info_ > max)
                {
                    Report($"{where}: a {g.giftType} gift of {g.info_} is more than the {max} a gift pays; it pays {max}.");
                    g.info_ = max;
                }
                return false;
            });
        }

        void CheckEnemies(List<StageData.Enemy> entries, int slots, int stage, string what)
        {
            entries.RemoveAll(e =>
            {
                if (e is null) return true;
                e.rotation = Rotation(e.rotation, stage, what);
                if (e.positionIndex < 0 || e.positionIndex >= slots)
                {
                    Report($"{where}, stage {stage}: {what} slot {e.positionIndex} is outside the template's {slots} slots; it is left out.");
                    return true;
                }
                return !Known(e.enemyPrefab, stage, what);
            });
        }
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
