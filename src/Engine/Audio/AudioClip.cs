using Stagefall.Engine.Core;

namespace Stagefall.Engine.Audio;

/// <summary>A sound held in memory: mono samples at a sample rate, named for lookups and cooldowns.</summary>
/// <remarks>
/// A clip can be handed out before its samples exist (they are still being synthesized on a worker):
/// <see cref="IsReady"/> says whether they are there, and the audio system holds back a voice of such a
/// clip until they are, so nothing waits for them on the main thread.
/// </remarks>
public sealed class AudioClip
{
    float[]? _samples;
    readonly Task<float[]>? _pending;

    public AudioClip(string name, float[] samples, int sampleRate, bool streamed = false)
        : this(name, sampleRate, streamed)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
    }

    /// <summary>A clip whose samples are still being made; they are read once <paramref name="samples"/> completes.</summary>
    public AudioClip(string name, Task<float[]> samples, int sampleRate, bool streamed = false)
        : this(name, sampleRate, streamed)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _pending = samples;
    }

    AudioClip(string name, int sampleRate, bool streamed)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is a positive number of frames per second");
        Name = name;
        SampleRate = sampleRate;
        Streamed = streamed;
    }

    public string Name { get; }

    /// <summary>True once the samples exist; reading <see cref="Samples"/> before then waits for them.</summary>
    public bool IsReady => _samples is not null || _pending!.IsCompleted;

    /// <summary>Mono samples in -1..1; backends read them, nobody writes them after creation.</summary>
    /// <remarks>A clip whose making failed is logged once and plays as silence.</remarks>
    public float[] Samples => _samples ??= Finish();

    public int SampleRate { get; }

    public int Frames => Samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Long tracks (music) are fed to the device a piece at a time instead of being loaded whole.</summary>
    public bool Streamed { get; }

    float[] Finish()
    {
        try { return _pending!.GetAwaiter().GetResult() ?? [0f]; }
        catch (Exception e)
        {
            Log.Exception(e, $"Sound '{Name}' could not be made; it plays as silence");
            return [0f];
        }
    }

    public override string ToString() => IsReady ? $"{Name} ({Length:0.###} s)" : $"{Name} (being made)";
}
