namespace Stagefall.Engine.Platform;

/// <summary>Why an advertisement failed to load or to show.</summary>
public sealed record AdError(string Message);
