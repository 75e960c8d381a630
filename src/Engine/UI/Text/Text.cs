using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// A text label: the system's font at a size in canvas units, colour, alignment, wrapping at the
/// rectangle's width, "\n" line breaks, rich-text tags with inline sprites from the interface atlas, and
/// an optional best fit that shrinks the size (down to a minimum) until the text fits its rectangle.
/// </summary>
public sealed class Text : Graphic
{
    string _value = "";

    public float FontSize = 40f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;
    public bool RichText = true;
    public float LineSpacing = 1f;
    /// <summary>Shrinks the size toward MinFontSize until the text fits.</summary>
    public bool AutoSize;
    public float MinFontSize = 10f;
    /// <summary>
    /// A single line (no wrapping) that is still wider than its rectangle, at the smallest size best fit
    /// allows, is cut and ends in an ellipsis, so it never runs over what stands beside it. Text in one
    /// style only: plain, or rich text without colours, sizes or sprites (a literal run is fine).
    /// </summary>
    public bool Ellipsize;
    /// <summary>Null: the interface's default font.</summary>
    public IUiFont? Font;

    /// <summary>Shown by a focused input field.</summary>
    internal bool ShowCaret;

    TextLayout? _layout;
    TextLayout? _probe;
    TextLayout? _heightProbe;
    string? _heightText;
    float _heightSize, _heightWidth;
    IUiFont? _heightFont;
    string? _probeText;
    float _probeSize;
    bool _probeRich;
    IUiFont? _probeFont;
    string? _laidText;
    float _laidSize = -1, _laidWidth = -1, _laidHeight = -1, _laidSpacing;
    bool _laidWrap, _laidRich, _laidAuto, _laidEllipsize;
    string? _shortened;
    List<RichTextSpan>? _spans;
    RichTextParser? _parser;
    IUiFont? _laidFont;
    SpriteAtlas? _laidAtlas;
    Rect _placedRect;
    TextAnchor _placedAlign;
    bool _placed;

    public Text() => RaycastTarget = false;

    /// <summary>The label's text.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>True when the text is drawn cut short with an ellipsis (see <see cref="Ellipsize"/>).</summary>
    public bool IsEllipsized => _shortened is not null;

    /// <summary>The text as drawn at the last layout: the value, or its head and the ellipsis.</summary>
    public string ShownText => _shortened ?? _value;

    /// <summary>The size the text is drawn at (smaller than FontSize when best fit shrank it).</summary>
    public float EffectiveFontSize { get; private set; }

    protected internal override void OnCloned()
    {
        _layout = null;
        _probe = null;
        _heightProbe = null;
        _laidText = null;
        _placed = false;
    }

    UiSystem? System => GameObject.Runtime?.GetSystem<UiSystem>();
    IUiFont ActiveFont => Font ?? System?.Font ?? FallbackFont.Instance;

    /// <summary>The laid-out text at the rectangle's current size.</summary>
    public TextLayout Layout
    {
        get
        {
            var r = RectTransform.CachedCanvas is null ? RectTransform.Rect : RectTransform.CachedRect;
            Ensure(r);
            return _layout!;
        }
    }

    /// <summary>The width of the longest line with no wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var font = ActiveFont;
            if (_probe is null || !ReferenceEquals(_probeText, _value) || _probeSize != FontSize || _probeRich != RichText || !ReferenceEquals(_probeFont, font))
            {
                _probe ??= new TextLayout();
                _probe.Measure(_value, RichText, font, System?.AtlasOrNull, FontSize, float.PositiveInfinity, LineSpacing);
                _probeText = _value; _probeSize = FontSize; _probeRich = RichText; _probeFont = font;
            }
            return _probe.Width;
        }
    }

    /// <summary>The height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>The height of the text wrapped at a given width (what a layout asks before it sizes the label).</summary>
    public float MeasureHeight(float width)
    {
        var font = ActiveFont;
        float w = Wrap ? width : float.PositiveInfinity;
        if (_heightProbe is null || !ReferenceEquals(_heightText, _value) || _heightSize != FontSize || _heightWidth != w || !ReferenceEquals(_heightFont, font))
        {
            _heightProbe ??= new TextLayout();
            _heightProbe.Measure(_value, RichText, font, System?.AtlasOrNull, FontSize, w, LineSpacing);
            _heightText = _value; _heightSize = FontSize; _heightWidth = w; _heightFont = font;
        }
        return _heightProbe.Height;
    }

    void Ensure(Rect rect)
    {
        _layout ??= new TextLayout();
        var font = ActiveFont;
        var atlas = System?.AtlasOrNull;
        if (ReferenceEquals(_laidText, _value) && _laidSize == FontSize && _laidWidth == rect.Width && _laidHeight == rect.Height
            && _laidWrap == Wrap && _laidRich == RichText && _laidAuto == AutoSize && _laidEllipsize == Ellipsize && _laidSpacing == LineSpacing
            && ReferenceEquals(_laidFont, font) && ReferenceEquals(_laidAtlas, atlas)) return;
        _laidText = _value; _laidSize = FontSize; _laidWidth = rect.Width; _laidHeight = rect.Height;
        _laidWrap = Wrap; _laidRich = RichText; _laidAuto = AutoSize; _laidEllipsize = Ellipsize; _laidSpacing = LineSpacing;
        _laidFont = font; _laidAtlas = atlas;
        _placed = false;

        float maxWidth = Wrap ? rect.Width : float.PositiveInfinity;
        float size = FontSize;
        _layout.Measure(_value, RichText, font, atlas, size, maxWidth, LineSpacing);
        if (AutoSize && !Fits(rect))
        {
            float lo = MathF.Min(MinFontSize, FontSize), hi = FontSize;
            for (int i = 0; i < 8; i++)
            {
                float mid = (lo + hi) * 0.5f;
                _layout.Measure(_value, RichText, font, atlas, mid, maxWidth, LineSpacing);
                if (Fits(rect)) lo = mid; else hi = mid;
            }
            size = lo;
            _layout.Measure(_value, RichText, font, atlas, size, maxWidth, LineSpacing);
        }
        EffectiveFontSize = size;
        _shortened = null;
        if (Ellipsize && !Wrap && _layout.Width > rect.Width + 0.01f && VisibleText(atlas) is { } visible)
            Shorten(visible, font, atlas, size, rect.Width);
    }

    // What the line reads once its tags are taken out; null when it has more than one style to keep.
    string? VisibleText(SpriteAtlas? atlas)
    {
        if (!RichText) return _value;
        _spans ??= new List<RichTextSpan>();
        _parser ??= new RichTextParser();
        _parser.Parse(_value, FontSize, atlas, _spans, true);
        var visible = new System.Text.StringBuilder(_value.Length);
        foreach (var span in _spans)
        {
            if (span.IsSprite || span.Color is not null || span.Size is not null) return null;
            visible.Append(_value, span.Start, span.Length);
        }
        return visible.ToString();
    }

    // The longest head of the text that fits with the ellipsis after it; nothing but the ellipsis when none does.
    // The cut text is laid out as plain text: its tags are gone already.
    void Shorten(string visible, IUiFont font, SpriteAtlas? atlas, float size, float width)
    {
        string dots = font.TryGetGlyph(0x2026, out _) ? "\u2026" : "...";
        int lo = 0, hi = visible.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            _layout!.Measure(Head(visible, mid) + dots, false, font, atlas, size, float.PositiveInfinity, LineSpacing);
            if (_layout.Width <= width + 0.01f) lo = mid; else hi = mid - 1;
        }
        _shortened = Head(visible, lo).TrimEnd() + dots;
        _layout!.Measure(_shortened, false, font, atlas, size, float.PositiveInfinity, LineSpacing);
    }

    // Never splits a surrogate pair.
    static string Head(string text, int length)
    {
        if (length > 0 && length < text.Length && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length];
    }

    bool Fits(Rect rect) => _layout!.Height <= rect.Height + 0.01f && _layout.Width <= rect.Width + 0.01f;

    // Lays the text out at the rectangle and places its glyphs, unless they stand so already.
    TextLayout Place(Rect rect)
    {
        Ensure(rect);
        var layout = _layout!;
        if (!_placed || _placedRect != rect || _placedAlign != Alignment)
        {
            layout.Place(rect, Alignment);
            _placedRect = rect;
            _placedAlign = Alignment;
            _placed = true;
        }
        return layout;
    }

    protected internal override void Prepare(Rect rect, ICollection<UiTexture> pictures)
    {
        var glyphs = Place(rect).Glyphs;
        if (ActiveFont.Texture is { } atlas) pictures.Add(atlas);
        for (int i = 0; i < glyphs.Count; i++)
            if (glyphs[i].Texture is { } picture) pictures.Add(picture);
    }

    protected internal override void Populate(UiMeshBuilder mesh, Rect rect, Color tint)
    {
        var layout = Place(rect);
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var c = g.IsSprite ? new Color(1, 1, 1, (g.Color ?? Color).A) * tint : (g.Color ?? Color) * tint;
            mesh.AddRectUv(g.Rect, g.Uv, c, g.Texture);
        }
        if (ShowCaret)
        {
            double t = GameObject.Runtime?.Time.UnscaledTime ?? 0;
            if (t % 1.0 < 0.55)
            {
                var p = layout.CaretPosition;
                float h = layout.CaretHeight > 0 ? layout.CaretHeight : FontSize;
                mesh.AddRect(new Rect(p.X + 2f, p.Y + h * 0.1f, MathF.Max(2f, FontSize * 0.07f), h * 0.8f), null, 0, 0, 1, 1, Color * tint);
            }
        }
    }
}
