/*
 * Ties a mesh to its object's transform and works out the world-space box around it, which
 * RenderWorld also computes through TransformBox when culling.
 */
using System.Numerics;

namespace Stagefall.Engine.Rendering;

/// <summary>Draws a mesh with one material at its object's pose.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    public override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (Mesh is null || Mesh.VertexCount == 0)
        {
            // With nothing to draw, the box shrinks to the object's position, so the out values
            // are still defined.
            min = max = Transform.Position;
            return false;
        }
        TransformBox(Mesh.BoundsMin, Mesh.BoundsMax, Transform.LocalToWorld, out min, out max);
        return true;
    }

    /// <summary>The world box around a local box under a matrix (row vectors).</summary>
    internal static void TransformBox(Vector3 localMin, Vector3 localMax, in Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, m);
        var half = (localMax - localMin) * 0.5f;
        // Absolute values add up each local axis's reach, so rotation or mirroring cannot shrink
        // the box. A 2 by 2 square turned 45 degrees about Z gets half-widths of about 1.41.
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        min = centre - extent;
        max = centre + extent;
    }
}
