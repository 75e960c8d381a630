/*
 * Computes a grid from the number of children that take part, the constraint and the available
 * width. GetPreferredSize reports the size the grid asks for, and Arrange places the children;
 * both go through Count and Columns, so they agree on the shape when given the same width.
 * Children that LayoutUtility.TakesPart rejects use up no cell.
 */
using System.Numerics;

namespace Stagefall.Engine.UI;

/// <summary>Places its children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public GridConstraint Constraint;
    public int ConstraintCount = 2;

    int Count(RectTransform self)
    {
        int n = 0;
        var children = self.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i], out _)) n++;
        return n;
    }

    /// <summary>
    /// With a fixed row count the division rounds up: 7 children in 3 rows need 3 columns.
    /// Otherwise, a width of 320 with 100-wide cells and spacing 10 gives 330 / 110 = 3. The small
    /// 0.001 keeps rounding errors from losing a column that just fits.
    /// </summary>
    int Columns(int n, float innerWidth)
    {
        int cols = Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / MathF.Max(1f, CellSize.X + Spacing.X)),
        };
        return Math.Max(1, cols);
    }

    public override float GetPreferredSize(RectTransform self, int axis, float width)
    {
        int n = Count(self);
        int cols = Columns(n, width - Padding.Horizontal);
        if (axis == 0)
        {
            // Fewer children than columns ask only for the cells they use, but an empty grid still
            // asks for one cell's width.
            int c = Math.Min(cols, Math.Max(1, n));
            return Padding.Horizontal + c * CellSize.X + (c - 1) * Spacing.X;
        }
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void Arrange(RectTransform self, Rect rect)
    {
        int n = Count(self);
        if (n == 0) return;
        float innerW = rect.Width - Padding.Horizontal, innerH = rect.Height - Padding.Vertical;
        int cols = Columns(n, innerW);
        int usedCols = Math.Min(cols, n), rows = (n + cols - 1) / cols;
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // Only spare room is shared out by alignment; a block too large for the rectangle starts
        // at the padding.
        float x0 = Padding.Left + MathF.Max(0f, innerW - blockW) * AlignmentFraction(0);
        float y0 = Padding.Top + MathF.Max(0f, innerH - blockH) * AlignmentFraction(1);
        int i = 0;
        var children = self.Transform.Children;
        for (int k = 0; k < children.Count; k++)
        {
            if (!LayoutUtility.TakesPart(children[k], out var c)) continue;
            int col = i % cols, row = i / cols;
            Place(c, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
            i++;
        }
    }
}
