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
    /// <summary>Validates and cleans <paramref name="record"/> in place; returns the problems found.</summary>
    public static List<string> Validate(LevelData record, AssetRegistry registry, string source = "")
    {
        var problems = new List<string>();
        string where = string.IsNullOrEmpty(source) ? $"Level {record.Level_ID}" : $"Level {record.Level_ID} ({source})";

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
            problems.Add($"{where}: the level material \"{record.levelDesignMat}\" is not registered; the stages keep their own colours.");

        for (int i = record.stages.Count - 1; i >= 0; i--)
        {
            var stage = record.stages[i];
            if (stage is null)
            {
                Report($"{where}: stage {i} is empty; it is left out.");
                record.stages.RemoveAt(i);
                continue;
            }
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
                if (h.positionIndex < 0 || h.positionIndex >= sheet.MiniAirPositions.Count)
                {
                    Report($"{where}, stage {i}: hostage slot {h.positionIndex} is outside the {sheet.MiniAirPositions.Count} air slots of \"{stage.stagePrefab.prefab}\"; it is left out.");
                    return true;
                }
                return !Known(h.prefab, i, "hostage");
            });
            stage.insideJumpPads.RemoveAll(p => !Known(p.prefab, i, "inner jump pad"));
            stage.decoreObjects.RemoveAll(p => !Known(p.prefab, i, "decor"));
            if (stage.centerStructure.HasPrefab && !Known(stage.centerStructure.prefab, i, "centre structure"))
                stage.centerStructure = default(StageData.PlacedObject) with { prefab = "" };
        }
        return problems;

        void CheckEnemies(List<StageData.Enemy> entries, int slots, int stage, string what)
        {
            entries.RemoveAll(e =>
            {
                if (e is null) return true;
                if (e.positionIndex < 0 || e.positionIndex >= slots)
                {
                    Report($"{where}, stage {stage}: {what} slot {e.positionIndex} is outside the template's {slots} slots; it is left out.");
                    return true;
                }
                return !Known(e.enemyPrefab, stage, what);
            });
        }
    }
}
