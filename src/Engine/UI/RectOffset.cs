/*
 * Stores four edge insets, zero by default, and sums opposite edges to give the padding per axis.
 */
namespace Stagefall.Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    public float Left, Right, Top, Bottom;

    /// <summary>
    /// The order differs from RectTransform.FillParent, which takes left, bottom, right, top.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public static RectOffset All(float v) => new(v, v, v, v);
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
