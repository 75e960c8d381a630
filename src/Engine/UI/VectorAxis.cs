using System.Numerics;

namespace Stagefall.Engine.UI;

/// <summary>Reads a 2D vector's component by axis number (0 = x, 1 = y), as layouts work axis by axis.</summary>
internal static class VectorAxis
{
    public static float Axis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static Vector2 WithAxis(this Vector2 v, int axis, float value) => axis == 0 ? new(value, v.Y) : new(v.X, value);
}
