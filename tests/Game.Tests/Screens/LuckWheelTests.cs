/*
 * Checks the UIManager functions behind the win screen by calling them directly, without building
 * a scene. The needle's rotation is read back as an angle between 75 and -75, and that angle picks
 * the factor shown and the multiplier paid. The remaining tests cover the random choice of the
 * next screen and the gift bar's fill.
 */
using System.Numerics;

namespace Stagefall.Game.Tests.Screens;

public sealed class LuckWheelTests
{
    [Theory]
    [InlineData(75f, 5, 4)]
    [InlineData(60f, 5, 4)]
    [InlineData(50f, 5, 4)]
    [InlineData(49.99f, 4, 3)]
    [InlineData(20f, 4, 3)]
    [InlineData(0f, 4, 3)]
    [InlineData(-0.01f, 3, 2)]
    [InlineData(-50f, 3, 2)]
    [InlineData(-50.01f, 2, 1)]
    [InlineData(-75f, 2, 1)]
    // A hair past the ends still reads as the end zone.
    [InlineData(75.0004f, 5, 4)]
    [InlineData(-75.0004f, 2, 1)]
    public void The_angle_decides_the_shown_factor_and_the_paid_multiplier(float angle, int shown, int paid)
    {
        // The paid multiplier is one below the shown factor in every zone. A border belongs to the
        // higher zone: 50 shows 5 and 49.99 shows 4, while 0 still shows 4 and -0.01 shows 3.
        Assert.Equal(shown, UIManager.ShownFactor(angle));
        Assert.Equal(paid, UIManager.PaidMultiplier(angle));
    }

    [Theory]
    [InlineData(0f, 75f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, -75f)]
    [InlineData(3f, 0f)]
    [InlineData(4f, 75f)]
    public void The_needle_sweeps_from_left_to_right_and_back_every_four_seconds(float seconds, float angle)
    {
        // One sweep takes 2 seconds. At 1 second the blend is halfway and gives 0, at 2 it gives
        // -75, and at 4 the needle is back at 75.
        var q = Engine.Core.GameMath.Lerp(Rot(75f), Rot(-75f), UIManager.WheelSweep(seconds, 2f));
        Assert.Equal(angle, UIManager.NeedleAngle(q), 2);
    }

    [Fact]
    public void An_angle_read_back_past_the_turning_point_is_held_to_the_wheel()
    {
        Assert.Equal(75f, UIManager.NeedleAngle(Rot(75.3f)));
        Assert.Equal(-75f, UIManager.NeedleAngle(Rot(-75.3f)));
        Assert.Equal(5, UIManager.ShownFactor(UIManager.NeedleAngle(Rot(75.3f))));
    }

    static Quaternion Rot(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(0.0f, null)]
    [InlineData(0.6f, null)]
    [InlineData(0.61f, "leaderboard")]
    [InlineData(0.7f, "leaderboard")]
    [InlineData(0.71f, "achievements")]
    [InlineData(0.8f, "achievements")]
    [InlineData(0.81f, "missions")]
    [InlineData(1.0f, "missions")]
    public void The_draw_after_a_win_picks_the_screen_opened_after_the_reload(float r, string? screen)
    {
        var a = UIManager.QueueScreenAfterWin(r);
        var b = UIManager.QueueScreenAfterWin(r);
        // Both draws must return the same delegate object, because the lookup below tells the
        // screens apart by reference.
        Assert.Same(a, b);
        var screens = new Dictionary<string, Action?>
        {
            ["leaderboard"] = UIManager.QueueScreenAfterWin(0.65f),
            ["achievements"] = UIManager.QueueScreenAfterWin(0.75f),
            ["missions"] = UIManager.QueueScreenAfterWin(0.9f),
        };
        if (screen is null) Assert.Null(a);
        else Assert.Same(screens[screen], a);
    }

    /// <summary>
    /// Saved level 11 fills the bar to 1 and level 12 starts again at 0.1. Level 1 gives 0, so a
    /// finished round of ten reads as full and not as empty.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f)]
    [InlineData(6, 0.5f)]
    [InlineData(11, 1f)]
    [InlineData(12, 0.1f)]
    [InlineData(1, 0f)]
    public void The_gift_progress_goes_round_every_ten_levels(int savedLevel, float fill) =>
        Assert.Equal(fill, UIManager.GiftProgressTarget(savedLevel), 4);
}
