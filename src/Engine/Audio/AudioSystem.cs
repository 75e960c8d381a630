using Stagefall.Engine.Core;

namespace Stagefall.Engine.Audio;

/// <summary>The game's audio: a backend, the mixer, and every live voice, pumped once per frame.</summary>
public sealed class AudioSystem : IRuntimeSystem, IDisposable
{
    readonly List<MixedVoice> _voices = new();
    readonly List<AudioMixer> _watched = new();
    // Voices of clips whose samples are still being made, bound to the device once they are.
    readonly List<DeferredVoice> _waiting = new();
    // Device voices given back for each short clip, for the next voice of the same clip: a sound effect
    // played again and again then makes nothing new. A clip has only as many voices as ever held it at once,
    // so the bound is there for a runaway, not for play: a pool of effect sources that all played the same
    // step sound and moved on must find those voices again when they come back to it, or make them anew.
    readonly Dictionary<AudioClip, List<IAudioVoice>> _spare = new(ReferenceEqualityComparer.Instance);
    const int SpareVoicesPerClip = 64;
    Runtime? _runtime;
    bool _disposed;

    public AudioSystem(IAudioBackend backend, AudioMixer? mixer = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Mixer = mixer ?? new AudioMixer();
        Watch(Mixer);
    }

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; }

    public bool IsDisposed => _disposed;

    /// <summary>Voices made and not yet released.</summary>
    public int LiveVoiceCount => _voices.Count;

    /// <summary>
    /// Hooks a system on the backend into the runtime's frame loop, so it is pumped at the start of every
    /// frame with the frame's real time, and closed when the game quits. One per runtime: a second call
    /// returns the system already installed and disposes the backend it was given.
    /// </summary>
    public static AudioSystem Install(Runtime runtime, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(backend);
        var existing = runtime.GetSystem<AudioSystem>();
        if (existing != null)
        {
            if (!ReferenceEquals(existing.Backend, backend)) backend.Dispose();
            return existing;
        }
        var system = new AudioSystem(backend) { _runtime = runtime };
        runtime.AddSystem(system);
        runtime.Quitting += system.OnQuitting;
        Log.Info($"Audio: playing through the {backend.Name} backend");
        return system;
    }

    /// <summary>
    /// The runtime's audio; a runtime that was given none (headless runs, tests) gets the silent backend.
    /// After the game quit it is the closed system, on which sources stay quiet.
    /// </summary>
    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<AudioSystem>() ?? Install(runtime, new SilentAudioBackend());
    }

    /// <summary>A stopped voice for the clip, routed to the group (none: straight to the device at its own volume).</summary>
    public MixedVoice CreateVoice(AudioClip clip, AudioMixerGroup? group = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (group != null) Watch(group.Mixer);
        var voice = new MixedVoice(this, DeviceVoice(clip), group);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>A stopped device voice for the clip: a spare one given back earlier, else a new one (a waiting one while the clip is being made).</summary>
    internal IAudioVoice DeviceVoice(AudioClip clip)
    {
        if (clip.IsReady)
        {
            if (_spare.TryGetValue(clip, out var spare) && spare.Count > 0)
            {
                var reused = spare[^1];
                spare.RemoveAt(spare.Count - 1);
                return reused;
            }
            return Backend.CreateVoice(clip);
        }
        var deferred = new DeferredVoice(Backend, clip);
        _waiting.Add(deferred);
        return deferred;
    }

    /// <summary>
    /// Readies a short clip played again and again (a step, a swing, a coin) before play: its spare list gets
    /// room for every voice it may keep, and stopped voices are made until it has <paramref name="voices"/>
    /// spare, so a fight that plays it on that many sources at once makes neither in the middle of play.
    /// Streamed clips and clips still being made are left alone: their voices are never kept.
    /// </summary>
    public void KeepSpareVoices(AudioClip clip, int voices)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed || clip.Streamed || !clip.IsReady) return;
        var spare = SpareOf(clip);
        int wanted = Math.Clamp(voices, 0, SpareVoicesPerClip);
        while (spare.Count < wanted)
        {
            var voice = Backend.CreateVoice(clip);
            voice.Gain = 0f;
            spare.Add(voice);
        }
    }

    /// <summary>The clip's spare voices, a list with room for as many as it may keep from the first.</summary>
    List<IAudioVoice> SpareOf(AudioClip clip)
    {
        if (!_spare.TryGetValue(clip, out var spare)) _spare[clip] = spare = new List<IAudioVoice>(SpareVoicesPerClip);
        return spare;
    }

    /// <summary>Takes a device voice back, stopped: kept for its clip's next voice (short, ready clips), else released.</summary>
    internal void GiveBack(IAudioVoice voice)
    {
        var clip = voice.Clip;
        if (_disposed || voice is DeferredVoice || clip.Streamed || !clip.IsReady)
        {
            voice.Release();
            return;
        }
        var spare = SpareOf(clip);
        if (spare.Count >= SpareVoicesPerClip)
        {
            voice.Release();
            return;
        }
        voice.Stop();
        voice.Loop = false;
        voice.Pitch = 1f;
        voice.Gain = 0f;
        spare.Add(voice);
    }

    /// <summary>Advances the device by the real time of the frame.</summary>
    public void Update(float unscaledDelta)
    {
        if (_disposed) return;
        Backend.Update(unscaledDelta);
        // After the device's own update, so a voice that starts now is advanced from the next frame, as any other.
        for (int i = _waiting.Count - 1; i >= 0; i--)
            if (_waiting[i].Poll(unscaledDelta)) _waiting.RemoveAt(i);
    }

    void IRuntimeSystem.OnFrameStart()
    {
        // The frame's real delta is set before systems hear of the frame; voices started during this
        // frame are advanced from the next one, in step with routines waiting in real time.
        if (_runtime != null) Update(_runtime.Time.UnscaledDeltaTime);
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Release();
        foreach (var spare in _spare.Values)
            foreach (var v in spare) v.Release();
        _spare.Clear();
        _waiting.Clear();
        foreach (var m in _watched) m.Changed -= OnMixerChanged;
        _watched.Clear();
        if (_runtime != null) _runtime.Quitting -= OnQuitting;
        Backend.Dispose();
        _disposed = true;
    }

    void OnQuitting() => Dispose();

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
