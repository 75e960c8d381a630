using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Runs an action on the main thread once some real seconds have passed, as a device service answers later.</summary>
/// <remarks>
/// Waits on the runtime's unscaled clock (so a headless run with a manual clock sees it on a known frame)
/// by re-posting itself to the main-thread context each frame. Without a running runtime the action runs at once.
/// </remarks>
internal sealed class PlatformDelay
{
    readonly Action _action;
    readonly Runtime _runtime;
    readonly double _due;
    readonly SendOrPostCallback _check;

    PlatformDelay(Runtime runtime, double due, Action action)
    {
        _runtime = runtime;
        _due = due;
        _action = action;
        _check = Check;
    }

    public static void After(float seconds, Action action)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null)
        {
            action();
            return;
        }
        var d = new PlatformDelay(runtime, runtime.Time.UnscaledTime + Math.Max(0f, seconds), action);
        runtime.MainContext.Post(d._check, null);
    }

    void Check(object? _)
    {
        if (_runtime.Time.UnscaledTime + 1e-9 < _due) { _runtime.MainContext.Post(_check, null); return; }
        try { _action(); }
        catch (Exception e) { Log.Exception(e, "Platform service callback"); }
    }
}
