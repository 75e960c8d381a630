namespace Stagefall.Engine.Audio;

/// <summary>A tree of groups under a master, with group volumes exposed as named decibel parameters.</summary>
public sealed class AudioMixer
{
    readonly List<AudioMixerGroup> _groups = new();
    readonly Dictionary<string, AudioMixerGroup> _byParameter = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer", string? masterParameter = null)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, masterParameter);
        Register(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Raised after any group volume changes, so playing voices take the new gain at once.</summary>
    public event Action<AudioMixer>? Changed;

    /// <summary>Adds a group under the parent (the master when none), exposing its volume under the parameter name.</summary>
    public AudioMixerGroup AddGroup(string name, string? exposedParameter = null, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        if (exposedParameter != null && _byParameter.ContainsKey(exposedParameter))
            throw new ArgumentException($"the parameter \"{exposedParameter}\" is already exposed", nameof(exposedParameter));
        var group = new AudioMixerGroup(this, name, parent, exposedParameter);
        Register(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Sets an exposed parameter in decibels, clamped to -80..20; false when no group exposes it.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_byParameter.TryGetValue(parameter, out var group)) return false;
        if (float.IsNaN(decibels)) decibels = Decibels.Silent;
        decibels = Math.Clamp(decibels, Decibels.Silent, Decibels.Max);
        if (group.VolumeDecibels == decibels) return true;
        group.VolumeDecibels = decibels;
        Changed?.Invoke(this);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) when no group exposes it.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_byParameter.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    void Register(AudioMixerGroup group)
    {
        _groups.Add(group);
        if (group.ExposedParameter != null) _byParameter.Add(group.ExposedParameter, group);
    }
}
