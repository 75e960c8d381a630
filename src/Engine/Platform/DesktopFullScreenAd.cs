using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>A full-screen advertisement that logs its display, pays any reward and closes after a short while.</summary>
public sealed class DesktopFullScreenAd : IInterstitialAd, IRewardedAd
{
    readonly string _adUnitId;
    readonly string _kind;
    readonly float _duration;
    bool _used;
    bool _destroyed;

    public DesktopFullScreenAd(string adUnitId, string kind, float displayDuration)
    {
        _adUnitId = adUnitId;
        _kind = kind;
        _duration = displayDuration;
    }

    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    // Nobody can click on the desktop stand-in.
    public event Action? Clicked { add { } remove { } }

    public void Show() => Display(null);

    public void Show(Action<AdReward> onRewardEarned) => Display(onRewardEarned);

    void Display(Action<AdReward>? onReward)
    {
        // An advertisement shows once; the network answers a second show (or one after destroy) with a failure.
        if (_used || _destroyed)
        {
            string why = _destroyed ? "advertisement destroyed" : "advertisement already shown";
            PlatformDelay.After(0f, () => FailedToShow?.Invoke(new AdError(why)));
            return;
        }
        _used = true;
        Log.Info($"Ads: showing {_kind} ({_adUnitId})");
        PlatformDelay.After(_duration, () =>
        {
            if (onReward is not null)
            {
                Log.Info($"Ads: {_kind} watched to the end, reward granted");
                onReward(new AdReward("reward", 1));
            }
            Log.Info($"Ads: {_kind} closed");
            Closed?.Invoke();
        });
    }

    public void Destroy()
    {
        _destroyed = true;
        Closed = null;
        FailedToShow = null;
    }
}
