using Stagefall.Engine.Core;

namespace Stagefall.Engine.Audio;

/// <summary>A component that plays a clip through a mixer group: volume, pitch, loop, pause and one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    bool _loop;
    AudioMixerGroup? _group;
    MixedVoice? _voice;
    List<MixedVoice> _oneShots = new();

    /// <summary>Starts the clip when the component is enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>0 = without position (2D), 1 = fully positioned at the object (3D). Positioned sources play as 2D for now.</summary>
    public float SpatialBlend;

    /// <summary>The clip that Play starts; changing it stops what plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            // A source handed clip after clip (the sound manager's pool) keeps its one voice: stopped while
            // it has no clip, turned to the next clip it is given.
            if (_voice == null || _voice.IsReleased) ReleaseVoice();
            else if (value != null) _voice.Retarget(value);
            else _voice.Stop();
        }
    }

    /// <summary>Linear volume 0..1, applied at once to what plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.Volume = _volume;
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : value;
            if (_voice != null) _voice.Pitch = _pitch;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>The mixer group the source plays into; none plays straight to the device.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _group;
        set
        {
            _group = value;
            if (_voice != null) _voice.Group = value;
            foreach (var v in _oneShots) v.Group = value;
        }
    }

    /// <summary>True while the clip plays; false when stopped, ended or paused.</summary>
    public bool IsPlaying => _voice != null && _voice.IsPlaying;

    /// <summary>True between Pause and UnPause (or Play/Stop) of a clip that had not ended.</summary>
    public bool IsPaused => _voice != null && _voice.IsPaused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => _voice?.Position ?? 0f;

    /// <summary>The final gain the device was given (volume x group x master), for tests and meters.</summary>
    public float OutputGain => _voice?.Gain ?? 0f;

    /// <summary>Starts the clip from its beginning; nothing without a clip or on an inactive object.</summary>
    public void Play()
    {
        if (_clip == null || Destroyed || !GameObject.ActiveInHierarchy) return;
        var voice = Voice();
        if (voice == null) return;
        voice.Volume = _volume;
        voice.Pitch = _pitch;
        voice.Loop = _loop;
        voice.Group = _group;
        voice.Play();
    }

    /// <summary>
    /// Gives the source its voice now, stopped and left without a clip, as a pool of sources readied before play
    /// wants it: its first Play is then only the clip's turn on that voice. Nothing once the source is destroyed.
    /// </summary>
    public void PrepareVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Destroyed) return;
        Clip = clip;
        Voice();
        Clip = null;
    }

    public void Stop()
    {
        _voice?.Stop();
        foreach (var v in _oneShots) v.Stop();
    }

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    /// <summary>Plays a clip once over whatever this source plays, at volume x scale; Stop ends it too.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || Destroyed || !GameObject.ActiveInHierarchy) return;
        var system = System();
        if (system == null) return;
        // A one-shot that has finished plays the next one: as many voices as ever sounded at once, no more.
        MixedVoice? voice = null;
        for (int i = 0; i < _oneShots.Count; i++)
            if (!_oneShots[i].IsPlaying && !_oneShots[i].IsPaused && !_oneShots[i].IsReleased)
            {
                voice = _oneShots[i];
                break;
            }
        if (voice != null)
        {
            voice.Retarget(oneShot);
            voice.Group = _group;
        }
        else
        {
            voice = system.CreateVoice(oneShot, _group);
            _oneShots.Add(voice);
        }
        voice.Volume = _volume * Math.Clamp(volumeScale, 0f, 1f);
        voice.Pitch = _pitch;
        voice.Play();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    // A source on an inactive object is silent, as its object is out of the scene.
    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        ReleaseVoice();
        foreach (var v in _oneShots) v.Release();
        _oneShots.Clear();
    }

    protected internal override void OnCloned()
    {
        // The copy shares settings, never the original's device voices.
        _voice = null;
        _oneShots = new List<MixedVoice>();
    }

    MixedVoice? Voice()
    {
        // The clip's setter keeps a live voice on the source's clip; one without a clip returns nothing below.
        if (_voice != null && !_voice.IsReleased && _clip != null) return _voice;
        var system = System();
        if (system == null || _clip == null) return null;
        _voice = system.CreateVoice(_clip, _group);
        return _voice;
    }

    AudioSystem? System()
    {
        var rt = GameObject.Runtime;
        if (rt == null) return null;
        var system = AudioSystem.Of(rt);
        return system.IsDisposed ? null : system;
    }

    void ReleaseVoice()
    {
        _voice?.Release();
        _voice = null;
    }
}
