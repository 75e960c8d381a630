namespace Stagefall.Game.Content.Audio;

/// <summary>The designers' sound settings: the pool, the fades and the cooldowns of the effects that are requested in bursts.</summary>
public static class GameSoundSettings
{
    public static SoundSettings Create() => new(
    [
        // Footsteps come from the avatar's own timer; a short guard keeps a stutter from doubling them.
        new CooldownEntry(SoundIds.Footsteps, 0.08f),
        // A burst of coins arrives over a few frames: let them chime closely, as a shower.
        new CooldownEntry(SoundIds.Coin1, 0.04f),
        new CooldownEntry(SoundIds.Coin2, 0.04f),
        new CooldownEntry(SoundIds.Coin3, 0.04f),
        // Chains of barrels explode in one frame and each one must be heard.
        new CooldownEntry(SoundIds.Explosion, 0f),
        // A turret fires several shots in one volley; one report per volley.
        new CooldownEntry(SoundIds.TurretShot, 0.15f),
        new CooldownEntry(SoundIds.DroneShot, 0.12f),
        new CooldownEntry(SoundIds.SwordSwish, 0.08f),
        new CooldownEntry(SoundIds.HitLanded, 0.06f),
        new CooldownEntry(SoundIds.EnemyDie, 0.05f),
        new CooldownEntry(SoundIds.UIClick, 0.05f),
        new CooldownEntry(SoundIds.Claim, 0.2f),
        new CooldownEntry(SoundIds.Win, 1f),
        new CooldownEntry(SoundIds.Lose, 1f),
        new CooldownEntry(SoundIds.BossSting, 1f),
    ])
    {
        Name = "GameSoundSettings",
        initialPoolSize = 16,
        maxPoolSize = 32,
        defaultFadeDuration = 0.5f,
        defaultCooldown = 0.1f,
        voiceDuckAmount = 0.5f,
        duckFadeDuration = 0.25f,
    };
}
