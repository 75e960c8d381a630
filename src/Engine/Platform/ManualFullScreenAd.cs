namespace Stagefall.Engine.Platform;

/// <summary>An interstitial or rewarded advertisement for tests: the test plays the viewer (reward, close, failure, click).</summary>
public sealed class ManualFullScreenAd : IInterstitialAd, IRewardedAd
{
    Action<AdReward>? _onReward;

    public ManualFullScreenAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public int ShowCalls { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    public event Action? Clicked;

    public void Show() => ShowCalls++;

    public void Show(Action<AdReward> onRewardEarned)
    {
        ShowCalls++;
        _onReward = onRewardEarned;
    }

    public void Destroy() => Destroyed = true;

    /// <summary>The viewer watched to the end: the reward callback of the last show runs.</summary>
    public void EarnReward(double amount = 1) => _onReward?.Invoke(new AdReward("reward", amount));

    public void Close() => Closed?.Invoke();

    /// <summary>Reward (when rewarded) then close: a display watched to the end.</summary>
    public void WatchToEnd() { EarnReward(); Close(); }

    public void FailToShow(string message = "failed to show") => FailedToShow?.Invoke(new AdError(message));
    public void Click() => Clicked?.Invoke();

    /// <summary>How many handlers listen to the display events (a test's check that nothing leaks).</summary>
    public int Listeners => (Closed?.GetInvocationList().Length ?? 0) + (FailedToShow?.GetInvocationList().Length ?? 0) + (Clicked?.GetInvocationList().Length ?? 0);
}
