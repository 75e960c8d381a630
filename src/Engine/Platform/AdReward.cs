namespace Stagefall.Engine.Platform;

/// <summary>The reward a rewarded advertisement grants when watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
