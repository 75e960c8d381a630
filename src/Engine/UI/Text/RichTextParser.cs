using System.Globalization;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// Splits label text at the tags &lt;color=#RRGGBB&gt; (also #RRGGBBAA and a few names), &lt;size=N&gt; (also N%),
/// their closing tags, and &lt;sprite name=X&gt;. Tags nest; an unclosed tag runs to the end; a closing tag
/// with nothing open is dropped; anything else in angle brackets is ordinary text. A sprite name the
/// atlas does not hold draws nothing and is logged. Between &lt;noparse&gt; and &lt;/noparse&gt; the text is
/// drawn as it stands, tags and all: <see cref="Literal"/> wraps text a player typed in it.
/// </summary>
public sealed class RichTextParser
{
    const string NoParse = "<noparse>", NoParseEnd = "</noparse>";

    /// <summary>
    /// Text that draws exactly as given wherever rich text is on: a name the player typed as
    /// "Yo&lt;size=300&gt;HUGE" shows those characters instead of covering the rows around it.
    /// </summary>
    public static string Literal(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        // A closing noparse inside the text would end the literal run early: its "<" is given a literal
        // run of its own and the rest starts a new one.
        var literal = new System.Text.StringBuilder(text.Length + 32).Append(NoParse);
        int from = 0;
        for (int at; (at = text.IndexOf(NoParseEnd, from, StringComparison.OrdinalIgnoreCase)) >= 0; from = at + NoParseEnd.Length)
            literal.Append(text, from, at - from).Append('<').Append(NoParseEnd).Append(NoParse).Append(text, at + 1, NoParseEnd.Length - 1);
        return literal.Append(text, from, text.Length - from).Append(NoParseEnd).ToString();
    }

    readonly List<Color> _colors = new();
    readonly List<float> _sizes = new();

    /// <summary>Fills spans (cleared first) from text; without rich, the whole text is one span.</summary>
    public void Parse(string text, float baseSize, SpriteAtlas? atlas, List<RichTextSpan> spans, bool rich = true)
    {
        spans.Clear();
        _colors.Clear();
        _sizes.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!rich)
        {
            spans.Add(new RichTextSpan(0, text.Length, null, null, null));
            return;
        }
        int runStart = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, baseSize, atlas, spans, runStart, out int end))
            {
                i = end + 1;
                runStart = i;
                continue;
            }
            i++;
        }
        Flush(text.Length, runStart, spans);
    }

    Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;
    float? CurrentSize => _sizes.Count > 0 ? _sizes[^1] : null;

    void Flush(int upTo, int runStart, List<RichTextSpan> spans)
    {
        if (upTo > runStart) spans.Add(new RichTextSpan(runStart, upTo - runStart, CurrentColor, CurrentSize, null));
    }

    bool TryTag(string text, int open, float baseSize, SpriteAtlas? atlas, List<RichTextSpan> spans, int runStart, out int close)
    {
        close = text.IndexOf('>', open + 1);
        if (close < 0) return false;
        var body = text.AsSpan(open + 1, close - open - 1).Trim();
        if (body.Length == 0) return false;

        if (body.Equals("noparse", StringComparison.OrdinalIgnoreCase))
        {
            Flush(open, runStart, spans);
            int end = text.IndexOf(NoParseEnd, close + 1, StringComparison.OrdinalIgnoreCase);
            int literalEnd = end < 0 ? text.Length : end;
            if (literalEnd > close + 1) spans.Add(new RichTextSpan(close + 1, literalEnd - close - 1, CurrentColor, CurrentSize, null));
            close = end < 0 ? text.Length - 1 : end + NoParseEnd.Length - 1;
            return true;
        }
        if (body.Equals("/noparse", StringComparison.OrdinalIgnoreCase))
        {
            Flush(open, runStart, spans);
            return true;
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            Flush(open, runStart, spans);
            if (_colors.Count > 0) _colors.RemoveAt(_colors.Count - 1);
            return true;
        }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            Flush(open, runStart, spans);
            if (_sizes.Count > 0) _sizes.RemoveAt(_sizes.Count - 1);
            return true;
        }
        if (Value(body, "color", out var colorText))
        {
            if (!TryColor(colorText, out var color)) return false;
            Flush(open, runStart, spans);
            _colors.Add(color);
            return true;
        }
        if (Value(body, "size", out var sizeText))
        {
            float current = CurrentSize ?? baseSize;
            if (!TrySize(sizeText, current, out float size)) return false;
            Flush(open, runStart, spans);
            _sizes.Add(size);
            return true;
        }
        if (body.StartsWith("sprite", StringComparison.OrdinalIgnoreCase) && body.Length > 6 && char.IsWhiteSpace(body[6])
            && Value(body[6..].Trim(), "name", out var name))
        {
            Flush(open, runStart, spans);
            if (atlas is not null && atlas.TryGet(name, out var sprite))
                spans.Add(new RichTextSpan(open, close - open + 1, CurrentColor, CurrentSize, sprite));
            else
                Log.Warning($"Text names the sprite '{name.ToString()}', which the atlas does not hold; it is left out.");
            return true;
        }
        return false;
    }

    /// <summary>Reads key=value (value optionally quoted).</summary>
    static bool Value(ReadOnlySpan<char> body, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!body.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = body[key.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        rest = rest[1..].Trim();
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0]) rest = rest[1..^1];
        value = rest;
        return value.Length > 0;
    }

    static bool TrySize(ReadOnlySpan<char> s, float current, out float size)
    {
        bool percent = s.EndsWith("%");
        if (percent) s = s[..^1];
        else if (s.EndsWith("px", StringComparison.OrdinalIgnoreCase)) s = s[..^2];
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !float.IsFinite(size) || size < 0) return false;
        if (percent) size = current * size / 100f;
        return true;
    }

    static bool TryColor(ReadOnlySpan<char> s, out Color color)
    {
        color = Color.White;
        if (s.Length > 0 && s[0] == '#')
        {
            var hex = s[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        Color? named = s switch
        {
            _ when s.Equals("white", StringComparison.OrdinalIgnoreCase) => Color.White,
            _ when s.Equals("black", StringComparison.OrdinalIgnoreCase) => Color.Black,
            _ when s.Equals("red", StringComparison.OrdinalIgnoreCase) => Color.Red,
            _ when s.Equals("green", StringComparison.OrdinalIgnoreCase) => Color.Green,
            _ when s.Equals("blue", StringComparison.OrdinalIgnoreCase) => Color.Blue,
            _ when s.Equals("yellow", StringComparison.OrdinalIgnoreCase) => Color.Yellow,
            _ when s.Equals("orange", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0.5f, 0f),
            _ => null,
        };
        if (named is null) return false;
        color = named.Value;
        return true;
    }
}
