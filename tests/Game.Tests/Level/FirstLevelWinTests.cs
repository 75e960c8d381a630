/*
 * Plays the first level from start to finish through simulated touch input alone. Each frame the
 * test picks a target, the nearest living E_Tech or else the finish, drags the pointer towards it
 * and ticks the game once. Nothing is killed or won by a direct call.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Level;

/// <summary>The shipped first level as a player meets it, enemies and all, steered with the finger.</summary>
public class FirstLevelWinTests
{
    [Fact]
    public void The_first_level_is_won_by_walking_up_to_its_drone_and_on_to_the_finish()
    {
        using var game = new GameFixture(store => store.SetFloat(UIManager.PlayerAgeKey, 30f));
        Assert.True(game.TickUntil(() => !MainThreadManager.Instance!.LoadingUI!.ActiveSelf), "the loading overlay never went away");
        var level = LevelsManager.Instance!.currentLevel!;
        var machines = level.miniEnemiesInLevel.OfType<E_Tech>().ToList();
        Assert.NotEmpty(machines);
        var press = new Vector2(game.Host.ScreenCentre.X, game.Host.ScreenCentre.Y * 0.5f);
        game.Host.Press(press);
        game.Tick(3);
        var player = Stagefall.Game.Player.Instance!;
        var finish = level.stagesInLevel[^1].FinishDecorObject!.Transform.Position;

        // At most 2400 frames, 40 seconds of game time, so a player who gets stuck fails the test
        // and does not hang it.
        for (int f = 0; f < 60 * 40 && !player.IsPlayerWin && !player.IsPlayerLose; f++)
        {
            // Straight at the nearest machine still flying, then on along the path to the finish.
            var avatar = player.myPlayObjectTemp!.Transform.Position;
            var live = machines.Where(m => m.isAlive).MinBy(m => Vector3.Distance(m.Transform.Position, avatar));
            var to = (live?.Transform.Position ?? finish) - avatar;
            var flat = new Vector2(to.X, to.Z);
            // The drag is 120 from the press point, whatever the distance to the target. Within
            // half a unit the pointer returns to the press point, which also avoids normalising a
            // vector near zero.
            game.Host.MovePointer(flat.Length() > 0.5f ? press + Vector2.Normalize(flat) * 120f : press);
            game.Tick();
        }
        game.Host.Release();

        Assert.All(machines, m => Assert.False(m.isAlive));
        Assert.True(player.IsPlayerWin, $"not won: lost={player.IsPlayerLose}, killed {level.killedEnemiesCount} of {level.miniEnemiesInLevel.Count + level.bossEnemiesInLevel.Count}");
    }
}
