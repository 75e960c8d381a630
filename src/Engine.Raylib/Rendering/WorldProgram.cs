/*
 * Compiles a vertex and fragment pair, looks up its uniforms once, and uploads values to them.
 * Callers make the program current with Use, then send SetFrame's values, which are uploaded on
 * each call, and SetSurface's, which are compared with a cache first. The setters write to
 * whichever program is current, so calling them out of order would change another program and
 * leave this cache wrong.
 */
using System.Numerics;
using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// One compiled world program with its uniform locations. Surface uniforms are only re-sent when they
/// differ from what the program already holds.
/// </summary>
internal sealed unsafe class WorldProgram : IDisposable
{
    readonly Shader _shader;
    readonly int _viewProjection, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange;
    readonly int _texTransform, _emission, _unlit, _cutoff;
    /// <summary>
    /// Copies of the last values uploaded. They stay true while other programs are used, because
    /// OpenGL keeps uniform values with each program.
    /// </summary>
    Vector4 _sentTexTransform, _sentEmission;
    float _sentUnlit, _sentCutoff;
    bool _sentAny;

    public WorldProgram(string vertex, string fragment, string name)
    {
        _shader = Rl.LoadShaderFromMemory(vertex, fragment);
        // Raylib can hand back its default shader when compilation fails, and that one passes
        // IsShaderValid, so the id is compared as well.
        IsValid = Rl.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Error($"Renderer: the {name} shader did not compile; the world may draw wrongly.");
        _viewProjection = Location("viewProjection");
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _ambient = Location("ambient");
        _viewPos = Location("viewPos");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _texTransform = Location("texTransform");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _cutoff = Location("cutoff");
    }

    public bool IsValid { get; }

    /// <summary>
    /// Gives -1 for a uniform the program lacks or the compiler removed, such as cutoff without
    /// CUTOUT; the setters skip those.
    /// </summary>
    int Location(string name) => Rl.GetShaderLocation(_shader, name);

    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>The camera and the scene's light and fog; call with the program in use.</summary>
    public void SetFrame(in Matrix4x4 viewProjection, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector3 fogRange)
    {
        if (_viewProjection >= 0) Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
        Set(_fogColor, fogColor);
        Set(_fogRange, fogRange);
    }

    /// <summary>A material's surface uniforms; call with the program in use.</summary>
    public void SetSurface(SurfaceState s)
    {
        // The first call sends all four values, since the cache holds nothing uploaded yet; the
        // assignment inside each argument updates it.
        if (!_sentAny || s.TexTransform != _sentTexTransform) Set(_texTransform, _sentTexTransform = s.TexTransform);
        if (!_sentAny || s.Emission != _sentEmission) Set(_emission, _sentEmission = s.Emission);
        if (!_sentAny || s.Unlit != _sentUnlit) Set(_unlit, _sentUnlit = s.Unlit);
        if (!_sentAny || s.Cutoff != _sentCutoff) Set(_cutoff, _sentCutoff = s.Cutoff);
        _sentAny = true;
    }

    static void Set(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    static void Set(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    static void Set(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }

    public void Dispose() => Rl.UnloadShader(_shader);
}
