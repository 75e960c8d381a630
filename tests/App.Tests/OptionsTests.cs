/*
 * Runs the game as a separate process with various command lines and judges it by exit code,
 * printed output and the files it leaves. The option cases end before any scene matters, while the
 * headless runs play a few frames into a TempFolder and are then checked through the log written
 * there.
 */
namespace Stagefall.App.Tests;

public class OptionsTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each row gives the arguments, the exit code and a piece of the output: 0 for an answered
    /// request, 2 for a refused command line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "--data-dir DIR")]
    [InlineData(new[] { "--version" }, 0, "Stagefall 0.1.0")]
    [InlineData(new[] { "--frobnicate" }, 2, "unknown option '--frobnicate'")]
    [InlineData(new[] { "--smoke", "many" }, 2, "--smoke needs a positive number of frames")]
    [InlineData(new[] { "--data-dir" }, 2, "--data-dir needs a folder")]
    [InlineData(new[] { "--trace-avatar" }, 2, "--trace-avatar needs a file name")]
    [InlineData(new[] { "gallery", "--sheet", "props" }, 2, "--sheet is one of all, players, enemies, machines")]
    [InlineData(new[] { "gallery-level", "0" }, 2, "gallery-level needs a level number from 1")]
    [InlineData(new[] { "gallery-level", "3", "--sheet", "all" }, 2, "unknown argument '--sheet'")]
    public void Options_answer_and_exit_without_opening_a_window(string[] args, int exitCode, string expected)
    {
        var result = AppProcess.Run(Timeout, args);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(expected, result.Output);
    }

    [Fact]
    public void Headless_smoke_run_keeps_its_log_and_store_in_the_given_data_folder()
    {
        using var temp = new TempFolder();
        var result = AppProcess.Run(Timeout, "--headless", "--smoke", "30", $"--data-dir={temp["data"]}");
        // Checked before the files are read, so a failed run reports its output rather than a
        // missing log.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        string log = File.ReadAllText(temp["data/stagefall.log"]);
        Assert.Contains("Headless run of 30 frames done", log);
        Assert.True(File.Exists(temp["data/prefs.db"]));
    }

    [Theory]
    [InlineData("Game")]         // the game's scene by default
    [InlineData("TestScene")]    // the renderer's test scene on request
    public void Headless_smoke_run_loads_the_chosen_scene(string scene)
    {
        using var temp = new TempFolder();
        // Only the TestScene row adds --test-scene; any other name runs the default, so a new row
        // needs its own branch here.
        string[] args = scene == "TestScene"
            ? ["--headless", "--test-scene", "--smoke", "10", $"--data-dir={temp["data"]}"]
            : ["--headless", "--smoke", "10", $"--data-dir={temp["data"]}"];
        var result = AppProcess.Run(Timeout, args);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.Contains($"First scene: {scene}", File.ReadAllText(temp["data/stagefall.log"]));
    }
}
