/*
 * Holds a list of points and turns it into camera-facing ribbon segments when BuildGeometry is
 * called with the frame's effect buffer. Points live in an array that may be longer than the count
 * in use, so loops and index checks go by the count. World converts each point as it is read, so
 * object-space lines follow their transform without being set again.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>A ribbon through a list of points (aim lines, beams), in world space or the object's own.</summary>
public class LineRenderer : Renderer
{
    Vector3[] _positions = new Vector3[2];
    int _count = 2;

    public bool UseWorldSpace = true;
    public bool Loop;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public float WidthMultiplier = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            // Growing at least doubles the array, so going from 2 points to 3 allocates 4.
            // Shrinking keeps it, and old points reappear if the count rises again.
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _count = value;
        }
    }

    /// <summary>Sets one point; an index outside the count is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index < (uint)_count) _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // The count goes first because it makes room; CopyTo throws when the target is too short.
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    Vector3 World(int i) => UseWorldSpace ? _positions[i] : Transform.TransformPoint(_positions[i]);

    public override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = _count > 0 ? World(0) : Transform.Position;
        for (int i = 1; i < _count; i++)
        {
            min = Vector3.Min(min, World(i));
            max = Vector3.Max(max, World(i));
        }
        // Fewer than two points draw nothing, so they report no bounds. The box encloses the
        // points only, not the ribbon's width.
        return _count > 1;
    }

    internal override void BuildGeometry(EffectGeometry g)
    {
        int segments = Loop ? _count : _count - 1;
        if (_count < 2) return;
        var tint = SharedMaterial?.Color ?? Color.White;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % _count;
            // Width and colour run by segment number, not by length. Three looped points make
            // three segments, with t at 0, 1/3, 2/3 and 1, the last returning to point 0.
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            g.AddRibbonSegment(World(i), World(j), Width(t0), Width(t1),
                Color.Lerp(StartColor, EndColor, t0) * tint, Color.Lerp(StartColor, EndColor, t1) * tint);
        }
    }

    float Width(float t) => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;
}
