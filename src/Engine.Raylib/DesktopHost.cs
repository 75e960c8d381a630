using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib.Rendering;
using Stagefall.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Stagefall.Engine.Raylib;

/// <summary>
/// The game in a desktop window: a portrait, resizable window with multisampling; each frame reads the
/// mouse (the left button is the finger) and Escape (the back key), ticks the runtime with the real
/// frame time, draws the world and then the screen-space overlays. Closing the window quits; minimising
/// pauses. Screen points handed to the game count pixels from the bottom-left corner, y up. With a
/// view shape set, a window of another shape shows the game's picture whole between black bars, and
/// the game sees a screen of the picture's size with the mouse mapped into it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly DesktopHostOptions _options;
    RaylibRenderer? _renderer;
    int _appliedFrameRate = int.MinValue;
    // The game's picture when it does not fill the window: drawn at the view's size, then put between the bars.
    RenderTexture2D _viewTarget;
    bool _hasViewTarget;

    public DesktopHost(Runtime runtime, DesktopHostOptions? options = null)
    {
        Runtime = runtime;
        _options = options ?? new DesktopHostOptions();
    }

    public Runtime Runtime { get; }

    /// <summary>Screen-space passes drawn after the world each frame, in order (the interface plugs in here).</summary>
    public List<Action> OverlayPasses { get; } = new();

    /// <summary>Stopwatch ticks the last frame spent drawing the screen-space passes (the interface).</summary>
    public long LastOverlayTicks { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent handing the picture over (the swap, and the software rasteriser finishing it).</summary>
    public long LastPresentTicks { get; private set; }

    /// <summary>
    /// Asked after each frame's tick whether an overlay's picture changed since it was last drawn (the
    /// interface adds its check here); with none changed and the world's frame the same, the frame is kept.
    /// </summary>
    public List<Func<bool>> OverlayChecks { get; } = new();

    /// <summary>Frames left undrawn because they would have looked the same as the one on screen.</summary>
    public long FramesKept { get; private set; }

    /// <summary>
    /// Seconds a kept picture stands at most before it is drawn again anyway: a window system that lost
    /// the window's contents (uncovered, moved between screens) gets them back within this time.
    /// </summary>
    public const double RedrawAtLeastEvery = 0.5;

    double _drawnAt = double.NegativeInfinity;
    ScreenViewport _drawnView;
    double _activeAt;
    Vector2 _lastPointer;

    /// <summary>Where the game's picture sits in the window this frame (the whole window unless the options give it a shape).</summary>
    public ScreenViewport View { get; private set; }

    /// <summary>Frames shown so far.</summary>
    public long FramesShown { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>Opens the window and the renderer. False (and a logged error) when no window can be made.</summary>
    public bool Open() => Open(null);

    /// <summary>
    /// Opens the window and the renderer while <paramref name="meanwhile"/> runs on a worker thread, and
    /// returns once both are done. Opening the window is native work on this thread (a software rasteriser
    /// sets itself up then, which takes a good part of the start), so a first scene built meanwhile costs
    /// no waiting. The work runs as the runtime's owner, with the runtime's main-thread context, so an
    /// await inside it resumes in the frame loop; it must not touch the graphics device. The host leaves
    /// the runtime alone until the work has finished, then takes the runtime back to this thread. The
    /// work's exception comes out of this call. False (and a logged error) when no window can be made.
    /// </summary>
    public bool Open(Action? meanwhile)
    {
        if (IsOpen)
        {
            meanwhile?.Invoke();
            return true;
        }
        if (!OpenBeside(Runtime, meanwhile, OpenWindow)) return false;
        RenderWorld.Of(Runtime)!.Backend = _renderer;
        IsOpen = true;
        return true;
    }

    /// <summary>
    /// Runs <paramref name="open"/> on this thread and <paramref name="meanwhile"/> (when given) on a
    /// worker that owns <paramref name="runtime"/> meanwhile; returns what <paramref name="open"/> said once
    /// both are done, with the runtime back on this thread. The work is never left running: a failed or
    /// throwing <paramref name="open"/> waits for it too. The work's exception comes out of this call.
    /// </summary>
    internal static bool OpenBeside(Runtime runtime, Action? meanwhile, Func<bool> open)
    {
        if (meanwhile is null) return open();
        var side = Task.Factory.StartNew(() => RunAsOwner(runtime, meanwhile), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        bool opened;
        try { opened = open(); }
        finally
        {
            // Waited for without throwing here: a failure of the opening itself must come out as it is.
            side.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            runtime.MakeCurrent();
        }
        side.GetAwaiter().GetResult();
        return opened;
    }

    static void RunAsOwner(Runtime runtime, Action work)
    {
        var previous = SynchronizationContext.Current;
        runtime.MakeCurrent();
        SynchronizationContext.SetSynchronizationContext(runtime.MainContext);
        try { work(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    // The window and the renderer, and nothing of the runtime: a worker may be building the scene.
    bool OpenWindow()
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"Window: {problem}.");
            return false;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vsync: the frame rate is the game's own target, as on the phone. A graphics card smooths
        // edges with four samples a pixel; a software rasteriser gets a window of one.
        bool multisample = !GpuProbe.ExpectsSoftwareGl();
        Rl.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        Rl.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Rl.IsWindowReady())
        {
            Log.Error("Window: no window could be opened (is there a display?)");
            return false;
        }
        // Escape is the game's back key, not raylib's way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(270, 400);
        _renderer = new RaylibRenderer(multisample);
        Log.Info($"Window: {Rl.GetScreenWidth()} x {Rl.GetScreenHeight()}, OpenGL via raylib");
        return true;
    }

    /// <summary>Runs frames until the window closes, the game asks to quit, or MaxFrames have been shown. Returns true when it ran.</summary>
    public bool Run()
    {
        if (!Open()) return false;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        while (!Rl.WindowShouldClose() && !Runtime.QuitRequested)
        {
            bool minimised = Rl.IsWindowMinimized();
            if (minimised != Runtime.Paused) Runtime.SetPaused(minimised);
            if (minimised)
            {
                // Keep the window answering while paused; the game's clocks stand still.
                Rl.BeginDrawing();
                Rl.EndDrawing();
                Rl.WaitTime(0.05);
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            ApplyFrameRate();
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;

            int windowWidth = Rl.GetScreenWidth(), windowHeight = Rl.GetScreenHeight();
            View = ScreenViewport.Fit(windowWidth, windowHeight, _options.ViewAspect);
            // A frame that would draw the very picture on screen is left undrawn (a still menu, a paused
            // run): the game still runs its frame, only the drawing and the hand-over are saved.
            bool mayKeep = _options.KeepUnchangedFrames && _renderer is not null && !_options.Uncapped;
            if (_renderer is not null) _renderer.DeferDrawing = mayKeep;
            ReadInput(Runtime.Input, View, _options.PointerScript, FramesShown);
            var input = Runtime.Input;
            if (input.PointerPosition != _lastPointer || input.PointerHeld || input.BackPressed || input.Backspace || input.Enter
                || input.WheelDelta != 0f || input.TypedText.Length > 0 || View != _drawnView)
                _activeAt = now;
            _lastPointer = input.PointerPosition;
            Rl.BeginDrawing();
            bool boxed = !View.Fills(windowWidth, windowHeight);
            if (_renderer is not null) _renderer.TargetSize = (View.Width, View.Height);
            if (!mayKeep) BeginPicture(boxed);
            Runtime.Tick(dt);
            FramesShown++;
            bool last_ = _options.MaxFrames > 0 && FramesShown >= _options.MaxFrames;
            // Looking at a menu untouched, the picture is drawn at the idle rate: a frame between is kept, changed or not.
            bool idleKeep = mayKeep && now - _activeAt >= _options.IdleAfterSeconds && _options.IdleFrameRate > 0
                && now - _drawnAt < 1.0 / _options.IdleFrameRate - 0.002 && _options.MayIdle?.Invoke() == true;
            if (mayKeep && !last_ && View == _drawnView && (idleKeep || !_renderer!.FrameChanged && !OverlaysChanged() && now - _drawnAt < RedrawAtLeastEvery))
            {
                FramesKept++;
                LastOverlayTicks = LastPresentTicks = 0;
                // What the hand-over would have done: read the window's events, then wait out the frame.
                Rl.PollInputEvents();
                double frameTime = _appliedFrameRate > 0 && _appliedFrameRate != int.MaxValue ? 1.0 / _appliedFrameRate : 1.0 / 60;
                double rest = frameTime - (clock.Elapsed.TotalSeconds - now);
                if (rest > 0) Rl.WaitTime(rest);
                _options.FrameShown?.Invoke(FramesShown);
                continue;
            }
            _drawnAt = now;
            _drawnView = View;
            if (mayKeep)
            {
                BeginPicture(boxed);
                _renderer!.Submit();
            }
            long overlays = Stopwatch.GetTimestamp();
            DrawOverlays();
            if (boxed)
            {
                Rl.EndTextureMode();
                // Render textures are stored bottom-up: drawn with a negative height they stand upright.
                // Copied without blending: the picture's alpha is what its translucent layers left, not a cut-out.
                var source = new Rectangle(0, 0, View.Width, -View.Height);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Rl.DrawTextureRec(_viewTarget.Texture, source, new Vector2(View.X, View.Y), Raylib_cs.Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            if (last_ && _options.ScreenshotPath is { } path) SaveScreenshot(path);
            long present = Stopwatch.GetTimestamp();
            Rl.EndDrawing();
            LastPresentTicks = Stopwatch.GetTimestamp() - present;
            LastOverlayTicks = present - overlays;
            _options.FrameShown?.Invoke(FramesShown);
            if (last_) break;
        }
        if (_options.KeepUnchangedFrames) Log.Info($"Window: {FramesKept} of {FramesShown} frames were left undrawn, the picture being unchanged");
        return true;
    }

    // The window cleared, and with bars the game's picture begun in its own target.
    void BeginPicture(bool boxed)
    {
        Rl.ClearBackground(Raylib_cs.Color.Black);
        if (!boxed) return;
        EnsureViewTarget(View.Width, View.Height);
        Rl.BeginTextureMode(_viewTarget);
        Rl.ClearBackground(Raylib_cs.Color.Black);
    }

    bool OverlaysChanged()
    {
        bool changed = false;
        // Every check runs: each one readies its own picture for the frame.
        foreach (var check in OverlayChecks)
        {
            try { changed |= check(); }
            catch (Exception e)
            {
                Log.Exception(e, "Overlay check");
                changed = true;
            }
        }
        return changed;
    }

    void ApplyFrameRate()
    {
        int target = _options.Uncapped ? int.MaxValue : Runtime.Time.TargetFrameRate;
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        // -1 (not set) runs at 60, as the phone does by default; an uncapped run never waits.
        Rl.SetTargetFPS(target == int.MaxValue ? 0 : target > 0 ? target : 60);
    }

    void EnsureViewTarget(int width, int height)
    {
        if (_hasViewTarget && _viewTarget.Texture.Width == width && _viewTarget.Texture.Height == height) return;
        if (_hasViewTarget) Rl.UnloadRenderTexture(_viewTarget);
        _viewTarget = Rl.LoadRenderTexture(width, height);
        _hasViewTarget = true;
    }

    // The game sees a screen the size of the view, and the mouse in the view's own pixels.
    static void ReadInput(InputState input, ScreenViewport view, Func<long, Vector2, (Vector2 Position, bool Held)?>? script, long frame)
    {
        input.ScreenWidth = view.Width;
        input.ScreenHeight = view.Height;
        var mouse = Rl.GetMousePosition();
        var pointer = (Position: view.WindowToView(new Vector2(mouse.X, mouse.Y)), Held: Rl.IsMouseButtonDown(MouseButton.Left));
        if (script?.Invoke(frame, new Vector2(input.ScreenWidth, input.ScreenHeight)) is { } scripted) pointer = scripted;
        input.SetPointer(pointer.Position, pointer.Held);
        ReadKeyPresses(input, Rl.GetKeyPressed, Rl.IsKeyPressedRepeat(KeyboardKey.Backspace));
        input.WheelDelta = Rl.GetMouseWheelMove();
        int ch = Rl.GetCharPressed();
        if (ch != 0)
        {
            var text = new System.Text.StringBuilder();
            for (; ch != 0; ch = Rl.GetCharPressed()) text.Append(char.ConvertFromUtf32(ch));
            input.TypedText = text.ToString();
        }
    }

    /// <summary>
    /// The frame's key presses, drained from the window library's press queue: a key pressed and let go
    /// between two frames is in the queue though it was never seen held, so a short tap of Escape or
    /// Backspace is never lost. A held Backspace also repeats.
    /// </summary>
    /// <param name="input">the frame's input</param>
    /// <param name="nextPressedKey">the next queued key press, 0 once the queue is empty</param>
    /// <param name="backspaceRepeated">the held Backspace repeated this frame</param>
    internal static void ReadKeyPresses(InputState input, Func<int> nextPressedKey, bool backspaceRepeated)
    {
        input.BackPressed = false;
        input.Backspace = backspaceRepeated;
        input.Enter = false;
        // Bounded: the queue holds a handful of keys per frame.
        for (int i = 0, key = nextPressedKey(); key != 0 && i < 64; i++, key = nextPressedKey())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: input.BackPressed = true; break;
                case KeyboardKey.Backspace: input.Backspace = true; break;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter: input.Enter = true; break;
            }
        }
    }

    void DrawOverlays()
    {
        foreach (var pass in OverlayPasses)
        {
            var site = AllocationSites.Enter();
            try { pass(); }
            catch (Exception e) { Log.Exception(e, "Overlay pass"); }
            // The pass's owner by its target: a delegate's Method makes its reflection object on first use, which would be charged to the pass.
            if (AllocationSites.Counting) AllocationSites.Leave(site, pass.Target?.GetType() ?? typeof(DesktopHost), "overlay");
        }
    }

    /// <summary>Writes what has been drawn this frame to a PNG (before the buffers swap).</summary>
    public void SaveScreenshot(string path)
    {
        try
        {
            Rlgl.DrawRenderBatchActive();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var image = Rl.LoadImageFromScreen();
            bool ok = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved: {path}");
            else Log.Error($"Screenshot could not be written: {path}");
        }
        catch (Exception e) { Log.Exception(e, "Screenshot"); }
    }

    /// <summary>Quits the game (quit callbacks, the store saves) and closes the window.</summary>
    public void Dispose()
    {
        Runtime.Quit();
        if (!IsOpen) return;
        IsOpen = false;
        if (RenderWorld.Of(Runtime) is { } world && world.Backend == _renderer) world.Backend = null;
        _renderer?.Dispose();
        _renderer = null;
        if (_hasViewTarget) Rl.UnloadRenderTexture(_viewTarget);
        _hasViewTarget = false;
        Rl.CloseWindow();
    }
}
