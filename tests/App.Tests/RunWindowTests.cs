using System.Diagnostics;

namespace Stagefall.App.Tests;

/// <summary>Two whole runs in the real window, played with the mouse as a person would: the first level won, the second lost.</summary>
public class RunWindowTests
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    /// <summary>Where the screenshots are kept for a person to look at (beside the test binaries).</summary>
    static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "runs");


    // Where the finger steers from: low in the joystick's area, above the home screen's bottom bar and below where the camera keeps the avatar.
    static readonly (int X, int Y) Thumb = (270, 880);

    // Well past the ring's radius (150 canvas units, 75 pixels): full deflection.
    const float Push = 110f;

    [WindowFact]
    public void Level_one_is_won_with_the_joystick_and_the_next_run_falls_to_the_lose_screen()
    {
        using var temp = new TempFolder();
        // No advertisement fills: nothing covers the screens the test presses on.
        using var app = new LiveApp("--data-dir", temp["data"], "--ads", "no-fill");
        app.Play(() => Play(app, temp));
    }

    static void Play(LiveApp app, TempFolder temp)
    {
        Assert.True(app.WaitFor("Screen: HomeUI", Wait), "no home screen:\n" + app.Output);
        Thread.Sleep(4000);   // the loading overlay fills and goes
        AnswerTheAgePrompt(app);
        app.Screenshot(Shot("01-home.png"));

        WinTheFirstLevel(app);
        Assert.True(app.WaitFor("Screen: WinUI", Wait), "the first level was not won:\n" + app.Output);
        app.Screenshot(Shot("05-win-wheel.png"));
        Thread.Sleep(1500);
        app.Screenshot(Shot("06-win-wheel-turned.png"));

        // A new player owns one character, so the bar toward the next gift character follows the win.
        Thread.Sleep(2500);
        app.Screenshot(Shot("07-gift-progress.png"));
        var ok = LiveApp.CanvasPoint(540, 1170 - 500 + 120);
        app.Click(ok.X, ok.Y);
        app.Screenshot(Shot("08-coins.png"));
        app.Click(270, 555);   // the coin popup closes on a tap anywhere

        var proceed = LiveApp.CanvasPoint(540, 1110 - 640);
        app.Click(proceed.X, proceed.Y);
        Assert.True(app.WaitFor("Screen: HomeUI", Wait, occurrences: 2), "the continue control did not lead home:\n" + app.Output);
        Thread.Sleep(3000);
        // A won level sometimes opens the leaderboard, achievements or missions over the home screen.
        if (app.Count("Screen: LeaderboardUI") + app.Count("Screen: AchievementUI") + app.Count("Screen: MissionUI") > 0)
        {
            app.Screenshot(Shot("09-after-win-extra.png"));
            app.Back();
            Thread.Sleep(800);
        }
        app.Screenshot(Shot("10-home-level-2.png"));

        FallOffTheStartStage(app);
        Assert.True(app.WaitFor("Screen: SaveMeUI", Wait), "no continue offer after the fall:\n" + app.Output);
        var offered = Stopwatch.StartNew();
        Thread.Sleep(800);
        app.Screenshot(Shot("12-continue.png"));
        // The offer counts down its four seconds before the lose screen opens.
        Assert.False(app.WaitFor("Screen: LoseUI", TimeSpan.FromSeconds(3) - offered.Elapsed), "the lose screen cut the offer short");
        Assert.True(app.WaitFor("Screen: LoseUI", TimeSpan.FromSeconds(10)), "no lose screen after the offer:\n" + app.Output);
        double waited = offered.Elapsed.TotalSeconds;
        Thread.Sleep(1000);
        app.Screenshot(Shot("13-lose.png"));
        Assert.InRange(waited, 3.0, 10.0);

        Assert.DoesNotContain("Unhandled exception", app.Output);
        Assert.True(app.WaitFor("Analytics: level_failed", Wait));
        string[] events = File.ReadAllLines(temp["data/analytics.jsonl"]);
        // The first level started, was completed, the raised level started and was lost, in that order.
        string[] flow = events.Select(e => e.Split(",\"time\"")[0]).ToArray();
        Assert.Equal(new[]
        {
            "{\"event\":\"level started\",\"level\":1",
            "{\"event\":\"level completed\"",
            "{\"event\":\"level started\",\"level\":2",
            "{\"event\":\"level failed\",\"reason\":\"Got Hit\"",
        }, flow.Where(e => e.Contains("\"level ")).ToArray());
    }

    static string Shot(string name) => Path.Combine(ShotsFolder, name);

    static void AnswerTheAgePrompt(LiveApp app)
    {
        var knob = LiveApp.CanvasPoint(180, 1020);
        app.Drag(knob, (knob.X + 40, knob.Y), (knob.X + 90, knob.Y), (knob.X + 140, knob.Y));
        app.Click(LiveApp.CanvasPoint(540, 840).X, LiveApp.CanvasPoint(540, 800).Y);
        Assert.True(app.WaitFor("Ads: starting the simulated network", Wait), "the age prompt was not answered:\n" + app.Output);
        Thread.Sleep(500);
    }

    /// <summary>Holds the push for the time, taking screenshots at the given moments of the hold.</summary>
    static void Steer(LiveApp app, float degrees, double seconds, params (double At, string Name)[] shots) =>
        app.Push(Thumb, Push, degrees, seconds, shots.Select(s => (s.At, Shot(s.Name))).ToArray());

    /// <summary>
    /// The first level leaves straight along the stages' +Z, which the camera shows as up the screen: a
    /// drone hovers a little left of the path on the second stage and must fall before the finish opens.
    /// The first push runs slightly left, past the drone (the avatar swings at it on the way), a short
    /// rest lets the swings finish it, and the second push runs back toward the middle and on to the finish.
    /// </summary>
    static void WinTheFirstLevel(LiveApp app)
    {
        // The press that puts the ring down also starts the run.
        app.Down(Thumb.X, Thumb.Y);
        Thread.Sleep(150);
        Assert.True(app.WaitFor("Screen: GameUI", Wait), "the press on the joystick area did not start the run:\n" + app.Output);
        Steer(app, -6f, 3.7, (1.0, "02-run-start.png"), (3.0, "03-second-stage.png"));
        Thread.Sleep(1000);
        app.Down(Thumb.X, Thumb.Y);
        Thread.Sleep(150);
        Steer(app, 5f, 4.0, (2.8, "04-finish.png"));
    }

    /// <summary>The second level's path turns left after its first stage; straight to the right there is nothing but the long fall.</summary>
    static void FallOffTheStartStage(LiveApp app)
    {
        app.Down(Thumb.X, Thumb.Y);
        Thread.Sleep(150);
        Assert.True(app.WaitFor("Screen: GameUI", Wait, occurrences: 2), "the second run did not start:\n" + app.Output);
        Steer(app, 90f, 2.0, (1.6, "11-off-the-edge.png"));
    }
}
