using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>
/// An advertising network that plays the part of the real one on the desktop: it starts and loads after
/// a delay, shows its advertisements as full-window overlays that take all input (the back key too) and
/// name the content rating, and answers every call in a later frame on the main thread.
/// </summary>
/// <remarks>
/// In <see cref="SimulatedAdMode.Interactive"/> a rewarded advertisement can be closed at any time but
/// pays out only once watched to its end; an interstitial offers its close control after a few
/// seconds. The banner is a strip along the bottom of the window.
/// </remarks>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>Screen canvases of the advertisements draw above everything of the game.</summary>
    public const int OverlaySortingOrder = 1000;
    public const int BannerSortingOrder = 990;

    public SimulatedAdMode Mode { get; set; } = SimulatedAdMode.Interactive;

    /// <summary>Real seconds the start-up and every load take.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Real seconds an advertisement plays before it counts as watched.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>Real seconds before an interstitial offers its close control.</summary>
    public float InterstitialCloseSeconds { get; set; } = 3f;

    public string NetworkName => "Simulated";

    public AdContentRating MaxContentRating { get; private set; } = AdContentRating.G;

    /// <summary>Displays shown so far, of each kind (for tests and the log).</summary>
    public int InterstitialsShown { get; internal set; }
    public int RewardedShown { get; internal set; }

    /// <summary>The advertisement on screen now, if any.</summary>
    public SimulatedFullScreenAd? Showing { get; internal set; }

    internal AdOverlaySystem? System
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            if (runtime is not null) UI.UiSystem.For(runtime);
            return AdOverlaySystem.For(runtime);
        }
    }

    /// <summary>Answers later: at the start of a later frame, once the seconds have passed. Without a running game nothing is answered.</summary>
    internal void Later(float seconds, Action action)
    {
        var system = System;
        if (system is null)
        {
            Log.Warning("Ads: no game is running, so the advertising network cannot answer.");
            return;
        }
        system.After(seconds, action);
    }

    public void SetMaxContentRating(AdContentRating rating)
    {
        MaxContentRating = rating;
        Log.Info($"Ads: maximum content rating {rating}");
    }

    public void Initialize(Action<AdInitStatus?> onInitialized)
    {
        Log.Info($"Ads: starting the simulated network ({Mode})");
        Later(LoadSeconds, () => onInitialized?.Invoke(new AdInitStatus(NetworkName)));
    }

    public IBannerAd CreateBanner(string adUnitId, AdPosition position) => new SimulatedBannerAd(this, adUnitId, position);

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Later(LoadSeconds, () =>
        {
            if (Mode == SimulatedAdMode.NoFill) { onLoaded?.Invoke(null, new AdError("no fill")); return; }
            onLoaded?.Invoke(new SimulatedFullScreenAd(this, adUnitId, rewarded: false), null);
        });

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        Later(LoadSeconds, () =>
        {
            if (Mode == SimulatedAdMode.NoFill) { onLoaded?.Invoke(null, new AdError("no fill")); return; }
            onLoaded?.Invoke(new SimulatedFullScreenAd(this, adUnitId, rewarded: true), null);
        });

    /// <summary>Reads a mode from its command-line name: interactive, reward, no-reward, no-fill, fail-show.</summary>
    public static bool TryParseMode(string? text, out SimulatedAdMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "interactive": mode = SimulatedAdMode.Interactive; return true;
            case "reward": mode = SimulatedAdMode.AlwaysReward; return true;
            case "no-reward": mode = SimulatedAdMode.NeverReward; return true;
            case "no-fill": mode = SimulatedAdMode.NoFill; return true;
            case "fail-show": mode = SimulatedAdMode.FailShow; return true;
            default: mode = SimulatedAdMode.Interactive; return false;
        }
    }
}
