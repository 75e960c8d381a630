namespace Stagefall.Engine.Platform;

/// <summary>One analytics event as a test reads it back: its name and its one argument in text.</summary>
public readonly record struct AnalyticsEvent(string Name, string Detail);
