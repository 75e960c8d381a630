using System.Numerics;

namespace Stagefall.Engine.Raylib;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed class DesktopHostOptions
{
    public int Width = 540;
    public int Height = 1110;
    public string Title = "Stagefall";
    /// <summary>
    /// Width over height of the picture the game draws (its portrait canvas); a window of another shape
    /// shows it whole and centred, with black bars on the rest. 0 draws over the whole window.
    /// </summary>
    public float ViewAspect;
    /// <summary>Stop after this many frames (0: run until the window closes).</summary>
    public int MaxFrames;
    /// <summary>A PNG of the last frame is written here when the host stops after MaxFrames.</summary>
    public string? ScreenshotPath;
    /// <summary>
    /// Scripted finger for smoke runs: asked every frame (with the frame index and the window size);
    /// a value replaces the mouse for that frame (pixels from the bottom-left, held or not), null leaves the mouse.
    /// </summary>
    public Func<long, Vector2, (Vector2 Position, bool Held)?>? PointerScript;
}
