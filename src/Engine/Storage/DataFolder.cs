using Stagefall.Engine.Core;

namespace Stagefall.Engine.Storage;

/// <summary>The folder that holds the player's saves and the log.</summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "STAGEFALL_DATA_DIR";
    public const string StoreFileName = "prefs.db";
    public const string LogFileName = "stagefall.log";

    DataFolder(string path) => Path = path;

    public string Path { get; }
    public string StorePath => System.IO.Path.Combine(Path, StoreFileName);
    public string LogPath => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>
    /// Picks the folder: the command line's <c>--data-dir</c>, else STAGEFALL_DATA_DIR, else
    /// XDG_DATA_HOME/stagefall, else ~/.local/share/stagefall; and creates it. A folder that cannot be
    /// created is logged and the next choice is tried, ending with the temp folder; it never throws.
    /// </summary>
    /// <param name="commandLineDir">the value of <c>--data-dir</c>, or null</param>
    /// <param name="environment">reads an environment variable (tests pass their own)</param>
    /// <param name="home">the user's home folder (tests pass their own)</param>
    public static DataFolder Resolve(string? commandLineDir = null, Func<string, string?>? environment = null, string? home = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        var candidates = new List<string>();
        if (!string.IsNullOrWhiteSpace(commandLineDir)) candidates.Add(commandLineDir);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromVariable) candidates.Add(fromVariable);
        // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && System.IO.Path.IsPathRooted(xdg))
            candidates.Add(System.IO.Path.Combine(xdg, "stagefall"));
        if (!string.IsNullOrEmpty(home)) candidates.Add(System.IO.Path.Combine(home, ".local", "share", "stagefall"));
        candidates.Add(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stagefall"));

        foreach (string candidate in candidates)
        {
            try
            {
                string full = System.IO.Path.GetFullPath(ExpandHome(candidate, home));
                Directory.CreateDirectory(full);
                return new DataFolder(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Warning($"Data folder {candidate} cannot be used ({e.Message}); trying the next choice.");
            }
        }
        // Nothing can be created: the store and log then run in memory, and the game still plays.
        Log.Error("No data folder can be created; progress will not be kept after the game closes.");
        return new DataFolder(System.IO.Path.GetFullPath(candidates[^1]));
    }

    // "--data-dir=~/saves" reaches us unexpanded when the shell does not see the tilde.
    static string ExpandHome(string path, string? home) =>
        !string.IsNullOrEmpty(home) && (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
            ? System.IO.Path.Combine(home, path.Length > 2 ? path[2..] : "")
            : path;
}
