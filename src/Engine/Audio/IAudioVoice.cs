namespace Stagefall.Engine.Audio;

/// <summary>One playback of one clip on a backend: the handle a source drives.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }

    /// <summary>True from Play until the clip ends or is stopped; false while paused.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Seconds into the clip.</summary>
    float Position { get; }

    /// <summary>Final linear gain, already multiplied through the mixer.</summary>
    float Gain { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }

    /// <summary>Starts from the beginning (a playing voice restarts).</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Gives the voice's device resources back; the voice is stopped and must not be used again.</summary>
    void Release();
}
