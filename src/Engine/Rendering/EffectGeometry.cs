using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// World-space coloured triangles built each frame by particles, trails, lines and billboards, drawn
/// blended after the transparent meshes. The buffers grow once and are reused.
/// </summary>
public sealed class EffectGeometry
{
    /// <summary>Room for a big blast's particles and every trail at once; more doubles the buffers.</summary>
    public const int InitialVertices = 16384;

    Vector3[] _positions = new Vector3[InitialVertices];
    Color[] _colors = new Color[InitialVertices];

    /// <summary>The viewer, so strips and sprites can turn to face it.</summary>
    public Vector3 CameraPosition;
    public Vector3 CameraRight = Vector3.UnitX;
    public Vector3 CameraUp = Vector3.UnitY;

    public int VertexCount { get; private set; }
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        if (VertexCount + 3 > _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _colors, _colors.Length * 2);
        }
        _positions[VertexCount] = a; _colors[VertexCount++] = ca;
        _positions[VertexCount] = b; _colors[VertexCount++] = cb;
        _positions[VertexCount] = c; _colors[VertexCount++] = cc;
    }

    /// <summary>A camera-facing square of side size around a centre.</summary>
    public void AddSprite(Vector3 centre, float size, Color color)
    {
        var r = CameraRight * (size * 0.5f);
        var u = CameraUp * (size * 0.5f);
        AddTriangle(centre - r - u, centre - r + u, centre + r + u, color, color, color);
        AddTriangle(centre - r - u, centre + r + u, centre + r - u, color, color, color);
    }

    /// <summary>A flat disc lying in the XZ plane (blob shadows).</summary>
    public void AddDisc(Vector3 centre, float radius, Color middle, Color edge, int segments = 16)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            AddTriangle(centre, centre + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius,
                centre + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, middle, edge, edge);
        }
    }

    /// <summary>One segment of a ribbon that turns its flat side to the camera.</summary>
    public void AddRibbonSegment(Vector3 p0, Vector3 p1, float w0, float w1, Color c0, Color c1)
    {
        var along = p1 - p0;
        if (along.LengthSquared() < 1e-12f) return;
        var toCam = CameraPosition - (p0 + p1) * 0.5f;
        var side = Vector3.Cross(along, toCam);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, CameraUp);
        side = Vector3.Normalize(side);
        var s0 = side * (w0 * 0.5f);
        var s1 = side * (w1 * 0.5f);
        AddTriangle(p0 - s0, p0 + s0, p1 + s1, c0, c0, c1);
        AddTriangle(p0 - s0, p1 + s1, p1 - s1, c0, c1, c1);
    }
}
