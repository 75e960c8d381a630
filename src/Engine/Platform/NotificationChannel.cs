namespace Stagefall.Engine.Platform;

/// <summary>A channel the game's local notifications are sent on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
