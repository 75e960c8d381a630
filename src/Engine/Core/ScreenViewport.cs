using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>
/// Where a view of a fixed shape sits in a window of any shape: the largest rect of that shape,
/// centred, with bars on the rest (left and right of a wide window, above and below a tall one).
/// Counted in window pixels from the top-left, as the window system counts.
/// </summary>
public readonly record struct ScreenViewport(int X, int Y, int Width, int Height)
{
    /// <summary>The view of width over height <paramref name="aspect"/> in the window; 0 or less fills the whole window.</summary>
    public static ScreenViewport Fit(int windowWidth, int windowHeight, float aspect)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (!(aspect > 0f)) return new ScreenViewport(0, 0, w, h);
        // Compared in whole pixels: a window one pixel off the shape (an odd size) fills itself, no hairline bar.
        int widthForHeight = Math.Clamp((int)MathF.Round(h * aspect), 1, w);
        if (widthForHeight < w - 1) return new ScreenViewport((w - widthForHeight) / 2, 0, widthForHeight, h);
        int heightForWidth = Math.Clamp((int)MathF.Round(w / aspect), 1, h);
        if (heightForWidth < h - 1) return new ScreenViewport(0, (h - heightForWidth) / 2, w, heightForWidth);
        return new ScreenViewport(0, 0, w, h);
    }

    /// <summary>True when the view is the whole window.</summary>
    public bool Fills(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>A window point (pixels from the top-left) as the game counts screen points: pixels of the view from its bottom-left, y up.</summary>
    /// <remarks>A point on a bar lies outside the view (below zero or past its size) and is passed on as such: a drag may leave the view and come back.</remarks>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
