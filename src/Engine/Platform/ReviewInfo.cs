namespace Stagefall.Engine.Platform;

/// <summary>The token a review request hands back for launching the review flow.</summary>
public sealed record ReviewInfo(string Token);
