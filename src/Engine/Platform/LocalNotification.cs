namespace Stagefall.Engine.Platform;

/// <summary>One local notification: title, text, local fire time and the name of its large icon.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string? LargeIcon);
