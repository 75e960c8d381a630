namespace Stagefall.Engine.Platform;

/// <summary>Analytics for tests: every event kept in order.</summary>
public sealed class ManualAnalytics : DesktopAnalytics
{
    public List<AnalyticsEvent> Events { get; } = new();

    protected override void Record(AnalyticsEvent e) => Events.Add(e);
}
