using Stagefall.Engine.Core;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content.Scene;

/// <summary>The run's calls into the avatar, the camera, the built level and its coins, as the game makes them.</summary>
/// <remarks>
/// Each call finds the current scene's avatar, camera and level when it runs, so one set serves every
/// reload. Only empty hooks are filled: what a test set stays.
/// </remarks>
internal static class RunHooks
{
    static readonly Action StopAvatarAtWin = () =>
    {
        var avatar = Player.Instance.Alive() ? Player.Instance!.myPlayObjectTemp : null;
        if (!avatar.Alive()) return;
        avatar!.StopAtWin();
        avatar.PlaySFX(avatar.playerWin_SFX);
    };

    // The card is the interface's; the sting and the flight over the stages are the run's. The card
    // may play the same sting in the same frame: the sound service lets only one of them through.
    static readonly Action RevealBossLevel = () =>
    {
        var sound = SoundManager.Instance;
        var sting = UIManager.Instance.Alive() && UIManager.Instance!.BossLevel_SFX is { } clip ? clip : GameSounds.Shared.BossSting;
        if (sound.Alive()) sound!.PlaySFX(sting, null, SoundCategory.Gameplay, -1f, 1f, priority: SoundPriority.Medium);
        var camera = CameraManager.Instance;
        if (camera.Alive()) camera!.StartReveal();
    };

    static readonly Action PlayWinEffect = () =>
    {
        var camera = CameraManager.Instance;
        if (camera.Alive() && camera!.win_effect.Alive()) camera.win_effect!.Play();
    };

    static readonly Action CollectCoinsInFlight = CoinTemp.CollectAllInFlight;

    static readonly Func<GameManager.RunTally> TallyRun = () => Tally(
        LevelsManager.Instance.Alive() ? LevelsManager.Instance!.currentLevel : null,
        Player.Instance.Alive() ? Player.Instance : null);

    /// <summary>Fills the hooks the run's own world answers and returns them.</summary>
    public static GameManager.Hooks AddTo(GameManager.Hooks hooks)
    {
        hooks.StopAvatarAtWin ??= StopAvatarAtWin;
        hooks.RevealBossLevel ??= RevealBossLevel;
        hooks.PlayWinEffect ??= PlayWinEffect;
        hooks.TallyRun ??= TallyRun;
        hooks.CollectCoinsInFlight ??= CollectCoinsInFlight;
        return hooks;
    }

    /// <summary>What the run achieved in the built level: only its mini enemies count by kind, bosses only through the kill count.</summary>
    public static GameManager.RunTally Tally(LevelTemp? level, Player? player)
    {
        var tally = new GameManager.RunTally();
        if (player is not null)
        {
            tally.GotRevive = player.GotRevive;
            var avatar = player.myPlayObjectTemp;
            if (avatar.Alive())
            {
                float full = avatar!.myPlayObjectData?.health ?? PlayObjectData.DefaultHealth;
                tally.AvatarAtFullHealth = avatar.health >= full;
            }
        }
        if (!level.Alive()) return tally;

        foreach (var hostage in level!.hostagesInLevel)
            if (hostage is not null && hostage.isFree) tally.FreedHostages++;
        // Dead enemies may already be gone from the scene; their flags still tell.
        foreach (var enemy in level.miniEnemiesInLevel)
        {
            switch (enemy)
            {
                case E_Tech machine when !machine.isAlive:
                    tally.DestroyedMachines++;
                    break;
                case MiniEnemy mini when !mini.isAlive && mini.attackType == Enemy.AttackType.Melee:
                    tally.KilledMeleeEnemies++;
                    break;
                case MiniEnemy mini when !mini.isAlive && mini.attackType == Enemy.AttackType.Range:
                    tally.KilledRangedEnemies++;
                    break;
            }
        }
        foreach (var decor in level.decorObjectTempsInLevel)
            if (decor is not null && decor.decoreType == DecorObjectTemp.DecoreType.Tower && decor.isDestroyed) tally.DestroyedTowers++;
        tally.KilledEnemiesCount = level.killedEnemiesCount;
        tally.StagesInLevel = level.stagesInLevel.Count;
        return tally;
    }
}
