namespace Stagefall.Engine.Audio;

/// <summary>One recorded voice operation: which voice, its clip, and the value set (gain, pitch, loop 0/1).</summary>
public readonly record struct AudioVoiceEvent(AudioVoiceEventKind Kind, int Voice, string Clip, float Value = 0f)
{
    public override string ToString() => $"{Kind} #{Voice} {Clip} {Value:0.###}";
}
