/*
 * Takes one loaded advertisement through a single display. Display opens the view, records this
 * object as the network's Showing and counts the overlay; TakeDown reverses that and serves both
 * Close and Destroy. Listeners are answered through the network's Later, not inside the call that
 * caused the event. After a successful show the object is spent, and another display needs a newly
 * loaded one.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>An interstitial or rewarded advertisement of the simulated network: a full-window overlay while it shows.</summary>
public sealed class SimulatedFullScreenAd : IInterstitialAd, IRewardedAd
{
    readonly SimulatedAdNetwork _network;
    Action<AdReward>? _onReward;
    SimulatedAdView? _view;
    bool _used;
    bool _destroyed;

    internal SimulatedFullScreenAd(SimulatedAdNetwork network, string adUnitId, bool rewarded)
    {
        _network = network;
        AdUnitId = adUnitId;
        Rewarded = rewarded;
    }

    public string AdUnitId { get; }
    public bool Rewarded { get; }

    /// <summary>True once the display has run its whole length.</summary>
    public bool Watched { get; internal set; }

    /// <summary>True while the overlay is on screen.</summary>
    public bool IsShowing => _view.Alive();

    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    public event Action? Clicked;

    public void Show() => Display(null);

    public void Show(Action<AdReward> onRewardEarned) => Display(onRewardEarned);

    void Display(Action<AdReward>? onReward)
    {
        // A refusal leaves _used unset, so an advertisement turned away because another was
        // showing can be shown later.
        if (_used || _destroyed || _network.Mode == SimulatedAdMode.FailShow || _network.Showing is not null)
        {
            string why = _destroyed ? "advertisement destroyed" : _used ? "advertisement already shown"
                : _network.Showing is not null ? "another advertisement is showing" : "the advertisement could not be shown";
            Log.Info($"Ads: show failed ({why})");
            // The event is read when the delayed action runs, so a handler added just after Show
            // is still called.
            _network.Later(0f, () => FailedToShow?.Invoke(new AdError(why)));
            return;
        }
        _used = true;
        _onReward = onReward;
        if (Rewarded) _network.RewardedShown++; else _network.InterstitialsShown++;
        Log.Info($"Ads: showing the {(Rewarded ? "rewarded advertisement" : "interstitial")} ({AdUnitId}, rated {_network.MaxContentRating})");
        _view = SimulatedAdView.Open(_network, this);
        _network.Showing = this;
        if (_network.System is { } system) system.OpenOverlays++;
    }

    /// <summary>The viewer closed the advertisement (or it ran out by itself): the reward when earned, then the close, in a later frame.</summary>
    public void Close()
    {
        // Without a live view there is nothing to close, so a second call cannot pay or raise
        // Closed again.
        if (!TakeDown()) return;
        // Decided now, so a mode change before the delayed answer has no effect. A 5-second
        // rewarded advertisement closed after 4 seconds is not Watched and raises only Closed.
        bool pays = Rewarded && Watched && _network.Mode != SimulatedAdMode.NeverReward;
        var onReward = _onReward;
        _onReward = null;
        Log.Info(pays ? "Ads: watched to the end, reward granted" : Rewarded ? "Ads: closed without the reward" : "Ads: interstitial closed");
        _network.Later(0f, () =>
        {
            if (pays) onReward?.Invoke(new AdReward("reward", 1));
            Closed?.Invoke();
        });
    }

    /// <summary>The viewer pressed the advertisement itself.</summary>
    public void Click()
    {
        if (!IsShowing) return;
        _network.Later(0f, () => Clicked?.Invoke());
    }

    bool TakeDown()
    {
        if (!_view.Alive()) return false;
        GameObject.Destroy(_view!.GameObject);
        _view = null;
        if (_network.Showing == this) _network.Showing = null;
        if (_network.System is { } system) system.OpenOverlays = Math.Max(0, system.OpenOverlays - 1);
        return true;
    }

    public void Destroy()
    {
        // Destroying a showing advertisement raises no Closed and pays nothing. A reward already
        // queued by Close is still delivered, since that action holds its own copy of the
        // callback.
        _destroyed = true;
        TakeDown();
        Closed = null;
        FailedToShow = null;
        Clicked = null;
    }
}
