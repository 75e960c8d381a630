namespace Stagefall.Engine.Audio;

/// <summary>The backend for headless runs and machines without a sound device: voices keep time and make no sound.</summary>
public class SilentAudioBackend : IAudioBackend
{
    readonly List<SilentVoice> _voices = new();
    readonly List<SilentVoice> _running = new();
    int _nextId;

    public virtual string Name => "silent";

    /// <summary>Voices made and not yet released, in creation order.</summary>
    public IReadOnlyList<IAudioVoice> Voices => _voices;

    /// <summary>Voices that are playing now (paused ones excluded).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var v in _running) if (v.IsPlaying) n++;
            return n;
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SilentVoice(this, clip, ++_nextId);
        _voices.Add(voice);
        // Room for all of them to play at once, taken as they are made (before play, for a game that readies its voices).
        _running.EnsureCapacity(_voices.Count);
        Record(new AudioVoiceEvent(AudioVoiceEventKind.Create, voice.Id, clip.Name));
        return voice;
    }

    public void Update(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        for (int i = _running.Count - 1; i >= 0; i--)
            if (!_running[i].Advance(unscaledDelta)) _running.RemoveAt(i);
    }

    public virtual void Dispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Release();
    }

    /// <summary>Hook for the recording backend; the silent one keeps nothing.</summary>
    protected internal virtual void Record(AudioVoiceEvent e) { }

    internal void Started(SilentVoice voice)
    {
        if (!_running.Contains(voice)) _running.Add(voice);
    }

    internal void Released(SilentVoice voice)
    {
        _running.Remove(voice);
        _voices.Remove(voice);
    }
}
