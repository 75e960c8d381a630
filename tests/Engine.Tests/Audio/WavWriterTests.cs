/*
 * Encodes a five-sample clip to WAV bytes and reads the header fields and samples back at their
 * fixed offsets, all little-endian.
 */
using System.Buffers.Binary;
using Stagefall.Engine.Audio;

namespace Stagefall.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_file_with_clamped_samples()
    {
        var clip = new AudioClip("t", new[] { 0f, 0.5f, -1f, 2f, float.NaN }, 22050);
        var bytes = WavWriter.ToBytes(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // The RIFF size leaves out its own first 8 bytes: 44 of header plus 10 of data gives 54,
        // stored as 46.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767 and rounded, so 0.5 becomes 16383.5 and then 16384; 2 is
        // clamped to full scale and NaN is written as silence.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, samples);
    }
}
