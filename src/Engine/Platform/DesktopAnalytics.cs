using System.Globalization;
using System.Text;
using System.Text.Json;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Analytics on the desktop: each event is logged and, when a file is given, appended to it as one JSON line.</summary>
/// <remarks>A file that cannot be written is reported once; the game goes on and the events stay in the log.</remarks>
public class DesktopAnalytics : IAnalytics
{
    /// <summary>The file name the game keeps its events under, in the data folder.</summary>
    public const string EventsFileName = "analytics.jsonl";

    readonly string? _eventsFile;
    readonly object _gate = new();
    bool _fileFailed;

    public DesktopAnalytics() { }

    /// <param name="eventsFile">the JSON-lines file events are appended to</param>
    public DesktopAnalytics(string eventsFile) => _eventsFile = eventsFile;

    /// <summary>The file events go to, if any.</summary>
    public string? EventsFile => _eventsFile;

    public void LevelStarted(int level)
    {
        Record(new("level_started", level.ToString(CultureInfo.InvariantCulture)));
        Append("level started", w => w.WriteNumber("level", level));
    }

    public void LevelCompleted()
    {
        Record(new("level_completed", ""));
        Append("level completed", null);
    }

    public void LevelFailed(string reason)
    {
        Record(new("level_failed", reason ?? ""));
        Append("level failed", w => w.WriteString("reason", reason ?? ""));
    }

    public void RewardedAdSuggested(string description, AdPlacementType placement)
    {
        Record(new("rewarded_ad_suggested", $"{description} [{placement}]"));
        Append("rewarded advertisement suggested", w =>
        {
            w.WriteString("description", description ?? "");
            w.WriteString("placement", placement.ToString());
        });
    }

    protected virtual void Record(AnalyticsEvent e) =>
        Log.Info(e.Detail.Length == 0 ? $"Analytics: {e.Name}" : $"Analytics: {e.Name} {e.Detail}");

    void Append(string name, Action<Utf8JsonWriter>? fields)
    {
        if (_eventsFile is null) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            fields?.Invoke(w);
            w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (_gate)
        {
            try
            {
                string? folder = Path.GetDirectoryName(_eventsFile);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.AppendAllText(_eventsFile, line, new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_fileFailed) return;
                _fileFailed = true;
                Log.Warning($"Analytics: events cannot be written to {_eventsFile} ({e.Message}); they stay in the log only.");
            }
        }
    }
}
