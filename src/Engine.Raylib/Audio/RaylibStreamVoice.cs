using Raylib_cs;
using Stagefall.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Stagefall.Engine.Raylib.Audio;

/// <summary>A music voice: the clip's samples are fed to a raylib stream a chunk at a time, wrapping for a loop.</summary>
internal sealed unsafe class RaylibStreamVoice : IRaylibVoice
{
    readonly RaylibAudioBackend _backend;
    readonly AudioStream _stream;
    float _gain = 1f, _pitch = 1f;
    int _cursor;          // next frame of the clip to hand to the device
    bool _playing, _paused, _released;

    public RaylibStreamVoice(RaylibAudioBackend backend, AudioClip clip)
    {
        _backend = backend;
        Clip = clip;
        _stream = Rl.LoadAudioStream((uint)clip.SampleRate, 32, 1);
    }

    public AudioClip Clip { get; }
    public bool Loop { get; set; }
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;

    /// <summary>Kept on the frame clock rather than read back from the buffers, like the silent voice.</summary>
    public float Position { get; private set; }

    public float Gain
    {
        get => _gain;
        set { _gain = value; if (!_released) Rl.SetAudioStreamVolume(_stream, value); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; if (!_released) Rl.SetAudioStreamPitch(_stream, value); }
    }

    public void Play()
    {
        if (_released) return;
        Rl.StopAudioStream(_stream);
        _cursor = 0;
        Position = 0f;
        _playing = true;
        _paused = false;
        Rl.SetAudioStreamVolume(_stream, _gain);
        Rl.SetAudioStreamPitch(_stream, _pitch);
        Feed();
        Rl.PlayAudioStream(_stream);
    }

    public void Stop()
    {
        if (_released) return;
        Rl.StopAudioStream(_stream);
        _playing = _paused = false;
        Position = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        Rl.PauseAudioStream(_stream);
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused || _released) return;
        Rl.ResumeAudioStream(_stream);
        _paused = false;
    }

    public void Release()
    {
        if (_released) return;
        _released = true;
        _playing = _paused = false;
        _backend.Forget(this);
        Rl.UnloadAudioStream(_stream);
    }

    public void Update(float unscaledDelta)
    {
        if (!IsPlaying) return;
        float length = Clip.Length;
        Position += unscaledDelta * _pitch;
        if (Position >= length)
        {
            if (Loop && length > 0f) Position %= length;
            else
            {
                Stop();
                return;
            }
        }
        Feed();
    }

    void Feed()
    {
        var samples = Clip.Samples;
        var chunk = _backend.Chunk;
        // At most the two half-buffers per call: a device that drains instantly (a null sink) must not spin us.
        for (int filled = 0; filled < 2 && Rl.IsAudioStreamProcessed(_stream); filled++)
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                if (_cursor >= samples.Length)
                {
                    if (Loop && samples.Length > 0) _cursor = 0;
                    else { chunk[i] = 0f; continue; }
                }
                chunk[i] = samples[_cursor++];
            }
            fixed (float* data = chunk) Rl.UpdateAudioStream(_stream, data, chunk.Length);
        }
    }
}
