using Raylib_cs;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Rl = Raylib_cs.Raylib;

namespace Stagefall.Engine.Raylib.Audio;

/// <summary>Sound on the raylib device: pooled sound aliases for effects, fed streams for music.</summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream half-buffer: about 90 ms at 44.1 kHz, enough to ride over a slow frame.</summary>
    internal const int StreamChunkFrames = 4096;

    readonly Dictionary<AudioClip, ClipSounds> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<IRaylibVoice> _voices = new();
    readonly float[] _chunk = new float[StreamChunkFrames];
    bool _disposed;

    RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the default sound device; none (and one line in the log) when there is no device.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device could be opened; the game plays on without sound");
            return null;
        }
        // Our streams are filled a fixed chunk at a time; raylib pads a short write with silence.
        Rl.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        Log.Info("Audio: sound device opened (raylib)");
        return new RaylibAudioBackend();
    }

    /// <summary>The raylib backend when a device opens, else the silent one.</summary>
    public static IAudioBackend OpenOrSilent() => (IAudioBackend?)TryCreate() ?? new SilentAudioBackend();

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        IRaylibVoice voice = clip.Streamed
            ? new RaylibStreamVoice(this, clip)
            : new RaylibSoundVoice(this, clip, TakeAlias(clip));
        _voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDelta)
    {
        if (_disposed) return;
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        for (int i = 0; i < _voices.Count; i++) _voices[i].Update(unscaledDelta);
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Release();
        foreach (var sounds in _sounds.Values)
        {
            foreach (var alias in sounds.Free) Rl.UnloadSoundAlias(alias);
            Rl.UnloadSound(sounds.Source);
        }
        _sounds.Clear();
        Rl.CloseAudioDevice();
        _disposed = true;
    }

    /// <summary>A scratch chunk for filling streams; only used within one call on the main thread.</summary>
    internal float[] Chunk => _chunk;

    internal void Forget(IRaylibVoice voice) => _voices.Remove(voice);

    internal void ReturnAlias(AudioClip clip, Sound alias)
    {
        Rl.StopSound(alias);
        if (_disposed) { Rl.UnloadSoundAlias(alias); return; }
        _sounds[clip].Free.Push(alias);
    }

    Sound TakeAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(LoadSound(clip));
            _sounds.Add(clip, sounds);
        }
        return sounds.Free.Count > 0 ? sounds.Free.Pop() : Rl.LoadSoundAlias(sounds.Source);
    }

    static Sound LoadSound(AudioClip clip)
    {
        // raylib converts the samples into its own device-format buffer, so the pin only lasts the call.
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return Rl.LoadSoundFromWave(wave);
        }
    }

    sealed class ClipSounds(Sound source)
    {
        public Sound Source { get; } = source;
        public Stack<Sound> Free { get; } = new();
    }
}
