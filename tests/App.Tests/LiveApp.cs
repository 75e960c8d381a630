using System.Diagnostics;
using System.Text;

namespace Stagefall.App.Tests;

/// <summary>
/// The game running in its own window, played through the real mouse and keyboard of the virtual
/// screen (xdotool), with screenshots of the whole screen (ImageMagick's import).
/// </summary>
sealed class LiveApp : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _output = new();
    string? _window;

    public LiveApp(params string[] args)
    {
        var info = AppProcess.StartInfo(args);
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_output) _output.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output { get { lock (_output) return _output.ToString(); } }

    /// <summary>A point of the 1080 x 2220 canvas (from its bottom-left) in the 540 x 1110 window (pixels from its top-left).</summary>
    public static (int X, int Y) CanvasPoint(float canvasX, float canvasY) => ((int)(canvasX / 2f), (int)(1110 - canvasY / 2f));

    /// <summary>Plays a script against the app; an unexpected failure carries what the game printed.</summary>
    public void Play(Action play)
    {
        try { play(); }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException($"{e.Message}\nThe game printed:\n{Output}", e);
        }
    }

    /// <summary>Waits until the game has printed the text (counting from the start); false on timeout.</summary>
    public bool WaitFor(string text, TimeSpan timeout, int occurrences = 1)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Count(text) >= occurrences) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(50);
        }
        return Count(text) >= occurrences;
    }

    public int Count(string text)
    {
        string all = Output;
        int n = 0;
        for (int i = all.IndexOf(text, StringComparison.Ordinal); i >= 0; i = all.IndexOf(text, i + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    string Window => _window ??= FindWindow();

    string FindWindow()
    {
        // By process: another test's window may be open on the same screen.
        string id = Tool("xdotool", "search", "--sync", "--pid", _process.Id.ToString(), "--name", "Stagefall").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        Tool("xdotool", "windowfocus", "--sync", id);
        return id;
    }

    /// <summary>A click at a point of the window (pixels from its top-left, as the screen counts).</summary>
    public void Click(int x, int y)
    {
        // Held for several frames even on a slow software renderer, so the game sees the press and the release.
        Tool("xdotool", "mousemove", "--window", Window, x.ToString(), y.ToString());
        Thread.Sleep(300);
        Tool("xdotool", "mousedown", "1");
        Thread.Sleep(400);
        Tool("xdotool", "mouseup", "1");
        Thread.Sleep(700);
    }

    /// <summary>Presses at one point, drags through the others and lets go.</summary>
    public void Drag(params (int X, int Y)[] path)
    {
        Tool("xdotool", "mousemove", "--window", Window, path[0].X.ToString(), path[0].Y.ToString());
        Thread.Sleep(300);
        Tool("xdotool", "mousedown", "1");
        Thread.Sleep(400);
        foreach (var (x, y) in path.Skip(1))
        {
            Tool("xdotool", "mousemove", "--window", Window, x.ToString(), y.ToString());
            Thread.Sleep(250);
        }
        Tool("xdotool", "mouseup", "1");
        Thread.Sleep(700);
    }

    /// <summary>Puts the finger down at a point of the window and keeps it there.</summary>
    public void Down(int x, int y)
    {
        Tool("xdotool", "mousemove", "--window", Window, x.ToString(), y.ToString());
        Thread.Sleep(200);
        Tool("xdotool", "mousedown", "1");
    }

    /// <summary>Moves the mouse (with the finger down: a drag) to a point of the window.</summary>
    public void MoveTo(int x, int y) => Tool("xdotool", "mousemove", "--window", Window, x.ToString(), y.ToString());

    /// <summary>
    /// With the finger down at the thumb's point, pushes it <paramref name="reach"/> pixels at an angle from
    /// straight up (degrees, right positive) and holds it there for the time, taking the screenshots at
    /// their moments of the hold; then lifts the finger.
    /// </summary>
    public void Push((int X, int Y) thumb, float reach, float degrees, double seconds, params (double At, string Path)[] shots)
    {
        float r = degrees * MathF.PI / 180f;
        var to = (X: thumb.X + (int)MathF.Round(MathF.Sin(r) * reach), Y: thumb.Y - (int)MathF.Round(MathF.Cos(r) * reach));
        MoveTo((thumb.X + to.X) / 2, (thumb.Y + to.Y) / 2);
        MoveTo(to.X, to.Y);
        var held = Stopwatch.StartNew();
        foreach (var (at, path) in shots)
        {
            var left = TimeSpan.FromSeconds(at) - held.Elapsed;
            if (left > TimeSpan.Zero) Thread.Sleep(left);
            Screenshot(path);
        }
        var rest = TimeSpan.FromSeconds(seconds) - held.Elapsed;
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
        Up();
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Up() => Tool("xdotool", "mouseup", "1");

    /// <summary>Resizes the window, as a person dragging its corner does.</summary>
    public void Resize(int width, int height)
    {
        Tool("xdotool", "windowsize", "--sync", Window, width.ToString(), height.ToString());
        Thread.Sleep(1500);
    }

    /// <summary>Where the window lies on the virtual screen and how big it is, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Tool("xdotool", "getwindowgeometry", "--shell", Window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0].Trim(), kv => int.Parse(kv[1].Trim()));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The back key (Escape).</summary>
    public void Back()
    {
        _ = Window;
        Tool("xdotool", "keydown", "Escape");
        Thread.Sleep(300);
        Tool("xdotool", "keyup", "Escape");
        Thread.Sleep(500);
    }

    /// <summary>A key struck as quickly as a finger can: pressed and let go between two frames of the game.</summary>
    public void Tap(string key)
    {
        _ = Window;
        Tool("xdotool", "key", key);
        Thread.Sleep(500);
    }

    /// <summary>Saves the whole virtual screen as a PNG.</summary>
    public void Screenshot(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        Tool("import", "-window", "root", path);
    }

    static string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{name} could not be started");
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(); throw new TimeoutException($"{name} {string.Join(' ', args)} hung"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {error}");
        return output;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
