namespace Stagefall.Engine.Audio;

/// <summary>A silent backend that writes down every voice operation, for tests.</summary>
public sealed class RecordingAudioBackend : SilentAudioBackend
{
    readonly List<AudioVoiceEvent> _events = new();

    public override string Name => "recording";

    public IReadOnlyList<AudioVoiceEvent> Events => _events;

    public void Clear() => _events.Clear();

    /// <summary>How many times a clip of that name was started.</summary>
    public int PlaysOf(string clipName)
    {
        int n = 0;
        foreach (var e in _events) if (e.Kind == AudioVoiceEventKind.Play && e.Clip == clipName) n++;
        return n;
    }

    /// <summary>Names of the clips playing now, in voice creation order.</summary>
    public List<string> PlayingClips()
    {
        var names = new List<string>();
        foreach (var v in Voices) if (v.IsPlaying) names.Add(v.Clip.Name);
        return names;
    }

    protected internal override void Record(AudioVoiceEvent e) => _events.Add(e);
}
