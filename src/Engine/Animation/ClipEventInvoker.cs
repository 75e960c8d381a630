using System.Reflection;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>
/// Delivers clip events by name to the behaviours of one object. Methods are looked up by reflection once
/// per behaviour type and name (public or not, declared anywhere up the type's chain), taking no argument
/// or one float, int, string or <see cref="AnimationEvent"/>. Disabled behaviours receive events too;
/// an exception in a receiver is logged and the others still run.
/// </summary>
internal static class ClipEventInvoker
{
    // A cache of facts about types, filled on first use and never changed after.
    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Calls the event's method on every behaviour of the object; false when none has it.</summary>
    public static bool Invoke(GameObject target, AnimationEvent e)
    {
        bool found = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Destroyed) continue;
            var m = Find(b.GetType(), e.FunctionName);
            if (m is null) continue;
            found = true;
            try
            {
                var ps = m.GetParameters();
                if (ps.Length == 0) m.Invoke(b, null);
                else m.Invoke(b, [Argument(ps[0].ParameterType, e)]);
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, $"Animation event '{e.FunctionName}' on '{target.Name}' ({b.GetType().Name})");
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Animation event '{e.FunctionName}' on '{target.Name}' ({b.GetType().Name})");
            }
        }
        return found;
    }

    static object? Argument(Type t, AnimationEvent e) =>
        t == typeof(float) ? e.FloatParameter
        : t == typeof(int) ? e.IntParameter
        : t == typeof(string) ? e.StringParameter
        : e;

    static MethodInfo? Find(Type type, string name)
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
            Methods[(type, name)] = best;
            return best;
        }
    }

    static bool Accepts(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(AnimationEvent);
}
