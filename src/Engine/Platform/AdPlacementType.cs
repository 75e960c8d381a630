namespace Stagefall.Engine.Platform;

/// <summary>Where in the game an advertisement was offered, as analytics reports it.</summary>
public enum AdPlacementType { Default = 0 }
