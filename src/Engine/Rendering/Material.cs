using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// A surface description: a shader name and named properties (colours, floats, vectors, textures with
/// offset and scale, keywords). Names the shaders do not use are kept and ignored, so presentation code
/// can write whatever its materials were authored with.
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string ModeProperty = "_Mode";
    public const string CutoffProperty = "_Cutoff";

    /// <summary>The lit surface every material uses unless told otherwise.</summary>
    public const string LitShader = "Lit";
    /// <summary>Flat colour with no light (effects, sky pieces, outlines).</summary>
    public const string UnlitShader = "Unlit";
    /// <summary>Only the outline hull ("_OutlineColor", "_OutlineWidth"), drawn in the outline pass; no surface of its own.</summary>
    public const string OutlineShader = "Outline";
    /// <summary>The lit surface with a scrolling texture and a soft shore line.</summary>
    public const string WaterShader = "Water";
    /// <summary>The sky background: "_GradientSkyColor" overhead fading to "_GradientHorizonColor".</summary>
    public const string GradientSkyShader = "GradientSky";

    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Vector4> _vectors = new();
    readonly Dictionary<string, Texture2D?> _textures = new();
    readonly Dictionary<string, Vector2> _offsets = new();
    readonly Dictionary<string, Vector2> _scales = new();
    readonly HashSet<string> _keywords = new();
    readonly Dictionary<string, string> _tags = new();
    RenderMode _mode;

    /// <summary>How the window's programs see this material, read again only when it changes.</summary>
    internal readonly SurfaceState Surface = new();

    public string ShaderName;

    /// <summary>Draw order within the opaque or transparent pass; lower first. Kept as written.</summary>
    public int RenderQueue;

    public Material(string name = "Material", string shaderName = LitShader)
    {
        Name = name;
        ShaderName = shaderName;
        _colors[ColorProperty] = Color.White;
        _floats[CutoffProperty] = 0.5f;
        _floats[ModeProperty] = 0f;
    }

    /// <summary>A copy with every property of the source (what a renderer's own material starts as).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        RenderQueue = source.RenderQueue;
        CopyPropertiesFrom(source);
    }

    public void CopyPropertiesFrom(Material source)
    {
        Copy(source._colors, _colors);
        Copy(source._floats, _floats);
        Copy(source._vectors, _vectors);
        Copy(source._textures, _textures);
        Copy(source._offsets, _offsets);
        Copy(source._scales, _scales);
        _keywords.Clear();
        _keywords.UnionWith(source._keywords);
        Copy(source._tags, _tags);
        _mode = source._mode;
        Version++;
    }

    static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        to.Clear();
        foreach (var pair in from) to[pair.Key] = pair.Value;
    }

    /// <summary>Bumped on every change (lets the window skip re-sending unchanged uniforms).</summary>
    public int Version { get; private set; }

    // ---------------------------------------------------------------- the main colour and mode

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    public RenderMode RenderMode
    {
        get => _mode;
        set
        {
            _mode = value;
            _floats[ModeProperty] = (float)value;
            Version++;
        }
    }

    public bool IsTransparent => _mode == RenderMode.Transparent;

    public Texture2D? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }
    public Vector2 MainTextureOffset { get => GetTextureOffset(MainTextureProperty); set => SetTextureOffset(MainTextureProperty, value); }
    public Vector2 MainTextureScale { get => GetTextureScale(MainTextureProperty); set => SetTextureScale(MainTextureProperty, value); }

    // ---------------------------------------------------------------- named properties

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour of that name; a vector of that name read as a colour; else white.</summary>
    public Color GetColor(string name)
    {
        if (_colors.TryGetValue(name, out var c)) return c;
        if (_vectors.TryGetValue(name, out var v)) return new Color(v.X, v.Y, v.Z, v.W);
        return Color.White;
    }

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    /// <summary>Sets a float; "_Mode" also switches the blend mode (0 opaque, 1 cut-out, 2 and 3 blended).</summary>
    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        if (name == ModeProperty)
            _mode = value switch
            {
                < 0.5f => RenderMode.Opaque,
                < 1.5f => RenderMode.Cutout,
                _ => RenderMode.Transparent,
            };
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;
    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetInt(string name, int value) => SetFloat(name, value);
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name)
    {
        if (_vectors.TryGetValue(name, out var v)) return v;
        if (_colors.TryGetValue(name, out var c)) return new Vector4(c.R, c.G, c.B, c.A);
        return Vector4.Zero;
    }

    public void SetTexture(string name, Texture2D? value)
    {
        _textures[name] = value;
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _offsets[name] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        _scales[name] = scale;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out var s) ? s : Vector2.One;

    // ---------------------------------------------------------------- tags

    /// <summary>Sets a named tag of the material (for example "RenderType"); the window draws by the mode, not by tags.</summary>
    public void SetOverrideTag(string tag, string value)
    {
        _tags[tag] = value;
        Version++;
    }

    public string GetTag(string tag, string defaultValue = "") => _tags.TryGetValue(tag, out var v) ? v : defaultValue;

    // ---------------------------------------------------------------- keywords

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public IReadOnlyCollection<string> EnabledKeywords => _keywords;

    public override string ToString() => $"{Name} ({ShaderName}, {_mode})";
}
