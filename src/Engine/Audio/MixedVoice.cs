namespace Stagefall.Engine.Audio;

/// <summary>A backend voice with its own volume, routed through a mixer group; the device gets volume x group gains.</summary>
public sealed class MixedVoice
{
    /// <summary>Pitch 0 would freeze a voice for ever; the device gets at least this.</summary>
    public const float MinPitch = 0.01f;

    readonly AudioSystem _system;
    IAudioVoice _voice;
    AudioMixerGroup? _group;
    float _volume = 1f;
    float _pitch = 1f;
    bool _released;

    internal MixedVoice(AudioSystem system, IAudioVoice voice, AudioMixerGroup? group)
    {
        _system = system;
        _voice = voice;
        _group = group;
        ApplyGain();
    }

    public AudioClip Clip => _voice.Clip;

    public bool IsReleased => _released;

    public AudioMixerGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group = value;
            if (value != null) _system.Watch(value.Mixer);
            ApplyGain();
        }
    }

    /// <summary>The voice's own linear volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyGain();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (!_released) _voice.Pitch = MathF.Max(MinPitch, float.IsNaN(value) ? 1f : value);
        }
    }

    public bool Loop
    {
        get => _voice.Loop;
        set { if (!_released) _voice.Loop = value; }
    }

    /// <summary>The gain last handed to the device.</summary>
    public float Gain => _voice.Gain;

    public bool IsPlaying => !_released && _voice.IsPlaying;

    public bool IsPaused => !_released && _voice.IsPaused;

    public float Position => _released ? 0f : _voice.Position;

    public void Play()
    {
        if (_released) return;
        ApplyGain();
        _voice.Play();
    }

    public void Stop() { if (!_released) _voice.Stop(); }

    public void Pause() { if (!_released) _voice.Pause(); }

    public void Resume() { if (!_released) _voice.Resume(); }

    public void Release()
    {
        if (_released) return;
        _released = true;
        _system.Forget(this);
        _system.GiveBack(_voice);
    }

    /// <summary>
    /// The voice plays another clip from now on, stopped until the next Play, with its own volume, pitch and
    /// group kept: what a new voice for that clip would be, without making one. Nothing once released.
    /// </summary>
    public void Retarget(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_released) return;
        if (ReferenceEquals(clip, _voice.Clip))
        {
            _voice.Stop();
            return;
        }
        var old = _voice;
        _voice = _system.DeviceVoice(clip);
        _system.GiveBack(old);
        _voice.Pitch = MathF.Max(MinPitch, float.IsNaN(_pitch) ? 1f : _pitch);
        ApplyGain();
    }

    internal void ApplyGain()
    {
        if (_released) return;
        _voice.Gain = _volume * (_group?.LinearGain ?? 1f);
    }
}
