using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>
/// A collider made from triangles (vertices plus three indices per triangle, in the object's local frame).
/// Convex: the hull of the vertices, usable on bodies. Not convex: the exact triangles, for static floors
/// and walls only; on a body it falls back to the hull with a warning.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = [];
    int[] _indices = [];
    bool _convex;

    public bool Convex { get => _convex; set { _convex = value; ShapeChanged(); } }
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Sets the triangles (copied). Indices beyond the vertices or a count not a multiple of three are refused.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        bool bad = indices.Length % 3 != 0;
        foreach (var i in indices) if ((uint)i >= (uint)vertices.Length) bad = true;
        if (bad)
        {
            Log.Warning($"Mesh collider '{Name}': indices do not form triangles over the vertices; mesh left unchanged.");
            return;
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override Vector3 LocalCenter
    {
        get
        {
            if (_vertices.Length == 0) return Vector3.Zero;
            Vector3 min = _vertices[0], max = _vertices[0];
            foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min + max) * 0.5f;
        }
    }

    internal override void CreateShapes(Vector3 scale, bool onBody, List<(RigidBodyShape Shape, Vector3 Offset)> into)
    {
        if (_vertices.Length < 3 || _indices.Length < 3) return;
        var scaled = new JVector[_vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = (_vertices[i] * scale).J();
        try
        {
            if (_convex || onBody)
            {
                if (!_convex) Log.Warning($"Mesh collider '{Name}' is on a body: using its convex hull.");
                into.Add((new PointCloudShape(scaled), Vector3.Zero));
                return;
            }
            var mesh = TriangleMesh.Create(scaled, _indices, true);
            for (int i = 0; i < mesh.Indices.Length; i++) into.Add((new TriangleShape(mesh, i), Vector3.Zero));
        }
        catch (Exception e)
        {
            Log.Warning($"Mesh collider '{Name}': the mesh makes no solid ({e.Message}); it collides with nothing.");
        }
    }
}
