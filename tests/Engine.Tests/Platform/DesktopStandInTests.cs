/*
 * Tests the desktop versions of the platform services and the static registry that hands them out.
 * Answers that take time arrive only while a Runtime is ticked, which the tests do by hand, mostly
 * through RunUntil. The ad and quit objects are never passed that Runtime, so each such test
 * creates it first and relies on them finding it. The registry is shared by the whole process, so
 * Dispose puts the desktop services back after each test.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.Engine.Tests.Platform;

public sealed class DesktopStandInTests : IDisposable
{
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        // The registry is static and outlives this instance; without the reset, the manual
        // vibration and analytics set below would still be in place for later tests.
        Engine.Platform.Platform.UseDesktop();
    }

    /// <summary>
    /// Ticks in steps of 0.1 s, testing the condition before each one, and gives up silently after
    /// maxFrames, so callers must still assert the outcome. The result is the runtime's total frame
    /// count, not the ticks made by this call.
    /// </summary>
    static long RunUntil(Runtime rt, Func<bool> done, int maxFrames = 100)
    {
        for (int i = 0; i < maxFrames && !done(); i++) rt.Tick(0.1f);
        return rt.FrameCount;
    }

    [Fact]
    public void Ads_start_and_load_after_the_delay_on_the_runtime_clock()
    {
        var rt = new Runtime();
        var ads = new DesktopAdNetwork { LoadDelay = 1f };
        AdInitStatus? status = null;
        ads.Initialize(s => status = s);
        Assert.Null(status);
        // A delay of 1 s at 0.1 s a frame is ten ticks. The total equals the wait only because the
        // runtime is new.
        Assert.Equal(10, RunUntil(rt, () => status is not null));

        IRewardedAd? rewarded = null;
        ads.LoadRewarded("unit", (ad, error) => { Assert.Null(error); rewarded = ad; });
        // Half of the 1 s delay has passed, so the load must still be pending; RunUntil then
        // supplies the rest.
        rt.Tick(0.5f);
        Assert.Null(rewarded);
        RunUntil(rt, () => rewarded is not null);
        Assert.NotNull(rewarded);
    }

    [Fact]
    public void A_rewarded_display_pays_out_before_it_closes_and_shows_only_once()
    {
        var rt = new Runtime();
        var ad = new DesktopFullScreenAd("unit", "rewarded advertisement", 0.5f);
        var events = new List<string>();
        ad.Closed += () => events.Add("closed");
        ad.FailedToShow += e => events.Add("failed: " + e.Message);
        ad.Show(r => events.Add("reward " + r.Amount));
        Assert.Empty(events);   // the display lasts a while: nothing happens inside Show
        RunUntil(rt, () => events.Count > 0);
        // RunUntil stops after the tick that adds the first event, so the reward and the close
        // must both arrive in that one tick, in this order.
        Assert.Equal(new[] { "reward 1", "closed" }, events);

        ad.Show(_ => events.Add("second reward"));
        // A spent ad answers through FailedToShow. The count of three shows that the second reward
        // callback has not run and that no second close was reported.
        RunUntil(rt, () => events.Count > 2);
        Assert.Equal("failed: advertisement already shown", events[2]);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void Banner_shows_and_hides()
    {
        var banner = new DesktopAdNetwork().CreateBanner("unit", AdPosition.Bottom);
        banner.Load();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);
        banner.Destroy();
        Assert.False(banner.IsVisible);
        // Destroy is final: a later Show neither throws nor brings the banner back.
        banner.Show();
        Assert.False(banner.IsVisible);
    }

    [Theory]
    [InlineData("https://example.org/game?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Links_are_only_logged_and_only_web_addresses_pass(string url, bool accepted)
    {
        new DesktopLinkOpener().OpenUrl(url);
        // A refused link leaves a problem in the log and an accepted one leaves none, so the log
        // tells the two apart. LinkCheck must agree with the opener on every case.
        Assert.Equal(accepted, _log.Problems.Count == 0);
        Assert.Equal(accepted, LinkCheck.IsWebAddress(url));
    }

    [Fact]
    public void Quit_asks_the_running_host_to_close()
    {
        var rt = new Runtime();
        Assert.False(rt.QuitRequested);
        // Quit takes no argument, so the request has to reach the runtime created just above.
        new DesktopApplicationQuit().Quit();
        Assert.True(rt.QuitRequested);
    }

    [Fact]
    public void Notifications_are_kept_until_cancelled()
    {
        var n = new DesktopNotifications();
        n.RegisterChannel(new NotificationChannel("c", "C", "d", NotificationImportance.High));
        int a = n.Send(new LocalNotification("t", "x", DateTime.Now.AddDays(1), "icon_0"), "c");
        int b = n.Send(new LocalNotification("t2", "x2", DateTime.Now.AddDays(2), null), "c");
        Assert.NotEqual(a, b);
        n.CancelScheduled(a);
        // Scheduled is keyed by the number Send returned, so cancelling the first must leave
        // exactly the second.
        Assert.Equal(new[] { b }, n.Scheduled.Keys);
        n.CancelAll();
        Assert.Empty(n.Scheduled);
    }

    [Fact]
    public void Remote_values_come_from_the_defaults_and_report_changes()
    {
        var values = new ManualRemoteValues(new Dictionary<string, string> { ["A"] = "1" });
        // A configured default wins over the fallback given by the caller, which counts only for a
        // key that has no value yet.
        Assert.Equal("1", values.Get("A", "fallback").Value);
        var offers = values.Get("MA_OFFERS", "[]");
        Assert.Equal("[]", offers.Value);
        Assert.Same(offers, values.Get("MA_OFFERS", "other"));   // created once, the first default kept
        string? seen = null;
        offers.Changed += v => seen = v;
        // Set changes the object handed out earlier and raises its Changed event, so code holding
        // the value need not ask for it again.
        values.Set("MA_OFFERS", "[1]");
        Assert.Equal("[1]", seen);
        Assert.Equal("[1]", new DesktopRemoteValues().Get("x", "[1]").Value);
    }

    [Fact]
    public void Operations_finish_once_and_the_review_stand_ins_answer()
    {
        var op = new PlatformOperation<int>();
        Assert.False(op.IsDone);
        op.Fail("no store");
        // The first outcome stands: completing after a failure is ignored without an exception,
        // and the error text survives.
        op.Complete(3);
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Equal("no store", op.Error);

        var desktop = new DesktopStoreReview();
        var request = desktop.RequestReviewFlow();
        Assert.True(request.Succeeded);
        Assert.True(desktop.LaunchReviewFlow(request.Result!).Succeeded);

        // Hold keeps each operation open until FinishPending, which is why it is called once per
        // step. LaunchError affects only the launch, so the request before it still succeeds.
        var manual = new ManualStoreReview { Hold = true, LaunchError = "cancelled" };
        var r = manual.RequestReviewFlow();
        Assert.False(r.IsDone);
        manual.FinishPending();
        Assert.True(r.Succeeded);
        var l = manual.LaunchReviewFlow(r.Result!);
        manual.FinishPending();
        Assert.Equal("cancelled", l.Error);
    }

    [Fact]
    public void Registry_falls_back_to_desktop_stand_ins()
    {
        var vibration = new ManualVibration();
        Engine.Platform.Platform.Vibration = vibration;
        Engine.Platform.Platform.Vibration.Vibrate();
        Assert.Equal(1, vibration.Count);
        // Assigning null does not make the getter return null; it yields a DesktopVibration, so
        // callers can use the service without a check.
        Engine.Platform.Platform.Vibration = null!;
        Assert.IsType<DesktopVibration>(Engine.Platform.Platform.Vibration);

        var analytics = new ManualAnalytics();
        Engine.Platform.Platform.Analytics = analytics;
        Engine.Platform.Platform.Analytics.LevelFailed("Got Hit");
        Engine.Platform.Platform.Analytics.LevelStarted(12);
        // Events are kept in call order and compare by value, with the level number stored as
        // text.
        Assert.Equal(new[] { new AnalyticsEvent("level_failed", "Got Hit"), new AnalyticsEvent("level_started", "12") }, analytics.Events);
    }
}
