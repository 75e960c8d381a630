/*
 * Checks how GameRandom turns unit values from its source into ranges, points and rotations. Tests
 * put a source into the static GameRandom.Source before drawing: a SequenceRandomSource plays back
 * chosen values, which makes extremes such as 0 and 1 repeatable, and a SeededRandomSource gives
 * long runs for bounds and spread. That static property outlives a test, so Dispose clears it.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Maths;

public sealed class GameRandomTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, also when the test
    /// failed, so a scripted source does not stay behind.
    /// </summary>
    public void Dispose() => GameRandom.Source = null!;

    /// <summary>
    /// The unit value is scaled by the width and cut to a whole number: 0.999 of 10 is 9.99 and
    /// gives 9. A unit value of 1 would reach b and must be held at b - 1. From int.MinValue to
    /// int.MaxValue the width is 4294967295, which does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 10, 0)]
    [InlineData(1f, 0, 10, 9)]        // the top unit value still stays below b
    [InlineData(0.5f, 0, 10, 5)]
    [InlineData(0.999f, 0, 10, 9)]
    [InlineData(1f, -3, -1, -2)]
    [InlineData(1f, int.MinValue, int.MaxValue, int.MaxValue - 1)]
    [InlineData(0f, int.MinValue, int.MaxValue, int.MinValue)]
    public void Whole_number_range_never_returns_b(float unit, int a, int b, int expected)
    {
        GameRandom.Source = new SequenceRandomSource(unit);
        Assert.Equal(expected, GameRandom.Range(a, b));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Whole_number_range_with_nothing_between_gives_a_and_draws_nothing(int a, int b)
    {
        var source = new SequenceRandomSource(0.7f);
        GameRandom.Source = source;
        Assert.Equal(a, GameRandom.Range(a, b));
        // Drawing nothing is part of the rule: a wasted draw would shift the values that later
        // calls get from the same source.
        Assert.Equal(0, source.Drawn);
    }

    [Theory]
    [InlineData(0f, 0.1f, 0.7f, 0.1f)]
    [InlineData(1f, 0.1f, 0.7f, 0.7f)]
    [InlineData(1f, -2.3f, 1e6f, 1e6f)]
    [InlineData(0.5f, 2f, 4f, 3f)]
    [InlineData(1f, 4f, 2f, 2f)]      // reversed ends
    public void Real_number_range_includes_both_ends_exactly(float unit, float a, float b, float expected)
    {
        GameRandom.Source = new SequenceRandomSource(unit);
        // Compared without tolerance, because a + (b - a) in floats can miss b by a rounding
        // error. With reversed ends a unit value of 1 still gives the second argument.
        Assert.Equal(expected, GameRandom.Range(a, b));
    }

    [Fact]
    public void Value_is_the_unit_value_and_scripted_draws_come_in_order()
    {
        var source = new SequenceRandomSource(0f, 1f, 2f, -1f);
        GameRandom.Source = source;
        Assert.Equal(0f, GameRandom.Value);
        Assert.Equal(1f, GameRandom.Value);
        Assert.Equal(1f, GameRandom.Value);   // clamped into [0, 1]
        Assert.Equal(0f, GameRandom.Value);
        Assert.Equal(0f, GameRandom.Value);   // starts over
        // Drawn goes on counting past the end of the four-value script and is not an index into
        // it.
        Assert.Equal(5, source.Drawn);
    }

    [Fact]
    public void Seeded_draws_cover_the_ranges_and_repeat_per_seed()
    {
        GameRandom.Source = new SeededRandomSource(42);
        // One slot more than the range has values, so a wrongly returned 3 is counted and reported
        // below instead of throwing on the index.
        var seen = new int[4];
        float lo = 1f, hi = 0f;
        for (int i = 0; i < 20000; i++)
        {
            seen[GameRandom.Range(0, 3)]++;
            float f = GameRandom.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            float u = GameRandom.Value;
            lo = MathF.Min(lo, u); hi = MathF.Max(hi, u);
        }
        Assert.Equal(0, seen[3]);
        // An even spread puts about 20000 / 3 = 6667 draws in each slot; the limits leave several
        // hundred either way.
        Assert.All(seen[..3], n => Assert.InRange(n, 6000, 7300));
        Assert.True(lo < 0.001f && hi > 0.999f);

        var a = new SeededRandomSource(9);
        var b = new SeededRandomSource(9);
        var c = new SeededRandomSource(10);
        // ToArray is needed because the query is lazy: enumerating it again for the last check
        // would draw further values from a.
        var fromA = Enumerable.Range(0, 8).Select(_ => a.NextUnit()).ToArray();
        Assert.Equal(fromA, Enumerable.Range(0, 8).Select(_ => b.NextUnit()));
        Assert.NotEqual(fromA, Enumerable.Range(0, 8).Select(_ => c.NextUnit()));
    }

    [Fact]
    public void Points_stay_in_their_circle_and_sphere()
    {
        GameRandom.Source = new SeededRandomSource(3);
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(GameRandom.InsideUnitCircle.Length() <= 1.00001f);
            Assert.True(GameRandom.InsideUnitSphere.Length() <= 1.00001f);
            // Points on the sphere, and rotations as unit quaternions, must have length 1 itself
            // and not merely stay below it.
            Assert.Equal(1f, GameRandom.OnUnitSphere.Length(), 0.0001f);
            Assert.Equal(1f, GameRandom.Rotation.Length(), 0.0001f);
        }
    }

    [Fact]
    public void Scripted_extremes_reach_the_edge_without_stalling()
    {
        // Values that a rejection loop would refuse for ever must still give a point.
        GameRandom.Source = new SequenceRandomSource(1f);
        Assert.Equal(1f, GameRandom.InsideUnitSphere.Length(), 0.0001f);
        Assert.Equal(1f, GameRandom.InsideUnitCircle.Length(), 0.0001f);
        GameRandom.Source = new SequenceRandomSource(0f);
        Assert.Equal(Vector3.Zero, GameRandom.InsideUnitSphere);
        // Zero draws must land on the -Z pole, a full unit from the centre, while the point inside
        // the sphere above shrinks to the centre itself.
        MathAssert.Near(new Vector3(0, 0, -1), GameRandom.OnUnitSphere);
    }
}
