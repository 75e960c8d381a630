/*
 * Tests the simulated ad network together with the overlay and banner it draws into the scene.
 * Each test sets up a network with short delays, starts a load or a display, and then advances the
 * shared Runtime with Frames, because answers come only from the frame loop. Durations are
 * therefore checked by counting frames of 1/60 s. Some tests also look up objects by name in the
 * runtime, so those names are part of what is tested. Dispose clears the scene before it releases
 * the log capture.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Tests.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.Platform;

public sealed class SimulatedAdNetworkTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly Runtime _rt = new();

    public void Dispose()
    {
        // ToArray takes a snapshot, so destroying objects cannot disturb the loop. Only roots are
        // destroyed, as children go with their parent, and the zero-length frame then runs the
        // loop once without advancing time.
        foreach (var go in _rt.Objects.ToArray()) if (go.Transform.Parent is null) GameObject.Destroy(go);
        _rt.Tick(0f);
        _log.Dispose();
    }

    void Frames(int n = 1, float dt = 1f / 60f) { for (int i = 0; i < n; i++) _rt.Tick(dt); }

    /// <summary>
    /// Needs a network with LoadSeconds at zero and a mode that fills, since it waits just two
    /// frames. If the load fails, the null passes through the cast and the caller breaks on its
    /// first use of the ad.
    /// </summary>
    SimulatedFullScreenAd LoadRewarded(SimulatedAdNetwork network)
    {
        IRewardedAd? ad = null;
        network.LoadRewarded("unit", (a, _) => ad = a);
        Frames(2);
        return (SimulatedFullScreenAd)ad!;
    }

    /// <summary>
    /// Each name must match a case in the switch below; a name without one would start nothing and
    /// fail at the final assertion.
    /// </summary>
    public static TheoryData<string> Calls => new() { "initialize", "interstitial load", "rewarded load", "show failure", "close", "banner no fill" };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_answer_comes_in_a_later_frame_never_inside_the_call(string call)
    {
        // With both durations at zero no waiting time is left, so only the rule about later frames
        // can separate a call from its answer.
        var network = new SimulatedAdNetwork { LoadSeconds = 0f, AdSeconds = 0f };
        Frames();
        bool answered = false;
        switch (call)
        {
            case "initialize": network.Initialize(_ => answered = true); break;
            case "interstitial load": network.LoadInterstitial("i", (_, _) => answered = true); break;
            case "rewarded load": network.LoadRewarded("r", (_, _) => answered = true); break;
            case "show failure":
                // FailShow still lets the load succeed; the failure comes only from Show, so the
                // helper can be used here.
                network.Mode = SimulatedAdMode.FailShow;
                var failing = LoadRewarded(network);
                failing.FailedToShow += _ => answered = true;
                failing.Show(_ => { });
                break;
            case "close":
                var ad = LoadRewarded(network);
                ad.Closed += () => answered = true;
                ad.Show(_ => { });
                // The ad is closed in the same frame it was shown, and Closed must still wait for
                // the next one.
                ad.Close();
                break;
            case "banner no fill":
                network.Mode = SimulatedAdMode.NoFill;
                var banner = network.CreateBanner("b", AdPosition.Bottom);
                banner.LoadFailed += _ => answered = true;
                banner.Load();
                break;
        }
        // No frame has run since the call under test: the ticks inside LoadRewarded came before
        // the handler was attached.
        Assert.False(answered);
        Frames();
        Assert.True(answered);
    }

    [Fact]
    public void A_rewarded_advertisement_pays_when_watched_to_the_end_before_it_closes_and_not_when_left_early()
    {
        var network = new SimulatedAdNetwork { LoadSeconds = 0f, AdSeconds = 2f };
        var order = new List<string>();
        var ad = LoadRewarded(network);
        ad.Closed += () => order.Add("closed");
        ad.Show(_ => order.Add("reward"));
        Frames();
        var view = _rt.Objects.Single(o => o.Name == "RewardedAdvertisement").GetComponent<SimulatedAdView>()!;
        // A rewarded ad offers its close button from the first frame, which is what makes leaving
        // early possible.
        Assert.True(view.CloseButton.GameObject.ActiveSelf);
        // With the frame before, this makes 131 frames, about 2.18 s, just past the 2 s ad.
        Frames(130);
        Assert.True(ad.Watched);
        Assert.Empty(order);          // watched, but the viewer has not closed it yet
        ad.Close();
        Frames();
        Assert.Equal(new[] { "reward", "closed" }, order);

        order.Clear();
        var early = LoadRewarded(network);
        early.Closed += () => order.Add("closed");
        early.Show(_ => order.Add("reward"));
        // Thirty frames are 0.5 s of a 2 s ad, so closing now must report the close without
        // paying.
        Frames(30);
        early.Close();
        Frames();
        Assert.Equal(new[] { "closed" }, order);
    }

    [Theory]
    [InlineData(SimulatedAdMode.AlwaysReward, true)]
    [InlineData(SimulatedAdMode.NeverReward, false)]
    public void Automatic_modes_close_by_themselves_after_the_advertisement(SimulatedAdMode mode, bool pays)
    {
        var network = new SimulatedAdNetwork { Mode = mode, LoadSeconds = 0f, AdSeconds = 1f };
        var ad = LoadRewarded(network);
        bool rewarded = false, closed = false;
        ad.Closed += () => closed = true;
        ad.Show(_ => rewarded = true);
        Frames(30);
        Assert.False(closed);
        // The first 30 frames reach 0.5 s of the 1 s ad; these 40 bring it to about 1.17 s, and it
        // must have closed with no call to Close.
        Frames(40);
        Assert.True(closed);
        Assert.Equal(pays, rewarded);
        // The network must also let go of the finished ad, in the paying and the non-paying mode
        // alike.
        Assert.Null(network.Showing);
    }

    [Fact]
    public void No_fill_fails_every_load()
    {
        var network = new SimulatedAdNetwork { Mode = SimulatedAdMode.NoFill, LoadSeconds = 0.5f };
        AdError? error = null;
        IRewardedAd? ad = null;
        network.LoadRewarded("r", (a, e) => { ad = a; error = e; });
        // Twenty frames are about 0.33 s, short of the 0.5 s delay, and forty are about 0.67 s. A
        // failed load thus takes its time like a successful one.
        Frames(20);
        Assert.Null(error);
        Frames(20);
        Assert.Null(ad);
        Assert.Equal("no fill", error!.Message);
    }

    [Fact]
    public void The_overlay_covers_the_window_takes_presses_and_the_back_key_and_names_the_rating()
    {
        var network = new SimulatedAdNetwork { LoadSeconds = 0f, AdSeconds = 10f, InterstitialCloseSeconds = 1f };
        // Set before the ad is loaded; the overlay must then carry the text "Rated PG".
        network.SetMaxContentRating(AdContentRating.PG);
        IInterstitialAd? loaded = null;
        network.LoadInterstitial("i", (a, _) => loaded = a);
        Frames(2);
        var ad = (SimulatedFullScreenAd)loaded!;
        ad.Show();
        Frames();
        var ui = UiSystem.For(_rt);
        var centre = new System.Numerics.Vector2(_rt.Input.ScreenWidth / 2f, _rt.Input.ScreenHeight / 2f);
        var hit = ui.Raycast(centre);
        Assert.NotNull(hit);
        // The topmost hit in the middle of the screen belongs to the overlay, so presses there
        // cannot reach what lies under it.
        Assert.Equal("InterstitialAdvertisement", hit!.Transform.Root.GameObject.Name);
        Assert.Contains(_rt.Objects, o => o.GetComponent<Text>()?.Value == "Rated PG");

        var view = _rt.Objects.Single(o => o.Name == "InterstitialAdvertisement").GetComponent<SimulatedAdView>()!;
        // Unlike the rewarded ad, an interstitial holds its close button back, here for
        // InterstitialCloseSeconds of 1 s.
        Assert.False(view.CloseButton.GameObject.ActiveSelf);
        bool backSeen = false;
        var watcher = new GameObject("Watcher").AddComponent<BackWatcher>();
        watcher.Seen = () => backSeen = true;
        // The overlay has to consume the key before the watcher's Update runs in the same frame,
        // or the game would react to it behind the ad.
        _rt.Input.BackPressed = true;
        Frames();
        Assert.False(backSeen);
        // Together with the two frames since Show this is 62 frames, about 1.03 s, just past the 1
        // s wait.
        Frames(60);
        Assert.True(view.CloseButton.GameObject.ActiveSelf);

        bool closed = false;
        ad.Closed += () => closed = true;
        view.CloseButton.OnClick.Invoke();
        Frames();
        Assert.True(closed);
        // The same key now gets through, which shows both that the overlay has released it and
        // that the watcher was able to notice it all along.
        _rt.Input.BackPressed = true;
        Frames();
        Assert.True(backSeen);
    }

    [Fact]
    public void The_banner_is_a_strip_along_the_bottom_while_shown()
    {
        var network = new SimulatedAdNetwork { LoadSeconds = 0f };
        var banner = network.CreateBanner("b", AdPosition.Bottom);
        banner.Load();
        banner.Show();
        Frames();
        Assert.True(banner.IsVisible);
        // Single also checks that exactly one strip exists. Screen rectangles count Y up from the
        // bottom, so zero is the lower edge.
        var strip = _rt.Objects.Single(o => o.Name == "Strip").GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(0f, strip.Y, 1);
        Assert.Equal(_rt.Input.ScreenWidth, strip.Width, 1);
        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Destroy();
        // Destroy is final, so Show after it must leave the banner hidden.
        banner.Show();
        Assert.False(banner.IsVisible);
    }

    [Theory]
    [InlineData(SimulatedAdMode.Interactive, true)]
    [InlineData(SimulatedAdMode.NoFill, false)]
    public void A_banner_shown_before_its_load_appears_only_once_it_has_filled(SimulatedAdMode mode, bool appears)
    {
        var network = new SimulatedAdNetwork { Mode = mode, LoadSeconds = 0.5f };
        var banner = network.CreateBanner("b", AdPosition.Bottom);
        banner.Load();
        // Show is remembered while the load runs: nothing is visible after one frame, and after 61
        // frames, about 1 s, the banner appears by itself if the 0.5 s load filled.
        banner.Show();
        Frames();
        Assert.False(banner.IsVisible);
        Frames(60);
        Assert.Equal(appears, banner.IsVisible);
        // The flag alone could be wrong, so the scene is checked too: a strip must be active there
        // exactly when the banner claims to be visible.
        Assert.Equal(appears, _rt.Objects.Any(o => o.Name == "Strip" && o.ActiveInHierarchy));
    }

    [Fact]
    public void Advertising_started_by_a_button_press_joins_the_frame_loop_without_breaking_the_frame()
    {
        // The press is routed at the start of the frame; starting the network there adds its layer mid-frame.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("Start", canvas.Transform).AddComponent<RectTransform>();
        button.SizeDelta = new System.Numerics.Vector2(400, 400);
        button.GameObject.AddComponent<Image>();
        var network = new SimulatedAdNetwork { LoadSeconds = 0f };
        AdInitStatus? status = null;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => network.Initialize(s => status = s));
        Frames();
        var centre = new System.Numerics.Vector2(_rt.Input.ScreenWidth / 2f, _rt.Input.ScreenHeight / 2f);
        // Pointer down in one frame and up in the next make the click that calls Initialize from
        // inside the frame loop.
        _rt.Input.SetPointer(centre, true);
        Frames();
        _rt.Input.SetPointer(centre, false);
        Frames();
        // The frame that handled the click must not deliver the answer as well; it comes one frame
        // later, as for calls made outside the loop.
        Assert.Null(status);
        Frames();
        Assert.NotNull(status);
    }

    /// <summary>
    /// Plays the part of game code that polls the back key in Update. With no Seen handler it does
    /// nothing.
    /// </summary>
    sealed class BackWatcher : Behaviour
    {
        public Action? Seen;
        protected internal override void Update()
        {
            if (Input.BackPressed) Seen?.Invoke();
        }
    }
}
