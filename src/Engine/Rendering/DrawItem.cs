using System.Numerics;

namespace Stagefall.Engine.Rendering;

/// <summary>One mesh to draw this frame: what, with which material, where, and how far ahead of the camera.</summary>
public readonly struct DrawItem(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 world, float depth, int sequence)
{
    public readonly MeshRenderer Renderer = renderer;
    public readonly Mesh Mesh = mesh;
    public readonly Material Material = material;
    /// <summary>Object to world, row vectors, left-handed.</summary>
    public readonly Matrix4x4 World = world;
    /// <summary>Distance of the bounds' centre along the camera's forward axis.</summary>
    public readonly float Depth = depth;
    /// <summary>Registration order: keeps equal-depth items from trading places between frames.</summary>
    public readonly int Sequence = sequence;
}
