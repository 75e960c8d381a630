namespace Stagefall.Engine.Platform;

/// <summary>What the advertising network reports once it has started.</summary>
public sealed record AdInitStatus(string Network);
