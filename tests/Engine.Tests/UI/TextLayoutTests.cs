using System.Numerics;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class TextLayoutTests
{
    // Fixed test font at size 10: every character 5 wide, lines 12 apart.
    static TextLayout Lay(string text, float width, float size = 10f)
    {
        var l = new TextLayout();
        l.Measure(text, true, new FixedAdvanceFont(), ProceduralSprites.Shared, size, width);
        return l;
    }

    /// <summary>
    /// A line may fill the width exactly: "hello world" is 11 * 5 = 55 and stays whole at 55. At 40
    /// it breaks at the blank, which then belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 1000f, new[] { "hello world" })]
    [InlineData("hello world", 40f, new[] { "hello", "world" })]
    [InlineData("hello world", 55f, new[] { "hello world" })]
    [InlineData("a\nb\n\nc", 1000f, new[] { "a", "b", "", "c" })]
    [InlineData("abcdefghij", 25f, new[] { "abcde", "fghij" })]          // a word longer than the line breaks anywhere
    [InlineData("one two three", 30f, new[] { "one", "two", "three" })]
    public void Lines_wrap_at_blanks_and_break(string text, float width, string[] lines)
    {
        var l = Lay(text, width);
        Assert.Equal(lines.Length, l.LineCount);
        for (int i = 0; i < lines.Length; i++) Assert.Equal(lines[i], l.LineText(text, i));
        // The empty line counts too: "a\nb\n\nc" has four lines and is 48 tall.
        Assert.Equal(12f * lines.Length, l.Height, 3);
    }

    [Fact]
    public void Tags_take_no_room_and_sizes_make_taller_lines()
    {
        Assert.Equal(Lay("abc", 1000).Width, Lay("<color=#FF0000>abc</color>", 1000).Width);
        var mixed = Lay("a<size=20>b</size>", 1000);
        Assert.Equal(5 + 10, mixed.Width, 3);
        // The tallest run sets the line height: size 20 gives 24, although the "a" beside it needs
        // only 12.
        Assert.Equal(24, mixed.Height, 3);
    }

    /// <summary>
    /// Y points up. The centred block starts at (100 - 30) / 2 = 35 and its top is at 50 + 12 / 2 =
    /// 56; at the lower right these are 70 and 12.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 56f)]
    [InlineData(TextAnchor.LowerRight, 70f, 12f)]
    public void Alignment_places_lines_and_block_in_the_rect(TextAnchor align, float x, float lineTop)
    {
        var l = Lay("abcdef", 1000);   // 30 wide, 12 tall
        l.Place(new Rect(0, 0, 100, 100), align);
        // The first glyph's box starts half a unit into its cell; its top sits 2 below the line's top.
        Assert.Equal(x + 0.5f, l.Glyphs[0].Rect.X, 3);
        Assert.Equal(lineTop - 2f, l.Glyphs[0].Rect.YMax, 3);
    }

    [Fact]
    public void The_typographic_apostrophe_is_an_ordinary_glyph()
    {
        var l = Lay("don\u2019t", 1000);
        l.Place(new Rect(0, 0, 100, 20), TextAnchor.UpperLeft);
        // Five glyphs of 5 each: dropping the apostrophe would leave four.
        Assert.Equal(5, l.Glyphs.Count);
        Assert.Equal(25, l.Width, 3);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        var ui = new UiFixture(1080, 2220);
        var r = ui.Node("label", null, new(0.5f), new(0.5f), Vector2.Zero, new(200, 50));
        var t = r.GameObject.AddComponent<Text>();
        t.FontSize = 40;
        // On a single line the width is the limit: at size 20 the text is 200 wide but only 24
        // tall in a box of 50.
        t.Wrap = false;
        t.AutoSize = true;
        t.MinFontSize = 10;
        t.Value = "twenty characters!!!";   // 400 wide at 40: needs 20
        ui.System.BuildDrawList(new UiDrawList());
        // The range lets the fitting stop slightly below the ideal 20, but not go noticeably above
        // it.
        Assert.InRange(t.EffectiveFontSize, 19f, 20.01f);
        t.Value = "ok";
        ui.System.BuildDrawList(new UiDrawList());
        // Shorter text must return to the full FontSize, so each fit starts from there and not
        // from the last result.
        Assert.Equal(40, t.EffectiveFontSize);
    }

    /// <summary>
    /// "short" is 100 wide at 40 and stays whole. In the "lon gx" case the 19 characters that fit
    /// beside the ellipsis end in a blank, which is dropped, leaving 18.
    /// </summary>
    [Theory]
    [InlineData("short", false, "short")]
    // 200 wide at the smallest size, 20: twenty glyphs of 10, the ellipsis one of them.
    [InlineData("a name far too long for its box", true, "a name far too long\u2026")]
    [InlineData("a name far too lon gx", true, "a name far too lon\u2026")]   // no blank before the ellipsis
    [InlineData("<noparse><b>name</b> far too long</noparse>", true, "<b>name</b> far too\u2026")]   // a literal run keeps its angle brackets
    public void A_single_line_too_long_at_its_smallest_size_ends_in_an_ellipsis_inside_its_box(string value, bool cut, string shown)
    {
        var ui = new UiFixture(1080, 2220);
        var r = ui.Node("label", null, new(0.5f), new(0.5f), Vector2.Zero, new(200, 50));
        var t = r.GameObject.AddComponent<Text>();
        t.FontSize = 40;
        t.Wrap = false;
        t.AutoSize = true;
        t.MinFontSize = 20;
        t.Ellipsize = true;
        t.Value = value;
        ui.System.BuildDrawList(new UiDrawList());
        Assert.Equal(cut, t.IsEllipsized);
        Assert.True(t.Layout.Width <= 200.01f, $"{t.Layout.Width} wide");
        Assert.Equal(shown, t.ShownText);
        Assert.Equal(value, t.Value);   // the text itself is kept whole
        if (cut) Assert.Equal(20f, t.EffectiveFontSize, 2);
    }
}
