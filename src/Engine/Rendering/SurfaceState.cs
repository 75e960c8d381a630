using System.Numerics;
using EngineMaterial = Stagefall.Engine.Rendering.Material;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// What one material asks of the window's lit programs, read from its named properties only when it changes.
/// Materials with equal <see cref="Key"/> draw with the same uniforms, so their meshes batch together.
/// Each material carries its own from the moment it is made, so a material first seen in the middle of a
/// fight costs the drawing nothing.
/// </summary>
internal sealed class SurfaceState
{
    int _version = -1;
    string? _shader;
    int _queue;
    // The key is a number in one renderer's table of uniforms, in one generation of that table.
    object? _keys;
    int _generation = -1;

    /// <summary>The main colour as the card receives it (8 bits a channel).</summary>
    public Vector4 Tint;
    public Vector4 OutlineColor;
    public float OutlineWidth;
    public Vector4 TexTransform;
    public Vector4 Emission;
    public float Unlit;
    /// <summary>The alpha test threshold; negative when the material never discards.</summary>
    public float Cutoff;
    public Texture2D? Texture;
    /// <summary>False for outline-only materials: they have a hull and no surface.</summary>
    public bool DrawsSurface;
    public bool IsTransparent;
    public int Key;

    /// <summary>True when the material changed since the last read, or its key was given by another table or generation of keys.</summary>
    public bool IsStale(EngineMaterial m, object keys, int generation) =>
        m.Version != _version || !ReferenceEquals(m.ShaderName, _shader) || m.RenderQueue != _queue
        || !ReferenceEquals(keys, _keys) || generation != _generation;

    /// <summary>Reads the material; <paramref name="key"/> numbers the uniforms in the table <paramref name="keys"/> (its generation given).</summary>
    public void Read(EngineMaterial m, object keys, int generation, Func<SurfaceState, int> key)
    {
        _version = m.Version;
        _shader = m.ShaderName;
        _queue = m.RenderQueue;
        _keys = keys;
        _generation = generation;
        Tint = Quantised(m.Color);
        DrawsSurface = m.ShaderName != EngineMaterial.OutlineShader;
        IsTransparent = m.IsTransparent;
        Unlit = m.ShaderName == EngineMaterial.UnlitShader ? 1f : 0f;
        Cutoff = m.RenderMode == RenderMode.Cutout ? m.GetFloat(EngineMaterial.CutoffProperty) : -1f;
        Emission = m.IsKeywordEnabled("_EMISSION") && m.TryGetColor("_EmissionColor", out var e) ? new Vector4(e.R, e.G, e.B, 0) : Vector4.Zero;
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        TexTransform = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        Texture = m.MainTexture;
        OutlineColor = Quantised(m.GetColor("_OutlineColor"));
        OutlineWidth = m.GetFloat("_OutlineWidth");
        Key = key(this);
    }

    /// <summary>The uniforms that split batches (the tint travels with each copy).</summary>
    public (Texture2D?, Vector4, Vector4, float, float, int) Uniforms => (Texture, TexTransform, Emission, Unlit, Cutoff, _queue);

    static Vector4 Quantised(Stagefall.Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Vector4(r, g, b, a) / 255f;
    }
}
