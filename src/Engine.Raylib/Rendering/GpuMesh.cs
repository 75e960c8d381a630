namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>One mesh on the graphics card: its vertex array (mesh attributes plus the instance slots) and buffers.</summary>
internal readonly record struct GpuMesh(uint VertexArray, uint Positions, uint TexCoords, uint Normals, uint Colors, uint Indices, int IndexCount)
{
    public bool IsEmpty => IndexCount == 0;
}
