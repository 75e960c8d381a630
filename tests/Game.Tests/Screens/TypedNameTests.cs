using Stagefall.Engine.UI;

namespace Stagefall.Game.Tests.Screens;

/// <summary>A name the player typed, shown on the leaderboard of the real scene.</summary>
public sealed class TypedNameTests : IDisposable
{
    readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("Yo<size=300>HUGE")]
    [InlineData("<color=#FF0000>Red</color>")]
    [InlineData("<sprite name=gold>")]
    public void A_typed_name_shows_as_typed_on_the_leaderboard_and_keeps_to_its_row(string typed)
    {
        var board = LeaderboardManager.Instance!;
        _f.Game.Record.Name = typed;
        _f.Tap(_f.UI.open_LeaderboardUI_btn.button!);
        _f.Game.Tick(2);

        var row = Assert.Single(board.leaderboardItemTemps, r => r.leaderboard!.IsPlayer);
        var name = row.name_txt!;
        var spans = new List<RichTextSpan>();
        new RichTextParser().Parse(name.Value, name.FontSize, null, spans, name.RichText);
        Assert.Equal(typed, string.Concat(spans.Select(s => name.Value.Substring(s.Start, s.Length))));
        Assert.All(spans, s => Assert.Null(s.Size));
        Assert.All(spans, s => Assert.False(s.IsSprite));

        // No taller than a rival's plain name in the same label: nothing grows over the rows around it.
        var plain = board.leaderboardItemTemps.First(r => !r.leaderboard!.IsPlayer).name_txt!;
        Assert.True(name.PreferredHeight <= plain.PreferredHeight + 0.5f, $"{name.PreferredHeight} against {plain.PreferredHeight}");
    }
}
