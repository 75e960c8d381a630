/*
 * Builds the whole file in memory, a 44-byte header followed by two little-endian bytes per
 * sample, and Write then puts it on disk in one call.
 */
using System.Buffers.Binary;

namespace Stagefall.Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, for listening to what the game synthesizes.</summary>
public static class WavWriter
{
    const int HeaderSize = 44;

    public static byte[] ToBytes(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataSize = clip.Frames * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 100 frames give 200 data bytes, 236 here
        // and a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);                  // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);                  // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);                  // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);                 // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN is tested first because Clamp would let it through; scaling by 32767 then maps
            // -1..1 to -32767..32767, which always fits a short.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], (short)MathF.Round(s * 32767f));
        }
        return bytes;
    }

    public static void Write(string path, AudioClip clip)
    {
        // The full path is taken first so that a bare file name yields the current directory; the
        // result is null only for a root.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, ToBytes(clip));
    }
}
