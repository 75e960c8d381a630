using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>The designers' sound settings: pool sizes, fades, cooldowns and ducking.</summary>
public sealed class SoundSettings : Asset
{
    /// <summary>Effect sources made when the sound service starts.</summary>
    public int initialPoolSize = 16;

    /// <summary>The effect pool never grows beyond this.</summary>
    public int maxPoolSize = 32;

    /// <summary>Fade used when a music call passes a negative duration, in seconds.</summary>
    public float defaultFadeDuration = 0.5f;

    /// <summary>Kept for the designers; the playlist always wraps.</summary>
    public bool loopPlaylist = true;

    /// <summary>Cooldown of an effect id that has no entry of its own, in seconds.</summary>
    public float defaultCooldown = 0.1f;

    [SerializeField] List<CooldownEntry> cooldowns = new();

    /// <summary>Factor on the music volume while a voice plays.</summary>
    public float voiceDuckAmount = 0.5f;

    /// <summary>Length of a ducking ramp, in seconds.</summary>
    public float duckFadeDuration = 0.25f;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public bool debugCooldownBlocks;

    public SoundSettings() => Name = "SoundSettings";

    public SoundSettings(IEnumerable<CooldownEntry> cooldowns) : this()
    {
        ArgumentNullException.ThrowIfNull(cooldowns);
        this.cooldowns = new List<CooldownEntry>(cooldowns);
    }

    public IReadOnlyList<CooldownEntry> Cooldowns => cooldowns;
}
