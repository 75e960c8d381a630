using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>The game's one door to the advertising network: banner, interstitial and rewarded advertisements.</summary>
/// <remarks>
/// Survives scene reloads, so its readiness flags and the pending interstitial skip live as long as the
/// process. Advertising starts only once the player's age is known: the age sets the content rating.
/// </remarks>
public sealed partial class AdsManager : Behaviour
{
    static ServiceSlot<AdsManager> _instance;
    public static AdsManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    const string AgeKey = "Player_Age";

    // Placeholders until the real ad units are filled in.
    [SerializeField] string _bannerAdID = "test-banner";
    [SerializeField] string _interstitialAdID = "test-interstitial";
    [SerializeField] string _rewardedAdID = "test-rewarded";

    public bool _AdsManagerInitializd;

    IBannerAd? _bannerAd;
    IInterstitialAd? _interstitialAd;
    IRewardedAd? _rewardedAd;

    bool _isBannerReady;
    bool _isInterstitialReady;
    bool _isRewardedReady;

    public bool _rewardAdActive;
    public bool _CanShowInterstitialAds = true;

    /// <summary>The interface's age-prompt setting (`UseAgeGate`); without it the prompt counts as in use.</summary>
    public Func<bool>? UseAgeGate;

    IAdNetwork? _network;
    bool _initRequested;
    // Rewarded displays on screen now (one, in practice); each answers its own caller.
    readonly List<RewardedDisplay> _displays = new();

    // Handlers kept as fields so each subscription can be undone.
    readonly Action _onBannerClosed;
    readonly Action<AdError> _onBannerLoadFailed;
    readonly Action _onInterstitialClosed;
    readonly Action<AdError> _onInterstitialFailedToShow;
    readonly Action _onRewardedClosed;
    readonly Action<AdError> _onRewardedFailedToShow;
    readonly Action _onClicked;

    public AdsManager()
    {
        _onBannerClosed = () => _isBannerReady = false;
        _onBannerLoadFailed = _ => _isBannerReady = false;
        _onInterstitialClosed = OnInterstitialClosed;
        _onInterstitialFailedToShow = _ => _isInterstitialReady = false;
        _onRewardedClosed = OnRewardedClosed;
        _onRewardedFailedToShow = _ => _isRewardedReady = false;
        _onClicked = static () => { };
    }

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(Instance, this)) return;
        Instance = this;
    }

    protected override void Start() => StartUp();

    /// <summary>Starts advertising once the age is known; the age prompt calls it again after storing the age.</summary>
    public void StartUp()
    {
        // There is no editor recording mode on this platform, so the recording check never applies.
        if ((UseAgeGate?.Invoke() ?? true) && !Prefs.HasKey(AgeKey)) return;
        // The network is started once per process; a second start-up (or one after a start-up without
        // a status) would only repeat every load.
        if (_initRequested) return;
        _initRequested = true;

        _network = Platform.Ads;
        _network.SetMaxContentRating(ContentRatingForAge(Prefs.GetFloat(AgeKey, 0f)));
        _network.Initialize(OnInitialized);
    }

    /// <summary>The highest content rating for a stored age: under 18 PG, 18 to 20 T, over 20 MA, no age G.</summary>
    public static AdContentRating ContentRatingForAge(float age)
    {
        if (age < 18f && age > 0f) return AdContentRating.PG;
        if (age >= 18f && age <= 20f) return AdContentRating.T;
        if (age > 20f) return AdContentRating.MA;
        return AdContentRating.G;
    }

    void OnInitialized(AdInitStatus? status)
    {
        if (status is null || !this.Alive()) return;
        RecreateBanner();
        LoadInterstitial();
        LoadRewarded();
        _AdsManagerInitializd = true;
    }

    // ------------------------------------------------------------------ banner

    public void ShowBannerAd()
    {
        if (!_AdsManagerInitializd) return;
        RecreateBanner();
        if (_isBannerReady && _bannerAd is not null) _bannerAd.Show();
    }

    public void HideBannerAd() => _bannerAd?.Hide();

    void RecreateBanner()
    {
        DropBanner();
        _bannerAd = _network!.CreateBanner(_bannerAdID, AdPosition.Bottom);
        _bannerAd.Load();
        // Ready at once: the banner does not wait for its load, it is only kept hidden until shown.
        _isBannerReady = true;
        _bannerAd.Hide();
        _bannerAd.Closed += _onBannerClosed;
        _bannerAd.LoadFailed += _onBannerLoadFailed;
    }

    void DropBanner()
    {
        if (_bannerAd is null) return;
        _bannerAd.Closed -= _onBannerClosed;
        _bannerAd.LoadFailed -= _onBannerLoadFailed;
        _bannerAd.Destroy();
        _bannerAd = null;
    }

    // ------------------------------------------------------------------ interstitial

    public bool IsInterstitialReady() => _isInterstitialReady;

    void LoadInterstitial() => _network!.LoadInterstitial(_interstitialAdID, OnInterstitialLoaded);

    void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (!this.Alive()) { ad?.Destroy(); return; }
        if (ad is null || error is not null)
        {
            _isInterstitialReady = false;
            return;
        }
        DropInterstitial();
        _interstitialAd = ad;
        _isInterstitialReady = true;
        ad.Closed += _onInterstitialClosed;
        ad.FailedToShow += _onInterstitialFailedToShow;
        ad.Clicked += _onClicked;
    }

    void OnInterstitialClosed()
    {
        _isInterstitialReady = false;
        LoadInterstitial();
    }

    void DropInterstitial()
    {
        if (_interstitialAd is null) return;
        _interstitialAd.Closed -= _onInterstitialClosed;
        _interstitialAd.FailedToShow -= _onInterstitialFailedToShow;
        _interstitialAd.Clicked -= _onClicked;
        _interstitialAd.Destroy();
        _interstitialAd = null;
    }

    /// <summary>Shows an interstitial, or skips this one request when a rewarded advertisement just paid out.</summary>
    public AdStates ShowInterstitialAd()
    {
        if (!_AdsManagerInitializd) return AdStates.None;
        if (_interstitialAd is not null && _isInterstitialReady && _CanShowInterstitialAds)
        {
            // The flag stays set until the advertisement closes or fails.
            _interstitialAd.Show();
            return AdStates.Show;
        }
        if (_CanShowInterstitialAds) return AdStates.FailedShow;
        _CanShowInterstitialAds = true;
        return AdStates.CantShow;
    }

    // ------------------------------------------------------------------ rewarded

    public bool IsRewardedReady() => _isRewardedReady;

    void LoadRewarded() => _network!.LoadRewarded(_rewardedAdID, OnRewardedLoaded);

    void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (!this.Alive()) { ad?.Destroy(); return; }
        if (ad is null || error is not null)
        {
            _isRewardedReady = false;
            return;
        }
        // One on screen is let go only when its display has ended.
        if (!IsDisplaying(_rewardedAd)) DropRewarded(_rewardedAd);
        _rewardedAd = ad;
        _isRewardedReady = true;
        ad.Closed += _onRewardedClosed;
        ad.FailedToShow += _onRewardedFailedToShow;
        ad.Clicked += _onClicked;
    }

    void OnRewardedClosed()
    {
        _isRewardedReady = false;
        LoadRewarded();
    }

    void DropRewarded(IRewardedAd? ad)
    {
        if (ad is null) return;
        ad.Closed -= _onRewardedClosed;
        ad.FailedToShow -= _onRewardedFailedToShow;
        ad.Clicked -= _onClicked;
        ad.Destroy();
        if (_rewardedAd == ad) _rewardedAd = null;
    }

    /// <summary>Shows a rewarded advertisement; onComplete(true) once it closed with the reward earned, otherwise onComplete(false).</summary>
    /// <remarks>Before advertising has started nothing happens and onComplete is not called.</remarks>
    public void ShowRewardedAd(Action<bool>? onComplete)
    {
        if (!_AdsManagerInitializd) return;
        if (_isRewardedReady && _rewardedAd is not null)
        {
            var display = new RewardedDisplay(this, _rewardedAd, onComplete);
            _displays.Add(display);
            _rewardedAd.Show(display.OnReward);
            _isRewardedReady = false;
            _rewardAdActive = true;
            return;
        }
        onComplete?.Invoke(false);
        _rewardAdActive = false;
    }

    void EndDisplay(RewardedDisplay display, bool closed)
    {
        display.Detach();
        _displays.Remove(display);
        // An advertisement replaced by a newer load during its display is let go now.
        if (display.Ad != _rewardedAd && !IsDisplaying(display.Ad)) DropRewarded(display.Ad);

        if (closed)
        {
            _isRewardedReady = false;
            LoadRewarded();
            display.Report(display.RewardEarned);
            _CanShowInterstitialAds = !display.RewardEarned;
        }
        else
        {
            _isRewardedReady = false;
            display.Report(false);
        }
    }

    bool IsDisplaying(IRewardedAd? ad)
    {
        foreach (var d in _displays) if (d.Ad == ad) return true;
        return false;
    }

    // ------------------------------------------------------------------ queries and teardown

    public bool IsAdAvailable(AdType type) => type switch
    {
        AdType.Banner => _isBannerReady,
        AdType.Interstitial => _isInterstitialReady,
        AdType.Rewarded => _isRewardedReady,
        _ => false,
    };

    protected override void OnDestroy()
    {
        foreach (var d in _displays) d.Detach();
        _displays.Clear();
        DropBanner();
        DropInterstitial();
        DropRewarded(_rewardedAd);
        _instance.Release(this);
    }
}
