/*
 * Checks how tagged text is split into spans of colour, size and sprite, and what a label draws
 * from them. The parser tests fill a fresh span list, then either flatten it with Describe into
 * one comparable string or assert on the spans directly. Spans carry a start and length into the
 * source text, so the string given to Parse must also be the one they are read against. The last
 * test goes through a whole canvas and inspects the resulting draw commands.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class RichTextTests
{
    static readonly SpriteAtlas Atlas = ProceduralSprites.Shared;

    /// <summary>Spans written compactly: text[color,size] or {sprite}.</summary>
    static string Describe(string text, List<RichTextSpan> spans)
    {
        var parts = new List<string>();
        foreach (var s in spans)
        {
            // A sprite prints its name and, if set, its size; a colour on a sprite span would not
            // show up in the result.
            if (s.IsSprite) { parts.Add("{" + s.Sprite!.Name + (s.Size is { } z ? "," + z : "") + "}"); continue; }
            var t = text.Substring(s.Start, s.Length);
            var attrs = new List<string>();
            if (s.Color is { } c) attrs.Add(c.ToHex());
            // The invariant culture keeps a decimal point on machines whose locale writes a comma,
            // which would look like the separator between attributes.
            if (s.Size is { } size) attrs.Add(size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            parts.Add(attrs.Count == 0 ? t : $"{t}[{string.Join(",", attrs)}]");
        }
        // The bar exposes where runs split: "a</color>b" must give "a|b", so the dropped tag still
        // ends the run before it.
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<sprite name=gold> 160", "{gold}| 160")]
    [InlineData("<sprite name=\"gold\">x", "{gold}|x")]
    [InlineData("a<color=#FF0000>b</color>c", "a|b[#FF0000]|c")]
    [InlineData("<color=#FF000080>half</color>", "half[#FF000080]")]
    [InlineData("<COLOR=red>r</COLOR>", "r[#FF0000]")]
    // nested: the inner tag wins, the outer resumes after its close
    [InlineData("<color=#112233>a<color=#445566>b</color>c</color>d", "a[#112233]|b[#445566]|c[#112233]|d")]
    [InlineData("<size=60>big <color=#00FF00>g</color></size>n", "big [60]|g[#00FF00,60]|n")]
    [InlineData("<size=50%>half</size>", "half[20]")]
    [InlineData("<size=30><sprite name=heart></size>", "{heart,30}")]
    // unclosed: runs to the end
    [InlineData("x<color=#0000FF>blue to the end", "x|blue to the end[#0000FF]")]
    // a closing tag with nothing open is dropped
    [InlineData("a</color>b", "a|b")]
    // not tags: kept as text
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=#GGHHII>x", "<color=#GGHHII>x")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("open <color=#FF0000 never closed", "open <color=#FF0000 never closed")]
    [InlineData("", "")]
    public void Tags_split_the_text_into_runs(string text, string expected)
    {
        var spans = new List<RichTextSpan>();
        // The 40 is the base for relative sizes: size=50% gives 20. Runs outside a size tag keep a
        // null Size, which is why the base never appears in the expected strings.
        new RichTextParser().Parse(text, 40f, Atlas, spans);
        Assert.Equal(expected, Describe(text, spans));
    }

    /// <summary>
    /// Typed text must neither close the green tag around it nor open tags of its own. The closing
    /// noparse cases, in both letter cases, try to end the literal run early so that the size tag
    /// after them would take effect.
    /// </summary>
    [Theory]
    [InlineData("Yo<size=300>HUGE")]
    [InlineData("<color=#FF0000>red</color>")]
    [InlineData("<sprite name=gold>")]
    [InlineData("a</noparse><size=300>b")]
    [InlineData("a</NOPARSE><size=300>b")]
    [InlineData("<noparse>")]
    [InlineData("x<")]
    [InlineData("plain name")]
    public void Typed_text_made_literal_draws_every_character_as_typed_in_the_colour_around_it(string typed)
    {
        string text = "<color=#00FF00>" + RichTextParser.Literal(typed) + "</color>";
        var spans = new List<RichTextSpan>();
        new RichTextParser().Parse(text, 40f, Atlas, spans);

        Assert.All(spans, s => Assert.False(s.IsSprite));
        Assert.All(spans, s => Assert.Null(s.Size));
        Assert.All(spans, s => Assert.Equal("#00FF00", s.Color!.Value.ToHex()));
        // Joining the runs allows the parser to split the text anywhere, but not to lose or add a
        // character. It also rules out an empty span list, on which the three checks above would
        // pass.
        Assert.Equal(typed, string.Concat(spans.Select(s => text.Substring(s.Start, s.Length))));
    }

    [Fact]
    public void An_unknown_sprite_name_draws_nothing_and_is_logged()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (l, m) => { if (l == LogLevel.Warning) warnings.Add(m); };
        Log.ToConsole = false;
        // The event is static, so the handler is removed in the finally block; otherwise a failed
        // assertion would leave it listening during later tests.
        Log.Written += listen;
        try
        {
            var spans = new List<RichTextSpan>();
            const string text = "a<sprite name=nope>b";
            new RichTextParser().Parse(text, 40f, Atlas, spans);
            Assert.Equal("a|b", Describe(text, spans));
            Assert.Contains(warnings, w => w.Contains("'nope'"));
        }
        finally { Log.Written -= listen; }
    }

    [Fact]
    public void With_rich_text_off_tags_are_plain_characters()
    {
        // A split at either tag would put a bar into the description, so this also proves that the
        // text stays one run.
        var spans = new List<RichTextSpan>();
        new RichTextParser().Parse("<color=#FF0000>x</color>", 40f, Atlas, spans, rich: false);
        Assert.Equal("<color=#FF0000>x</color>", Describe("<color=#FF0000>x</color>", spans));
    }

    [Fact]
    public void A_label_draws_inline_sprites_from_the_atlas_texture_and_tints_text_runs()
    {
        var ui = new UiFixture(1080, 2220);
        var r = ui.Node("label", null, new(0.5f), new(0.5f), System.Numerics.Vector2.Zero, new(800, 100));
        var t = r.GameObject.AddComponent<Text>();
        t.Value = "<sprite name=gold> <color=#FF0000>40</color>";
        t.Color = Color.White;
        var list = new UiDrawList();
        // No frame has run, so building the list must itself lay out the label.
        ui.System.BuildDrawList(list);
        var cmds = list.Commands.ToArray();
        // One command for the sprite and one for each digit of "40"; the blank between them
        // produces none.
        Assert.Equal(3, cmds.Length);
        Assert.Same(Atlas.Get("gold")!.Texture, cmds[0].Texture);
        Assert.Equal(new Color(1, 0, 0), cmds[1].Color);
        Assert.Equal(new Color(1, 0, 0), cmds[2].Color);
    }
}
