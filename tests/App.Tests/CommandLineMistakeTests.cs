namespace Stagefall.App.Tests;

/// <summary>Command lines a player or a designer gets wrong: each says what is wrong and exits with 2.</summary>
public class CommandLineMistakeTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    // The app's own dll stands for "a file where a folder should be": it is always there.
    [Theory]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--screenshot", "--smoke", "5" }, "--screenshot needs a file name")]
    [InlineData(new[] { "generate-levels", "--from", "2147483647", "--to", "2147483647" }, "the last possible level is 9999")]
    [InlineData(new[] { "generate-levels", "--from", "1", "--to", "1", "--out", "Stagefall.dll" }, "the records cannot be written to Stagefall.dll")]
    [InlineData(new[] { "combat-shots", "Stagefall.dll" }, "the pictures cannot be written to Stagefall.dll")]
    public void A_mistake_on_the_command_line_is_said_and_exits_with_2(string[] args, string expected)
    {
        var result = AppProcess.Run(Timeout, args);

        Assert.True(result.ExitCode == 2, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.Contains(expected, result.Output);
        Assert.DoesNotContain("Unhandled exception", result.Output);
    }

    [Fact]
    public void A_value_that_starts_with_two_dashes_is_taken_when_written_inline()
    {
        using var temp = new TempFolder();
        string odd = temp["--odd"];

        var result = AppProcess.Run(Timeout, "--headless", "--smoke", "5", $"--data-dir={odd}");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.True(File.Exists(Path.Combine(odd, "prefs.db")));
    }
}
