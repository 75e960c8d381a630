using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Raylib.UI;

/// <summary>A font loaded into a raylib glyph atlas (a system TTF, or raylib's built-in font), read through the interface's font metrics.</summary>
public sealed unsafe class RaylibFont : IUiFont, IDisposable
{
    readonly Dictionary<int, UiGlyph> _glyphs = new();
    readonly Font _font;
    readonly bool _owned;

    public float BaseSize { get; }
    public float LineHeight { get; }
    public float Ascent { get; }
    public UiTexture? Texture { get; }
    public bool IsBuiltIn => !_owned;

    RaylibFont(Font font, bool owned, string name)
    {
        _font = font;
        _owned = owned;
        BaseSize = font.BaseSize;
        var tex = font.Texture;
        if (owned)
        {
            // Labels are mostly drawn smaller than the atlas: mipmaps keep them from shimmering.
            // (Unless they came with the atlas, made on a worker: the card's own take long on a software rasteriser.)
            if (tex.Mipmaps <= 1) Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        Texture = new UiTexture(name, tex.Width, tex.Height, null) { BackendHandle = tex };
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var uv = new Rect((r.X - pad) / tex.Width, (r.Y - pad) / tex.Height, (r.Width + 2 * pad) / tex.Width, (r.Height + 2 * pad) / tex.Height);
            float advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            _glyphs[g.Value] = new UiGlyph(advance, g.OffsetX - pad, g.OffsetY - pad, r.Width + 2 * pad, r.Height + 2 * pad, uv);
        }
        Ascent = _glyphs.TryGetValue('H', out var h) ? h.OffsetY + h.Height - pad : BaseSize * 0.8f;
        LineHeight = BaseSize * 1.15f;
    }

    /// <summary>The code points every label may need: Latin-1, typographic quotes and apostrophes, dashes, the ellipsis, the euro.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    /// <summary>Loads the system's bold sans-serif at a pixel size; raylib's built-in font when there is none. Needs the window.</summary>
    public static RaylibFont LoadSystem(int size = 96) => FromRasterised(RasterisedFont.OfSystemFont(size));

    /// <summary>Puts glyphs rasterised beforehand (possibly on a worker) on the graphics card; the built-in font when there are none. Needs the window.</summary>
    public static RaylibFont FromRasterised(RasterisedFont rasterised)
    {
        if (rasterised.HasGlyphs)
        {
            var font = new Font
            {
                BaseSize = rasterised.Size,
                GlyphCount = rasterised.Count,
                GlyphPadding = RasterisedFont.Padding,
                Glyphs = rasterised.Glyphs,
                Recs = rasterised.Recs,
                Texture = Raylib_cs.Raylib.LoadTextureFromImage(rasterised.Atlas),
            };
            Raylib_cs.Raylib.UnloadImage(rasterised.Atlas);
            if (Raylib_cs.Raylib.IsFontValid(font)) return new RaylibFont(font, true, Path.GetFileName(rasterised.Path!));
            Log.Warning($"The font '{rasterised.Path}' did not load; the built-in font is used.");
        }
        return new RaylibFont(Raylib_cs.Raylib.GetFontDefault(), false, "built-in");
    }

    public bool TryGetGlyph(int codepoint, out UiGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    public void Dispose()
    {
        if (_owned) Raylib_cs.Raylib.UnloadFont(_font);
    }
}
