/*
 * Plays one clip through a sound alias borrowed from the backend's pool. Play, Pause, Resume and
 * Stop move the alias and the state flags together, while the backend's per-frame Update advances
 * Position and notices when the sound has run out. Release hands the alias back for another voice
 * to reuse, so from then on calls and setters here must leave it alone.
 */
using Raylib_cs;
using Stagefall.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Stagefall.Engine.Raylib.Audio;

/// <summary>An effect voice on one sound alias of its clip; raylib sounds do not loop, so a loop restarts at the end.</summary>
internal sealed class RaylibSoundVoice : IRaylibVoice
{
    readonly RaylibAudioBackend _backend;
    readonly Sound _alias;
    float _gain = 1f, _pitch = 1f;
    bool _started, _paused, _released;

    public RaylibSoundVoice(RaylibAudioBackend backend, AudioClip clip, Sound alias)
    {
        _backend = backend;
        Clip = clip;
        _alias = alias;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; set; }
    public bool IsPlaying => _started && !_paused && !_released;
    public bool IsPaused => _paused;
    public float Position { get; private set; }

    public float Gain
    {
        get => _gain;
        set { _gain = value; if (!_released) Rl.SetSoundVolume(_alias, value); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; if (!_released) Rl.SetSoundPitch(_alias, value); }
    }

    public void Play()
    {
        if (_released) return;
        // A pooled alias can still carry its previous voice's volume and pitch, so this voice's
        // own go on before it sounds.
        Rl.SetSoundVolume(_alias, _gain);
        Rl.SetSoundPitch(_alias, _pitch);
        Rl.PlaySound(_alias);
        Position = 0f;
        _started = true;
        _paused = false;
    }

    public void Stop()
    {
        if (_released) return;
        Rl.StopSound(_alias);
        _started = _paused = false;
        Position = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        Rl.PauseSound(_alias);
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused || _released) return;
        Rl.ResumeSound(_alias);
        _paused = false;
    }

    public void Release()
    {
        if (_released) return;
        _released = true;
        _started = _paused = false;
        _backend.Forget(this);
        _backend.ReturnAlias(Clip, _alias);
    }

    public void Update(float unscaledDelta)
    {
        if (!IsPlaying) return;
        // Estimated from frame time, not read from the device: 0.02 s at pitch 1.5 adds 0.03 s.
        Position += unscaledDelta * _pitch;
        // Paused voices returned above, so an alias not playing here has reached its end.
        if (Rl.IsSoundPlaying(_alias)) return;
        if (Loop)
        {
            Rl.PlaySound(_alias);
            Position = 0f;
        }
        else
        {
            _started = false;
            Position = 0f;
        }
    }
}
