namespace Stagefall.Engine.Audio;

/// <summary>The sound device behind the mixer: makes voices for clips and is pumped once per frame.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short name for the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>A stopped voice for the clip; clips marked streamed play through the backend's streaming path.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame with the real time that passed: feeds streams, ends finished voices.</summary>
    void Update(float unscaledDelta);
}
