/*
 * Tests the desktop analytics, link opener and vibration. xUnit builds a new instance for each
 * test, so the field initialisers give every test its own log capture and temporary folder, and
 * Dispose releases both. The analytics tests write to real paths in that folder, while the link
 * test hands the opener a delegate that records addresses, so no browser starts.
 */
using System.Text.Json;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.Engine.Tests.Platform;

public sealed class DesktopServicesTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly string _folder = Directory.CreateTempSubdirectory("stagefall-analytics-").FullName;

    public void Dispose()
    {
        _log.Dispose();
        // Only IOException is swallowed, so a file still held open leaves the folder behind
        // instead of failing a test that has passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Analytics_events_are_appended_to_the_data_folder_as_json_lines()
    {
        string file = Path.Combine(_folder, DesktopAnalytics.EventsFileName);
        var analytics = new DesktopAnalytics(file);
        analytics.LevelStarted(3);
        analytics.LevelFailed("Got Hit");
        analytics.LevelCompleted();
        // The quotes inside the description check the escaping: written raw, they would end the
        // JSON string early and the parse of the fourth line would throw.
        analytics.RewardedAdSuggested("an \"offer\"", AdPlacementType.Default);
        var lines = File.ReadAllLines(file);
        Assert.Equal(4, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "level started", "level failed", "level completed", "rewarded advertisement suggested" },
            docs.Select(d => d.GetProperty("event").GetString()));
        Assert.Equal(3, docs[0].GetProperty("level").GetInt32());
        Assert.Equal("Got Hit", docs[1].GetProperty("reason").GetString());
        Assert.Equal("an \"offer\"", docs[3].GetProperty("description").GetString());
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        string file = Path.Combine(_folder, "blocked");
        Directory.CreateDirectory(file);   // a folder where the file should be
        var analytics = new DesktopAnalytics(file);
        analytics.LevelStarted(1);
        // The second call hits the same blocked path, but must neither throw nor add a second
        // problem to the log.
        analytics.LevelStarted(2);
        Assert.Single(_log.Problems);
    }

    [Theory]
    [InlineData("https://example.org/game?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("https://example.org/\"; rm -rf ~", true)]
    [InlineData("--help", false)]
    public void Only_web_addresses_reach_the_browser_and_as_one_escaped_argument(string url, bool launched)
    {
        var seen = new List<Uri>();
        new DesktopLinkOpener(u => { seen.Add(u); return true; }).OpenUrl(url);
        Assert.Equal(launched ? 1 : 0, seen.Count);
        // AbsoluteUri percent-encodes spaces, so the address ending in "; rm -rf ~" holds %20
        // instead and cannot split into several arguments.
        if (launched) Assert.DoesNotContain(' ', seen[0].AbsoluteUri);
    }

    [Fact]
    public void Vibration_on_the_desktop_is_counted()
    {
        var v = new DesktopVibration();
        v.Vibrate();
        v.Vibrate();
        Assert.Equal(2, v.Count);
    }
}
