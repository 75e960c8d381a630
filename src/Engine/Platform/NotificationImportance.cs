namespace Stagefall.Engine.Platform;

/// <summary>How insistently the system presents a channel's notifications.</summary>
public enum NotificationImportance { None = 0, Low = 1, Default = 2, High = 3 }
