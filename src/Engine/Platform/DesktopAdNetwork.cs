using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>The desktop's advertising: nothing is shown, loads succeed after a short delay and rewarded displays pay out as if watched.</summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    /// <summary>Real seconds a start-up or a load takes.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>Real seconds a full-screen display lasts before it closes.</summary>
    public float DisplayDuration { get; set; } = 0.5f;

    public string NetworkName => "Desktop";

    public AdContentRating MaxContentRating { get; private set; } = AdContentRating.G;

    public void SetMaxContentRating(AdContentRating rating)
    {
        MaxContentRating = rating;
        Log.Info($"Ads: maximum content rating {rating}");
    }

    public void Initialize(Action<AdInitStatus?> onInitialized)
    {
        Log.Info("Ads: starting the desktop stand-in");
        PlatformDelay.After(LoadDelay, () => onInitialized?.Invoke(new AdInitStatus(NetworkName)));
    }

    public IBannerAd CreateBanner(string adUnitId, AdPosition position) => new DesktopBannerAd(adUnitId, position);

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        PlatformDelay.After(LoadDelay, () =>
        {
            Log.Info($"Ads: interstitial loaded ({adUnitId})");
            onLoaded?.Invoke(new DesktopFullScreenAd(adUnitId, "interstitial", DisplayDuration), null);
        });
    }

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded)
    {
        PlatformDelay.After(LoadDelay, () =>
        {
            Log.Info($"Ads: rewarded advertisement loaded ({adUnitId})");
            onLoaded?.Invoke(new DesktopFullScreenAd(adUnitId, "rewarded advertisement", DisplayDuration), null);
        });
    }
}
