/*
 * Checks how TrailController fades a trail renderer in and out by changing the alpha of its colour
 * gradient. PlayTrail and StopTrail start a fade that advances with the world's ticks, and
 * isRunning and isFading report its state. Make returns the world as well, and each test must
 * dispose it.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Presentation;

public class TrailControllerTests
{
    static (PresentationWorld, TrailController, TrailRenderer) Make()
    {
        var world = new PresentationWorld();
        var go = new GameObject("Avatar");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        var controller = go.AddComponent<TrailController>();
        controller.trail = trail;
        world.Tick();
        return (world, controller, trail);
    }

    /// <summary>
    /// The highest alpha key stands for the visibility of the whole trail.
    /// </summary>
    static float Alpha(TrailRenderer trail) => trail.ColorGradient.AlphaKeys.Max(k => k.Alpha);

    [Fact]
    public void The_trail_fades_in_once_and_repeated_plays_do_not_restart_it()
    {
        var (world, controller, trail) = Make();
        using var _ = world;
        controller.PlayTrail();
        Assert.True(trail.Emitting);
        world.Tick(4);
        float halfway = Alpha(trail);
        Assert.InRange(halfway, 0.2f, 0.9f);

        // A second play must not reset the fade, so the alpha is compared exactly, with no tick in
        // between.
        controller.PlayTrail();
        Assert.Equal(halfway, Alpha(trail));
        world.TickSeconds(0.2f);
        Assert.Equal(1f, Alpha(trail));
        Assert.False(controller.isFading);
        Assert.True(controller.isRunning);
    }

    [Fact]
    public void A_stop_during_the_fade_in_fades_out_from_full_alpha_and_ends_the_emission()
    {
        var (world, controller, trail) = Make();
        using var _ = world;
        controller.PlayTrail();
        world.Tick(2);
        Assert.True(Alpha(trail) < 0.5f);

        controller.StopTrail();
        Assert.False(controller.isRunning);
        // One frame after the stop the alpha is above 0.7 though it had not reached 0.5, so it
        // jumps up before it falls.
        world.Tick(1);
        Assert.True(Alpha(trail) > 0.7f, "the fade-out starts from 1, not from the alpha reached");
        world.TickSeconds(0.2f);
        Assert.Equal(0f, Alpha(trail));
        Assert.False(trail.Emitting);

        // Stopping a trail that is already stopped starts no new fade.
        controller.StopTrail();
        Assert.False(controller.isFading);
    }

    [Fact]
    public void A_trail_on_an_inactive_avatar_takes_its_end_state_at_once()
    {
        var (world, controller, trail) = Make();
        using var _ = world;
        controller.PlayTrail();
        world.TickSeconds(0.2f);
        // No tick follows the stop, so the alpha and the emission must reach their end values
        // inside the call itself.
        controller.GameObject.SetActive(false);
        controller.StopTrail();
        Assert.Equal(0f, Alpha(trail));
        Assert.False(trail.Emitting);
        Assert.Empty(world.Problems);
    }
}
