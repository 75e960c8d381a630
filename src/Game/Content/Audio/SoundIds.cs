namespace Stagefall.Game.Content.Audio;

/// <summary>
/// The names of the game's synthesized clips. A request without an id uses the clip's name, so these
/// are also the effects' cooldown ids; they stay stable from build to build.
/// </summary>
public static class SoundIds
{
    // Avatar
    public const string SwordSwish = "sword_swish";
    public const string SwordSpin = "sword_spin";
    public const string HitLanded = "hit_landed";
    public const string TakeHit = "take_hit";
    public const string PlayerDie = "player_die";
    public const string PlayerWin = "player_win";
    public const string Revive = "revive";
    public const string Jump = "jump";
    public const string Land = "land";
    public const string JumpPad = "jump_pad";
    /// <summary>The id the avatar's footsteps play under, in turn.</summary>
    public const string Footsteps = "p_footsteps";
    public const string Footstep1 = "footstep_1";
    public const string Footstep2 = "footstep_2";
    public const string Footstep3 = "footstep_3";
    public const string Footstep4 = "footstep_4";

    // Enemies, drones, turrets, hostages
    public const string EnemyAttack = "enemy_attack";
    public const string EnemyDetect = "enemy_detect";
    public const string EnemyDie = "enemy_die";
    public const string MachineDetect = "machine_detect";
    public const string MachineDie = "machine_die";
    public const string DroneShot = "drone_shot";
    public const string TurretShot = "turret_shot";
    public const string HostageFreed = "hostage_freed";

    // Stage world
    public const string Coin1 = "coin_1";
    public const string Coin2 = "coin_2";
    public const string Coin3 = "coin_3";
    public const string GlassBreak1 = "glass_break_1";
    public const string GlassBreak2 = "glass_break_2";
    public const string GlassBreak3 = "glass_break_3";
    public const string DecorBreak1 = "decor_break_1";
    public const string DecorBreak2 = "decor_break_2";
    public const string DecorBreak3 = "decor_break_3";
    public const string Explosion = "explosion";
    public const string DoorOpen = "door_open";
    public const string BossSting = "boss_sting";

    // Screens
    public const string Win = "win";
    public const string Lose = "lose";
    public const string UIClick = "ui_click";
    public const string ShopUnlock = "shop_unlock";
    public const string ShopSelect = "shop_select";
    public const string Upgrade = "upgrade";
    public const string Claim = "claim";
    public const string GiftOpen = "gift_open";
    public const string GiftReveal = "gift_reveal";
    public const string CoinsOpen = "coins_open";
    public const string BottomBarSelect = "bottombar_select";
    public const string BottomBarUnselect = "bottombar_unselect";

    // Level music, one per level design
    public const string MusicMeadow = "music_meadow";
    public const string MusicDunes = "music_dunes";
    public const string MusicNeon = "music_neon";
    public const string MusicFrost = "music_frost";
    public const string MusicFortress = "music_fortress";
}
