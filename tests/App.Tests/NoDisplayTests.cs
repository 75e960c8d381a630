/*
 * Starts the game in window mode with an unset, unanswered or malformed DISPLAY and checks the
 * exit code, the reason printed and the hint at --headless.
 */
namespace Stagefall.App.Tests;

public class NoDisplayTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(null, "there is no display to open the window on")]
    [InlineData(":97", "the display \":97\" does not answer")]
    [InlineData("nonsense", "the display \"nonsense\" does not answer")]
    public void Without_a_display_the_window_mode_says_so_and_exits_with_2(string? display, string expected)
    {
        using var temp = new TempFolder();
        // WAYLAND_DISPLAY is null in every case, so only DISPLAY differs between them.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var result = AppProcess.Run(Timeout, environment, "--smoke", "5", $"--data-dir={temp["data"]}");

        // The exit code goes first, with the output in its message.
        Assert.True(result.ExitCode == 2, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.Contains(expected, result.Output);
        Assert.Contains("--headless", result.Output);
    }
}
