/*
 * Plays two shipped levels through ScriptedRun, one to a win and one to a loss, and checks the
 * player's flags, the screens and the saved record after each. Press starts the run and RunUntil
 * steers until a win or lose flag is set. The screens and the record are checked only after
 * further ticks, since the flags come first.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Runs;

/// <summary>Whole runs of the shipped levels on the real scene, played by a scripted finger on the joystick.</summary>
public class LevelRunTests
{
    [Fact]
    public void The_first_level_is_cleared_by_the_melee_alone_its_finish_opens_and_the_win_is_credited()
    {
        using var game = ScriptedRun.Scene(1);
        var ui = UIManager.Instance!;
        var level = LevelsManager.Instance!.currentLevel!;
        var player = Player.Instance!;
        // Copied before the run, so the checks below cover the enemies the level began with even
        // if its own lists change.
        var enemies = level.miniEnemiesInLevel.Concat(level.bossEnemiesInLevel).ToList();
        var finish = level.stagesInLevel[^1];
        Assert.NotEmpty(enemies);
        Assert.False(finish.FinishDecorObject!.ActiveSelf);
        var run = new ScriptedRun(game);

        // The first touch of the joystick on the home screen starts the run.
        run.Press();
        Assert.Equal(GameManager.GameState.game, game.Game.gameState);
        Assert.True(run.RunUntil(() => player.IsPlayerWin || player.IsPlayerLose, 60 * 120), "the run never ended");

        Assert.True(player.IsPlayerWin);
        Assert.False(player.IsPlayerLose);
        Assert.All(enemies, e => Assert.False(ScriptedRun.IsAlive(e)));
        Assert.Equal(enemies.Count, (int)level.killedEnemiesCount);
        Assert.True(finish.FinishDecorObject.ActiveSelf);
        // The set holds each stage once and only when the avatar was grounded on it, so equal
        // counts mean no stage was skipped.
        Assert.Equal(level.stagesInLevel.Count, run.StagesStoodOn.Count);
        Assert.False(player.myPlayObjectTemp!.CanControl);

        run.Release();
        Assert.True(game.TickUntil(() => ui.WinUI!.ActiveSelf, 60));
        // The scene was saved at level 1, so a credited win leaves level 2 and the run's coins in
        // the record.
        Assert.Equal((2, game.Game.collected_Coins), (game.Record.Level, game.Record.Coin));
    }

    [Fact]
    public void A_frail_avatar_that_walks_into_the_enemies_falls_to_them_and_the_loss_opens_the_lose_screen()
    {
        using var game = ScriptedRun.Scene(4);
        var ui = UIManager.Instance!;
        var player = Player.Instance!;
        var run = new ScriptedRun(game);
        run.Press();
        Assert.Equal(GameManager.GameState.game, game.Game.gameState);
        var avatar = player.myPlayObjectTemp!;
        // One blow of any enemy is enough.
        avatar.health = 1f;

        Assert.True(run.RunUntil(() => player.IsPlayerWin || player.IsPlayerLose, 60 * 60), "the run never ended");

        Assert.True(player.IsPlayerLose);
        Assert.False(player.IsPlayerWin);
        Assert.False(avatar.isAlive);
        Assert.Equal(PlayObjectTemp.DeathReason.Killed, avatar.LastDeathReason);
        Assert.True(ui.SaveMeUI!.ActiveSelf); // the continue offer comes first
        Assert.False(avatar.myRagdoll!.animator!.Enabled);
        Assert.Equal(0f, avatar.healthBar!.barFill!.FillAmount);
        run.Release();
        game.Tick(200);
        Time.TimeScale = 1f;
        // The record still holds the level the scene was saved with: a loss neither advances it
        // nor credits coins.
        Assert.Equal((4, 0), (game.Record.Level, game.Record.Coin));
    }
}
