namespace Stagefall.Engine.Platform;

/// <summary>A loaded rewarded advertisement.</summary>
/// <remarks>The reward callback, when earned, comes before <see cref="IFullScreenAd.Closed"/> of the same display.</remarks>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<AdReward> onRewardEarned);
}
