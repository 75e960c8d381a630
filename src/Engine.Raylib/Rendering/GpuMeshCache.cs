using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineMesh = Stagefall.Engine.Rendering.Mesh;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>Meshes on the graphics card: uploaded on first draw, again only when the mesh changes.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<EngineMesh, (Raylib_cs.Mesh Gpu, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            Rl.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    static Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        int vc = mesh.VertexCount, tc = mesh.IndexCount / 3;
        var gpu = new Raylib_cs.Mesh(vc, tc);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        mesh.VertexSpan.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.NormalSpan.CopyTo(gpu.NormalsAs<Vector3>());
        var uv = gpu.TexCoordsAs<Vector2>();
        if (mesh.UvArray is { } uvs) uvs.AsSpan().CopyTo(uv); else uv.Clear();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        if (mesh.ColorArray is { } cs)
            for (int i = 0; i < vc; i++) colors[i] = RaylibSpace.ToRaylib(cs[i]);
        else colors.Fill(Raylib_cs.Color.White);
        var indices = gpu.IndicesAs<ushort>();
        var src = mesh.IndexSpan;
        for (int i = 0; i < src.Length; i++) indices[i] = (ushort)src[i];
        Rl.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _meshes.Values) Rl.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
