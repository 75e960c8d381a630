using Stagefall.Engine.Rendering;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>Copies of one mesh drawn in one call with one material's uniforms: instances First .. First + Count - 1.</summary>
internal struct DrawBatch
{
    public GpuMesh Mesh;
    public SurfaceState State;
    public int First;
    public int Count;
    /// <summary>Copies written so far while the batch is filled.</summary>
    public int Filled;
}
