using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// Triangle geometry in the game's left-handed space: positions, normals, optional vertex colours and
/// texture coordinates, and indices. Front faces wind clockwise as the viewer sees them.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may hold: the window's index buffers are 16-bit.</summary>
    public const int MaxVertices = 65535;

    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Color[]? _colors;
    Vector2[]? _uvs;
    int[] _indices = [];

    public string Name;

    /// <summary>Shared primitives refuse edits: every renderer in the game points at the same one.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Bumped on every change so the window re-uploads the geometry.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public Mesh(string name = "Mesh") { Name = name; }

    /// <summary>A mesh from the caller's arrays (copied); missing normals are computed from the faces.</summary>
    public static Mesh Create(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        var m = new Mesh(name);
        m.SetAll(vertices, indices, normals, colors, uvs);
        return m;
    }

    // Getters hand out copies, so no caller can change shared geometry behind the window's back.
    public Vector3[] Vertices { get => (Vector3[])_vertices.Clone(); set => SetAll(value, _indices.Length > 0 && IndicesFit(_indices, value.Length) ? _indices : [], null, _colors, _uvs); }
    public Vector3[] Normals { get => (Vector3[])_normals.Clone(); set { if (Editable() && value.Length == _vertices.Length) { _normals = (Vector3[])value.Clone(); Version++; } } }
    public Color[]? Colors { get => (Color[]?)_colors?.Clone(); set { if (Editable()) { _colors = Matching(value, "colours"); Version++; } } }
    public Vector2[]? Uvs { get => (Vector2[]?)_uvs?.Clone(); set { if (Editable()) { _uvs = Matching(value, "texture coordinates"); Version++; } } }
    public int[] Triangles { get => (int[])_indices.Clone(); set => SetAll(_vertices, value, _normals, _colors, _uvs); }

    public int VertexCount => _vertices.Length;
    public int IndexCount => _indices.Length;

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;
    internal ReadOnlySpan<int> IndexSpan => _indices;
    internal Color[]? ColorArray => _colors;
    internal Vector2[]? UvArray => _uvs;

    /// <summary>Replaces all geometry at once. Bad input (indices out of range, too many vertices) is logged and leaves the mesh empty.</summary>
    public void SetAll(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (!Editable()) return;
        vertices ??= [];
        indices ??= [];
        string? fault = null;
        if (vertices.Length > MaxVertices) fault = $"{vertices.Length} vertices (at most {MaxVertices})";
        else if (indices.Length % 3 != 0) fault = $"{indices.Length} indices, not whole triangles";
        else if (!IndicesFit(indices, vertices.Length)) fault = "an index outside the vertex list";
        if (fault is not null)
        {
            Log.Error($"Mesh '{Name}': {fault}; the mesh is left empty.");
            vertices = [];
            indices = [];
            normals = null;
            colors = null;
            uvs = null;
        }
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        _colors = Matching(colors, "colours");
        _uvs = Matching(uvs, "texture coordinates");
        if (normals is not null && normals.Length == vertices.Length) _normals = (Vector3[])normals.Clone();
        else RecalculateNormalsCore();
        RecalculateBounds();
        Version++;
    }

    static bool IndicesFit(int[] indices, int count)
    {
        foreach (int i in indices) if ((uint)i >= (uint)count) return false;
        return true;
    }

    T[]? Matching<T>(T[]? values, string what)
    {
        if (values is null) return null;
        if (values.Length == _vertices.Length || values.Length == 0 && _vertices.Length == 0) return (T[])values.Clone();
        Log.Warning($"Mesh '{Name}': {values.Length} {what} for {_vertices.Length} vertices; ignored.");
        return null;
    }

    bool Editable()
    {
        if (!IsReadOnly) return true;
        Log.Error($"Mesh '{Name}' is a shared primitive and cannot be changed; make a copy with Mesh.Create.");
        return false;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        if (!Editable()) return;
        RecalculateNormalsCore();
        Version++;
    }

    void RecalculateNormalsCore()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            // Clockwise front faces in a left-handed space: (b-a) x (c-a) points out of the front.
            var f = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
    }

    internal Mesh Freeze() { IsReadOnly = true; return this; }

    // ---------------------------------------------------------------- shared primitives (sizes as level designers expect)

    static readonly Lazy<Mesh> CubeMesh = new(() => MeshPrimitives.Cube().Freeze());
    static readonly Lazy<Mesh> SphereMesh = new(() => MeshPrimitives.Sphere().Freeze());
    static readonly Lazy<Mesh> CapsuleMesh = new(() => MeshPrimitives.Capsule().Freeze());
    static readonly Lazy<Mesh> CylinderMesh = new(() => MeshPrimitives.Cylinder().Freeze());
    static readonly Lazy<Mesh> PlaneMesh = new(() => MeshPrimitives.Plane().Freeze());
    static readonly Lazy<Mesh> ConeMesh = new(() => MeshPrimitives.Cone().Freeze());
    static readonly Lazy<Mesh> QuadMesh = new(() => MeshPrimitives.Quad().Freeze());

    /// <summary>A 1 x 1 x 1 box centred on the origin.</summary>
    public static Mesh Cube() => CubeMesh.Value;
    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere() => SphereMesh.Value;
    /// <summary>A capsule along Y, 2 high and 1 across, centred on the origin.</summary>
    public static Mesh Capsule() => CapsuleMesh.Value;
    /// <summary>A capped cylinder along Y, 2 high and 1 across, centred on the origin.</summary>
    public static Mesh Cylinder() => CylinderMesh.Value;
    /// <summary>A 10 x 10 ground plane in XZ facing +Y, in 10 x 10 cells.</summary>
    public static Mesh Plane() => PlaneMesh.Value;
    /// <summary>A capped cone along Y, 1 high with a base 1 across, centred on the origin (tip up).</summary>
    public static Mesh Cone() => ConeMesh.Value;
    /// <summary>A 1 x 1 square in XY facing -Z (toward a camera that looks along +Z).</summary>
    public static Mesh Quad() => QuadMesh.Value;
}
