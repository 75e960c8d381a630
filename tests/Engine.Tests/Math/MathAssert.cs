/*
 * Compares vectors, rotations and angles within a tolerance and prints both values on failure.
 * Rotations and angles go through GameMath, so a quaternion and its negative, or 350 and -10,
 * count as equal.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Maths;

static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // A NaN distance fails this comparison, so NaN vectors are rejected.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        float angle = GameMath.Angle(expected, actual);
        Assert.True(angle <= degrees, $"expected {expected}, got {actual} ({angle}° apart)");
    }

    /// <summary>Two angles equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(GameMath.DeltaAngle(expected, actual)) <= tolerance, $"expected {expected}°, got {actual}°");
    }
}
