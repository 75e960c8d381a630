using System.Numerics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Runs;

/// <summary>The start stage's pad on the first level, run onto with the joystick at the frame rates a player's machine gives.</summary>
public class JumpPadRunTests
{
    public enum Finger { HeldOver, LiftedAtTheLaunch, LiftedBeforeThePad }

    /// <summary>
    /// A player runs at the pad and, as many do, lets go the moment the pad takes the avatar (the view
    /// widens for the jump): the jump must still carry the run on to the next stage, never hop in place
    /// and leave the avatar standing on the pad. Letting go before the pad stops the avatar short of it.
    /// </summary>
    [Theory]
    [InlineData(60, Finger.HeldOver)]
    [InlineData(60, Finger.LiftedAtTheLaunch)]
    [InlineData(144, Finger.LiftedAtTheLaunch)]
    [InlineData(30, Finger.LiftedAtTheLaunch)]
    [InlineData(12, Finger.LiftedAtTheLaunch)]
    [InlineData(60, Finger.LiftedBeforeThePad)]
    public void A_run_onto_the_pad_is_launched_to_the_next_stage_even_when_the_finger_lifts_at_the_launch(int fps, Finger finger)
    {
        using var game = ScriptedRun.Scene(1);
        var level = LevelsManager.Instance!.currentLevel!;
        var avatar = Player.Instance!.myPlayObjectTemp!;
        var motor = avatar.rb_PlayerMovements!;
        var camera = CameraManager.Instance!;
        var start = level.stagesInLevel[0];
        var next = level.stagesInLevel[1];
        var pad = start.myJumpPads.Single(p => p!.GameObject.ActiveInHierarchy)!.Transform.Position;
        var run = new ScriptedRun(game);
        float dt = 1f / fps;

        // The first touch starts the run; the avatar settles on the start stage, a few strides short of the pad.
        run.Press();
        run.Release();
        Assert.True(game.TickUntil(() => motor.IsGrounded() && avatar.myCurrentStage == start, 600, dt));
        motor.rb!.Position = pad + new Vector3(0.2f, 0.05f, -6f);
        game.Tick(fps / 2, dt);

        // Where the avatar's capsule starts to overlap the pad's trigger.
        float reach = StageTemplateFactory.PadTriggerSize.Z / 2f + AvatarTemplates.BodyRadius;
        bool onThePadUnlaunched = false;
        run.Press();
        for (int frame = 0; frame < fps * 3 && avatar.myCurrentStage != next; frame++)
        {
            var at = avatar.Transform.Position;
            bool lift = finger switch
            {
                Finger.LiftedAtTheLaunch => camera.IsZooming,
                Finger.LiftedBeforeThePad => pad.Z - at.Z < reach + 1f,
                _ => false,
            };
            if (lift) run.Release();
            else run.Steer(Vector3.UnitZ);
            game.Tick(1, dt);
            if (finger == Finger.LiftedBeforeThePad && !motor.isMoving() && motor.IsGrounded()) break;
        }
        run.Release();
        game.Tick(fps, dt);

        var end = avatar.Transform.Position;
        onThePadUnlaunched = MathF.Abs(end.Z - pad.Z) < reach && MathF.Abs(end.X - pad.X) < reach && avatar.myCurrentStage == start;
        if (finger == Finger.LiftedBeforeThePad)
        {
            // The rule: a character that stops is not launched, and stops where the finger left it.
            Assert.Equal(start, avatar.myCurrentStage);
            Assert.True(pad.Z - end.Z > reach, $"the avatar ran on to {end} after the finger lifted short of the pad at {pad}");
            Assert.False(camera.IsZooming);
            return;
        }
        Assert.False(onThePadUnlaunched, $"the avatar was left standing on the pad at {end}");
        Assert.Equal(next, avatar.myCurrentStage);
        Assert.True(avatar.isAlive);
    }
}
