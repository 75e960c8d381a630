/*
 * Checks how DataFolder.Resolve picks a folder from a command-line value, an environment lookup
 * and a home path, and that the folder then exists. Each test works in its own TempFolder and
 * passes the environment in as a function, so the process's real variables play no part in the
 * result. The cases fix the order of choice: command line, the app's own variable, XDG_DATA_HOME,
 * then the default under home.
 */
using Stagefall.Engine.Storage;

namespace Stagefall.Engine.Tests.Storage;

public class DataFolderTests
{
    // Paths are relative to a temp folder: "home" is the user's home, the rest are set as given.
    [Theory]
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData(null, "", "xdg", "xdg/stagefall")]
    [InlineData(null, null, "xdg", "xdg/stagefall")]
    [InlineData(null, null, null, "home/.local/share/stagefall")]
    [InlineData(null, null, "relative", "home/.local/share/stagefall")] // a relative XDG_DATA_HOME is ignored
    [InlineData("  ", null, null, "home/.local/share/stagefall")]
    [InlineData("~/saves", null, null, "home/saves")]
    public void The_folder_is_the_first_choice_given_and_is_created(string? commandLine, string? variable, string? xdg, string expected)
    {
        using var dir = new TempFolder();
        // Blank, relative and ~ values go through unchanged: joined to the temp folder they would
        // become usable absolute paths, and the cases would no longer test how Resolve treats
        // them.
        string? Under(string? p) => p is null or "" or "  " or "relative" || p.StartsWith('~') ? p : dir.File(p);
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Under(variable),
            ["XDG_DATA_HOME"] = Under(xdg),
        };

        var folder = DataFolder.Resolve(Under(commandLine), name => environment.GetValueOrDefault(name), dir.File("home"));

        Assert.Equal(dir.File(expected), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(folder.Path, "prefs.db"), folder.StorePath);
        Assert.Equal(Path.Combine(folder.Path, "stagefall.log"), folder.LogPath);
    }

    [Fact]
    public void A_choice_that_cannot_be_created_is_logged_and_the_next_one_used()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // A file already at the chosen path makes creating a folder there fail. With no variables
        // set, the default under home is next in line.
        File.WriteAllText(dir.File("a-file"), "in the way");

        var folder = DataFolder.Resolve(dir.File("a-file"), _ => null, dir.File("home"));

        Assert.Equal(dir.File("home/.local/share/stagefall"), folder.Path);
        Assert.Contains(dir.File("a-file"), Assert.Single(log.Problems));
    }
}
