using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Raylib.Audio;

/// <summary>The host's one call for sound: opens the device (or falls back to silence) and hooks it into the frame loop.</summary>
public static class RaylibAudio
{
    /// <summary>The raylib backend, or none when no sound device opens (the log says so once).</summary>
    public static IAudioBackend? TryCreateBackend() => RaylibAudioBackend.TryCreate();

    /// <summary>
    /// Installs the runtime's audio on the raylib device, or on the silent backend when none opens, so the
    /// game runs on either way. Call once after the window opens; the system is pumped every frame and
    /// closes the device when the game quits.
    /// </summary>
    public static AudioSystem Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var installed = runtime.GetSystem<AudioSystem>();
        if (installed != null) return installed;
        return Install(runtime, TryCreateBackend());
    }

    /// <summary>The same with a device opened beforehand (<see cref="TryCreateBackend"/>, which may run on a worker); none installs silence.</summary>
    public static AudioSystem Install(Runtime runtime, IAudioBackend? backend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var installed = runtime.GetSystem<AudioSystem>();
        if (installed != null)
        {
            backend?.Dispose();
            return installed;
        }
        return AudioSystem.Install(runtime, backend ?? new SilentAudioBackend());
    }
}
