/*
 * Gives DrawBatches the raylib texture for a material's engine texture, uploading it on the first
 * request. Later requests compare versions and overwrite the pixels in place, so the id stays the
 * same until Dispose. Both steps need the window's OpenGL context.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineTexture = Stagefall.Engine.Rendering.Texture2D;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>The game's textures on the graphics card, re-sent when the game applies new pixels.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    readonly Dictionary<EngineTexture, (Raylib_cs.Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The 1 x 1 white texture raylib keeps for untextured drawing.</summary>
    public static Raylib_cs.Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Raylib_cs.Texture2D Get(EngineTexture? texture)
    {
        // White belongs to raylib and is not stored in the table, so Dispose does not unload it.
        if (texture is null || !texture.IsAlive) return White;
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Overwrites the whole texture at its uploaded size, so Pixels must still hold
                // four bytes for each of those texels: 64 x 64 takes 16384 bytes.
                fixed (byte* p = texture.Pixels) Rl.UpdateTexture(entry.Gpu, p);
                _textures[texture] = (entry.Gpu, texture.Version);
            }
            return entry.Gpu;
        }
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            gpu = new Raylib_cs.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Rl.SetTextureWrap(gpu, texture.Wrap == Stagefall.Engine.Rendering.TextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Rl.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>
    /// Call while the OpenGL context is alive; the cleared table makes a second call do nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Rl.UnloadTexture(gpu);
        _textures.Clear();
    }
}
