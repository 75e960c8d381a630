/*
 * Drives whole runs from start to win, loss or replay, and checks what is credited, shown and
 * reloaded. Apart from the two tests that call static GameManager methods directly, each test
 * builds its own GameFixture, ticks once so the scene starts, then acts through GameManager or the
 * Player outcome flags and ticks past the waits, at about 60 ticks to the second. A reload
 * replaces the GameManager, so managers are read again through game.Game or their static Instance
 * afterwards. Level and coins live in the save record, and the queue of after-reload actions sits
 * on the MainThreadManager, which outlives scenes.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;

namespace Stagefall.Game.Tests.Flow;

public class RunFlowTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(59, 60)]
    [InlineData(60, 60)] // the last level repeats
    [InlineData(75, 75)] // a saved level past the list builds the last record and stays
    public void A_won_run_credits_the_level_unless_last_and_the_coins_then_the_reload_runs_the_queued_actions_once(int level, int levelAfter)
    {
        // Equal numbers mean the win may not raise the level: 60 to 60 gives true, 59 to 60 gives
        // false. The number of saves expected below depends on it.
        bool lastLevel = level == levelAfter;
        using var game = new GameFixture(seed: s => s.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{level}}}"));
        game.Tick();
        var ui = UIManager.Instance!;
        // The win label is remembered before the run so the test can show it is untouched during
        // the wait.
        string label = ui.coin_WinUI_Text!.Value;
        int saves = 0;
        game.Data.OnGameDataChanged += () => saves++;

        game.Game.StartGame();
        game.Game.collected_Coins = 35;
        // Setting the flag is enough to reach the GameManager. The level records its end at once,
        // while the credit, the label and the win screen wait.
        Player.Instance!.IsPlayerWin = true;
        Assert.False(ui.WinUI!.ActiveSelf);
        Assert.Equal(LevelTemp.GameEnd.PlayerWin, LevelsManager.Instance!.currentLevel!.gameEnd);

        game.Tick(17); // 0.28 s: still waiting
        Assert.Equal((level, 0), (game.Record.Level, game.Record.Coin));
        Assert.Equal(label, ui.coin_WinUI_Text.Value);
        Assert.False(ui.WinUI.ActiveSelf);
        // Nineteen ticks make about 0.32 s, so the wait must end between 0.28 s and 0.32 s. Label,
        // screen and credit all have to be there together.
        game.Tick(2);
        Assert.Equal("<sprite name=gold> 35", ui.coin_WinUI_Text.Value);
        Assert.True(ui.WinUI.ActiveSelf);
        Assert.Equal((levelAfter, 35), (game.Record.Level, game.Record.Coin));
        // Coins and level are separate record changes, and each change saves: 35 coins plus level
        // 59 to 60 makes two. On the last level the number stays as it is, which raises nothing,
        // so only the coins save.
        Assert.Equal(lastLevel ? 1 : 2, saves);

        int afterReload = 0;
        game.MainThread.ActionsAfterReloadScene.Add(() => afterReload++);
        // Returns the new scene's manager, whose own coin count starts again at 0 while the record
        // keeps the 35.
        GameManager next = game.EndGameAndReload();
        game.Tick(5);

        Assert.Equal(GameManager.GameState.lobby, next.gameState);
        Assert.Equal(0, next.collected_Coins);
        Assert.Equal((levelAfter, 35), (game.Record.Level, game.Record.Coin));
        Assert.Equal(levelAfter, LevelsManager.Instance!.currentLevel!.levelId); // the new scene built the credited level
        Assert.Equal(1, afterReload);
        // A second reload shows that the queue was emptied by the first, since the counter stays
        // at 1.
        game.EndGameAndReload();
        Assert.Equal(1, afterReload);
    }

    /// <summary>
    /// Leaving by reload and leaving by quit take different paths out of the scene, and both must
    /// settle a win that is still waiting. The level 60 rows check that settling early keeps the
    /// last-level rule.
    /// </summary>
    [Theory]
    [InlineData("reload", 1, 2)]
    [InlineData("quit", 1, 2)]
    [InlineData("reload", 60, 60)] // the last level stays the last level however the scene is left
    [InlineData("quit", 60, 60)]
    public void A_win_is_credited_even_when_the_game_is_left_inside_the_wait(string how, int level, int levelAfter)
    {
        using var game = new GameFixture(seed: s => s.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{level}}}"));
        game.Tick();
        var winScreen = UIManager.Instance!.WinUI!;
        game.Game.StartGame();
        game.Game.collected_Coins = 12;
        game.Game.OnPlayerWin(true);
        // Three ticks are 0.05 s, well inside the wait of about 0.3 s, so nothing has been
        // credited by the ordinary path yet.
        game.Tick(3);

        Assert.False(winScreen.ActiveSelf);
        if (how == "reload")
        {
            game.EndGameAndReload();
            Assert.Equal((levelAfter, 12), (game.Record.Level, game.Record.Coin));
            Assert.False(UIManager.Instance!.WinUI!.ActiveSelf);
        }
        else
        {
            game.Runtime.Quit();
        }
        // The stored text is checked as well as the record in memory, because it is what the next
        // start reads.
        Assert.Contains($"\"_level\":{levelAfter},\"_coin\":12", game.StoredText(GameDataManager.GameDataKey));
        // One second outlasts the wait, so a second credit would have had time to land and would
        // show as 24 coins.
        game.Tick(60);
        Assert.Equal((levelAfter, 12), (game.Record.Level, game.Record.Coin)); // credited once
    }

    [Fact]
    public void ReLevel_starts_the_new_scenes_run_without_a_touch()
    {
        using var game = new GameFixture();
        game.Tick();
        GameManager old = game.Game;

        old.ReLevel();
        old.ReLevel(); // pressed twice: one replay
        // Both conditions are needed: the instance must have changed, and the new manager must
        // already be in the game state, within 30 ticks and with no touch given.
        Assert.True(game.TickUntil(() => GameManager.Instance != old && GameManager.Instance!.gameState == GameManager.GameState.game, 30));
        game.Tick(5);

        var ui = UIManager.Instance!;
        Assert.Same(ui, game.Game.uIManager);
        Assert.True(ui.GameUI!.ActiveSelf);
        Assert.Same(ui.GameUI, ui.OpenedUI[^1]);
        // This overload looks for exactly one occurrence of GameUI, so a screen opened twice by
        // the double press would fail here.
        Assert.Single(ui.OpenedUI, ui.GameUI);
        // The replay belongs to the new scene alone; the manager that asked for it never enters
        // the game state.
        Assert.Equal(GameManager.GameState.lobby, old.gameState);
        Assert.Equal(1, game.ScenesLoaded);
        Assert.Empty(game.MainThread.ActionsAfterReloadScene);
    }

    /// <summary>
    /// The first request decides the timing. With 2 then 0 the reload still comes after two
    /// seconds, and with 0 then 2 it comes at once and no other follows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 2f)]
    public void A_second_end_of_the_run_while_its_reload_is_pending_is_dropped(float firstDelay, float secondDelay)
    {
        using var game = new GameFixture();
        game.Tick();
        game.Game.EndGame(firstDelay);
        game.Game.EndGame(secondDelay);
        // Nothing of the second request runs: no second reload under the overlay, no earlier one.
        Assert.Equal(firstDelay == 0f ? 1 : 0, game.MainThread.activeTaskCount);
        // After one second a first delay of 0 has loaded its scene, while a first delay of 2 is
        // still waiting.
        game.Tick(60);
        Assert.Equal(firstDelay == 0f ? 1 : 0, game.ScenesLoaded);
        // Now 240 ticks, or four seconds, have passed, which outlasts either delay, so a second
        // reload would have been counted.
        game.Tick(180);
        Assert.Equal(1, game.ScenesLoaded);
        // This asks the new scene's manager, which must be free to accept an end of its own.
        Assert.False(game.Game.IsEndingGame);
    }

    [Fact]
    public void A_delayed_end_waits_real_seconds_under_slow_motion()
    {
        using var game = new GameFixture();
        game.Tick();
        // If the delay followed game time, two seconds at a scale of 0.1 would take about 1200
        // ticks. The test allows 110 plus 30.
        Time.TimeScale = 0.1f;
        game.Game.EndGame(2f);
        game.Tick(110); // 1.83 s
        Assert.Equal(0, game.ScenesLoaded);
        Assert.True(game.TickUntil(() => game.ScenesLoaded == 1, 30));
        Assert.Equal(1f, Time.TimeScale); // the new scene starts at normal speed
    }

    [Fact]
    public void A_delayed_end_whose_scene_was_left_does_not_reload_the_next_scene()
    {
        using var game = new GameFixture();
        game.Tick();
        Task ending = game.Game.EndGameTask(2f);
        // This reload goes straight to the SceneManager, so the scene is left while the delayed
        // end is still waiting in it.
        Task other = SceneManager.Instance!.Reload_Current_Scene_Async();
        Assert.True(game.TickUntil(() => other.IsCompleted, 30));
        Assert.Equal(1, game.ScenesLoaded);

        // The wait ends with its scene rather than hanging or reloading later.
        Assert.True(ending.IsCanceled);
        // Four seconds pass the two-second delay, so a leftover wait would have caused a second
        // load by now.
        game.Tick(240);
        Assert.Equal(1, game.ScenesLoaded);
        Assert.Equal(0, game.MainThread.activeTaskCount);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 ms becomes 2 and 3.5 ms becomes 4. Zero, negative and
    /// NaN delays all give 0, which means no wait.
    /// </summary>
    [Theory]
    [InlineData(2f, 2000)]
    [InlineData(0.0025f, 2)]
    [InlineData(0.0035f, 4)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void The_delay_rounds_its_milliseconds_half_to_even(float seconds, int milliseconds) =>
        Assert.Equal(milliseconds, GameManager.DelayMilliseconds(seconds));

    [Fact]
    public void Ending_with_no_delay_starts_the_reload_inside_the_call()
    {
        using var game = new GameFixture();
        game.Tick(60);
        game.Game.EndGame(0f);
        // No tick comes between the call and these checks, so the task count and the overlay can
        // only have changed inside EndGame.
        Assert.Equal(1, game.MainThread.activeTaskCount);
        Assert.True(game.MainThread.LoadingUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(10, true)]
    public void Starting_a_run_enters_the_game_state_once_and_runs_the_start_steps_each_time(int level, bool boss)
    {
        var analytics = new ManualAnalytics();
        // The platform's analytics is static, so it is swapped before the fixture is built and put
        // back in the finally block.
        Platform.Analytics = analytics;
        try
        {
            using var game = new GameFixture(seed: s => s.SetString(GameDataManager.GameDataKey, $"{{\"_level\":{level}}}"));
            game.Tick();
            var ui = UIManager.Instance!;
            var music = SoundManager.Instance!;
            var bosses = LevelsManager.Instance!.currentLevel!.bossEnemiesInLevel;
            Assert.Equal(boss, bosses.Count > 0);
            var states = new List<GameManager.GameState>();
            game.Game.OnGameStateChanged += states.Add;
            // Events sent while the game starts up are left out by counting from here.
            int started = analytics.Events.Count;

            game.Game.StartGame();
            Assert.True(ui.GameUI!.ActiveSelf);
            Assert.Equal(boss, ui.BossCardUI!.ActiveSelf);
            Assert.Equal(boss, CameraManager.Instance!.isRevealing);
            var first = music.CurrentMusicSource!;
            Assert.Same(LevelsManager.Instance.CurrentLevelMusic(), first.Clip);
            Assert.True(first.IsPlaying);
            Assert.Equal(started, analytics.Events.Count); // the analytics event waits for the next frame
            game.Tick();
            Assert.Equal(started + 1, analytics.Events.Count);
            Assert.Equal(new AnalyticsEvent("level_started", level.ToString(System.Globalization.CultureInfo.InvariantCulture)), analytics.Events[^1]);

            // The second start finds the game state already entered, so no state change is raised,
            // yet the music and the analytics event run again.
            game.Game.StartGame(false);
            // The restart moves to another source holding the same clip, which is why the source
            // differs and the clip does not.
            Assert.NotSame(first, music.CurrentMusicSource); // the loop starts again from its beginning
            Assert.Same(first.Clip, music.CurrentMusicSource!.Clip);
            game.Tick();
            Assert.Equal(new[] { GameManager.GameState.game }, states);
            Assert.Equal(started + 2, analytics.Events.Count);
        }
        finally
        {
            // Runs even when an assertion fails, and after the fixture is disposed, so later tests
            // don't report into this test's recorder.
            Platform.UseDesktop();
        }
    }

    /// <summary>
    /// A revive drops kind 5 and missing full health drops kind 9; the other seven are reported
    /// either way, in the same order.
    /// </summary>
    [Theory]
    // revive, full health -> mission reports in order
    [InlineData(false, true, "6:1 5:1 9:1 2:1 1:2 3:3 8:4 4:5 7:9")]
    [InlineData(true, false, "6:1 2:1 1:2 3:3 8:4 4:5 7:9")]
    public void A_win_reports_the_missions_in_order_and_the_achievements(bool revived, bool fullHealth, string missions)
    {
        var reported = new List<string>();
        var achieved = new List<string>();
        // The tallies differ from one another, so a swapped pair would show in the text. The kill
        // count of 9.75 is cut to 9, not rounded to 10.
        var run = new GameManager.RunTally
        {
            FreedHostages = 1, DestroyedMachines = 2, KilledMeleeEnemies = 3, KilledRangedEnemies = 4,
            DestroyedTowers = 5, KilledEnemiesCount = 9.75f, StagesInLevel = 6,
            GotRevive = revived, AvatarAtFullHealth = fullHealth,
        };

        GameManager.ReportMissions(run, (kind, amount) => reported.Add($"{kind}:{amount}"));
        GameManager.ReportAchievements(run, (id, amount) => achieved.Add($"{id}:{amount}"));

        Assert.Equal(missions, string.Join(' ', reported));
        Assert.Equal(new[] { "clear-250-area:6", "kill-500-enemy:9", "win-50-match:1" }, achieved);
    }

    [Fact]
    public void Only_a_win_reaches_the_scene_s_missions_and_achievements()
    {
        using var game = new GameFixture();
        game.Tick();
        var missions = MissionsManager.Instance!;
        // A target of 100 keeps the mission open after one win, so its value can be read as a
        // plain count.
        missions.CurrentMissions = new() { new MissionsManager.Mission { ID = 6, TargetValue = 100 } };
        var won = AchievementsManager.Instance!.Achievements.First(a => a.id == "win-50-match");
        int before = won.currentValue;
        Assert.Same(missions, game.Game.missionsManager);

        // The argument is the outcome flag's value, and false must change nothing.
        game.Game.OnPlayerWin(false); // not a win
        Assert.Equal(0, missions.CurrentMissions[0].CurrentValue);
        game.Game.OnPlayerWin(true);

        Assert.Equal(1, missions.CurrentMissions[0].CurrentValue);
        Assert.Equal(before + 1, won.currentValue);
    }

    [Fact]
    public void A_loss_fades_the_music_and_opens_the_lose_screen_without_crediting_anything()
    {
        using var game = new GameFixture();
        game.Tick();
        var ui = UIManager.Instance!;
        game.Game.StartGame();
        game.Game.collected_Coins = 50;

        game.Game.OnPlayerLose(false);
        Assert.Null(game.Game.playerLose);
        // The loss is set first, so the win on the next line has to be ignored.
        Player.Instance!.IsPlayerLose = true;
        Player.Instance.IsPlayerWin = true; // the first outcome of a run stands
        // One second is longer than the win's wait, so a win wrongly accepted would have opened
        // its screen and credited the 50 coins.
        game.Tick(60);

        Assert.NotNull(game.Game.playerLose);
        Assert.True(ui.SaveMeUI!.ActiveSelf);
        Assert.False(ui.WinUI!.ActiveSelf);
        Assert.Equal((1, 0), (game.Record.Level, game.Record.Coin));
    }

    [Fact]
    public void The_player_outcome_reaches_only_the_scenes_own_game_manager()
    {
        using var game = new GameFixture();
        game.Tick();
        GameManager old = game.Game;
        game.EndGameAndReload();
        Assert.NotSame(old, game.Game);

        // Both managers have existed by now, but only the current one may answer this flag: the
        // level goes from 1 to 2, a single credit.
        Player.Instance!.IsPlayerWin = true;
        game.Tick(30);

        Assert.True(UIManager.Instance!.WinUI!.ActiveSelf); // the new manager heard its own player
        Assert.Equal(2, game.Record.Level);
        Assert.Equal(60, Time.TargetFrameRate);
    }
}
