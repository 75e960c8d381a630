/*
 * Drives a CameraManager through heading snapping, the stage reveal, jump zoom, slow motion and
 * shake. Rig builds the camera and a descending path of stages, then takes one step before the
 * test acts. The timed tests move a SmallWorld forward by chosen seconds and read the state at
 * points along the effect's timeline, so the call arguments and the waits belong together.
 * Time.TimeScale is static, so the tests that change it restore 1 in a finally block; otherwise
 * the slowdown would leak into later tests.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Avatar;

public class CameraTests
{
    /// <summary>
    /// Rounding is on heading / 90 with halves going to the even number: 45 gives 0.5 and so 0, 135
    /// gives 1.5 and so 2, 225 gives 2.5 and also 2, hence 180 for both.
    /// </summary>
    [Theory]
    [InlineData(44f, 0f)]
    [InlineData(45f, 0f)]
    [InlineData(46f, 90f)]
    [InlineData(135f, 180f)]
    [InlineData(225f, 180f)]
    [InlineData(300f, 270f)]
    public void Stage_headings_snap_to_quarter_turns_with_ties_to_the_even_one(float heading, float snapped)
    {
        // Headings run from +Z towards +X, so sine goes to X and cosine to Z. The snap below gets
        // the exact heading, because rounding error in a recovered one could tip a tie either way.
        var direction = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0, MathF.Cos(heading * MathF.PI / 180f));
        Assert.Equal(heading, CameraManager.HeadingOf(direction), 2);
        Assert.Equal(snapped, CameraManager.SnapHeading(heading));
    }

    static CameraManager Rig(SmallWorld world, int stages, out Camera camera)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        var manager = go.AddComponent<CameraManager>();
        // Integer division makes the turns: stage 1 is at (0, -5, 20), stage 2 at (20, -10, 20)
        // and stage 3 at (20, -15, 40).
        for (int i = 0; i < stages; i++)
        {
            var stage = new GameObject("Stage" + i).AddComponent<StageTemp>();
            // A path that turns every stage: ahead, right, ahead, right...
            stage.Transform.Position = new Vector3((i / 2) * 20f, -5f * i, ((i + 1) / 2) * 20f);
            manager.stages.Add(stage);
        }
        world.Steps(1);
        return manager;
    }

    /// <summary>
    /// In these rows the way out takes one second per stage beyond the second, and the way back
    /// half of that: 7 stages give 5 and 2.5.
    /// </summary>
    [Theory]
    // stages, cut path points, outward seconds, return seconds
    [InlineData(2, 2, 0f, 0f)]
    [InlineData(3, 3, 1f, 0.5f)]
    [InlineData(7, 39, 5f, 2.5f)]
    public void The_reveal_path_and_its_durations_follow_the_stage_count(int stages, int points, float outward, float back)
    {
        using var world = new SmallWorld();
        var manager = Rig(world, stages, out _);
        manager.StartReveal();

        Assert.Equal(points, manager.revealPath.Count);
        Assert.Equal(outward, manager.revealDuration);
        Assert.Equal(back, manager.returnDuration);
        // The total is the last entry but one, so the final distance in the list is not counted.
        Assert.Equal(manager.CumulativeDistances[^2], manager.TotalRevealLength);

        // The whole fly-through (out, the 1 s pause, back) blocks play, then the follow takes over.
        float total = outward + manager.revealWaitTime + back;
        // Seven stages take 5 + 1 + 2.5 = 8.5 seconds, checked at 8.4 and 8.6. Two stages have no
        // flight at all, but the pause alone still blocks play for a second.
        Assert.True(manager.isRevealing);
        world.Seconds(total - 0.1f, 1f / 60f);
        Assert.True(manager.isRevealing);
        world.Seconds(0.2f, 1f / 60f);
        Assert.False(manager.isRevealing);
    }

    [Fact]
    public void A_jump_zoom_goes_to_the_widest_view_holds_and_returns_in_real_time_also_in_slow_motion()
    {
        using var world = new SmallWorld();
        var manager = Rig(world, 2, out var camera);
        camera.FieldOfView = 45f;
        Time.TimeScale = 0.2f;
        try
        {
            // The pulse takes 1.2 seconds out, holds for 0.1 and takes 1.2 back, 2.5 in all. The
            // checks fall at 1.25 in the hold, at 1.35 just into the return, and at 2.55 after the
            // end. Run on scaled time, it would have covered only 0.25 seconds by the first check.
            manager.SetZoom(1.2f, 80f, 0.1f);
            manager.SetZoom(1.2f, 80f, 0.1f); // the same pulse again is ignored
            world.Seconds(1.25f, 1f / 60f);
            // A view of 80 was asked for, but the zoom stops at 60, the widest allowed.
            Assert.Equal(60f, camera.FieldOfView);
            world.Seconds(0.1f, 1f / 60f);
            Assert.True(camera.FieldOfView > 58f);
            world.Seconds(1.2f, 1f / 60f);
            Assert.Equal(45f, camera.FieldOfView);
            Assert.False(manager.IsZooming);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_killing_blows_slow_motion_eases_down_and_back_in_real_time_and_a_second_one_meanwhile_is_ignored()
    {
        using var world = new SmallWorld();
        var manager = Rig(world, 2, out _);
        try
        {
            manager.SetSlowMotion(0.2f, 0f, 2f, 0.5f);
            // The first step comes at once, one real frame into the ease.
            Assert.True(Time.TimeScale < 1f && Time.TimeScale > 0.95f);
            // Had this shorter request been taken, the scale would be back at 1 before the next
            // check.
            manager.SetSlowMotion(0.5f, 0f, 0.1f, 0.1f);
            world.Seconds(1f, 1f / 60f);
            // Halfway through the 2 second ease from 1 to 0.2 the scale is about 0.6. At 1.95
            // seconds it is about 0.22, and at 2.25 it is halfway back up the 0.5 second return.
            Assert.InRange(Time.TimeScale, 0.55f, 0.65f);
            world.Seconds(0.95f, 1f / 60f);
            Assert.InRange(Time.TimeScale, 0.2f, 0.25f);
            Assert.True(manager.IsSlowMotion);
            world.Seconds(0.3f, 1f / 60f);
            Assert.InRange(Time.TimeScale, 0.55f, 0.8f);
            world.Seconds(0.3f, 1f / 60f);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(manager.IsSlowMotion);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_shake_starts_within_its_magnitude_and_is_gone_after_its_duration()
    {
        using var world = new SmallWorld();
        var manager = Rig(world, 2, out _);
        manager.ShakeCamera(0.5f, 0.5f);
        world.Steps(1, 1f / 60f);
        var first = manager.ShakeOffset;
        // The magnitude bounds each axis separately, so the offset as a whole can be longer than
        // 0.5.
        Assert.True(MathF.Abs(first.X) <= 0.5f && MathF.Abs(first.Y) <= 0.5f && MathF.Abs(first.Z) <= 0.5f);
        world.Seconds(0.55f, 1f / 60f);
        Assert.Equal(Vector3.Zero, manager.ShakeOffset);

        // A negative magnitude and duration give no shake at all.
        manager.ShakeCamera(-1f, -1f);
        world.Steps(1, 1f / 60f);
        Assert.Equal(Vector3.Zero, manager.ShakeOffset);
    }
}
