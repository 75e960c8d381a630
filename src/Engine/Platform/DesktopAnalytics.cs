using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Analytics that only write the events to the log.</summary>
public class DesktopAnalytics : IAnalytics
{
    public void LevelStarted(int level) => Record(new("level_started", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    public void LevelCompleted() => Record(new("level_completed", ""));
    public void LevelFailed(string reason) => Record(new("level_failed", reason ?? ""));
    public void RewardedAdSuggested(string description, AdPlacementType placement) =>
        Record(new("rewarded_ad_suggested", $"{description} [{placement}]"));

    protected virtual void Record(AnalyticsEvent e) =>
        Log.Info(e.Detail.Length == 0 ? $"Analytics: {e.Name}" : $"Analytics: {e.Name} {e.Detail}");
}
