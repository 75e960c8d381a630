using Stagefall.Game.Content;

namespace Stagefall.App.Tests;

/// <summary>
/// The picture tools in the real window: the studio of every figure and shipped levels from the game camera
/// and from above. The pictures stay in the tests' output folder ("gallery"), to be looked at after a run.
/// </summary>
public class GalleryWindowTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    static string Picture(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "gallery");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.Delete(path);
        return path;
    }

    static AppProcess.Result Shoot(string shot, params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No DISPLAY under CI: the window test must run under xvfb-run, not skip.");
        var result = AppProcess.Run(Timeout, [.. args, "--screenshot", shot]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.True(File.Exists(shot), $"no picture:\n{result.Output}");
        var (colours, commonest) = PngImage.Load(shot).Variety();
        Assert.True(colours > 50, $"only {colours} colours in {Path.GetFileName(shot)}");
        Assert.True(commonest < 0.8, $"one colour covers {100 * commonest:F0}% of {Path.GetFileName(shot)}");
        return result;
    }

    [WindowTheory]
    [InlineData("all")]
    [InlineData("players")]
    [InlineData("enemies")]
    [InlineData("machines")]
    public void Gallery_stands_every_figure_in_its_three_poses_feet_on_the_floor(string sheet)
    {
        string shot = Picture($"gallery-{sheet}.png");
        var result = Shoot(shot, "gallery", "--sheet", sheet);

        var png = PngImage.Load(shot);
        Assert.True(png.Width > png.Height, $"the studio is a wide sheet, got {png.Width} x {png.Height}");
        var expected = new List<string>();
        if (sheet is "all" or "players") expected.AddRange(CharacterArt.PlayerLooks.Select(l => $"Gallery players: {l.Name} at"));
        if (sheet is "all" or "enemies") expected.AddRange(EnemyTemplates.Kinds.Select(k => $"Gallery enemies: {k.Id} at"));
        if (sheet is "all" or "machines")
            foreach (var design in LevelDesigns.All)
                expected.AddRange(design.AirEnemies.Concat(design.AirBosses).Append(design.HostageId).Select(id => $"Gallery machines: {id} at"));
        foreach (var line in expected) Assert.Contains(line, result.Output);
        // Measured on the posed meshes: no boot through the floor in any pose, no figure standing on air.
        Assert.DoesNotContain("Gallery check:", result.Output);
        Assert.DoesNotContain("[Error]", result.Output);
    }

    [WindowTheory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(11, false)]
    [InlineData(11, true)]
    [InlineData(21, false)]
    [InlineData(21, true)]
    public void Gallery_level_builds_a_shipped_level_the_game_way_and_pictures_it(int level, bool top)
    {
        string shot = Picture($"level-{level:D2}{(top ? "-top" : "")}.png");
        var result = top ? Shoot(shot, "gallery-level", $"{level}", "--top") : Shoot(shot, "gallery-level", $"{level}");

        Assert.Contains($"Gallery: level {level} built", result.Output);
        // Every template the record names is in the game's registry: nothing of the level is left out.
        Assert.DoesNotContain("is not in the asset registry", result.Output);
        Assert.DoesNotContain("[Error]", result.Output);
        var png = PngImage.Load(shot);
        Assert.True(png.Height > png.Width, $"the game's portrait window, got {png.Width} x {png.Height}");
    }
}
