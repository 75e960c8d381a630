using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>
/// Runs the game without a window for tests: frames of a fixed length on a manual clock, and a scripted
/// finger (press, drag, release at screen points in pixels from the bottom-left, y up).
/// </summary>
public sealed class HeadlessHost
{
    Vector2 _pointer;
    bool _held;
    bool _backQueued;

    public HeadlessHost(Runtime? runtime = null, int width = 540, int height = 1110)
    {
        Runtime = runtime ?? new Runtime();
        Runtime.Input.ScreenWidth = width;
        Runtime.Input.ScreenHeight = height;
        _pointer = new Vector2(width / 2f, height / 2f);
    }

    public Runtime Runtime { get; }

    /// <summary>Real time each frame takes (seconds).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public Vector2 PointerPosition => _pointer;
    public bool PointerHeld => _held;
    public Vector2 ScreenCentre => new(Runtime.Input.ScreenWidth / 2f, Runtime.Input.ScreenHeight / 2f);

    /// <summary>Runs this many frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Input.SetPointer(_pointer, _held);
            if (_backQueued)
            {
                Runtime.Input.BackPressed = true;
                _backQueued = false;
            }
            Runtime.Tick(FrameTime);
        }
    }

    /// <summary>Runs frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Puts the finger down at a screen point and runs one frame (the frame of the press).</summary>
    public void Press(Vector2 screen)
    {
        _pointer = screen;
        _held = true;
        Step();
    }

    /// <summary>Moves the held finger to a point in even steps over this many frames.</summary>
    public void Drag(Vector2 to, int frames = 10)
    {
        var from = _pointer;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
    }

    /// <summary>Puts the finger at a point, down or up, without running a frame (the next frame sees it).</summary>
    public void SetPointer(Vector2 screen, bool held)
    {
        _pointer = screen;
        _held = held;
    }

    /// <summary>Moves the pointer without pressing (the next frame sees it).</summary>
    public void MovePointer(Vector2 screen) => _pointer = screen;

    /// <summary>Lifts the finger and runs one frame (the frame of the release).</summary>
    public void Release()
    {
        _held = false;
        Step();
    }

    /// <summary>A press and a release at one point.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>The back key (Escape) on the next frame, which is run.</summary>
    public void PressBack()
    {
        _backQueued = true;
        Step();
    }

    /// <summary>Minimising or restoring the window.</summary>
    public void SetPaused(bool paused) => Runtime.SetPaused(paused);

    /// <summary>Closing the window: quit callbacks, then the store saves.</summary>
    public void Quit() => Runtime.Quit();
}
