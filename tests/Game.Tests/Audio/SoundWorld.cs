using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Tests.Audio;

/// <summary>A runtime on the recording backend with the game's sound service, driven by a manual clock.</summary>
sealed class SoundWorld
{
    /// <summary>A frame length that adds up exactly, so cooldown edges are not blurred by rounding.</summary>
    public const float Frame = 1f / 64f;

    public SoundWorld(SoundSettings? settings = null, PreferenceStore? store = null)
    {
        Log.ToConsole = false;
        Prefs.Store = store ?? PreferenceStore.InMemory();
        Runtime = new Runtime();
        Backend = new RecordingAudioBackend();
        AudioSystem.Install(Runtime, Backend);
        Sound = SoundSetup.Create(settings);
        Mixer = Sound.mixer!;
    }

    public Runtime Runtime { get; }
    public RecordingAudioBackend Backend { get; }
    public SoundManager Sound { get; }
    public AudioMixer Mixer { get; }

    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)MathF.Round(seconds * 1000)], 1000);

    public static SoundSettings Settings(int initial = 16, int max = 32, params CooldownEntry[] cooldowns) =>
        new(cooldowns) { initialPoolSize = initial, maxPoolSize = max };

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    public float Param(string name)
    {
        Assert.True(Mixer.GetFloat(name, out float db), name);
        return db;
    }

    public List<string> Playing() => Backend.PlayingClips();
}
