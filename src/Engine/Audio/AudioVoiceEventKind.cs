namespace Stagefall.Engine.Audio;

/// <summary>What happened to a voice, as the recording backend writes it down.</summary>
public enum AudioVoiceEventKind
{
    Create,
    Play,
    Stop,
    Pause,
    Resume,
    Gain,
    Pitch,
    Loop,
    /// <summary>The clip ran out on its own.</summary>
    End,
    Release,
}
