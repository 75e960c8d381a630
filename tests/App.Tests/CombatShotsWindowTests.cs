namespace Stagefall.App.Tests;

/// <summary>
/// The fight's moments pictured in the real window: each set is built from the game's templates and saved.
/// The pictures stay in the tests' output folder ("combat"), to be looked at after a run.
/// </summary>
public class CombatShotsWindowTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    static readonly string[] Pictures = ["melee-swing", "ranged-throw", "knocked-down", "ragdoll-death", "avatar-jump", "scenery-fade"];

    [WindowFact]
    public void Combat_shots_saves_a_picture_of_every_moment_each_with_something_in_it()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY under CI: the window test must run under xvfb-run, not skip.");
        string folder = Path.Combine(AppContext.BaseDirectory, "combat");
        Directory.CreateDirectory(folder);
        foreach (var name in Pictures) File.Delete(Path.Combine(folder, name + ".png"));

        var result = AppProcess.Run(Timeout, "combat-shots", folder);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.DoesNotContain("[Error]", result.Output);
        foreach (var name in Pictures)
        {
            string shot = Path.Combine(folder, name + ".png");
            Assert.True(File.Exists(shot), $"no {name} picture:\n{result.Output}");
            var (colours, commonest) = PngImage.Load(shot).Variety();
            Assert.True(colours > 50, $"only {colours} colours in {name}");
            Assert.True(commonest < 0.8, $"one colour covers {100 * commonest:F0}% of {name}");
        }
    }

    [Fact]
    public void Combat_shots_without_a_folder_prints_its_usage_and_fails()
    {
        var result = AppProcess.Run(Timeout, "combat-shots");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage: Stagefall combat-shots OUTDIR", result.Output);
    }
}
