using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>
/// The simulated advertising network's place in the frame loop: it answers the network's callbacks at
/// the start of a later frame (never inside the call that caused them) and, while an advertisement
/// covers the window, takes the back key away from the game.
/// </summary>
internal sealed class AdOverlaySystem : IRuntimeSystem
{
    readonly Runtime _runtime;
    readonly List<(long Frame, double Due, Action Action)> _pending = new();
    readonly List<Action> _due = new();

    AdOverlaySystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Overlays on screen now; while any is up the back key does not reach the game.</summary>
    public int OpenOverlays { get; set; }

    public static AdOverlaySystem? For(Runtime? runtime)
    {
        if (runtime is null) return null;
        var s = runtime.GetSystem<AdOverlaySystem>();
        if (s is not null) return s;
        s = new AdOverlaySystem(runtime);
        runtime.AddSystem(s);
        return s;
    }

    /// <summary>Runs the action at the start of the first frame after this one at which the seconds (real time) have passed.</summary>
    public void After(float seconds, Action action) =>
        _pending.Add((_runtime.FrameCount, _runtime.Time.UnscaledTime + Math.Max(0f, seconds), action));

    void IRuntimeSystem.OnFrameStart()
    {
        if (OpenOverlays > 0) _runtime.Input.BackPressed = false;
        if (_pending.Count == 0) return;
        long frame = _runtime.FrameCount;
        double now = _runtime.Time.UnscaledTime + 1e-9;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Frame < frame && p.Due <= now)
            {
                _due.Add(p.Action);
                _pending.RemoveAt(i--);
            }
        }
        foreach (var action in _due)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Advertising callback"); }
        }
        _due.Clear();
    }
}
