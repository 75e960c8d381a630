using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>Finds and calls the pointer handlers on an object and its ancestors.</summary>
internal static class UiEvents
{
    static bool Listens(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    public static bool Has<T>(GameObject go) where T : class
    {
        foreach (var c in go.ComponentList)
            if (c is T && !c.Destroyed && Listens(c)) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with a listening handler of this kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (Has<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>
    /// Calls every listening handler of this kind on the object; true when there was one. Each handler is the
    /// game's callback, a site of its own named <paramref name="what"/> (what it allocates is its own, not the frame's).
    /// </summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        if (go is null || !go.Alive() || !go.ActiveInHierarchy) return false;
        bool any = false;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || list[i].Destroyed || !Listens(list[i])) continue;
            any = true;
            var site = AllocationSites.Enter();
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} of '{go.Name}'"); }
            AllocationSites.Leave(site, handler.GetType(), what);
        }
        return any;
    }

    public static void Select(GameObject? go, bool selected)
    {
        if (go is null || !go.Alive()) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (selected ? list[i] is not ISelectHandler : list[i] is not IDeselectHandler) continue;
            var site = AllocationSites.Enter();
            try
            {
                if (selected && list[i] is ISelectHandler s) s.OnSelect();
                else if (!selected && list[i] is IDeselectHandler d) d.OnDeselect();
            }
            catch (Exception e) { Log.Exception(e, $"Selection of '{go.Name}'"); }
            AllocationSites.Leave(site, list[i].GetType(), selected ? "OnSelect" : "OnDeselect");
        }
    }
}
