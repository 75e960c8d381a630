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
    /// <summary>Leaves a frame undrawn when it would look exactly like the one on screen (the game's window does; never with <see cref="Uncapped"/>).</summary>
    public bool KeepUnchangedFrames;
    /// <summary>
    /// Says whether the player is only looking (a menu, no run under way). Once it has said so and nothing
    /// was touched for <see cref="IdleAfterSeconds"/>, the picture is drawn at <see cref="IdleFrameRate"/>
    /// while the game still runs every frame; the first touch, key or wheel turn draws at once again.
    /// </summary>
    public Func<bool>? MayIdle;
    public int IdleFrameRate = 30;
    public float IdleAfterSeconds = 2f;
    /// <summary>Runs as fast as the machine draws, whatever frame rate the game asks for (benchmarks).</summary>
    public bool Uncapped;
    /// <summary>Called after each shown frame has gone to the screen (buffers swapped), with the frames shown so far.</summary>
    public Action<long>? FrameShown;
}
