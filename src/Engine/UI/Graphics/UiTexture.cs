using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>A picture the interface draws from: RGBA bytes (top row first) made at start-up, or a texture the backend owns (a font atlas).</summary>
public sealed class UiTexture : Asset
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Straight-alpha RGBA, 4 bytes a pixel, top row first; null when the backend supplies the picture.</summary>
    public byte[]? Pixels { get; }
    /// <summary>The drawing backend's handle for this picture, set by the backend on first use.</summary>
    public object? BackendHandle { get; set; }

    public UiTexture(string name, int width, int height, byte[]? pixels)
    {
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }
}
