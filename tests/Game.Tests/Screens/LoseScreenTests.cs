/*
 * Kills the player in a started run by raising the lose flag, then follows the revive offer to one
 * of its ends: a life spent, an advertisement watched, or a countdown that runs out and opens the
 * lose screen. Frames stand for time, 60 to the second, against an offer of four seconds. The
 * constructor starts the run, and the counters for revives, failures and interstitials show that
 * each outcome happens once.
 */
using Stagefall.Engine.Platform;

namespace Stagefall.Game.Tests.Screens;

public sealed class LoseScreenTests : IDisposable
{
    readonly ScreensFixture _f;
    int _revives;

    public LoseScreenTests()
    {
        // Three lives in the saved record let a revive be paid for. It costs 1, which leaves the 2
        // checked after the early revive.
        _f = new ScreensFixture(seed: s => s.SetString("gameData", "{\"_life\":3}"));
        Player.Instance!.OnPlayerLose += lost => { if (!lost) _revives++; }; // a revive clears the loss
        _f.Game.Game.StartGame();
        _f.Game.Tick();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Only raises the flag. The tests tick afterwards before they look at the offer.
    /// </summary>
    static void Die() => Player.Instance!.IsPlayerLose = true;

    int Failures => _f.Analytics.Events.Count(e => e.Name == "level_failed");
    /// <summary>
    /// Summed over all interstitials of the fake, so a show counts whichever ad object served it.
    /// </summary>
    int InterstitialShows => _f.Ads.Interstitials.Sum(a => a.ShowCalls);

    [Fact]
    public void The_offer_a_death_opens_makes_no_garbage_in_its_call_or_in_its_first_drawn_frame()
    {
        var ui = _f.UI;
        var system = Stagefall.Engine.UI.UiSystem.Current!;
        var frame = new Stagefall.Engine.UI.UiDrawList();
        // Drawn once before measuring, so what this first build allocates is not counted. Its quad
        // count is the baseline the offer's frame must exceed.
        system.BuildDrawList(frame);
        int playing = frame.QuadCount;

        // The counter covers this thread alone, and nothing but the opening and one draw lies
        // between the two readings. An assertion placed there could add bytes of its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.OpenSaveMeUI(3, 1);
        system.BuildDrawList(frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ui.SaveMeUI!.ActiveSelf);
        Assert.True(frame.QuadCount > playing);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Without_a_revive_the_offer_counts_down_then_the_lose_screen_opens_once()
    {
        var ui = _f.UI;
        _f.Game.Record.Life = 0;
        Die();
        _f.Game.Tick();
        Assert.True(ui.SaveMeUI!.ActiveSelf);
        Assert.False(ui.saveMe_lifeBtn!.Interactable);
        Assert.Equal("0", ui.saveMe_allLife_Text!.Value);
        Assert.Equal("1", ui.saveMe_LifeCost_Text!.Value);

        // With the tick above this makes 201 frames, about 3.35 of the four seconds, so roughly
        // 0.16 of the bar is left. The next 60 frames carry it past the end.
        _f.Game.Tick(200);
        Assert.False(ui.LoseUI!.ActiveSelf);
        Assert.True(ui.saveMe_Bar!.FillAmount < 0.2f);
        Assert.True(_f.Game.TickUntil(() => ui.LoseUI.ActiveSelf, 60));
        _f.Game.Tick(5);
        Assert.False(ui.saveMe_adsBtn!.Interactable);
        Assert.Equal(1, InterstitialShows);
        Assert.Equal(1, Failures);
        Assert.Equal("Got Hit", _f.Analytics.Events.Single(e => e.Name == "level_failed").Detail);
        Assert.False(ui.SaveMeUI.ActiveSelf);
    }

    [Fact]
    public void A_second_death_after_an_early_revive_opens_one_lose_screen_one_interstitial_and_one_failure()
    {
        var ui = _f.UI;
        Die();
        _f.Game.Tick(60);                       // one second into the first offer
        _f.Tap(ui.saveMe_lifeBtn!);
        _f.Game.Tick();                         // the revive runs in the next frame
        Assert.Equal(1, _revives);
        Assert.Equal(2, _f.Game.Record.Life);
        Assert.False(ui.SaveMeUI!.ActiveSelf);

        _f.Game.Tick(60);                       // die again two seconds in: the first countdown still runs
        Die();
        // The second offer is only 200 of its 240 frames old here, so a lose screen now could come
        // only from the first countdown ending the wrong offer.
        _f.Game.Tick(200);                      // the first offer's four seconds are over
        Assert.False(ui.LoseUI!.ActiveSelf);
        Assert.Equal(0, InterstitialShows);
        Assert.Equal(0, Failures);

        Assert.True(_f.Game.TickUntil(() => ui.LoseUI.ActiveSelf, 120));
        // Five more seconds, so that a late second lose screen, interstitial or failure would show
        // in the counts.
        _f.Game.Tick(300);
        Assert.Equal(1, InterstitialShows);
        Assert.Equal(1, Failures);
        Assert.Equal(1, _revives);
    }

    [Fact]
    public void An_advertisement_still_showing_at_the_end_holds_the_lose_screen_and_its_payout_revives()
    {
        var ui = _f.UI;
        Assert.True(AdsManager.Instance!.IsRewardedReady());
        Die();
        _f.Game.Tick();
        Assert.True(ui.saveMe_adsBtn!.Interactable);
        _f.Tap(ui.saveMe_adsBtn);
        var ad = _f.Ads.Rewardeds.Last(a => a.ShowCalls > 0);
        // 300 frames outlast the four-second offer, so only the showing advertisement holds the
        // lose screen back.
        _f.Game.Tick(300);
        Assert.False(ui.LoseUI!.ActiveSelf);
        ad.WatchToEnd();
        _f.Game.Tick(3);
        Assert.Equal(1, _revives);
        Assert.False(ui.LoseUI.ActiveSelf);
        Assert.Equal(0, Failures);

        // The paid-out revive skips the next interstitial once.
        Die();
        _f.Game.Tick(300);
        Assert.True(ui.LoseUI.ActiveSelf);
        Assert.Equal(0, InterstitialShows);
        Assert.Equal(1, Failures);
    }
}
