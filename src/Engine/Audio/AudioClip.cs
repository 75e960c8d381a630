namespace Stagefall.Engine.Audio;

/// <summary>A sound held in memory: mono samples at a sample rate, named for lookups and cooldowns.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is a positive number of frames per second");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Streamed = streamed;
    }

    public string Name { get; }

    /// <summary>Mono samples in -1..1; backends read them, nobody writes them after creation.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Frames => Samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Long tracks (music) are fed to the device a piece at a time instead of being loaded whole.</summary>
    public bool Streamed { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
