/*
 * Playback is simulated by a play head that the owning backend moves once per update. Play
 * registers the voice with the backend, whose Update then calls Advance until it returns false and
 * the voice leaves the running list. Stop and Pause only change flags, so a stopped voice stays
 * listed until the next update. Operations that change something are reported through the
 * backend's Record hook, which a recording backend overrides.
 */
namespace Stagefall.Engine.Audio;

/// <summary>A voice that makes no sound but keeps time: it plays for the clip's length divided by its pitch.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    readonly SilentAudioBackend _backend;
    float _gain = 1f, _pitch = 1f;
    bool _loop;

    public SilentVoice(SilentAudioBackend backend, AudioClip clip, int id)
    {
        _backend = backend;
        Clip = clip;
        Id = id;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsReleased { get; private set; }
    public float Position { get; private set; }

    public float Gain
    {
        get => _gain;
        set
        {
            // Setting the same value again records nothing, so the event list holds only real
            // changes.
            if (_gain == value) return;
            _gain = value;
            Record(AudioVoiceEventKind.Gain, value);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_pitch == value) return;
            _pitch = value;
            Record(AudioVoiceEventKind.Pitch, value);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            Record(AudioVoiceEventKind.Loop, value ? 1f : 0f);
        }
    }

    public void Play()
    {
        if (IsReleased) return;
        Position = 0f;
        IsPaused = false;
        // A paused voice also gets here, still listed as running; Started ignores a voice it
        // already holds.
        if (!IsPlaying) _backend.Started(this);
        IsPlaying = true;
        Record(AudioVoiceEventKind.Play, _gain);
    }

    public void Stop()
    {
        if (IsReleased || (!IsPlaying && !IsPaused)) return;
        Halt();
        Record(AudioVoiceEventKind.Stop);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        Record(AudioVoiceEventKind.Pause);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        Record(AudioVoiceEventKind.Resume);
    }

    public void Release()
    {
        if (IsReleased) return;
        // Stop must come before the flag is set, since it does nothing on a released voice; the
        // Stop event thus precedes Release.
        if (IsPlaying || IsPaused) Stop();
        IsReleased = true;
        _backend.Released(this);
        Record(AudioVoiceEventKind.Release);
    }

    /// <summary>Moves the play head; returns false once the voice is no longer playing or paused.</summary>
    public bool Advance(float dt)
    {
        // Returning true keeps a paused voice in the running list, so Resume need not register it
        // again.
        if (IsPaused) return true;
        if (!IsPlaying) return false;
        float length = Clip.Length;
        Position += dt * MathF.Max(MixedVoice.MinPitch, _pitch);
        if (Position < length) return true;
        // The overshoot is carried into the next round: with a length of 2 s, a head at 2.1 s goes
        // on from 0.1 s. A clip of zero length ends even when looping, as the remainder by zero
        // would be NaN.
        if (_loop && length > 0f)
        {
            Position %= length;
            return true;
        }
        IsPlaying = false;
        Position = 0f;
        Record(AudioVoiceEventKind.End);
        return false;
    }

    void Halt()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0f;
    }

    void Record(AudioVoiceEventKind kind, float value = 0f) =>
        _backend.Record(new AudioVoiceEvent(kind, Id, Clip.Name, value));
}
