using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Game.Content;

namespace Stagefall.Game;

/// <summary>Reads the shipped level record files into the level list, position n holding level n.</summary>
public static class LevelRecordLoader
{
    /// <summary>The records' folder beside the game's binaries (the build copies the data files with their content path).</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Data", "Levels");

    public const string FilePattern = "level_*.json";

    public static string FileName(int level) => $"level_{level:D3}.json";

    /// <summary>
    /// The records of every file in <paramref name="folder"/>, by level number. Unreadable files, levels
    /// below 1, duplicates (the first file by name is kept) and holes in the numbering are logged as errors
    /// naming the level; each record is validated against <paramref name="registry"/>.
    /// </summary>
    public static List<LevelData?> LoadFolder(string folder, AssetRegistry registry)
    {
        var levels = new List<LevelData?>();
        if (!Directory.Exists(folder))
        {
            Log.Error($"The level records folder \"{folder}\" does not exist; no level can be built.");
            return levels;
        }

        var sources = new Dictionary<int, string>();
        foreach (var path in Directory.GetFiles(folder, FilePattern).OrderBy(p => p, StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (IOException e)
            {
                Log.Error($"Level record {file} could not be read: {e.Message}");
                continue;
            }
            if (!JsonRecord.TryFromJson(text, out LevelData record, out string? error))
            {
                Log.Error($"Level record {file} does not read as a level ({error}); it is left out.");
                continue;
            }
            Add(levels, sources, record, file);
        }
        ReportHoles(levels);
        return levels;

        void Add(List<LevelData?> list, Dictionary<int, string> from, LevelData record, string file)
        {
            int id = record.Level_ID;
            if (id < 1)
            {
                Log.Error($"Level record {file} has the level number {id}; levels count from 1, so it is left out.");
                return;
            }
            if (from.TryGetValue(id, out var first))
            {
                Log.Error($"Level {id} has two records, {first} and {file}; {first} is kept.");
                return;
            }
            LevelRecordValidator.Validate(record, registry, file);
            while (list.Count <= id) list.Add(null);
            list[id] = record;
            from[id] = file;
        }
    }

    /// <summary>Logs every level number between 1 and the last record that has no record.</summary>
    public static void ReportHoles(List<LevelData?> levels)
    {
        for (int i = 1; i < levels.Count; i++)
            if (levels[i] is null)
                Log.Error($"Level {i} has no record; a saved level {i} builds the last level instead.");
    }

    /// <summary>Writes a record as an indented JSON file; the tool's output and the shipped data.</summary>
    public static void Write(LevelData record, string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName(record.Level_ID));
        File.WriteAllText(path, JsonRecord.ToJson(record) + "\n");
    }
}
