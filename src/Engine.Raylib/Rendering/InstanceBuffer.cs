using System.Numerics;
using Raylib_cs;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// This frame's per-copy data for every batch of one camera, sent to the card in one upload. Each copy is
/// seven vectors: the three rows of its object-to-world matrix, the three rows of its normal matrix (the
/// first row's w carries the outline width), and its tint.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    const int GlFloat = 0x1406;
    public const int FloatsPerInstance = ShaderSources.InstanceSlots * 4;
    const int Stride = FloatsPerInstance * sizeof(float);

    /// <summary>Copies held from the start: a crowded fight's surfaces and outlines, so a bigger fight than any before grows nothing.</summary>
    public const int ExpectedInstances = 4096;

    float[] _data = new float[FloatsPerInstance * ExpectedInstances];
    uint _buffer;
    int _bufferBytes;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>The copies written this frame, as they go to the card.</summary>
    public ReadOnlySpan<float> Written => _data.AsSpan(0, Count * FloatsPerInstance);

    /// <summary>Makes room for this many copies in all (kept across frames).</summary>
    public void Reserve(int instances)
    {
        int need = instances * FloatsPerInstance;
        if (need > _data.Length) Array.Resize(ref _data, Math.Max(need, _data.Length * 2));
        Count = Math.Max(Count, instances);
    }

    /// <summary>A surface copy: the object's pose (row-vector matrix) and its tint.</summary>
    public void WriteSurface(int index, in Matrix4x4 world, Vector4 tint)
    {
        var d = _data.AsSpan(index * FloatsPerInstance, FloatsPerInstance);
        WriteModel(d, world);
        // The normals take the inverse transpose; in row-vector form its rows are the inverse's rows.
        if (!Matrix4x4.Invert(world, out var inv)) inv = world;
        d[12] = inv.M11; d[13] = inv.M12; d[14] = inv.M13; d[15] = 0f;
        d[16] = inv.M21; d[17] = inv.M22; d[18] = inv.M23; d[19] = 0f;
        d[20] = inv.M31; d[21] = inv.M32; d[22] = inv.M33; d[23] = 0f;
        d[24] = tint.X; d[25] = tint.Y; d[26] = tint.Z; d[27] = tint.W;
    }

    /// <summary>An outline copy: the pose, how far the hull is pushed out, and the outline colour.</summary>
    public void WriteOutline(int index, in Matrix4x4 world, float width, Vector4 colour)
    {
        var d = _data.AsSpan(index * FloatsPerInstance, FloatsPerInstance);
        WriteModel(d, world);
        d.Slice(12, 12).Clear();
        d[15] = width;
        d[24] = colour.X; d[25] = colour.Y; d[26] = colour.Z; d[27] = colour.W;
    }

    static void WriteModel(Span<float> d, in Matrix4x4 m)
    {
        // world = p * M for row vectors: each output axis is a column of M.
        d[0] = m.M11; d[1] = m.M21; d[2] = m.M31; d[3] = m.M41;
        d[4] = m.M12; d[5] = m.M22; d[6] = m.M32; d[7] = m.M42;
        d[8] = m.M13; d[9] = m.M23; d[10] = m.M33; d[11] = m.M43;
    }

    /// <summary>Sends the copies written this frame.</summary>
    public void Upload()
    {
        int bytes = Count * Stride;
        if (bytes == 0) return;
        fixed (float* p = _data)
        {
            if (_buffer == 0 || bytes > _bufferBytes)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                // Made for a crowded fight the first time, like the copies themselves, so the card's buffer is not made again mid-fight.
                _bufferBytes = Math.Max(bytes, Math.Max(_bufferBytes * 2, ExpectedInstances * Stride));
                _buffer = Rlgl.LoadVertexBuffer(null, _bufferBytes, true);
            }
            Rlgl.UpdateVertexBuffer(_buffer, p, bytes, 0);
        }
    }

    /// <summary>Points the bound vertex array's instance slots at the copies from <paramref name="first"/> on.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_buffer);
        for (int s = 0; s < ShaderSources.InstanceSlots; s++)
            Rlgl.SetVertexAttribute((uint)(ShaderSources.FirstInstanceSlot + s), 4, GlFloat, false, Stride, first * Stride + s * 16);
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
