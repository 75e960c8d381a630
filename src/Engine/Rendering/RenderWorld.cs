using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// The drawable side of one runtime: its cameras, lights and renderers, its render environment, and the
/// backend that draws them after the late update. Builds the per-camera draw lists: culled to the view,
/// opaque first, transparent from back to front.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem, ISceneAware
{
    readonly List<Camera> _cameras = new();
    readonly List<Light> _lights = new();
    // A level's worth of renderers from the start: one coming in mid-fight makes no bigger buffers.
    readonly List<Renderer> _renderers = new(4096);
    readonly Dictionary<Renderer, int> _sequence = new(4096, ReferenceEqualityComparer.Instance);
    int _nextSequence;

    public RenderEnvironment Environment { get; } = new();

    /// <summary>Draws each frame; null headless (everything else still runs).</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>Renderers drawn last frame after culling (for the benchmark and tests).</summary>
    public int LastDrawCount { get; private set; }

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The runtime's render world, made and hooked in on first use; null for templates.</summary>
    public static RenderWorld? Of(Runtime? runtime)
    {
        if (runtime is null) return null;
        var world = runtime.GetSystem<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            runtime.AddSystem(world);
        }
        return world;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(Renderer r)
    {
        if (_sequence.ContainsKey(r)) return;
        _sequence[r] = _nextSequence++;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (_sequence.Remove(r)) _renderers.Remove(r);
    }

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The light of the scene: the brightest enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in _lights)
                if (l.IsActiveAndEnabled && l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity)) best = l;
            return best;
        }
    }

    /// <summary>
    /// Fills the draw lists for one camera: mesh renderers inside its view and culling mask, the opaque
    /// list ordered by render queue then front to back, the transparent one by render queue then back to
    /// front; other renderers (particles, trails, lines, billboards) go to the effects list.
    /// </summary>
    public void BuildQueue(Camera camera, List<DrawItem> opaque, List<DrawItem> transparent, List<Renderer>? effects = null)
    {
        opaque.Clear();
        transparent.Clear();
        effects?.Clear();
        var frustum = camera.Frustum;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        int mask = camera.CullingMask;
        foreach (var r in _renderers)
        {
            if (!r.IsVisibleToWindow || (mask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
            if (r is not MeshRenderer mr)
            {
                effects?.Add(r);
                continue;
            }
            var material = mr.SharedMaterial;
            if (mr.Mesh is not { VertexCount: > 0 } mesh || material is null) continue;
            var world = mr.Transform.LocalToWorld;
            MeshRenderer.TransformBox(mesh.BoundsMin, mesh.BoundsMax, world, out var min, out var max);
            if (!frustum.TestBox(min, max)) continue;
            float depth = Vector3.Dot((min + max) * 0.5f - eye, forward);
            var item = new DrawItem(mr, mesh, material, world, depth, _sequence[r]);
            (material.IsTransparent ? transparent : opaque).Add(item);
        }
        opaque.Sort(FrontToBack);
        transparent.Sort(BackToFront);
        LastDrawCount = opaque.Count + transparent.Count;
    }

    static readonly Comparison<DrawItem> FrontToBack = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
        : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);

    static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>Builds this frame's effect triangles for a camera from the effects list of <see cref="BuildQueue"/>.</summary>
    public void BuildEffects(Camera camera, List<Renderer> effects, EffectGeometry geometry)
    {
        geometry.Clear();
        geometry.CameraPosition = camera.Transform.Position;
        geometry.CameraRight = camera.Transform.Right;
        geometry.CameraUp = camera.Transform.Up;
        var frustum = camera.Frustum;
        foreach (var r in effects)
        {
            if (r.TryGetWorldBounds(out var min, out var max) && !frustum.TestBox(min - Vector3.One, max + Vector3.One)) continue;
            try { r.BuildGeometry(geometry); }
            catch (Exception e) { Log.Exception(e, $"Drawing '{r.Name}'"); }
        }
    }

    // ---------------------------------------------------------------- frame hooks

    void IRuntimeSystem.OnRender()
    {
        if (Backend is null) return;
        try { Backend.Render(this); }
        catch (Exception e) { Log.Exception(e, "Render"); }
    }

    void IRuntimeSystem.OnObjectDestroyed(GameObject go)
    {
        foreach (var c in go.Components)
            switch (c)
            {
                case Renderer r: Remove(r); break;
                case Camera cam: Remove(cam); break;
                case Light l: Remove(l); break;
            }
    }

    void ISceneAware.OnSceneUnloaded() => Environment.Reset();
}
