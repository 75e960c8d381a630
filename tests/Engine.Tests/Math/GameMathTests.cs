/*
 * Checks the scalar, vector, angle and quaternion helpers of GameMath against literal results and
 * bounds. Single calls are covered by theories, while the smoothing tests run loops that feed each
 * result, and the velocity passed by ref, into the next call, so an error in carried state builds
 * up until an assertion sees it. Angles and rotations are mostly compared through MathAssert,
 * which itself calls GameMath.DeltaAngle and GameMath.Angle, so a change to those two can fail
 * tests of other helpers as well. The class has no fields, so the tests hand nothing to one
 * another through it.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Maths;

public class GameMathTests
{
    /// <summary>
    /// The range is open at -180 and closed at 180, so a half turn comes out positive either way: 0
    /// to -180 gives 180, and 0 to 540 gives 540 - 360 = 180. Beyond a half turn the sign flips: 0
    /// to 190 gives 190 - 360 = -170.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(180, 0, 180)]
    [InlineData(0, 190, -170)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(10, 370, 0)]
    [InlineData(-720, 30, 30)]
    [InlineData(0, 540, 180)]
    [InlineData(0, -179.5f, -179.5f)]
    public void DeltaAngle_is_the_shortest_signed_turn_in_minus_180_to_180(float from, float to, float expected)
    {
        float d = GameMath.DeltaAngle(from, to);
        Assert.Equal(expected, d, 3);
        // Tested on the raw value because the comparison above rounds to three decimals and would
        // let a result such as 180.0001 through.
        Assert.True(d > -180f && d <= 180f);
    }

    /// <summary>
    /// Only exact ties go to the even neighbour, which the rows 2.4999 and 2.5001 on either side of
    /// 2.5 show. NaN becomes 0, and values beyond the int range stop at its ends instead of
    /// wrapping.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(4.5f, 4)]
    [InlineData(7.5f, 8)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    [InlineData(float.NaN, 0)]
    [InlineData(1e20f, int.MaxValue)]
    [InlineData(-1e20f, int.MinValue)]
    public void RoundToInt_sends_halves_to_the_even_neighbour(float value, int expected)
    {
        Assert.Equal(expected, GameMath.RoundToInt(value));
        // The NaN and 1e20 rows expect values that only make sense for an int result, so they are
        // kept away from Round.
        if (float.IsFinite(value) && MathF.Abs(value) < 1e9f) Assert.Equal(expected, GameMath.Round(value));
    }

    /// <summary>
    /// Negative inputs tell flooring from truncation: -1.2 floors to -2, where a plain cast to int
    /// would give -1. A whole number such as 3 is its own floor and ceiling.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1, 2)]
    [InlineData(-1.2f, -2, -1)]
    [InlineData(3f, 3, 3)]
    [InlineData(-0.0001f, -1, 0)]
    public void FloorToInt_and_CeilToInt(float value, int floor, int ceil)
    {
        Assert.Equal(floor, GameMath.FloorToInt(value));
        Assert.Equal(ceil, GameMath.CeilToInt(value));
    }

    [Theory]
    [InlineData(0.3f, 1f / 60f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.05f, 0.5f)]    // a step far longer than the smoothing time
    [InlineData(0f, 1f / 60f)]   // no smoothing time at all
    public void SmoothDamp_reaches_the_target_without_passing_it(float smoothTime, float dt)
    {
        // The velocity starts at rest and is carried by ref from step to step; resetting it inside
        // the loop would test single steps instead of a whole approach.
        float x = 0f, v = 0f, previous = 0f;
        for (int i = 0; i < 2000; i++)
        {
            x = GameMath.SmoothDamp(x, 10f, ref v, smoothTime, float.PositiveInfinity, dt);
            // No tolerance here: even a rounding error past 10 fails. The next check accepts
            // equality, so resting on the target is allowed.
            Assert.True(x <= 10f, $"passed the target: {x}");
            Assert.True(x >= previous, "moved backwards");
            previous = x;
        }
        Assert.Equal(10f, x, 3);

        // The same from above, and in three dimensions along a diagonal.
        float y = 20f, w = 0f;
        var p = Vector3.Zero;
        var pv = Vector3.Zero;
        var target = new Vector3(3, -4, 12);
        for (int i = 0; i < 2000; i++)
        {
            y = GameMath.SmoothDamp(y, 10f, ref w, smoothTime, float.PositiveInfinity, dt);
            Assert.True(y >= 10f, $"passed the target: {y}");
            p = GameMath.SmoothDamp(p, target, ref pv, smoothTime, float.PositiveInfinity, dt);
            // Measures what is left of the way along the line from zero to the target. It starts
            // at 3² + 4² + 12² = 169 and falls towards 0; a negative value means the point went
            // past, and 1e-4 leaves room for rounding in three components.
            Assert.True(Vector3.Dot(target - p, target) >= -1e-4f, $"passed the target: {p}");
        }
        MathAssert.Near(target, p, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_follows_a_critically_damped_spring_and_respects_max_speed()
    {
        // A critically damped spring with rate ω = 2 / smoothTime covers 1 - (1 + ωt)e^(-ωt) of the way.
        float x = 0f, v = 0f;
        for (int i = 1; i <= 100; i++)
        {
            x = GameMath.SmoothDamp(x, 1f, ref v, 0.6f, float.PositiveInfinity, 0.01f);
            float wt = 2f / 0.6f * i * 0.01f;
            // The last argument is a float, so it is an absolute tolerance and not a number of
            // decimals. At i = 100 one second has passed, ωt is 3.33 and the formula gives about
            // 0.845.
            Assert.Equal(1f - (1f + wt) * MathF.Exp(-wt), x, 0.01f);
        }

        float s = 0f, sv = 0f;
        for (int i = 0; i < 100; i++) s = GameMath.SmoothDamp(s, 100f, ref sv, 0.3f, 2f, 0.01f);
        // The lower limit matters too: the cap must still let the value travel near full speed
        // after it has gathered way from rest.
        Assert.InRange(s, 1.5f, 2.05f);   // one second at no more than 2 units per second
    }

    /// <summary>
    /// A step of zero length must be handled apart, because a velocity worked out as distance over
    /// time would become NaN or infinite. Both the value and the velocity are compared exactly.
    /// </summary>
    [Fact]
    public void SmoothDamp_with_no_time_passing_changes_nothing()
    {
        float v = 3f;
        Assert.Equal(1f, GameMath.SmoothDamp(1f, 5f, ref v, 0.3f, 10f, 0f));
        Assert.Equal(3f, v);
        var pv = Vector3.One;
        Assert.Equal(Vector3.Zero, GameMath.SmoothDamp(Vector3.Zero, Vector3.One, ref pv, 0.3f, 10f, 0f));
        Assert.Equal(Vector3.One, pv);
    }

    [Fact]
    public void SmoothDampAngle_goes_the_short_way_round_and_stops_on_the_target()
    {
        float a = 350f, v = 0f;
        for (int i = 0; i < 600; i++)
        {
            a = GameMath.SmoothDampAngle(a, 10f, ref v, 0.2f, float.PositiveInfinity, 1f / 60f);
            // The result is not wrapped: the way from 350 to 10 runs up to 370. Going the long way
            // down, or wrapping at 360, would leave this range.
            Assert.InRange(a, 350f, 370f);
        }
        // Ten seconds have passed against a smoothing time of 0.2, so the angle has settled near
        // 370, which counts as 10 modulo 360.
        MathAssert.SameAngle(10f, a);
    }

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(10, 0, 3, 7)]
    [InlineData(5, 5, 1, 5)]
    public void MoveTowards_steps_without_passing(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, GameMath.MoveTowards(from, to, step), 5);
        // The vector form gets the same numbers along X. The row with equal ends gives it a
        // direction of zero length, which would turn into NaN if it were normalised without a
        // check.
        var p = GameMath.MoveTowards(new Vector3(from, 0, 0), new Vector3(to, 0, 0), step);
        MathAssert.Near(new Vector3(expected, 0, 0), p);
    }

    /// <summary>
    /// The short way may cross zero in either direction: 10 to 350 by 5 goes down to 5, and 350 to
    /// 10 by 30 stops at 10 because only 20 degrees are left. Results are compared modulo 360, so
    /// 370 would do for 10.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    public void MoveTowardsAngle_takes_the_short_way(float from, float to, float step, float expected)
    {
        MathAssert.SameAngle(expected, GameMath.MoveTowardsAngle(from, to, step));
    }

    [Fact]
    public void RotateTowards_Angle_and_Slerp()
    {
        var target = Rotation.Euler(0, 90, 0);
        Assert.Equal(90f, GameMath.Angle(Quaternion.Identity, target), 2);
        Assert.Equal(0f, GameMath.Angle(target, -target), 2);   // the same orientation

        var step = GameMath.RotateTowards(Quaternion.Identity, target, 30f);
        MathAssert.SameRotation(Rotation.Euler(0, 30, 0), step);
        // Only 60 degrees are left and the step allows 200, so the target must come back exactly,
        // with no interpolation error.
        Assert.Equal(target, GameMath.RotateTowards(step, target, 200f));

        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), GameMath.Slerp(Quaternion.Identity, target, 0.5f));
        // A fraction of 2 is held at 1 by Slerp and so stops at 90 degrees, while SlerpUnclamped
        // carries on to 180.
        MathAssert.SameRotation(target, GameMath.Slerp(Quaternion.Identity, target, 2f));
        MathAssert.SameRotation(Rotation.Euler(0, 180, 0), GameMath.SlerpUnclamped(Quaternion.Identity, target, 2f));
        // The short way: from yaw 170 to yaw -170 passes through 180, not 0.
        MathAssert.SameRotation(Rotation.Euler(0, 180, 0), GameMath.Slerp(Rotation.Euler(0, 170, 0), Rotation.Euler(0, -170, 0), 0.5f));
        // At the halfway point a straight blend and a spherical one agree by symmetry, so the
        // expected yaw is 45 for both; at other fractions they differ.
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), GameMath.Lerp(Quaternion.Identity, target, 0.5f));
    }

    /// <summary>
    /// Repeat wraps into a range that leaves out the length itself, so 3 becomes 0 and -1 becomes
    /// 2. PingPong runs up and back over twice the length: 5.5 is 0.5 short of 6 and gives 0.5, and
    /// 7 is 1 past it and gives 1.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 3f, 2.5f, 0.5f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(3f, 3f, 0f, 3f)]
    [InlineData(7f, 3f, 1f, 1f)]
    public void Repeat_and_PingPong(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, GameMath.Repeat(t, length), 4);
        Assert.Equal(pingPong, GameMath.PingPong(t, length), 4);
    }

    [Fact]
    public void Lerps_clamp_and_inverse_lerp_handles_equal_ends()
    {
        Assert.Equal(10f, GameMath.Lerp(0, 10, 2));
        Assert.Equal(20f, GameMath.LerpUnclamped(0, 10, 2));
        Assert.Equal(0.25f, GameMath.InverseLerp(2, 6, 3));
        // Equal ends would mean dividing by zero; the agreed answer is 0.
        Assert.Equal(0f, GameMath.InverseLerp(2, 2, 3));
        Assert.Equal(1f, GameMath.InverseLerp(2, 6, 9));
        Assert.Equal(355f, GameMath.LerpAngle(350, 360, 0.5f), 3);
        Assert.InRange(GameMath.Clamp(7f, 3f, 1f), 1f, 3f);   // min above max does not throw
        // Zero counts as positive here, unlike Math.Sign, which returns 0 for it.
        Assert.Equal(1f, GameMath.Sign(0f));
        // 1 + 1e-7 rounds to the next float above 1, the smallest upward difference there is at
        // that size.
        Assert.True(GameMath.Approximately(1f, 1f + 1e-7f));
        Assert.False(GameMath.Approximately(1f, 1.001f));
    }

    [Fact]
    public void PerlinNoise_stays_in_0_to_1_uses_the_range_and_repeats()
    {
        float min = 1f, max = 0f;
        for (int i = 0; i < 200; i++)
            for (int j = 0; j < 200; j++)
            {
                // The grid runs over about -13 to 14.3 in x and -7 to 15.5 in y, so cells on both
                // sides of zero are sampled.
                float x = i * 0.137f - 13f, y = j * 0.113f - 7f;
                float n = GameMath.PerlinNoise(x, y);
                Assert.InRange(n, 0f, 1f);
                Assert.Equal(n, GameMath.PerlinNoise(x, y));
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        // Staying inside 0 to 1 is not enough, since a constant would do that; the samples must
        // also reach into the outer quarters.
        Assert.True(min < 0.25f && max > 0.75f, $"range used: {min}..{max}");
        // At whole-number coordinates gradient noise is zero before it is scaled, which lands on
        // the middle of the range. NaN is given the same middle value.
        Assert.Equal(0.5f, GameMath.PerlinNoise(3f, -4f));
        Assert.Equal(0.5f, GameMath.PerlinNoise(float.NaN, 1f));
    }

    [Fact]
    public void PerlinNoise_is_smooth()
    {
        float worst = 0f;
        for (int i = 0; i < 5000; i++)
        {
            float x = i * 0.01f, y = 2.5f + i * 0.003f;
            worst = MathF.Max(worst, MathF.Abs(GameMath.PerlinNoise(x + 0.001f, y) - GameMath.PerlinNoise(x, y)));
        }
        // The limit allows a slope of 5 per unit. The path crosses many cell borders, where a poor
        // blend between cells would show as a jump.
        Assert.True(worst < 0.005f, $"jump of {worst} over a step of 0.001");
        // Neighbouring cells differ: the noise is not constant along a line.
        Assert.NotEqual(GameMath.PerlinNoise(0.5f, 0.5f), GameMath.PerlinNoise(1.5f, 0.5f));
    }
}
