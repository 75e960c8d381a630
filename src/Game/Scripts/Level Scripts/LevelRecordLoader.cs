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

    // The folder read ahead on a worker (see Prefetch), taken by the first load of that folder.
    static readonly object Gate = new();
    static (string Folder, Task<ReadFile[]> Files)? _ahead;

    /// <summary>One record file as read and parsed: the record, or why there is none.</summary>
    readonly record struct ReadFile(string File, LevelData? Record, string? ReadError, string? ParseError);

    /// <summary>
    /// Starts reading and parsing every record of <paramref name="folder"/> on a worker, so the first
    /// <see cref="LoadFolder"/> of that folder finds them ready instead of reading sixty files on the
    /// main thread at start. The load still checks, logs and validates each record as it always does.
    /// </summary>
    public static void Prefetch(string folder)
    {
        lock (Gate) _ahead ??= (folder, Task.Run(() => ReadAll(folder)));
    }

    /// <summary>
    /// The records of every file in <paramref name="folder"/>, by level number. Unreadable files, levels
    /// below 1, duplicates (the first file by name is kept) and holes in the numbering are logged as errors
    /// naming the level; each record is validated against <paramref name="registry"/>. A record past the
    /// limits of a level, or one that could never be won, is left out with one error naming it, so a
    /// saved level that names it builds the last level instead.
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
        var refused = new HashSet<int>();
        foreach (var read in TakeAhead(folder) ?? ReadAll(folder))
        {
            if (read.ReadError is not null)
            {
                Log.Error($"Level record {read.File} could not be read: {read.ReadError}");
                continue;
            }
            if (read.Record is null)
            {
                Log.Error($"Level record {read.File} does not read as a level ({read.ParseError}); it is left out.");
                continue;
            }
            Add(levels, sources, read.Record, read.File);
        }
        ReportHoles(levels, refused);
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
            if (LevelRecordValidator.CheckLimits(record, file) is { } tooBig)
            {
                Log.Error(tooBig);
                if (id <= LevelRecordValidator.MaxLevelId) refused.Add(id);
                return;
            }
            LevelRecordValidator.Validate(record, registry, file);
            if (LevelRecordValidator.CheckCanBeWon(record, registry, file) is { } cannotBeWon)
            {
                Log.Error(cannotBeWon);
                refused.Add(id);
                return;
            }
            while (list.Count <= id) list.Add(null);
            list[id] = record;
            from[id] = file;
        }
    }

    static ReadFile[]? TakeAhead(string folder)
    {
        Task<ReadFile[]> files;
        lock (Gate)
        {
            if (_ahead is not { } ahead || ahead.Folder != folder) return null;
            _ahead = null;
            files = ahead.Files;
        }
        try { return files.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Warning($"The level records read ahead failed ({e.Message}); reading them now.");
            return null;
        }
    }

    static ReadFile[] ReadAll(string folder)
    {
        string[] paths;
        try { paths = Directory.GetFiles(folder, FilePattern); }
        catch (IOException) { return []; }
        Array.Sort(paths, StringComparer.Ordinal);
        var files = new ReadFile[paths.Length];
        if (paths.Length == 0) return files;
        // The first file alone (it pays for the parser's warm-up), the others on a few workers side by side,
        // few enough to leave the window's opening the cores it needs; the list keeps the files' name order.
        files[0] = Read(paths[0]);
        Parallel.For(1, paths.Length, new ParallelOptions { MaxDegreeOfParallelism = ParallelReaders }, i => files[i] = Read(paths[i]));
        return files;
    }

    // How many record files are parsed at once after the first.
    const int ParallelReaders = 4;

    static ReadFile Read(string path)
    {
        string file = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e) { return new ReadFile(file, null, e.Message, null); }
        return JsonRecord.TryFromJson(text, out LevelData record, out string? error)
            ? new ReadFile(file, record, null, null)
            : new ReadFile(file, null, null, error);
    }

    /// <summary>
    /// Logs the level numbers between 1 and the last record that have no record, a run of them in one
    /// line; numbers in <paramref name="said"/> were already reported when their record was left out.
    /// </summary>
    public static void ReportHoles(List<LevelData?> levels, IReadOnlySet<int>? said = null)
    {
        for (int i = 1; i < levels.Count; i++)
        {
            if (levels[i] is not null || said?.Contains(i) == true) continue;
            int last = i;
            while (last + 1 < levels.Count && levels[last + 1] is null && said?.Contains(last + 1) != true) last++;
            Log.Error(last == i
                ? $"Level {i} has no record; a saved level {i} builds the last level instead."
                : $"Levels {i} to {last} have no record; a saved level among them builds the last level instead.");
            i = last;
        }
    }

    /// <summary>Writes a record as an indented JSON file; the tool's output and the shipped data.</summary>
    public static void Write(LevelData record, string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName(record.Level_ID));
        File.WriteAllText(path, JsonRecord.ToJson(record) + "\n");
    }
}
