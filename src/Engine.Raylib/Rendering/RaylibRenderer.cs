using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using EngineMaterial = Stagefall.Engine.Rendering.Material;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// Draws the render world in the window: per camera the sky or clear colour, the opaque meshes, their
/// outlines, the transparent meshes from back to front, then the effects.
///
/// The rigs are many small copies of a few primitive meshes, so meshes draw instanced: the opaque
/// list is grouped by mesh and material uniforms (groups in the order their nearest member comes up),
/// outlines by mesh alone, and transparent meshes only where neighbours in the back-to-front order share
/// a mesh and material, so blending order is kept. Every copy's pose and tint go to the card in one
/// upload per camera.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    readonly WorldProgram _lit;
    readonly WorldProgram _litTextured;
    readonly WorldProgram _cutout;
    readonly WorldProgram _outline;
    readonly Shader _sky;
    readonly GpuMeshCache _meshes = new();
    readonly GpuTextureCache _textures = new();
    readonly InstanceBuffer _instances = new();
    // Sized for a crowded fight from the start, so a bigger fight than any before makes no new buffers.
    const int ExpectedItems = 2048;
    readonly List<DrawItem> _opaque = new(ExpectedItems);
    readonly List<DrawItem> _transparent = new(256);
    readonly List<Stagefall.Engine.Rendering.Renderer> _effects = new(256);
    readonly List<Camera> _cameras = new();
    readonly EffectGeometry _geometry = new();

    readonly Dictionary<(Stagefall.Engine.Rendering.Texture2D?, Vector4, Vector4, float, float, int), int> _keys = new(MaxKeys);
    readonly Func<SurfaceState, int> _keyOf;
    int _keyGeneration;
    float _pixelsPerUnit;

    // This camera's batches: opaque, then outlines, then transparent, each a range of _batches.
    /// <summary>Batches a crowded frame holds, made room for from the start.</summary>
    internal const int ExpectedBatches = 512;

    readonly List<DrawBatch> _batches = new(ExpectedBatches);
    readonly Dictionary<long, int> _batchOf = new(ExpectedBatches);
    int[] _itemBatch = new int[ExpectedItems];
    SurfaceState[] _itemState = new SurfaceState[ExpectedItems];
    GpuMesh[] _itemMesh = new GpuMesh[ExpectedItems];

    // A CPU rasteriser: its threads can start on the opaque world while the rest of the frame is sent.
    readonly bool _software;

    readonly int _locSkyResolution, _locSkyForward, _locSkyRight, _locSkyUp, _locSkyLens, _locSkyColor, _locSkyHorizon;

    /// <param name="multisampledWindow">whether the window was asked for several samples a pixel</param>
    public RaylibRenderer(bool multisampledWindow = true)
    {
        _lit = new WorldProgram(ShaderSources.LitVertex, ShaderSources.Variant(ShaderSources.LitFragment, false, false), "lit");
        _litTextured = new WorldProgram(ShaderSources.LitVertex, ShaderSources.Variant(ShaderSources.LitFragment, true, false), "textured");
        _cutout = new WorldProgram(ShaderSources.LitVertex, ShaderSources.Variant(ShaderSources.LitFragment, true, true), "cut-out");
        _outline = new WorldProgram(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment, "outline");
        _sky = Rl.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _locSkyResolution = Rl.GetShaderLocation(_sky, "resolution");
        _locSkyForward = Rl.GetShaderLocation(_sky, "camForward");
        _locSkyRight = Rl.GetShaderLocation(_sky, "camRight");
        _locSkyUp = Rl.GetShaderLocation(_sky, "camUp");
        _locSkyLens = Rl.GetShaderLocation(_sky, "lens");
        _locSkyColor = Rl.GetShaderLocation(_sky, "skyColor");
        _locSkyHorizon = Rl.GetShaderLocation(_sky, "horizonColor");
        _keyOf = KeyOf;
        // The round parts' coarser meshes go to the card now, not at the first fight that shows one.
        foreach (var level in MeshDetail.AllLevels()) _meshes.Get(level);
        // The driver calls the effects make are bound at their first use, which costs a little memory: one
        // triangle with no area, which covers no pixel, makes that first use now instead of at the first blast.
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < 3; i++)
        {
            Rlgl.Color4ub(0, 0, 0, 0);
            Rlgl.Vertex3f(0f, 0f, 0f);
        }
        Rlgl.End();
        // The CPU rasteriser pays for every sample (about a third of the frame here) and its window
        // shows no smoother edges for it, so it draws single-sampled; graphics cards keep multisampling.
        string driver = GlDriver.RendererName();
        _software = GlDriver.IsSoftware(driver);
        if (_software && GlDriver.DisableMultisample())
            Log.Info(multisampledWindow
                ? $"Renderer: {driver} draws in software; multisampling is off, though the window was made multisampled for a graphics card (each frame pays for clearing and averaging its samples)."
                : $"Renderer: {driver} draws in software; multisampling is off.");
    }

    /// <summary>Meshes now held on the graphics card.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <summary>Draw calls made for meshes last frame (one per batch).</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Draw calls of every kind made last frame: the mesh batches, the sky and the effects.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles sent last frame: every batch's copies, the effects' and the sky's.</summary>
    public long LastTriangleCount { get; private set; }

    /// <summary>
    /// When set, <see cref="Render"/> only works the frame out (draw lists, copies, effect triangles) and
    /// <see cref="Submit"/> draws it, so the host can leave a frame that would look the same undrawn.
    /// With more than one camera the frame is drawn at once all the same.
    /// </summary>
    public bool DeferDrawing { get; set; }

    /// <summary>After a deferred <see cref="Render"/>: false when the frame worked out is the very picture drawn last.</summary>
    public bool FrameChanged { get; private set; } = true;

    // The frame worked out by a deferred render, waiting for Submit.
    FramePlan _plan;
    bool _planned, _planEmpty;
    readonly FrameMemory _lastDrawn = new();
    long[] _batchKeys = new long[BatchKeyLongs * ExpectedBatches];
    int _batchKeyCount;

    /// <summary>Pixels of the picture being drawn (the window, or the host's view between bars); 0 reads the window.</summary>
    public (int Width, int Height) TargetSize;

    (int Width, int Height) Target => TargetSize.Width > 0 && TargetSize.Height > 0 ? TargetSize : (Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public void Render(RenderWorld world)
    {
        _cameras.Clear();
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++) if (cameras[i].IsActiveAndEnabled) _cameras.Add(cameras[i]);
        LastBatchCount = 0;
        LastDrawCalls = 0;
        LastTriangleCount = 0;
        _planned = false;
        FrameChanged = true;
        if (DeferDrawing && _cameras.Count <= 1)
        {
            _planned = true;
            _planEmpty = _cameras.Count == 0;
            if (_planEmpty)
            {
                _batchKeyCount = 0;
                FrameChanged = _lastDrawn.Changed(default, [], [], [], []);
                return;
            }
            Plan(world, _cameras[0]);
            FrameChanged = PlanChanged();
            return;
        }
        _lastDrawn.Forget();
        if (_cameras.Count == 0)
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        for (int i = 0; i < _cameras.Count; i++)
        {
            Plan(world, _cameras[i]);
            Draw(i == 0);
        }
    }

    /// <summary>Draws the frame a deferred <see cref="Render"/> worked out (nothing when it drew at once).</summary>
    public void Submit()
    {
        if (!_planned) return;
        _planned = false;
        if (_planEmpty)
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            _lastDrawn.Remember(default, [], [], [], []);
            return;
        }
        Draw(first: true);
        _lastDrawn.Remember(_plan, _instances.Written, _batchKeys.AsSpan(0, _batchKeyCount), _geometry.Positions, _geometry.Colors);
    }

    /// <summary>Works one camera's frame out: what it sees, grouped into batches with every copy written, and the effects' triangles.</summary>
    void Plan(RenderWorld world, Camera camera)
    {
        var env = world.Environment;
        world.BuildQueue(camera, _opaque, _transparent, _effects);
        var (w, h) = Target;
        float aspect = camera.AspectOverride > 0 ? camera.AspectOverride : w / (float)Math.Max(1, h);
        var projection = RaylibSpace.Projection(camera, aspect);
        var view = RaylibSpace.View(camera);
        _pixelsPerUnit = MeshDetail.PixelsPerUnit(camera.FieldOfView, aspect, h);
        _batchEnds = BuildBatches();
        _geometry.Clear();
        if (_effects.Count > 0) world.BuildEffects(camera, _effects, _geometry);

        bool sky = camera.ClearFlags == CameraClearFlags.Skybox && env.Skybox is not null;
        Vector4 top = default, horizon = default;
        if (sky)
        {
            var t = env.Skybox!.GetColor("_GradientSkyColor");
            var b = env.Skybox.GetColor("_GradientHorizonColor");
            top = new Vector4(t.R, t.G, t.B, t.A);
            horizon = new Vector4(b.R, b.G, b.B, b.A);
        }
        float lens = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var sun = world.Sun;
        Vector3 dir = Vector3.Normalize(sun is null ? new Vector3(0.3f, -1f, 0.5f) : sun.Transform.Forward);
        var lc = sun is null ? Stagefall.Engine.Core.Color.Black : sun.Color * sun.Intensity;
        _plan = new FramePlan(projection, view, RaylibSpace.ToRaylib(camera.ClearColor), sky,
            new Vector2(w, h), camera.Transform.Forward, camera.Transform.Right, camera.Transform.Up,
            new Vector2(lens * w / Math.Max(1f, h), lens), top, horizon,
            dir, new Vector3(lc.R, lc.G, lc.B), new Vector3(env.AmbientLight.R, env.AmbientLight.G, env.AmbientLight.B),
            camera.Transform.Position, new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B),
            new Vector3(env.FogStartDistance, env.FogEndDistance, env.Fog ? 1f : 0f));
    }

    (int OpaqueEnd, int OutlineEnd) _batchEnds;

    /// <summary>Numbers kept of each batch to tell an unchanged frame: its mesh and uniforms, its range, its texture.</summary>
    internal const int BatchKeyLongs = 3;

    // Everything a batch draws with besides its copies: the mesh, the uniforms, the texture and its picture, the range.
    bool PlanChanged()
    {
        int n = _batches.Count;
        if (_batchKeys.Length < n * BatchKeyLongs) _batchKeys = new long[Math.Max(n * BatchKeyLongs, _batchKeys.Length * 2)];
        var batches = CollectionsMarshal.AsSpan(_batches);
        for (int i = 0; i < n; i++)
        {
            ref var b = ref batches[i];
            var texture = b.State.Texture;
            _batchKeys[BatchKeyLongs * i] = ((long)b.Mesh.VertexArray << 32) | (uint)b.State.Key;
            _batchKeys[BatchKeyLongs * i + 1] = ((long)b.First << 32) | (uint)b.Count;
            _batchKeys[BatchKeyLongs * i + 2] = texture is null ? -1 : ((long)RuntimeHelpers.GetHashCode(texture) << 32) | (uint)texture.Version;
        }
        _batchKeyCount = n * BatchKeyLongs;
        return _lastDrawn.Changed(_plan, _instances.Written, _batchKeys.AsSpan(0, _batchKeyCount), _geometry.Positions, _geometry.Colors);
    }

    /// <summary>Draws the camera frame last worked out by <see cref="Plan"/>.</summary>
    /// <remarks>
    /// The sky is painted after the opaque surfaces and their outlines, behind them at the far plane, so
    /// only the pixels nothing covers pay for its shading (on a software rasteriser the floors cover most
    /// of the screen); transparent surfaces and effects still blend over it as before.
    /// </remarks>
    void Draw(bool first)
    {
        if (first) Rl.ClearBackground(_plan.Clear);
        var (opaqueEnd, outlineEnd) = _batchEnds;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_plan.Projection);
        Rlgl.SetMatrixModelView(_plan.View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        RaylibSpace.CullBackFacesOfTheWorld();

        _instances.Upload();
        SetFrameUniforms(_plan.Projection * _plan.View);

        DrawBatches(0, opaqueEnd, outline: false);
        // On software GL the calling thread shades the vertices and the driver's threads fill the pixels
        // only once a frame's commands are flushed; flushing the opaque surfaces here lets them fill while
        // the outlines, the sky and the rest are still being sent, instead of all of it waiting for the swap.
        if (_software) GlDriver.Flush();
        if (outlineEnd > opaqueEnd)
        {
            RaylibSpace.CullFrontFacesOfTheWorld();
            DrawBatches(opaqueEnd, outlineEnd, outline: true);
            RaylibSpace.CullBackFacesOfTheWorld();
        }
        if (first && _plan.Sky)
        {
            EndMeshDrawing();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            DrawSky();
            Rlgl.EnableDepthMask();
            Rlgl.SetMatrixProjection(_plan.Projection);
            Rlgl.SetMatrixModelView(_plan.View);
            Rlgl.EnableBackfaceCulling();
            RaylibSpace.CullBackFacesOfTheWorld();
        }
        Rlgl.DisableDepthMask();
        DrawBatches(outlineEnd, _batches.Count, outline: false);
        EndMeshDrawing();
        LastBatchCount += _batches.Count;
        LastDrawCalls += _batches.Count;
        foreach (ref readonly var b in CollectionsMarshal.AsSpan(_batches)) LastTriangleCount += (long)(b.Mesh.IndexCount / 3) * b.Count;

        DrawEffects();
        Rlgl.EnableDepthMask();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
        RaylibSpace.RestoreRaylibCulling();
    }

    // ---------------------------------------------------------------- batching

    SurfaceState StateOf(EngineMaterial m)
    {
        var s = m.Surface;
        if (s.IsStale(m, _keys, _keyGeneration)) s.Read(m, _keys, _keyGeneration, _keyOf);
        return s;
    }

    const int MaxKeys = 4096;

    int KeyOf(SurfaceState s)
    {
        var uniforms = s.Uniforms;
        if (_keys.TryGetValue(uniforms, out int key)) return key;
        // Keys of materials long gone pile up in a long session; start the numbering again now and then.
        if (_keys.Count >= MaxKeys)
        {
            _keys.Clear();
            _keyGeneration++;
        }
        key = _keys.Count;
        _keys[uniforms] = key;
        return key;
    }

    /// <summary>Groups this camera's lists into batches and writes every copy; returns where the outline and transparent ranges start.</summary>
    (int OpaqueEnd, int OutlineEnd) BuildBatches()
    {
        _batches.Clear();
        _instances.Clear();
        int n = _opaque.Count;
        if (_itemBatch.Length < Math.Max(n, _transparent.Count))
        {
            int size = Math.Max(Math.Max(n, _transparent.Count), _itemBatch.Length * 2);
            _itemBatch = new int[size];
            _itemState = new SurfaceState[size];
            _itemMesh = new GpuMesh[size];
        }
        var opaque = CollectionsMarshal.AsSpan(_opaque);
        for (int i = 0; i < n; i++)
        {
            _itemState[i] = StateOf(opaque[i].Material);
            _itemMesh[i] = _meshes.Get(Detailed(opaque[i], _itemState[i]));
        }

        // Opaque surfaces: one batch per mesh and uniforms, in the order of each group's nearest member.
        _batchOf.Clear();
        for (int i = 0; i < n; i++)
        {
            var s = _itemState[i];
            var mesh = _itemMesh[i];
            _itemBatch[i] = -1;
            if (!s.DrawsSurface || mesh.IsEmpty) continue;
            _itemBatch[i] = Group(((long)mesh.VertexArray << 32) | (uint)s.Key, mesh, s);
        }
        int opaqueEnd = _batches.Count;
        int total = Place(0, opaqueEnd, 0);
        _instances.Reserve(total);
        var batches = CollectionsMarshal.AsSpan(_batches);
        for (int i = 0; i < n; i++)
        {
            if (_itemBatch[i] < 0) continue;
            ref var b = ref batches[_itemBatch[i]];
            _instances.WriteSurface(b.First + b.Filled++, opaque[i].World, _itemState[i].Tint);
        }

        // Outline hulls: everything but the mesh travels with the copy.
        _batchOf.Clear();
        for (int i = 0; i < n; i++)
        {
            var s = _itemState[i];
            var mesh = _itemMesh[i];
            _itemBatch[i] = -1;
            if (s.OutlineWidth <= 0f || mesh.IsEmpty) continue;
            _itemBatch[i] = Group(mesh.VertexArray, mesh, s);
        }
        int outlineEnd = _batches.Count;
        total = Place(opaqueEnd, outlineEnd, total);
        _instances.Reserve(total);
        batches = CollectionsMarshal.AsSpan(_batches);
        for (int i = 0; i < n; i++)
        {
            if (_itemBatch[i] < 0) continue;
            ref var b = ref batches[_itemBatch[i]];
            _instances.WriteOutline(b.First + b.Filled++, opaque[i].World, _itemState[i].OutlineWidth, _itemState[i].OutlineColor);
        }

        // Transparent surfaces keep their back-to-front order: only runs of neighbours share a batch.
        var transparent = CollectionsMarshal.AsSpan(_transparent);
        for (int i = 0; i < transparent.Length; i++)
        {
            var s = StateOf(transparent[i].Material);
            var mesh = _meshes.Get(Detailed(transparent[i], s));
            _itemState[i] = s;
            _itemBatch[i] = -1;
            if (mesh.IsEmpty) continue;
            int last = _batches.Count - 1;
            if (last >= outlineEnd && _batches[last].Mesh.VertexArray == mesh.VertexArray && _batches[last].State.Key == s.Key)
                CollectionsMarshal.AsSpan(_batches)[last].Count++;
            else
                _batches.Add(new DrawBatch { Mesh = mesh, State = s, Count = 1 });
            _itemBatch[i] = _batches.Count - 1;
        }
        _instances.Reserve(Place(outlineEnd, _batches.Count, total));
        batches = CollectionsMarshal.AsSpan(_batches);
        for (int i = 0; i < transparent.Length; i++)
        {
            if (_itemBatch[i] < 0) continue;
            ref var b = ref batches[_itemBatch[i]];
            _instances.WriteSurface(b.First + b.Filled++, transparent[i].World, _itemState[i].Tint);
        }
        return (opaqueEnd, outlineEnd);
    }

    /// <summary>The item's mesh, or a coarser copy of it that looks the same at its size on screen (untextured only: the coarse copies map textures differently).</summary>
    Stagefall.Engine.Rendering.Mesh Detailed(in DrawItem item, SurfaceState state)
    {
        var mesh = item.Mesh;
        if (!mesh.IsReadOnly || state.Texture is not null) return mesh;
        return MeshDetail.ForView(mesh, item.World, item.Depth, _pixelsPerUnit);
    }

    int Group(long key, GpuMesh mesh, SurfaceState state)
    {
        if (_batchOf.TryGetValue(key, out int b))
        {
            CollectionsMarshal.AsSpan(_batches)[b].Count++;
            return b;
        }
        b = _batches.Count;
        _batches.Add(new DrawBatch { Mesh = mesh, State = state, Count = 1 });
        _batchOf[key] = b;
        return b;
    }

    /// <summary>Lays batches [from, to) out one after another from instance <paramref name="start"/>; returns the end.</summary>
    int Place(int from, int to, int start)
    {
        var batches = CollectionsMarshal.AsSpan(_batches);
        for (int b = from; b < to; b++)
        {
            batches[b].First = start;
            start += batches[b].Count;
        }
        return start;
    }

    // ---------------------------------------------------------------- drawing

    void SetFrameUniforms(Matrix4x4 viewProjection)
    {
        foreach (var p in (ReadOnlySpan<WorldProgram>)[_lit, _litTextured, _cutout, _outline])
        {
            p.Use();
            p.SetFrame(viewProjection, _plan.LightDir, _plan.LightColor, _plan.Ambient, _plan.Eye, _plan.FogColor, _plan.FogRange);
        }
        _current = null;
    }

    WorldProgram? _current;
    uint _boundTexture = uint.MaxValue;

    void Use(WorldProgram p)
    {
        if (_current == p) return;
        p.Use();
        _current = p;
    }

    void DrawBatches(int from, int to, bool outline)
    {
        var batches = CollectionsMarshal.AsSpan(_batches);
        for (int i = from; i < to; i++)
        {
            ref var b = ref batches[i];
            if (outline)
            {
                Use(_outline);
                BindTexture(Rlgl.GetTextureIdDefault());
            }
            else
            {
                var p = b.State.Cutoff >= 0f ? _cutout : b.State.Texture is not null ? _litTextured : _lit;
                Use(p);
                p.SetSurface(b.State);
                BindTexture(_textures.Get(b.State.Texture).Id);
            }
            Rlgl.EnableVertexArray(b.Mesh.VertexArray);
            _instances.Bind(b.First);
            Rlgl.DrawVertexArrayElementsInstanced(0, b.Mesh.IndexCount, null, b.Count);
        }
    }

    void BindTexture(uint id)
    {
        if (id == _boundTexture) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        _boundTexture = id;
    }

    void EndMeshDrawing()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _current = null;
        _boundTexture = uint.MaxValue;
    }

    /// <summary>Particles, trails and lines: blended, two-sided, tested against depth but not writing it.</summary>
    void DrawEffects()
    {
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
        LastDrawCalls++;
        LastTriangleCount += positions.Length / 3;
    }

    void DrawSky()
    {
        var (w, h) = ((int)_plan.SkyResolution.X, (int)_plan.SkyResolution.Y);
        SetSky(_locSkyResolution, _plan.SkyResolution);
        SetSky(_locSkyForward, _plan.SkyForward);
        SetSky(_locSkyRight, _plan.SkyRight);
        SetSky(_locSkyUp, _plan.SkyUp);
        SetSky(_locSkyLens, _plan.SkyLens);
        SetSky(_locSkyColor, _plan.SkyColor);
        SetSky(_locSkyHorizon, _plan.SkyHorizon);
        Rl.BeginShaderMode(_sky);
        Rl.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Rl.EndShaderMode();
        LastDrawCalls++;
        LastTriangleCount += 2;
    }

    // One overload per uniform type: a generic with a type switch would box every value.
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
        _instances.Dispose();
        _lit.Dispose();
        _litTextured.Dispose();
        _cutout.Dispose();
        _outline.Dispose();
        Rl.UnloadShader(_sky);
    }
}
