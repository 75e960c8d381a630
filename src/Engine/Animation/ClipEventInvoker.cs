using System.Reflection;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>
/// Delivers clip events by name to the behaviours of one object. Methods are looked up by reflection once
/// per behaviour type and name (public or not, declared anywhere up the type's chain), taking no argument
/// or one float, int, string or <see cref="AnimationEvent"/>. Disabled behaviours receive events too;
/// an exception in a receiver is logged and the others still run. Each method found is bound once to a
/// typed call, so delivering an event allocates nothing (no argument arrays, no boxed numbers).
/// </summary>
internal static class ClipEventInvoker
{
    // A cache of facts about types, filled on first use and never changed after.
    static readonly Dictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Methods = new();
    static readonly MethodInfo BindMethod = typeof(ClipEventInvoker).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Calls the event's method on every behaviour of the object; false when none has it.</summary>
    public static bool Invoke(GameObject target, AnimationEvent e)
    {
        bool found = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Destroyed) continue;
            var call = Find(b.GetType(), e.FunctionName);
            if (call is null) continue;
            found = true;
            // The receiver is the game's own callback: what it allocates is its site's (named by the event), not the animator's.
            var site = AllocationSites.Enter();
            try
            {
                call(b, e);
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, $"Animation event '{e.FunctionName}' on '{target.Name}' ({b.GetType().Name})");
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Animation event '{e.FunctionName}' on '{target.Name}' ({b.GetType().Name})");
            }
            AllocationSites.Leave(site, b.GetType(), e.FunctionName);
        }
        return found;
    }

    /// <summary>A call of <paramref name="m"/> (declared on <typeparamref name="T"/>) that takes the event's argument of the method's kind.</summary>
    static Action<Behaviour, AnimationEvent> Bind<T>(MethodInfo m) where T : class
    {
        var ps = m.GetParameters();
        if (m.ReturnType != typeof(void))
        {
            // A method that returns something has no typed call without its result type: called as before, the result dropped.
            if (ps.Length == 0) return (b, _) => m.Invoke(b, null);
            var kind = ps[0].ParameterType;
            return (b, e) => m.Invoke(b, [Argument(kind, e)]);
        }
        if (ps.Length == 0)
        {
            var none = m.CreateDelegate<Action<T>>();
            return (b, _) => none((T)(object)b);
        }
        var t = ps[0].ParameterType;
        if (t == typeof(float))
        {
            var f = m.CreateDelegate<Action<T, float>>();
            return (b, e) => f((T)(object)b, e.FloatParameter);
        }
        if (t == typeof(int))
        {
            var n = m.CreateDelegate<Action<T, int>>();
            return (b, e) => n((T)(object)b, e.IntParameter);
        }
        if (t == typeof(string))
        {
            var s = m.CreateDelegate<Action<T, string>>();
            return (b, e) => s((T)(object)b, e.StringParameter);
        }
        var whole = m.CreateDelegate<Action<T, AnimationEvent>>();
        return (b, e) => whole((T)(object)b, e);
    }

    /// <summary>
    /// Looks up, ahead of play, the receivers on the object of every event of the clips, so that the first
    /// swing of a fight does not pay for the reflection.
    /// </summary>
    public static void Prepare(GameObject target, AnimationClip? clip)
    {
        if (clip is null || clip.Events.Count == 0) return;
        var components = target.Components;
        // Index loops: a foreach over the read-only list would box its enumerator at every wake-up.
        var events = clip.Events;
        for (int k = 0; k < events.Count; k++)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b && !b.Destroyed) Find(b.GetType(), events[k].FunctionName);
    }

    static object? Argument(Type t, AnimationEvent e) =>
        t == typeof(float) ? e.FloatParameter
        : t == typeof(int) ? e.IntParameter
        : t == typeof(string) ? e.StringParameter
        : e;

    static Action<Behaviour, AnimationEvent>? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? best = null;
            for (var t = type; t is not null && best is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0) { best = m; break; }
                    if (ps.Length == 1 && Accepts(ps[0].ParameterType)) best ??= m;
                }
            }
            var call = best is null ? null : (Action<Behaviour, AnimationEvent>)BindMethod.MakeGenericMethod(best.DeclaringType!).Invoke(null, [best])!;
            Methods[(type, name)] = call;
            return call;
        }
    }

    static bool Accepts(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(AnimationEvent);
}
