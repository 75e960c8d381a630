/*
 * Text becomes positioned quads in two steps joined by kept state. Measure parses the text into
 * spans, flattens these into one item per character or sprite, cuts the items into lines and sums
 * the block's size. Place then turns those lines into glyph rectangles and a caret position, using
 * the font, items and sizes the last Measure left behind. It does not wrap again, so a new width
 * needs a new Measure, while a moved rectangle needs only Place.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// Lays rich text out into lines: words wrap at blanks (a word longer than the line breaks anywhere),
/// "\n" breaks, mixed sizes share a baseline, lines align left, centre or right and the block sits at the
/// top, middle or bottom of the rectangle. Buffers are kept, so laying out the same label again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// One character or inline sprite. Advance is already scaled to Size, while Glyph stays in the
    /// font's base units and is scaled in Place.
    /// </summary>
    struct Item
    {
        public int Codepoint;
        public float Size;
        public float Advance;
        public Color? Color;
        public Sprite? Sprite;
        public UiGlyph Glyph;
        public bool HasGlyph;
    }

    /// <summary>
    /// A range of _items, End exclusive. The blank or "\n" that caused a break lies in neither
    /// neighbouring line.
    /// </summary>
    struct Line
    {
        public int Start, End;
        public float Width, MaxSize;
    }

    readonly RichTextParser _parser = new();
    readonly List<RichTextSpan> _spans = new();
    readonly List<Item> _items = new();
    readonly List<Line> _lines = new();
    readonly List<LaidGlyph> _glyphs = new();
    IUiFont _font = new FixedAdvanceFont();
    float _lineSpacing = 1f;

    /// <summary>
    /// The live list: Place clears and refills it, while Measure leaves the previous quads in it.
    /// </summary>
    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;
    public IReadOnlyList<RichTextSpan> Spans => _spans;
    public int LineCount => _lines.Count;
    /// <summary>The widest line, without trailing blanks.</summary>
    public float Width { get; private set; }
    /// <summary>The height of all lines.</summary>
    public float Height { get; private set; }
    /// <summary>Where a caret after the last character stands (its bottom, in the label's space) and how tall it is.</summary>
    public Vector2 CaretPosition { get; private set; }
    public float CaretHeight { get; private set; }

    /// <summary>Breaks the text into lines at this width (infinity: only at "\n").</summary>
    public void Measure(string text, bool rich, IUiFont font, SpriteAtlas? atlas, float fontSize, float maxWidth, float lineSpacing = 1f)
    {
        _font = font;
        _lineSpacing = lineSpacing;
        _parser.Parse(text, fontSize, atlas, _spans, rich);
        BuildItems(text, fontSize);
        BreakLines(maxWidth, fontSize);
        Width = 0;
        Height = 0;
        foreach (var l in _lines)
        {
            Width = MathF.Max(Width, l.Width);
            Height += LineHeightOf(l);
        }
    }

    public string LineText(string source, int line)
    {
        var l = _lines[line];
        var sb = new System.Text.StringBuilder();
        for (int i = l.Start; i < l.End; i++)
            if (_items[i].Sprite is null) sb.Append(char.ConvertFromUtf32(_items[i].Codepoint));
            else sb.Append('\uFFFC');
        return sb.ToString().TrimEnd();
    }

    /// <summary>
    /// The largest size on the line sets its height: size 20 with LineHeight 40, BaseSize 32 and
    /// spacing 1 gives 25.
    /// </summary>
    float LineHeightOf(Line l) => l.MaxSize * _font.LineHeight / _font.BaseSize * _lineSpacing;

    void BuildItems(string text, float fontSize)
    {
        _items.Clear();
        float k0 = 1f / _font.BaseSize;
        foreach (var span in _spans)
        {
            float size = span.Size ?? fontSize;
            if (span.Sprite is { } sprite)
            {
                float h = size;
                // The extra 0.06 of the size is side padding, half of it put before the picture in
                // Place: a 64x32 sprite at size 20 is 40 wide and advances 41.2.
                _items.Add(new Item { Codepoint = 0xFFFC, Size = size, Sprite = sprite, Color = span.Color, Advance = h * sprite.Width / MathF.Max(1f, sprite.Height) + size * 0.06f });
                continue;
            }
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end; i++)
            {
                int cp = text[i];
                // The pre-increment consumes the low surrogate, so a pair becomes one item and
                // cannot be split by a line break.
                if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
                // Dropping "\r" makes "\r\n" a single break.
                if (cp == '\r') continue;
                if (cp == '\t') cp = ' ';
                var item = new Item { Codepoint = cp, Size = size, Color = span.Color };
                if (cp != '\n')
                {
                    // Codepoint keeps the source character even when '?' is drawn for it. With
                    // neither glyph the item takes no width and is not drawn.
                    item.HasGlyph = _font.TryGetGlyph(cp, out item.Glyph) || _font.TryGetGlyph('?', out item.Glyph);
                    item.Advance = item.HasGlyph ? item.Glyph.Advance * size * k0 : 0f;
                }
                _items.Add(item);
            }
        }
    }

    void BreakLines(float maxWidth, float fontSize)
    {
        _lines.Clear();
        int start = 0, lastBlank = -1;
        float x = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Codepoint == '\n')
            {
                EndLine(start, i, fontSize);
                start = i + 1; x = 0; lastBlank = -1;
                continue;
            }
            bool blank = it.Codepoint == ' ';
            // Blanks never start a wrap, so they may hang past the edge. Requiring i > start
            // leaves at least one item on a line, however narrow, so the loop cannot stall; 0.01
            // absorbs rounding.
            if (!blank && i > start && x + it.Advance > maxWidth + 0.01f)
            {
                if (lastBlank >= start)
                {
                    EndLine(start, lastBlank, fontSize);
                    start = lastBlank + 1;
                }
                else
                {
                    EndLine(start, i, fontSize);
                    start = i;
                }
                lastBlank = -1;
                x = 0;
                // Items after the blank move to the new line, so their width is summed again. With
                // advances of 10 and width 50, "aaa bbb" overflows at the second b: the first line
                // is "aaa" and x restarts at 10.
                for (int j = start; j < i; j++) x += _items[j].Advance;
            }
            if (blank) lastBlank = i;
            x += it.Advance;
        }
        // Runs even without items, so empty text has one line and a final "\n" adds an empty one.
        EndLine(start, _items.Count, fontSize);
    }

    void EndLine(int start, int end, float fontSize)
    {
        float w = 0, trail = 0, maxSize = 0;
        for (int i = start; i < end; i++)
        {
            var it = _items[i];
            w += it.Advance;
            // Any non-blank resets the trailing sum; "ab" plus two blanks, each 10 wide, measures
            // 20.
            trail = it.Codepoint == ' ' ? trail + it.Advance : 0;
            maxSize = MathF.Max(maxSize, it.Size);
        }
        // An empty line has no item to size it, so the label's font size gives it height.
        if (maxSize <= 0) maxSize = fontSize;
        _lines.Add(new Line { Start = start, End = end, Width = w - trail, MaxSize = maxSize });
    }

    /// <summary>Places the measured lines in a rectangle (the label's own space) and fills Glyphs.</summary>
    public void Place(Rect rect, TextAnchor alignment)
    {
        _glyphs.Clear();
        // Relies on the enum's order, three columns per row: MiddleRight is 5, giving h 2 and v 1.
        int h = (int)alignment % 3, v = (int)alignment / 3;
        // Measured downward from the rectangle's top; negative when the block is taller, so middle
        // and lower text spills over the top.
        float top = v switch { 0 => 0f, 1 => (rect.Height - Height) * 0.5f, _ => rect.Height - Height };
        float k0 = 1f / _font.BaseSize;
        float lineTop = top;
        // Remains only if there are no lines; otherwise the loop overwrites it and the last line
        // wins.
        CaretPosition = new Vector2(rect.X + (h switch { 0 => 0f, 1 => rect.Width * 0.5f, _ => rect.Width }), rect.YMax - top - _font.LineHeight);
        foreach (var line in _lines)
        {
            float lh = LineHeightOf(line);
            float baseline = lineTop + line.MaxSize * _font.Ascent * k0;
            // Width leaves out trailing blanks so they do not shift the alignment, yet the pen
            // still crosses them and the caret lands after them.
            float pen = h switch { 0 => 0f, 1 => (rect.Width - line.Width) * 0.5f, _ => rect.Width - line.Width };
            for (int i = line.Start; i < line.End; i++)
            {
                var it = _items[i];
                float k = it.Size * k0;
                if (it.Sprite is { } sprite)
                {
                    float sh = it.Size, sw = sh * sprite.Width / MathF.Max(1f, sprite.Height);
                    float bottom = baseline + it.Size * 0.14f;
                    var tr = sprite.TextureRect;
                    var uv = new Rect(tr.X / sprite.Texture.Width, tr.Y / sprite.Texture.Height, tr.Width / sprite.Texture.Width, tr.Height / sprite.Texture.Height);
                    _glyphs.Add(new LaidGlyph(new Rect(rect.X + pen + it.Size * 0.03f, rect.YMax - bottom, sw, sh), uv, sprite.Texture, it.Color, true));
                }
                else if (it.HasGlyph && it.Codepoint != ' ' && it.Glyph.Width > 0)
                {
                    var g = it.Glyph;
                    // Scaling the distance from the ascent puts mixed sizes on one baseline: with
                    // baseline 24, Ascent 24 and OffsetY 4, the top is 4 at scale 1 and 14 at
                    // scale 0.5.
                    float gTop = baseline + (g.OffsetY - _font.Ascent) * k;
                    float gh = g.Height * k;
                    // Layout counts downward but the rectangle's y grows upward, so top and height
                    // are both subtracted to reach the lower edge.
                    _glyphs.Add(new LaidGlyph(new Rect(rect.X + pen + g.OffsetX * k, rect.YMax - gTop - gh, g.Width * k, gh), g.Uv, _font.Texture, it.Color, false));
                }
                pen += it.Advance;
            }
            CaretPosition = new Vector2(rect.X + pen, rect.YMax - lineTop - lh);
            CaretHeight = lh;
            lineTop += lh;
        }
    }
}
