using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>A control's event with a value (a toggle's state, a slider's value, an input field's text).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;
    public void RemoveListener(Action<T> listener) => _listeners -= listener;
    public void RemoveAllListeners() => _listeners = null;
    public bool HasListeners => _listeners is not null;

    public void Invoke(T value)
    {
        var all = _listeners;
        if (all is null) return;
        if (all.HasSingleTarget)
        {
            Call(all, value);
            return;
        }
        foreach (var d in Delegate.EnumerateInvocationList(all)) Call(d, value);
    }

    static void Call(Action<T> a, T value)
    {
        // A listener is the game's callback: what it allocates is its own site's, named by the type it belongs to.
        var site = AllocationSites.Enter();
        try { a(value); }
        catch (Exception e) { Log.Exception(e, "Interface event listener"); }
        AllocationSites.Leave(site, a.Target?.GetType() ?? typeof(UiEvent), "listener");
    }
}
