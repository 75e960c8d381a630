using Stagefall.Engine.Raylib;

namespace Stagefall.App.Tests;

public class WindowTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void Smoke_run_opens_the_window_presses_the_pointer_and_saves_a_picture_of_the_lit_scene()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY under CI: the window test must run under xvfb-run, not skip.");
        using var temp = new TempFolder();
        string shot = temp["smoke.png"];
        var result = AppProcess.Run(Timeout, "--smoke", "90", "--screenshot", shot, "--data-dir", temp["data"]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.Contains("pointer pressed", result.Output);
        Assert.Contains("pointer released", result.Output);
        Assert.Contains("Ready: the home screen takes input", result.Output);
        Assert.True(File.Exists(shot), $"no screenshot:\n{result.Output}");
        // With no graphics device here the window is single-sampled: a software rasteriser would pay
        // for every sample of a multisampled one in each frame's clear and hand-over.
        if (GpuProbe.ExpectsSoftwareGl() && result.Output.Contains("draws in software"))
            Assert.DoesNotContain("made multisampled", result.Output);
        Assert.True(File.Exists(temp["data/stagefall.log"]), "the log is kept in the data folder");
        Assert.True(File.Exists(temp["data/prefs.db"]), "the store is opened in the data folder");

        var png = PngImage.Load(shot);
        Assert.True(png.Width >= 200 && png.Height > png.Width, $"a portrait window, got {png.Width} x {png.Height}");
        var (colours, commonest) = png.Variety();
        // A lit scene: many shades, and no single colour (the clear colour) filling nearly everything.
        Assert.True(colours > 50, $"only {colours} colours in the picture");
        Assert.True(commonest < 0.8, $"one colour covers {100 * commonest:F0}% of the picture");
    }
}
