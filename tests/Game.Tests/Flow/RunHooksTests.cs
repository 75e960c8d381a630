/*
 * Plays runs on built levels and checks what a win or a start passes on to missions, achievements,
 * avatar, camera and sound. All three tests get their game from Run, which seeds the level number
 * and starts the scene, and then call StartGame(false). The win tests replace the mission list
 * with high targets so that each value is a plain count, act on enemies or the avatar, and set
 * Player's win flag. The reports are made inside that setter, so they are read without another
 * tick.
 */
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Tests.Flow;

/// <summary>The run's calls into the avatar, the camera and the built level, on the real scene.</summary>
public class RunHooksTests
{
    /// <summary>
    /// The fixture is created unstarted so that before can install services the scene will use from
    /// its first moment. The caller owns the returned game and must dispose it.
    /// </summary>
    static GameFixture Run(int level, Action<GameFixture>? before = null)
    {
        var game = new GameFixture(seed: s => s.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{level}}}"), start: false);
        before?.Invoke(game);
        game.Start();
        game.Tick();
        return game;
    }

    /// <summary>
    /// Hits through the enemy's own collider, which may sit on a child object, with damage far
    /// beyond any health used here. The hitter is passed along as the source of the blow.
    /// </summary>
    static void Kill(IEnemy enemy, GameObject hitter)
    {
        var target = (Behaviour)enemy;
        ((IHittable)enemy).OnTakeHit(target.GetComponentInChildren<Stagefall.Engine.Physics.Collider>()!, hitter, 100000f);
    }

    [Fact]
    public void A_won_run_reports_the_kills_by_kind_the_freed_hostages_and_the_broken_towers_then_stops_the_avatar_under_confetti()
    {
        using var game = Run(11);
        // One mission of every kind, far from done, so each counts all the win reports.
        var missions = MissionsManager.Instance!;
        missions.CurrentMissions = Enumerable.Range(1, 9).Select(kind => new MissionsManager.Mission { ID = kind, TargetValue = 1000 }).ToList();
        var achievements = AchievementsManager.Instance!.Achievements;
        // The achievement values are copied out before the run, so the checks below compare only
        // what this win added.
        var before = achievements.ToDictionary(a => a.id, a => a.currentValue);
        var level = LevelsManager.Instance!.currentLevel!;
        var avatar = Player.Instance!.myPlayObjectTemp!;
        game.Game.StartGame(false);
        game.Tick();

        // Melee and ranged enemies share the MiniEnemy type and differ by attackType, while
        // machines are told apart by their type E_Tech.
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
        // Half a second lets the deaths be carried out and counted before the win reads the
        // totals.
        game.Tick(30);
        Assert.False(melee[0].isAlive || melee[1].isAlive || ranged[0].isAlive || machines[0].isAlive);
        // The count is read from the level and its fraction cut, as the report does, so the
        // expected kills follow the level's own counting.
        int kills = (int)level.killedEnemiesCount;
        Assert.True(kills >= 3);

        Player.Instance.IsPlayerWin = true;

        // One machine, one hostage, two melee, two towers and one ranged enemy give kinds 1, 2, 3,
        // 4 and 8. Kinds 5, 6 and 9 are one each, for an unrevived win at full health.
        Assert.Equal(new (int, int)[] { (1, 1), (2, 1), (3, 2), (4, 2), (5, 1), (6, 1), (7, kills), (8, 1), (9, 1) },
            missions.CurrentMissions.Select(m => (m.ID, m.CurrentValue)));
        Assert.Equal(new (string, int)[] { ("clear-250-area", level.stagesInLevel.Count), ("kill-500-enemy", kills), ("win-50-match", 1) },
            new[] { "clear-250-area", "kill-500-enemy", "win-50-match" }.Select(id => (id, achievements.First(a => a.id == id).currentValue - before[id])));
        Assert.False(avatar.CanControl);
        Assert.True(CameraManager.Instance!.win_effect!.IsPlaying);
        // The effect is already playing, but its particles need some ticks to appear.
        game.Tick(10);
        Assert.True(CameraManager.Instance.win_effect.ParticleCount > 0);
    }

    [Fact]
    public void A_run_after_a_revive_with_a_scratch_reports_neither_the_clean_nor_the_unhurt_win()
    {
        using var game = Run(1);
        var manager = MissionsManager.Instance!;
        manager.CurrentMissions = new[] { 5, 6, 9 }.Select(kind => new MissionsManager.Mission { ID = kind, TargetValue = 1000 }).ToList();
        // A local function, so every call looks at the current values and returns the kinds that
        // have moved above 0.
        IEnumerable<int> missions() => manager.CurrentMissions.Where(m => m.CurrentValue > 0).Select(m => m.ID);
        var avatar = Player.Instance!.myPlayObjectTemp!;
        game.Game.StartGame(false);
        game.Tick();
        avatar.OnTakeHit(avatar.GetComponent<Stagefall.Engine.Physics.Collider>()!, new GameObject("Hitter"), 1000f);
        // Brings the avatar back after the heavy hit. The run then counts as revived, and the
        // avatar is no longer at full health.
        Player.Instance._Reset();
        game.Tick(2);
        Assert.True(avatar.isAlive);

        Player.Instance.IsPlayerWin = true;
        // Kind 6 proves that the win did report; without it, the two absences below would also
        // hold if nothing had been reported.
        Assert.Contains(6, missions());
        Assert.DoesNotContain(5, missions());
        Assert.DoesNotContain(9, missions());
        // The time scale is static and would carry over into the tests that follow.
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(1, false)]
    public void A_boss_run_sounds_the_sting_once_and_flies_the_camera_over_the_stages(int level, bool boss)
    {
        var audio = new RecordingAudioBackend();
        // The recorder goes in before the scene starts, so the sting cannot be played to another
        // backend.
        using var game = Run(level, g => AudioSystem.Install(g.Runtime, audio));
        Assert.Equal(boss, LevelsManager.Instance!.currentLevel!.bossEnemiesInLevel.Count > 0);

        game.Game.StartGame(false);
        game.Tick();

        Assert.Equal(boss, CameraManager.Instance!.isRevealing);
        Assert.Equal(boss ? 1 : 0, audio.PlaysOf(GameSounds.Shared.BossSting.Name));
    }
}
