namespace Stagefall.Engine.Platform;

/// <summary>The highest content rating of advertisements the network may serve.</summary>
public enum AdContentRating { G = 0, PG = 1, T = 2, MA = 3 }
