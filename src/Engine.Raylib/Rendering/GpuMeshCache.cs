/*
 * Turns an engine mesh into a GpuMesh handle that can be batched and drawn. RaylibRenderer calls
 * Get for each item while it groups batches; a first request or a version mismatch leads to
 * Upload, which builds the buffers and the vertex array. The array's id then serves as the mesh
 * half of the batch key, and InstanceBuffer.Bind points the instance slots at their data just
 * before each draw. Uploading and unloading need the window's OpenGL context.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Stagefall.Engine.Rendering.Mesh;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// Meshes on the graphics card: uploaded on first draw, again only when the mesh changes. Each has its
/// own vertex array with the instance slots switched on, so a whole batch of copies draws in one call.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate buffers.
    /// </summary>
    readonly Dictionary<EngineMesh, (GpuMesh Gpu, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);
    // Upload scratch, kept between uploads.
    Raylib_cs.Color[] _colors = [];
    ushort[] _indices = [];

    public int Count => _meshes.Count;

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            // The old buffers are freed and new ones made, so a changed mesh may have other vertex
            // and index counts; a handle kept from an earlier Get is dead after this.
            Unload(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    GpuMesh Upload(EngineMesh mesh)
    {
        int vc = mesh.VertexCount, ic = mesh.IndexCount;
        // An empty mesh creates no GL objects: the default handle has IndexCount 0, so IsEmpty
        // makes batching skip it and Unload ignore it.
        if (vc == 0 || ic == 0) return default;
        uint vao = Rlgl.LoadVertexArray();
        // Bound before the buffers are made, because the array records the attribute pointers and
        // index buffer set while it is bound.
        Rlgl.EnableVertexArray(vao);

        uint positions, texCoords, normals, colors, indices;
        fixed (Vector3* p = mesh.VertexSpan) positions = Rlgl.LoadVertexBuffer(p, vc * sizeof(Vector3), false);
        // Must follow its own LoadVertexBuffer: the pointer attaches to the buffer that call left
        // bound.
        Attribute(ShaderSources.PositionSlot, 3, GlFloat, false);

        if (mesh.UvArray is { } uvs)
            fixed (Vector2* p = uvs) texCoords = Rlgl.LoadVertexBuffer(p, vc * sizeof(Vector2), false);
        else
        {
            var zero = new Vector2[vc];
            fixed (Vector2* p = zero) texCoords = Rlgl.LoadVertexBuffer(p, vc * sizeof(Vector2), false);
        }
        Attribute(ShaderSources.TexCoordSlot, 2, GlFloat, false);

        fixed (Vector3* p = mesh.NormalSpan) normals = Rlgl.LoadVertexBuffer(p, vc * sizeof(Vector3), false);
        Attribute(ShaderSources.NormalSlot, 3, GlFloat, false);

        if (_colors.Length < vc) _colors = new Raylib_cs.Color[vc];
        var cs = _colors.AsSpan(0, vc);
        if (mesh.ColorArray is { } source)
            for (int i = 0; i < vc; i++) cs[i] = RaylibSpace.ToRaylib(source[i]);
        else cs.Fill(Raylib_cs.Color.White);
        fixed (Raylib_cs.Color* p = cs) colors = Rlgl.LoadVertexBuffer(p, vc * sizeof(Raylib_cs.Color), false);
        // Normalised, so byte 255 reaches the shader as 1.0 and 51 as 0.2.
        Attribute(ShaderSources.ColorSlot, 4, GlUnsignedByte, true);

        // Mesh keeps at most 65535 vertices, so every index fits in 16 bits.
        if (_indices.Length < ic) _indices = new ushort[ic];
        var src = mesh.IndexSpan;
        for (int i = 0; i < ic; i++) _indices[i] = (ushort)src[i];
        fixed (ushort* p = _indices) indices = Rlgl.LoadVertexBufferElement(p, ic * sizeof(ushort), false);

        // The instance slots advance once per copy; their buffer is pointed at when a batch draws.
        for (int s = 0; s < ShaderSources.InstanceSlots; s++)
        {
            Rlgl.EnableVertexAttribute((uint)(ShaderSources.FirstInstanceSlot + s));
            Rlgl.SetVertexAttributeDivisor((uint)(ShaderSources.FirstInstanceSlot + s), 1);
        }
        // The array goes first; unbinding the index buffer while the array was still bound would
        // detach it from the mesh.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        return new GpuMesh(vao, positions, texCoords, normals, colors, indices, ic);
    }

    static void Attribute(int slot, int components, int type, bool normalised)
    {
        Rlgl.SetVertexAttribute((uint)slot, components, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute((uint)slot);
    }

    static void Unload(GpuMesh gpu)
    {
        if (gpu.IsEmpty) return;
        Rlgl.UnloadVertexArray(gpu.VertexArray);
        Rlgl.UnloadVertexBuffer(gpu.Positions);
        Rlgl.UnloadVertexBuffer(gpu.TexCoords);
        Rlgl.UnloadVertexBuffer(gpu.Normals);
        Rlgl.UnloadVertexBuffer(gpu.Colors);
        Rlgl.UnloadVertexBuffer(gpu.Indices);
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }
}
