using System.Numerics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Runs;

/// <summary>The camera through a fall off the second level's start stage and the revive that follows.</summary>
public class ReviveFramingRunTests
{
    /// <summary>
    /// The follow stops where the fall ended, far below the stages; the revive must show the fighter back
    /// on its stage from the very next frame, not sweep the camera up through the world with the fighter
    /// behind it or off the screen's edge for the frames the smoothing takes.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void After_a_fall_the_revived_fighter_is_in_front_of_the_camera_and_on_screen_in_every_frame(int fps)
    {
        using var game = ScriptedRun.Scene(2);
        var player = Player.Instance!;
        var avatar = player.myPlayObjectTemp!;
        var run = new ScriptedRun(game);
        float dt = 1f / fps;

        // Straight to the right of the start stage there is nothing but the long fall.
        run.Press();
        Assert.True(game.TickUntil(() => avatar.rb_PlayerMovements!.IsGrounded() && avatar.myCurrentStage is not null, 600, dt));
        var start = avatar.myCurrentStage!;
        for (int frame = 0; frame < fps * 8 && !player.IsPlayerLose; frame++)
        {
            run.Steer(Vector3.UnitX);
            game.Tick(1, dt);
        }
        run.Release();
        Assert.True(player.IsPlayerLose, "the fall never ended the run");
        Assert.True(avatar.Transform.Position.Y < start.Transform.Position.Y - 20f);

        player._Reset();
        var camera = Camera.Main!;
        for (int frame = 0; frame < fps; frame++)
        {
            game.Tick(1, dt);
            var seen = camera.WorldToScreenPoint(avatar.Transform.Position + Vector3.UnitY);
            Assert.True(seen.Z > 0f, $"frame {frame} after the revive: the fighter is behind the camera");
            Assert.InRange(seen.X, 0f, camera.PixelWidth);
            Assert.InRange(seen.Y, 0f, camera.PixelHeight);
        }
        Assert.True(avatar.isAlive);
        Assert.Equal(start, avatar.myCurrentStage);
    }
}
