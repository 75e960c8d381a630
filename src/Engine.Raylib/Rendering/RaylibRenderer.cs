using System.Numerics;
using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using EngineMaterial = Stagefall.Engine.Rendering.Material;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// Draws the render world in the window: per camera the sky or clear colour, the opaque meshes, their
/// outlines, the transparent meshes from back to front, then the effects.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    readonly Shader _lit;
    readonly Shader _sky;
    Raylib_cs.Material _material;
    readonly GpuMeshCache _meshes = new();
    readonly GpuTextureCache _textures = new();
    readonly List<DrawItem> _opaque = new();
    readonly List<DrawItem> _transparent = new();
    readonly List<Stagefall.Engine.Rendering.Renderer> _effects = new();
    readonly List<Camera> _cameras = new();
    readonly EffectGeometry _geometry = new();

    readonly int _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFogColor, _locFogRange;
    readonly int _locTexTransform, _locEmission, _locUnlit, _locCutoff, _locOutline;
    readonly int _locSkyResolution, _locSkyForward, _locSkyRight, _locSkyUp, _locSkyLens, _locSkyColor, _locSkyHorizon;

    public RaylibRenderer()
    {
        _lit = Rl.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _sky = Rl.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Rl.IsShaderValid(_lit)) Log.Error("Renderer: the lit shader did not compile; the world draws with raylib's default shader.");
        _locLightDir = Rl.GetShaderLocation(_lit, "lightDir");
        _locLightColor = Rl.GetShaderLocation(_lit, "lightColor");
        _locAmbient = Rl.GetShaderLocation(_lit, "ambient");
        _locViewPos = Rl.GetShaderLocation(_lit, "viewPos");
        _locFogColor = Rl.GetShaderLocation(_lit, "fogColor");
        _locFogRange = Rl.GetShaderLocation(_lit, "fogRange");
        _locTexTransform = Rl.GetShaderLocation(_lit, "texTransform");
        _locEmission = Rl.GetShaderLocation(_lit, "emission");
        _locUnlit = Rl.GetShaderLocation(_lit, "unlit");
        _locCutoff = Rl.GetShaderLocation(_lit, "cutoff");
        _locOutline = Rl.GetShaderLocation(_lit, "outlineWidth");
        _locSkyResolution = Rl.GetShaderLocation(_sky, "resolution");
        _locSkyForward = Rl.GetShaderLocation(_sky, "camForward");
        _locSkyRight = Rl.GetShaderLocation(_sky, "camRight");
        _locSkyUp = Rl.GetShaderLocation(_sky, "camUp");
        _locSkyLens = Rl.GetShaderLocation(_sky, "lens");
        _locSkyColor = Rl.GetShaderLocation(_sky, "skyColor");
        _locSkyHorizon = Rl.GetShaderLocation(_sky, "horizonColor");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _lit;
    }

    /// <summary>Meshes now held on the graphics card.</summary>
    public int UploadedMeshCount => _meshes.Count;

    public void Render(RenderWorld world)
    {
        _cameras.Clear();
        foreach (var c in world.Cameras) if (c.IsActiveAndEnabled) _cameras.Add(c);
        if (_cameras.Count == 0)
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        for (int i = 0; i < _cameras.Count; i++) DrawCamera(world, _cameras[i], i == 0);
    }

    void DrawCamera(RenderWorld world, Camera camera, bool first)
    {
        var env = world.Environment;
        if (first)
        {
            Rl.ClearBackground(RaylibSpace.ToRaylib(camera.ClearColor));
            if (camera.ClearFlags == CameraClearFlags.Skybox && env.Skybox is { } sky) DrawSky(camera, sky);
        }

        world.BuildQueue(camera, _opaque, _transparent, _effects);
        float aspect = Rl.GetScreenWidth() / (float)Math.Max(1, Rl.GetScreenHeight());

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibSpace.Projection(camera, camera.AspectOverride > 0 ? camera.AspectOverride : aspect));
        Rlgl.SetMatrixModelView(RaylibSpace.View(camera));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        RaylibSpace.CullBackFacesOfTheWorld();

        SetFrameUniforms(world, camera);
        foreach (var item in _opaque)
            if (item.Material.ShaderName != EngineMaterial.OutlineShader) DrawMesh(item, item.Material, outline: false);
        DrawOutlines();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent) DrawMesh(item, item.Material, outline: false);
        Rlgl.DrawRenderBatchActive();
        DrawEffects(world, camera);
        Rlgl.EnableDepthMask();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        RaylibSpace.RestoreRaylibCulling();
    }

    void SetFrameUniforms(RenderWorld world, Camera camera)
    {
        var env = world.Environment;
        var sun = world.Sun;
        Vector3 dir = sun is null ? new Vector3(0.3f, -1f, 0.5f) : sun.Transform.Forward;
        dir = Vector3.Normalize(dir);
        var lc = sun is null ? Stagefall.Engine.Core.Color.Black : sun.Color * sun.Intensity;
        Set(_locLightDir, dir);
        Set(_locLightColor, new Vector3(lc.R, lc.G, lc.B));
        Set(_locAmbient, new Vector3(env.AmbientLight.R, env.AmbientLight.G, env.AmbientLight.B));
        Set(_locViewPos, camera.Transform.Position);
        Set(_locFogColor, new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B));
        Set(_locFogRange, new Vector3(env.FogStartDistance, env.FogEndDistance, env.Fog ? 1f : 0f));
    }

    void DrawMesh(in DrawItem item, EngineMaterial m, bool outline)
    {
        var gpu = _meshes.Get(item.Mesh);
        var color = m.Color;
        float unlit = m.ShaderName == EngineMaterial.UnlitShader ? 1f : 0f;
        float cutoff = m.RenderMode == RenderMode.Cutout ? m.GetFloat(EngineMaterial.CutoffProperty) : -1f;
        float width = 0f;
        var emission = Vector4.Zero;
        if (outline)
        {
            color = m.GetColor("_OutlineColor");
            width = m.GetFloat("_OutlineWidth");
            unlit = 1f;
            cutoff = -1f;
        }
        else if (m.IsKeywordEnabled("_EMISSION") && m.TryGetColor("_EmissionColor", out var e))
            emission = new Vector4(e.R, e.G, e.B, 0);
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        Set(_locTexTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        Set(_locEmission, emission);
        Set(_locUnlit, unlit);
        Set(_locCutoff, cutoff);
        Set(_locOutline, width);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = outline ? GpuTextureCache.White : _textures.Get(m.MainTexture);
        Rl.DrawMesh(gpu, _material, RaylibSpace.ToRaylib(item.World));
    }

    /// <summary>Inverted hulls: the back faces of each outlined mesh, pushed out and drawn in the outline colour.</summary>
    void DrawOutlines()
    {
        bool any = false;
        foreach (var item in _opaque)
        {
            if (item.Material.GetFloat("_OutlineWidth") <= 0f) continue;
            if (!any) { RaylibSpace.CullFrontFacesOfTheWorld(); any = true; }
            DrawMesh(item, item.Material, outline: true);
        }
        if (any) RaylibSpace.CullBackFacesOfTheWorld();
        Set(_locOutline, 0f);
    }

    /// <summary>Particles, trails and lines: blended, two-sided, tested against depth but not writing it.</summary>
    void DrawEffects(RenderWorld world, Camera camera)
    {
        if (_effects.Count == 0) return;
        world.BuildEffects(camera, _effects, _geometry);
        var positions = _geometry.Positions;
        if (positions.Length == 0) return;
        var colors = _geometry.Colors;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < positions.Length; i++)
        {
            var (r, g, b, a) = colors[i].ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex3f(positions[i].X, positions[i].Y, positions[i].Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawSky(Camera camera, EngineMaterial sky)
    {
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        float t = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var top = sky.GetColor("_GradientSkyColor");
        var horizon = sky.GetColor("_GradientHorizonColor");
        SetSky(_locSkyResolution, new Vector2(w, h));
        SetSky(_locSkyForward, camera.Transform.Forward);
        SetSky(_locSkyRight, camera.Transform.Right);
        SetSky(_locSkyUp, camera.Transform.Up);
        SetSky(_locSkyLens, new Vector2(t * w / Math.Max(1f, h), t));
        SetSky(_locSkyColor, new Vector4(top.R, top.G, top.B, top.A));
        SetSky(_locSkyHorizon, new Vector4(horizon.R, horizon.G, horizon.B, horizon.A));
        Rl.BeginShaderMode(_sky);
        Rl.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Rl.EndShaderMode();
    }

    // One overload per uniform type: a generic with a type switch would box every value, every draw.
    void Set(int loc, float v) => SetOn(_lit, loc, v, ShaderUniformDataType.Float);
    void Set(int loc, Vector3 v) => SetOn(_lit, loc, v, ShaderUniformDataType.Vec3);
    void Set(int loc, Vector4 v) => SetOn(_lit, loc, v, ShaderUniformDataType.Vec4);
    void SetSky(int loc, Vector2 v) => SetOn(_sky, loc, v, ShaderUniformDataType.Vec2);
    void SetSky(int loc, Vector3 v) => SetOn(_sky, loc, v, ShaderUniformDataType.Vec3);
    void SetSky(int loc, Vector4 v) => SetOn(_sky, loc, v, ShaderUniformDataType.Vec4);

    static void SetOn<T>(Shader shader, int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Rl.SetShaderValue(shader, loc, value, type);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        Rl.UnloadShader(_lit);
        Rl.UnloadShader(_sky);
    }
}
