namespace Stagefall.Engine.Platform;

/// <summary>The publisher's analytics: the game's level and advertisement events.</summary>
public interface IAnalytics
{
    void LevelStarted(int level);
    void LevelCompleted();
    void LevelFailed(string reason);
    void RewardedAdSuggested(string description, AdPlacementType placement);
}
