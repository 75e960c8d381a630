using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>An RGBA picture made by the game's code (procedural art); the window uploads it after Apply.</summary>
public sealed class Texture2D : Asset
{
    readonly byte[] _pixels;

    public int Width { get; }
    public int Height { get; }
    public TextureWrap Wrap = TextureWrap.Repeat;
    public bool Smooth = true;

    /// <summary>Bumped by Apply: the window re-uploads a changed picture once.</summary>
    public int Version { get; private set; }

    public Texture2D(int width, int height, string name = "Texture")
    {
        Width = Math.Clamp(width, 1, 8192);
        Height = Math.Clamp(height, 1, 8192);
        Name = name;
        _pixels = new byte[Width * Height * 4];
        Array.Fill(_pixels, (byte)255);
    }

    /// <summary>Rows from the bottom up, four bytes per pixel.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Sets one pixel (x to the right, y up from the bottom row); outside the picture nothing happens.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        _pixels[i] = r; _pixels[i + 1] = g; _pixels[i + 2] = b; _pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels as changed so the window uploads them before the next draw.</summary>
    public void Apply() => Version++;
}
