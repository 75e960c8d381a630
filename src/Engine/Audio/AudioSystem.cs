namespace Stagefall.Engine.Audio;

/// <summary>The game's audio: a backend, the mixer, and every live voice, pumped once per frame.</summary>
public sealed class AudioSystem : IDisposable
{
    readonly List<MixedVoice> _voices = new();
    readonly List<AudioMixer> _watched = new();
    bool _disposed;

    public AudioSystem(IAudioBackend backend, AudioMixer? mixer = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Mixer = mixer ?? new AudioMixer();
        Watch(Mixer);
    }

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Voices made and not yet released.</summary>
    public int LiveVoiceCount => _voices.Count;

    /// <summary>A stopped voice for the clip, routed to the group (none: straight to the device at its own volume).</summary>
    public MixedVoice CreateVoice(AudioClip clip, AudioMixerGroup? group = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (group != null) Watch(group.Mixer);
        var voice = new MixedVoice(this, Backend.CreateVoice(clip), group);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Advances the device by the real time of the frame.</summary>
    public void Update(float unscaledDelta)
    {
        if (_disposed) return;
        Backend.Update(unscaledDelta);
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Release();
        foreach (var m in _watched) m.Changed -= OnMixerChanged;
        _watched.Clear();
        Backend.Dispose();
        _disposed = true;
    }

    internal void Watch(AudioMixer mixer)
    {
        if (_watched.Contains(mixer)) return;
        _watched.Add(mixer);
        mixer.Changed += OnMixerChanged;
    }

    internal void Forget(MixedVoice voice) => _voices.Remove(voice);

    void OnMixerChanged(AudioMixer mixer)
    {
        foreach (var v in _voices)
            if (v.Group?.Mixer == mixer) v.ApplyGain();
    }
}
