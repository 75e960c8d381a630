namespace Stagefall.Engine.Platform;

/// <summary>A loaded interstitial advertisement.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
