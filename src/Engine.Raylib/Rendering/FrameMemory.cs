using System.Numerics;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// What the last drawn frame was made of (its plan, every copy's data, the batches, the effect triangles),
/// so a frame that would draw exactly the same picture can be told apart from one that would not.
/// </summary>
internal sealed class FrameMemory
{
    FramePlan _plan;
    bool _any;
    // Sized like the frame's own buffers, so remembering a bigger frame than any before grows nothing.
    float[] _instances = new float[InstanceBuffer.FloatsPerInstance * InstanceBuffer.ExpectedInstances];
    long[] _batches = new long[RaylibRenderer.BatchKeyLongs * RaylibRenderer.ExpectedBatches];
    Vector3[] _positions = new Vector3[Stagefall.Engine.Rendering.EffectGeometry.InitialVertices];
    Stagefall.Engine.Core.Color[] _colors = new Stagefall.Engine.Core.Color[Stagefall.Engine.Rendering.EffectGeometry.InitialVertices];
    int _instanceCount, _batchCount, _vertexCount;

    /// <summary>Forgets the last frame: the next comparison reads as changed.</summary>
    public void Forget() => _any = false;

    /// <summary>True when this frame differs from the one remembered.</summary>
    public bool Changed(in FramePlan plan, ReadOnlySpan<float> instances, ReadOnlySpan<long> batches,
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Stagefall.Engine.Core.Color> colors) =>
        !(_any && plan == _plan
            && batches.SequenceEqual(_batches.AsSpan(0, _batchCount))
            && Near(instances, _instances.AsSpan(0, _instanceCount))
            && positions.SequenceEqual(_positions.AsSpan(0, _vertexCount))
            && colors.SequenceEqual(_colors.AsSpan(0, _vertexCount)));

    /// <summary>Remembers a frame as the one on screen (call when it is drawn).</summary>
    public void Remember(in FramePlan plan, ReadOnlySpan<float> instances, ReadOnlySpan<long> batches,
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Stagefall.Engine.Core.Color> colors)
    {
        _any = true;
        _plan = plan;
        Keep(ref _instances, instances, ref _instanceCount);
        Keep(ref _batches, batches, ref _batchCount);
        int n = 0;
        Keep(ref _positions, positions, ref _vertexCount);
        Keep(ref _colors, colors, ref n);
    }

    /// <summary>
    /// How far a copy's matrix entries may drift from the drawn frame's and still count as the same picture:
    /// from the game camera a unit is some fifty pixels, so even a stage floor's thirteen units moved by this
    /// much shift its corners by well under a tenth of a pixel. The drift is measured against the frame on
    /// screen, so slow motion adds up and is drawn as soon as it could show.
    /// </summary>
    public const float Tolerance = 1e-4f;

    static bool Near(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        if (a.Length != b.Length) return false;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var limit = new Vector<float>(Tolerance);
            for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
                if (Vector.GreaterThanAny(Vector.Abs(new Vector<float>(a[i..]) - new Vector<float>(b[i..])), limit)) return false;
        }
        for (; i < a.Length; i++)
            if (!(MathF.Abs(a[i] - b[i]) <= Tolerance)) return false;
        return true;
    }

    static void Keep<T>(ref T[] into, ReadOnlySpan<T> from, ref int count)
    {
        if (into.Length < from.Length) into = new T[Math.Max(from.Length, into.Length * 2)];
        from.CopyTo(into);
        count = from.Length;
    }
}
