using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Tests.Flow;

/// <summary>The run's calls into the avatar, the camera and the built level, on the real scene.</summary>
public class RunHooksTests
{
    static GameFixture Run(int level, Action<GameFixture>? before = null)
    {
        var game = new GameFixture(seed: s => s.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{level}}}"), start: false);
        before?.Invoke(game);
        game.Start();
        game.Tick();
        return game;
    }

    static void Kill(IEnemy enemy, GameObject hitter)
    {
        var target = (Behaviour)enemy;
        ((IHittable)enemy).OnTakeHit(target.GetComponentInChildren<Stagefall.Engine.Physics.Collider>()!, hitter, 100000f);
    }

    [Fact]
    public void A_won_run_reports_the_kills_by_kind_the_freed_hostages_and_the_broken_towers_then_stops_the_avatar_under_confetti()
    {
        var missions = new List<(int Kind, int Amount)>();
        var achievements = new List<(string Id, int Amount)>();
        using var game = Run(11, g =>
        {
            g.Hooks.UpdateMissionProgress = (kind, amount) => missions.Add((kind, amount));
            g.Hooks.UpdateAchievementProgress = (id, amount) => achievements.Add((id, amount));
        });
        var level = LevelsManager.Instance!.currentLevel!;
        var avatar = Player.Instance!.myPlayObjectTemp!;
        game.Game.StartGame(false);
        game.Tick();

        var melee = level.miniEnemiesInLevel.OfType<MiniEnemy>().Where(e => e.attackType == Enemy.AttackType.Melee).ToList();
        var ranged = level.miniEnemiesInLevel.OfType<MiniEnemy>().Where(e => e.attackType == Enemy.AttackType.Range).ToList();
        var machines = level.miniEnemiesInLevel.OfType<E_Tech>().ToList();
        var towers = level.decorObjectTempsInLevel.Where(d => d.decoreType == DecorObjectTemp.DecoreType.Tower).ToList();
        Assert.True(melee.Count >= 2 && ranged.Count >= 1 && machines.Count >= 1 && towers.Count >= 2 && level.hostagesInLevel.Count >= 1,
            "the level holds every kind the run counts");

        Kill(melee[0], avatar.GameObject);
        Kill(melee[1], avatar.GameObject);
        Kill(ranged[0], avatar.GameObject);
        Kill(machines[0], avatar.GameObject);
        towers[0].Destroy();
        towers[1].Destroy();
        level.hostagesInLevel[0].SetFree();
        game.Tick(30);
        Assert.False(melee[0].isAlive || melee[1].isAlive || ranged[0].isAlive || machines[0].isAlive);
        int kills = (int)level.killedEnemiesCount;
        Assert.True(kills >= 3);

        Player.Instance.IsPlayerWin = true;

        Assert.Equal(new (int, int)[] { (6, 1), (5, 1), (9, 1), (2, 1), (1, 1), (3, 2), (8, 1), (4, 2), (7, kills) }, missions);
        Assert.Equal(new (string, int)[] { ("clear-250-area", level.stagesInLevel.Count), ("kill-500-enemy", kills), ("win-50-match", 1) }, achievements);
        Assert.False(avatar.CanControl);
        Assert.True(CameraManager.Instance!.win_effect!.IsPlaying);
        game.Tick(10);
        Assert.True(CameraManager.Instance.win_effect.ParticleCount > 0);
    }

    [Fact]
    public void A_run_after_a_revive_with_a_scratch_reports_neither_the_clean_nor_the_unhurt_win()
    {
        var missions = new List<int>();
        using var game = Run(1, g => g.Hooks.UpdateMissionProgress = (kind, _) => missions.Add(kind));
        var avatar = Player.Instance!.myPlayObjectTemp!;
        game.Game.StartGame(false);
        game.Tick();
        avatar.OnTakeHit(avatar.GetComponent<Stagefall.Engine.Physics.Collider>()!, new GameObject("Hitter"), 1000f);
        Player.Instance._Reset();
        game.Tick(2);
        Assert.True(avatar.isAlive);

        Player.Instance.IsPlayerWin = true;
        Assert.Contains(6, missions);
        Assert.DoesNotContain(5, missions);
        Assert.DoesNotContain(9, missions);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(1, false)]
    public void A_boss_run_sounds_the_sting_once_and_flies_the_camera_over_the_stages(int level, bool boss)
    {
        var audio = new RecordingAudioBackend();
        using var game = Run(level, g => AudioSystem.Install(g.Runtime, audio));
        Assert.Equal(boss, LevelsManager.Instance!.currentLevel!.bossEnemiesInLevel.Count > 0);

        game.Game.StartGame(false);
        game.Tick();

        Assert.Equal(boss, CameraManager.Instance!.isRevealing);
        Assert.Equal(boss ? 1 : 0, audio.PlaysOf(GameSounds.Shared.BossSting.Name));
    }
}
