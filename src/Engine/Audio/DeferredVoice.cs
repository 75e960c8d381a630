namespace Stagefall.Engine.Audio;

/// <summary>
/// A voice of a clip whose samples are still being made: it keeps what the source asked for (gain, pitch,
/// loop, play, pause) and hands it to a real backend voice once the clip is ready. A loop (music) starts
/// late; a short sound that would start more than <see cref="MaxLateSeconds"/> after it was asked for is
/// dropped instead, since a click or a hit heard that late belongs to nothing on screen.
/// </summary>
internal sealed class DeferredVoice : IAudioVoice
{
    /// <summary>How late a sound that does not loop may still start.</summary>
    public const float MaxLateSeconds = 0.25f;

    readonly IAudioBackend _backend;
    IAudioVoice? _inner;
    float _gain = 1f, _pitch = 1f, _waited;
    bool _loop, _playing, _paused, _released;

    public DeferredVoice(IAudioBackend backend, AudioClip clip)
    {
        _backend = backend;
        Clip = clip;
    }

    public AudioClip Clip { get; }

    /// <summary>True while the clip is not ready yet and the voice still waits for it.</summary>
    public bool IsWaiting => _inner is null && !_released;

    /// <summary>Called every frame with the real time that passed; binds the backend voice once the clip is ready. True when done waiting.</summary>
    public bool Poll(float unscaledDelta)
    {
        if (!IsWaiting) return true;
        if (_playing && !_paused) _waited += unscaledDelta;
        if (!Clip.IsReady) return false;
        _inner = _backend.CreateVoice(Clip);
        _inner.Gain = _gain;
        _inner.Pitch = _pitch;
        _inner.Loop = _loop;
        if (_playing && (_loop || _waited <= MaxLateSeconds))
        {
            _inner.Play();
            if (_paused) _inner.Pause();
        }
        return true;
    }

    public bool IsPlaying => _inner?.IsPlaying ?? (_playing && !_paused && !_released);

    public bool IsPaused => _inner?.IsPaused ?? (_playing && _paused && !_released);

    public float Position => _inner?.Position ?? 0f;

    public float Gain
    {
        get => _inner?.Gain ?? _gain;
        set { _gain = value; if (_inner is not null) _inner.Gain = value; }
    }

    public float Pitch
    {
        get => _inner?.Pitch ?? _pitch;
        set { _pitch = value; if (_inner is not null) _inner.Pitch = value; }
    }

    public bool Loop
    {
        get => _inner?.Loop ?? _loop;
        set { _loop = value; if (_inner is not null) _inner.Loop = value; }
    }

    public void Play()
    {
        if (_inner is not null) { _inner.Play(); return; }
        _playing = true;
        _paused = false;
        _waited = 0f;
    }

    public void Stop()
    {
        if (_inner is not null) { _inner.Stop(); return; }
        _playing = _paused = false;
    }

    public void Pause()
    {
        if (_inner is not null) { _inner.Pause(); return; }
        if (_playing) _paused = true;
    }

    public void Resume()
    {
        if (_inner is not null) { _inner.Resume(); return; }
        _paused = false;
    }

    public void Release()
    {
        _released = true;
        _inner?.Release();
    }
}
