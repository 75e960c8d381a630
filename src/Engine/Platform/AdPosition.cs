namespace Stagefall.Engine.Platform;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Bottom = 0, Top = 1 }
