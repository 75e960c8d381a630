/*
 * Runs the advertisement manager in the real game scene against a hand-driven network. Nothing
 * completes until a test calls a Complete, Fail, Close or WatchToEnd method, so each stage between
 * request and answer can be inspected. Start launches the scene with or without a stored age;
 * Ready goes on through initialisation and one load of each full-screen format. The manager is
 * reached through AdsManager.Instance, while request counts and banners are read from the network.
 * Platform.Ads is static, so it is set before the scene starts and put back after each test.
 */
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;
using static Stagefall.Game.AdsManager;

namespace Stagefall.Game.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    readonly ManualAdNetwork _network = new();
    /// <summary>
    /// Stays null until Start has built the fixture, so Dispose also copes with a test that fails
    /// before that.
    /// </summary>
    GameFixture? _game;

    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own network with counters
    /// at zero.
    /// </summary>
    public AdsManagerTests() => Engine.Platform.Platform.Ads = _network;

    public void Dispose()
    {
        // The game goes first, while the test's network is still installed; only then is the
        // desktop platform restored.
        _game?.Dispose();
        Engine.Platform.Platform.UseDesktop();
    }

    /// <summary>The real scene, with an age stored (or not) and the banner shown at every scene start.</summary>
    GameFixture Start(float? age = 25f)
    {
        // The age has to be in the store before the scene starts, because start-up reads it then.
        // With null the key is not written at all, which differs from a stored 0.
        _game = new GameFixture(seed: s => { if (age is float a) s.SetFloat("Player_Age", a); }, start: false);
        _game.Start();
        _game.Tick();
        return _game;
    }

    /// <summary>Started and initialised, with one interstitial and one rewarded advertisement loaded.</summary>
    (AdsManager Ads, ManualFullScreenAd Interstitial, ManualFullScreenAd Rewarded) Ready()
    {
        Start();
        // Order matters: the two loads completed below are the ones the manager requests during
        // start-up.
        _network.CompleteInitialize();
        var interstitial = _network.CompleteInterstitialLoad();
        var rewarded = _network.CompleteRewardedLoad();
        return (AdsManager.Instance!, interstitial, rewarded);
    }

    /// <summary>
    /// The bands seen here: 0 and below give G, above 0 and under 18 PG, 18 up to and including 20
    /// T, and 20.5 and more MA.
    /// </summary>
    [Theory]
    [InlineData(17.9f, AdContentRating.PG)]
    [InlineData(0.5f, AdContentRating.PG)]
    [InlineData(18f, AdContentRating.T)]
    [InlineData(20f, AdContentRating.T)]
    [InlineData(20.5f, AdContentRating.MA)]
    [InlineData(99f, AdContentRating.MA)]
    [InlineData(0f, AdContentRating.G)]
    [InlineData(-4f, AdContentRating.G)]
    public void The_stored_age_sets_the_content_rating(float age, AdContentRating expected)
    {
        Assert.Equal(expected, ContentRatingForAge(age));
        Start(age);
        Assert.Equal(expected, _network.MaxContentRating);
        // Ages of 0 and -4 initialise as well: a stored value counts as an answer whatever it is,
        // and only a missing one holds start-up back.
        Assert.Equal(1, _network.InitializeCalls);
    }

    [Fact]
    public void Without_the_age_prompt_no_age_gives_G()
    {
        var game = Start(age: null);
        Assert.Equal(0, _network.InitializeCalls);
        var ads = AdsManager.Instance!;
        // With the gate off, the missing age no longer blocks start-up and the strictest rating,
        // G, applies.
        ads.UseAgeGate = () => false;
        ads.StartUp();
        Assert.Equal(AdContentRating.G, _network.MaxContentRating);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void First_launch_waits_for_the_age_then_the_banner_shows_after_the_next_load()
    {
        var game = Start(age: null);
        var ads = AdsManager.Instance!;
        Assert.Equal(0, _network.InitializeCalls);
        bool? result = null;
        ads.ShowRewardedAd(r => result = r);
        Assert.Null(result);                                   // not started: no answer at all
        Assert.Equal(AdStates.None, ads.ShowInterstitialAd());
        Assert.False(ads.IsRewardedReady());

        // The age prompt stores the age and runs the start-up again.
        Prefs.SetFloat("Player_Age", 19f);
        // The earlier start-up stopped for lack of an age, so this second call must be able to go
        // through.
        ads.StartUp();
        Assert.Equal(AdContentRating.T, _network.MaxContentRating);
        _network.CompleteInitialize();
        Assert.True(ads._AdsManagerInitializd);
        var first = Assert.Single(_network.Banners);
        Assert.Equal(1, first.LoadCalls);
        Assert.False(first.IsVisible);                         // loaded hidden
        Assert.Equal(1, _network.InterstitialLoadRequests);
        Assert.Equal(1, _network.RewardedLoadRequests);

        game.EndGameAndReload();
        Assert.Same(ads, AdsManager.Instance);                 // survives; the scene's copy removed itself
        // The reload replaces the banner: the one loaded hidden is destroyed and the second
        // becomes visible, while initialisation is not repeated.
        Assert.Equal(2, _network.Banners.Count);
        Assert.True(first.Destroyed);
        Assert.True(_network.Banners[1].IsVisible);
        Assert.Equal(1, _network.InitializeCalls);
    }

    [Fact]
    public void A_paid_out_reward_skips_exactly_the_next_interstitial()
    {
        var (ads, interstitial, rewarded) = Ready();
        bool? result = null;
        ads.ShowRewardedAd(r => result = r);
        Assert.True(ads._rewardAdActive);
        // A rewarded advertisement stops being ready as soon as it is shown, unlike the
        // interstitial below, which stays ready until it closes.
        Assert.False(ads.IsRewardedReady());
        Assert.Equal(1, rewarded.ShowCalls);

        rewarded.WatchToEnd();
        Assert.True(result);
        Assert.False(ads._CanShowInterstitialAds);

        // This refusal uses up the skip earned by the reward: the first call answers CantShow
        // without touching the interstitial, and the second one shows it.
        Assert.Equal(AdStates.CantShow, ads.ShowInterstitialAd());
        Assert.Equal(0, interstitial.ShowCalls);
        Assert.Equal(AdStates.Show, ads.ShowInterstitialAd());
        Assert.Equal(1, interstitial.ShowCalls);
        Assert.True(ads.IsInterstitialReady());                // until it closes
        interstitial.Close();
        Assert.False(ads.IsInterstitialReady());
        // One request from start-up plus one made by the close.
        Assert.Equal(2, _network.InterstitialLoadRequests);
        // The replacement was requested but has not arrived, so there is nothing to show.
        Assert.Equal(AdStates.FailedShow, ads.ShowInterstitialAd());
    }

    [Fact]
    public void A_rewarded_advertisement_closed_early_pays_nothing_and_skips_nothing()
    {
        var (ads, interstitial, rewarded) = Ready();
        bool? result = null;
        ads.ShowRewardedAd(r => result = r);
        rewarded.Close();
        Assert.False(result);
        // The flag is lowered by a payout, not by the mere showing, so the interstitial is
        // available straight away.
        Assert.True(ads._CanShowInterstitialAds);
        Assert.Equal(AdStates.Show, ads.ShowInterstitialAd());
        Assert.Equal(1, interstitial.ShowCalls);
    }

    [Fact]
    public void Closing_loads_twice_and_the_last_load_is_kept_without_leaking_handlers()
    {
        var (ads, _, rewarded) = Ready();
        // A null callback is allowed; the reward and the reloads run the same way without a caller
        // to answer.
        ads.ShowRewardedAd(null);
        rewarded.WatchToEnd();
        Assert.Equal(3, _network.RewardedLoadRequests);        // start-up, the load-time close, the display's close
        Assert.False(ads.IsRewardedReady());

        // Two requests are still open. Each arriving advertisement replaces and destroys the one
        // before it, so only the third remains.
        var second = _network.CompleteRewardedLoad();
        var third = _network.CompleteRewardedLoad();
        Assert.True(ads.IsRewardedReady());
        Assert.True(rewarded.Destroyed && second.Destroyed);
        Assert.False(third.Destroyed);
        // Counts handlers still attached to the two discarded advertisements; any left over could
        // let an old one drive the manager.
        Assert.Equal(0, rewarded.Listeners + second.Listeners);

        ads.ShowRewardedAd(null);
        Assert.Equal(1, third.ShowCalls);
        Assert.Equal(0, second.ShowCalls);
    }

    [Fact]
    public void A_failure_to_show_answers_false_once_and_loads_nothing_new()
    {
        var (ads, _, rewarded) = Ready();
        // A list and not a single bool, because a second answer of false would otherwise go
        // unnoticed.
        var results = new List<bool>();
        ads.ShowRewardedAd(results.Add);
        rewarded.FailToShow();
        rewarded.Close();   // a network that also reports a close must not answer the caller twice
        Assert.Equal(new[] { false }, results);
        Assert.False(ads.IsRewardedReady());
        Assert.True(ads._CanShowInterstitialAds);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_manager_carries_on()
    {
        var (ads, interstitial, rewarded) = Ready();
        ads.ShowRewardedAd(_ => throw new InvalidOperationException("boom"));
        // The exception must not escape from here, or it would fail the test; it has to turn up
        // among the logged problems.
        rewarded.WatchToEnd();
        Assert.Contains(_game!.Problems, p => p.Contains("boom"));
        // The skip is still in force, so a failing callback does not stop the manager from
        // recording the payout.
        Assert.Equal(AdStates.CantShow, ads.ShowInterstitialAd());
        Assert.Equal(0, interstitial.ShowCalls);
    }

    [Fact]
    public void Nothing_ready_answers_false_at_once()
    {
        Start();
        _network.CompleteInitialize();
        var ads = AdsManager.Instance!;
        // Raised by hand to show that the path with nothing ready lowers it again, with a callback
        // and, further down, without one.
        ads._rewardAdActive = true;
        bool? result = null;
        ads.ShowRewardedAd(r => result = r);
        Assert.False(result);
        Assert.False(ads._rewardAdActive);
        ads._rewardAdActive = true;
        ads.ShowRewardedAd(null);
        Assert.False(ads._rewardAdActive);
        // FailedShow means started but nothing loaded; None is the answer before start-up and
        // CantShow the one for a skip.
        Assert.Equal(AdStates.FailedShow, ads.ShowInterstitialAd());
    }

    [Fact]
    public void Load_errors_leave_formats_unavailable_and_ask_for_nothing_more()
    {
        var game = Start();
        _network.CompleteInitialize();
        _network.FailInterstitialLoad();
        _network.FailRewardedLoad();
        var ads = AdsManager.Instance!;
        Assert.False(ads.IsAdAvailable(AdType.Interstitial));
        Assert.False(ads.IsAdAvailable(AdType.Rewarded));
        // The two failures leave the banner alone; it becomes unavailable only after its own load
        // fails below.
        Assert.True(ads.IsAdAvailable(AdType.Banner));
        // A value outside the enum is answered with false, not with an exception.
        Assert.False(ads.IsAdAvailable((AdType)7));
        _network.Banners[0].RaiseLoadFailed();
        Assert.False(ads.IsAdAvailable(AdType.Banner));
        game.Tick(30);
        // The count is still the one from start-up, so a failed load is not retried as the game
        // runs on.
        Assert.Equal(1, _network.InterstitialLoadRequests);
        Assert.Equal(1, _network.RewardedLoadRequests);
    }

    [Fact]
    public void A_start_up_without_a_status_never_initialises()
    {
        var game = Start();
        // The network answers but gives no status, which the manager must not take for success:
        // the flag stays down and no banner is created.
        _network.CompleteInitialize(withStatus: false);
        var ads = AdsManager.Instance!;
        Assert.False(ads._AdsManagerInitializd);
        Assert.Empty(_network.Banners);
        ads.StartUp();
        game.EndGameAndReload();
        // Neither a repeated StartUp nor a scene reload asks the network again after the first
        // attempt.
        Assert.Equal(1, _network.InitializeCalls);
        Assert.Empty(_network.Banners);
    }
}
