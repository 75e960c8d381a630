using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Avatar;

/// <summary>The real scene, a level stripped of everything that fights, and a scripted finger on the joystick.</summary>
public class AvatarRunTests
{
    /// <summary>The saved first level with its enemies, hostages and props taken out, rebuilt in place of the scene's.</summary>
    static LevelTemp BuildPeacefulLevel(GameFixture game)
    {
        var levels = LevelsManager.Instance!;
        var source = levels.currentLevelData!;
        var copy = JsonRecord.FromJson<LevelData>(JsonRecord.ToJson(source));
        foreach (var stage in copy.stages)
        {
            stage.miniGroundEnemies.Clear();
            stage.miniAirEnemies.Clear();
            stage.bossGroundEnemies.Clear();
            stage.bossAirEnemies.Clear();
            stage.hostages.Clear();
            stage.decoreObjects.Clear();
            stage.insideJumpPads.Clear();
            stage.centerStructure = new StageData.PlacedObject();
        }
        levels.levels[0] = copy;
        levels.LoadLevel(0);
        game.Tick();
        return levels.currentLevel!;
    }

    /// <summary>Where the avatar should head on its stage: the open exit pad, or the finish on the last stage.</summary>
    static Vector3? Goal(StageTemp? stage)
    {
        if (stage is null) return null;
        if (stage.stageType == StageTemp.StageType.Finish) return stage.FinishDecorObject?.Transform.Position;
        foreach (var pad in stage.myJumpPads)
            if (pad is not null && pad.GameObject.ActiveInHierarchy) return pad.Transform.Position;
        return null;
    }

    /// <summary>Steers with the finger: a drag from the press point in the direction that, seen from the camera, runs to the goal.</summary>
    static void Steer(GameFixture game, Vector2 pressPoint, Vector3 worldDirection)
    {
        var cam = Camera.Main!.Transform;
        var forward = Vector3.Normalize(new Vector3(cam.Forward.X, 0, cam.Forward.Z));
        var right = Vector3.Normalize(new Vector3(cam.Right.X, 0, cam.Right.Z));
        worldDirection.Y = 0;
        worldDirection = Vector3.Normalize(worldDirection);
        var stick = new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
        // Well past the radius: full deflection whatever the canvas scale.
        game.Host.MovePointer(pressPoint + stick * 120f);
    }

    static (bool Won, int StagesVisited) RunToFinish(GameFixture game, bool releaseInTheAir)
    {
        var player = Stagefall.Game.Player.Instance!;
        var avatar = player.myPlayObjectTemp!;
        var motor = avatar.rb_PlayerMovements!;
        var press = new Vector2(game.Host.ScreenCentre.X, game.Host.ScreenCentre.Y * 0.5f);
        var visited = new HashSet<StageTemp>();
        bool held = false;
        Vector3 heading = Vector3.UnitZ;

        for (int frame = 0; frame < 60 * 90 && !player.IsPlayerWin; frame++)
        {
            var stage = avatar.myCurrentStage;
            if (stage is not null && motor.IsGrounded()) visited.Add(stage);
            bool airborne = !motor.IsGrounded();
            if (releaseInTheAir && airborne)
            {
                if (held) { game.Host.Release(); held = false; }
                game.Tick();
                continue;
            }
            if (motor.IsGrounded() && Goal(stage) is { } goal) heading = goal - avatar.Transform.Position;
            if (!held)
            {
                game.Host.Press(press);
                held = true;
                game.Tick();
            }
            Steer(game, press, heading);
            game.Tick();
        }
        if (held) game.Host.Release();
        return (player.IsPlayerWin, visited.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_joystick_takes_the_avatar_across_every_pad_to_the_finish(bool releaseInTheAir)
    {
        // A returning player: a fresh install asks the age first, and the prompt covers the joystick.
        using var game = new GameFixture(store => store.SetFloat(UIManager.PlayerAgeKey, 30f));
        // The loading overlay covers the whole screen, and takes the finger's press, until the scene has started.
        Assert.True(game.TickUntil(() => !MainThreadManager.Instance!.LoadingUI!.ActiveSelf), "the loading overlay never went away");
        var level = BuildPeacefulLevel(game);
        game.Game.StartGame(false);
        game.Tick(5);
        Assert.NotNull(Stagefall.Game.Player.Instance!.myPlayObjectTemp);

        var (won, visited) = RunToFinish(game, releaseInTheAir);

        Assert.True(won, $"the avatar stood on {visited} of {level.stagesInLevel.Count} stages and never reached the finish");
        Assert.Equal(level.stagesInLevel.Count, visited);
        Assert.False(Stagefall.Game.Player.Instance!.IsPlayerLose);
    }

    [Fact]
    public void A_win_stops_the_avatar_on_the_finish_at_once_and_a_fall_afterwards_loses_nothing()
    {
        using var game = new GameFixture(store => store.SetFloat(UIManager.PlayerAgeKey, 30f));
        Assert.True(game.TickUntil(() => !MainThreadManager.Instance!.LoadingUI!.ActiveSelf), "the loading overlay never went away");
        BuildPeacefulLevel(game);
        game.Game.StartGame(false);
        game.Tick(5);
        var player = Stagefall.Game.Player.Instance!;
        var avatar = player.myPlayObjectTemp!;
        var motor = avatar.rb_PlayerMovements!;
        var losses = new List<bool>();
        player.OnPlayerLose += losses.Add;
        try
        {
            var (won, _) = RunToFinish(game, false);
            Assert.True(won);
            Assert.False(avatar.CanControl);
            Assert.Equal(Vector3.Zero, motor.DesiredMove);
            var v = motor.rb!.Velocity;
            Assert.Equal(0f, new Vector2(v.X, v.Z).Length(), 3);

            // The finger still drags toward the far edge: the avatar stays where it crossed the finish.
            var press = new Vector2(game.Host.ScreenCentre.X, game.Host.ScreenCentre.Y * 0.5f);
            game.Host.Press(press);
            game.Tick();
            var at = avatar.Transform.Position;
            Steer(game, press, avatar.Transform.Forward);
            game.Tick(120);
            var moved = avatar.Transform.Position - at;
            Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"the avatar walked {moved} after the win");
            game.Host.Release();

            // Thrown off the stage after the win it falls to its death, but the won run stays won.
            motor.rb.Position = at + new Vector3(0, -40f, 0);
            game.Tick(60 * 4);
            Assert.False(avatar.isAlive);
            Assert.True(player.IsPlayerWin);
            Assert.False(player.IsPlayerLose);
            Assert.DoesNotContain(true, losses);
        }
        finally
        {
            player.OnPlayerLose -= losses.Add;
        }
    }
}
