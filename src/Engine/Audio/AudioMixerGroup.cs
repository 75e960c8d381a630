namespace Stagefall.Engine.Audio;

/// <summary>A bus of the mixer that sources output to; its gain multiplies with its parents' up to the master.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? exposedParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        ExposedParameter = exposedParameter;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>None for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The name under which the group's volume is set in decibels, or none.</summary>
    public string? ExposedParameter { get; }

    /// <summary>The group's own volume in decibels.</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>Linear gain of this group times every parent's.</summary>
    public float LinearGain
    {
        get
        {
            float gain = Decibels.ToLinear(VolumeDecibels);
            for (var g = Parent; g != null; g = g.Parent) gain *= Decibels.ToLinear(g.VolumeDecibels);
            return gain;
        }
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
