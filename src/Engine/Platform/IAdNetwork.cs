namespace Stagefall.Engine.Platform;

/// <summary>The advertising network: start-up, banners, interstitials and rewarded advertisements.</summary>
/// <remarks>Every callback and event arrives on the main thread.</remarks>
public interface IAdNetwork
{
    /// <summary>The network's name, as analytics texts quote it.</summary>
    string NetworkName { get; }

    /// <summary>The request configuration: only the maximum content rating.</summary>
    void SetMaxContentRating(AdContentRating rating);

    /// <summary>Starts the network; the callback gets a status, or null when start-up gave none.</summary>
    void Initialize(Action<AdInitStatus?> onInitialized);

    /// <summary>A new standard-size banner view for an ad unit; nothing is loaded until <see cref="IBannerAd.Load"/>.</summary>
    IBannerAd CreateBanner(string adUnitId, AdPosition position);

    /// <summary>Loads an interstitial; the callback gets the advertisement or an error.</summary>
    void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded advertisement; the callback gets the advertisement or an error.</summary>
    void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded);
}
