using Raylib_cs;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Raylib.UI;

/// <summary>
/// The part of loading a font that needs no window: finding the system's file, rasterising its glyphs and
/// packing them into an atlas picture. It can run on a worker while the window opens;
/// <see cref="RaylibFont.FromRasterised"/> then puts the atlas on the graphics card.
/// </summary>
public sealed unsafe class RasterisedFont
{
    /// <summary>The space raylib leaves around each glyph in the atlas (as its own TTF loading does).</summary>
    public const int Padding = 4;

    internal RasterisedFont(string? path, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        Size = size;
        Count = count;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    /// <summary>The font file, or null when the system has none (the built-in font stands in).</summary>
    public string? Path { get; }
    public int Size { get; }
    internal int Count { get; }
    internal GlyphInfo* Glyphs { get; }
    internal Rectangle* Recs { get; }
    internal Image Atlas { get; }

    /// <summary>True when glyphs were made; false means the built-in font.</summary>
    public bool HasGlyphs => Glyphs != null && Recs != null && Count > 0;

    /// <summary>Finds the system's bold sans-serif and rasterises the code points every label may need at <paramref name="size"/> pixels.</summary>
    public static RasterisedFont OfSystemFont(int size = 96)
    {
        var path = SystemFontLocator.FindBoldSans();
        if (path is null) return new RasterisedFont(null, size, 0, null, null, default);
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font '{path}' could not be read ({e.Message}); the built-in font is used.");
            return new RasterisedFont(null, size, 0, null, null, default);
        }
        var codepoints = RaylibFont.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"The font '{path}' did not load; the built-in font is used.");
            return new RasterisedFont(null, size, 0, null, null, default);
        }
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        return new RasterisedFont(path, size, codepoints.Length, glyphs, recs, WithMipmaps(atlas));
    }

    /// <summary>The atlas with its chain of smaller copies made here (see <see cref="BoxMipmaps"/>); other formats are left as they are.</summary>
    internal static Image WithMipmaps(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps > 1 || atlas.Data == null) return atlas;
        var chained = BoxMipmaps.Image((byte*)atlas.Data, atlas.Width, atlas.Height, 2, PixelFormat.UncompressedGrayAlpha);
        Raylib_cs.Raylib.UnloadImage(atlas);
        return chained;
    }
}
