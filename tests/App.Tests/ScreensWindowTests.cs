namespace Stagefall.App.Tests;

/// <summary>The screens in the real window, played with the mouse and the back key as a person would.</summary>
public class ScreensWindowTests
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    /// <summary>Where the screenshots are kept for a person to look at (beside the test binaries).</summary>
    static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "screens");


    [WindowFact]
    public void The_age_prompt_is_answered_level_one_starts_from_the_joystick_area_and_the_back_key_returns_to_the_lobby()
    {
        using var temp = new TempFolder();
        using var app = new LiveApp("--data-dir", temp["data"], "--ad-load-seconds", "0.2");
        app.Play(() => Play(app, temp));
    }

    static void Play(LiveApp app, TempFolder temp)
    {
        Assert.True(app.WaitFor("Screen: HomeUI", Wait), "no home screen:\n" + app.Output);
        Thread.Sleep(4000);   // the loading overlay fills and goes
        app.Screenshot(Path.Combine(ShotsFolder, "01-age-prompt.png"));

        // A press on the middle of the screen lands on the age prompt: no run starts.
        app.Click(270, 555);
        Assert.Equal(0, app.Count("Screen: GameUI"));

        // The slider's knob dragged to the right, then OK.
        var knob = LiveApp.CanvasPoint(180, 1020);
        app.Drag(knob, (knob.X + 40, knob.Y), (knob.X + 90, knob.Y), (knob.X + 140, knob.Y));
        app.Click(LiveApp.CanvasPoint(540, 740 + 100).X, LiveApp.CanvasPoint(540, 740 + 100 - 40).Y);
        Assert.True(app.WaitFor("Ads: starting the simulated network", Wait), "advertising did not start after the age:\n" + app.Output);
        app.Screenshot(Path.Combine(ShotsFolder, "02-home.png"));

        // A press on a bottom-bar button opens its screen and does not start a run.
        var missions = LiveApp.CanvasPoint(0.9f * 1080, 130 + 105);
        app.Click(missions.X, missions.Y);
        Assert.True(app.WaitFor("Screen: MissionUI", Wait));
        app.Screenshot(Path.Combine(ShotsFolder, "03-missions.png"));
        app.Back();
        Assert.Equal(0, app.Count("Screen: GameUI"));

        // The first press inside the joystick area starts level 1.
        app.Drag((270, 700), (270, 650), (300, 620));
        Assert.True(app.WaitFor("Screen: GameUI", Wait), "the run did not start:\n" + app.Output);
        Assert.True(app.WaitFor("Analytics: level_started 1", Wait));
        app.Screenshot(Path.Combine(ShotsFolder, "04-in-game.png"));

        // The back key asks; yes reloads into the lobby.
        app.Back();
        app.Screenshot(Path.Combine(ShotsFolder, "05-lobby-question.png"));
        var yes = LiveApp.CanvasPoint(540 - 200, 740 + 80 + 70);
        app.Click(yes.X, yes.Y);
        Assert.True(app.WaitFor("Screen: HomeUI", Wait, occurrences: 2), "no home screen after the reload:\n" + app.Output);
        Thread.Sleep(2000);
        app.Screenshot(Path.Combine(ShotsFolder, "06-home-after-run.png"));
        Assert.DoesNotContain("Unhandled exception", app.Output);
        Assert.Contains("\"event\":\"level started\"", File.ReadAllText(temp["data/analytics.jsonl"]));
    }
}
