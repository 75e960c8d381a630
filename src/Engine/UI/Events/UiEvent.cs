using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// A control's event (a button's click): listeners are added and removed, or all removed at once. A copy
/// of a template starts with no listeners. A listener that throws is logged and the rest still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;
    public void RemoveListener(Action listener) => _listeners -= listener;
    public void RemoveAllListeners() => _listeners = null;
    public bool HasListeners => _listeners is not null;

    public void Invoke()
    {
        var all = _listeners;
        if (all is null) return;
        if (all.HasSingleTarget)
        {
            Call(all);
            return;
        }
        foreach (var d in Delegate.EnumerateInvocationList(all)) Call(d);
    }

    static void Call(Action a)
    {
        // A listener is the game's callback: what it allocates is its own site's, named by the type it belongs to.
        var site = AllocationSites.Enter();
        try { a(); }
        catch (Exception e) { Log.Exception(e, "Interface event listener"); }
        AllocationSites.Leave(site, a.Target?.GetType() ?? typeof(UiEvent), "listener");
    }
}
