using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stagefall.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Every reference that pointed inside the original (objects, components,
/// lists and arrays of them, plain serialisable records) points inside the copy; shared assets and
/// anything outside the tree stay shared; delegates are not copied (a copy starts with no listeners).
/// </summary>
internal static class Instantiator
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        var components = new List<Component>();
        foreach (var pair in map)
            if (pair.Value is Component c && c is not Transform) components.Add(c);
        foreach (var c in components) RemapFields(c, map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

        var rt = parent?.GameObject.Runtime ?? Runtime.CurrentOrNull;
        if (parent is not null)
        {
            copy.Transform.ParentInternal = parent;
            parent.ChildList.Add(copy.Transform);
        }
        if (position is not null) copy.Transform.Position = position.Value;
        if (rotation is not null) copy.Transform.Rotation = rotation.Value;
        if (parent is not null && parent.GameObject.IsTemplate) rt = null;
        foreach (var c in components)
            c.OnCloned();
        if (rt is not null) rt.AdoptTree(copy);
        return copy;
    }

    public static T CopyComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        var root = original.GameObject;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = Copy(root, parent, position, rotation, map);
        return (T)map[original];
    }

    static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, Dictionary<object, object> map)
    {
        var copy = Copy(original, parent, position, rotation);
        // Rebuild the original-to-copy map for the caller by walking both trees in step.
        Pair(original, copy, map);
        return copy;
    }

    static void Pair(GameObject a, GameObject b, Dictionary<object, object> map)
    {
        map[a] = b;
        for (int i = 0; i < a.ComponentList.Count && i < b.ComponentList.Count; i++) map[a.ComponentList[i]] = b.ComponentList[i];
        for (int i = 0; i < a.Transform.ChildList.Count; i++) Pair(a.Transform.ChildList[i].GameObject, b.Transform.ChildList[i].GameObject, map);
    }

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = GameObject.CreateDetached(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.CopyPoseFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.Destroyed) continue;
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            clone.Destroyed = false;
            clone.Attach(dst);
            if (clone is Behaviour b) b.ResetForCopy();
            dst.ComponentList.Add(clone);
            map[c] = clone;
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (child.GameObject.Destroyed) continue;
            var cc = CopyTree(child.GameObject, map);
            cc.Transform.ParentInternal = dst.Transform;
            dst.Transform.ChildList.Add(cc.Transform);
        }
        return dst;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var type = t; type is not null && type != typeof(Component) && type != typeof(Behaviour) && type != typeof(EngineObject) && type != typeof(object); type = type.BaseType)
                foreach (var fi in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (fi.FieldType.IsPrimitive || fi.FieldType.IsEnum || fi.FieldType == typeof(string)) continue;
                    if (fi.FieldType.IsValueType && !ContainsReferences(fi.FieldType)) continue;
                    list.Add(fi);
                }
            return FieldCache[t] = list.ToArray();
        }
    }

    static bool ContainsReferences(Type t) => RuntimeHelpersContainsReferences(t);

    static bool RuntimeHelpersContainsReferences(Type t)
    {
        var m = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t);
        return (bool)m.Invoke(null, null)!;
    }

    static void RemapFields(object target, Dictionary<object, object> map, Dictionary<object, object> cloned)
    {
        foreach (var fi in FieldsOf(target.GetType()))
        {
            if (fi.IsInitOnly && fi.FieldType.IsValueType) continue;
            var value = fi.GetValue(target);
            var mapped = MapValue(value, fi.FieldType, map, cloned);
            if (!ReferenceEquals(mapped, value)) fi.SetValue(target, mapped);
        }
    }

    static object? MapValue(object? value, Type declared, Dictionary<object, object> map, Dictionary<object, object> cloned)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            case GameObject or Component: return map.TryGetValue(value, out var m) ? m : value;
            case EngineObject: return value; // shared assets
        }
        if (cloned.TryGetValue(value, out var done)) return done;
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array arr)
        {
            var elem = type.GetElementType()!;
            if (elem.IsPrimitive || elem.IsEnum || elem == typeof(string) || (elem.IsValueType && !ContainsReferences(elem)))
            {
                var copyArr = (Array)arr.Clone();
                cloned[value] = copyArr;
                return copyArr;
            }
            var na = Array.CreateInstance(elem, arr.Length);
            cloned[value] = na;
            for (int i = 0; i < arr.Length; i++) na.SetValue(MapValue(arr.GetValue(i), elem, map, cloned), i);
            return na;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && value is IList list)
        {
            var nl = (IList)Activator.CreateInstance(type, list.Count)!;
            cloned[value] = nl;
            var elem = type.GetGenericArguments()[0];
            foreach (var item in list) nl.Add(MapValue(item, elem, map, cloned));
            return nl;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && value is IDictionary dict)
        {
            var nd = (IDictionary)Activator.CreateInstance(type)!;
            cloned[value] = nd;
            var args = type.GetGenericArguments();
            foreach (DictionaryEntry e in dict) nd[MapValue(e.Key, args[0], map, cloned)!] = MapValue(e.Value, args[1], map, cloned);
            return nd;
        }
        if (Attribute.IsDefined(type, typeof(SerializableAttribute), false) && !type.IsGenericType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            var copy = CloneMethod.Invoke(value, null)!;
            cloned[value] = copy;
            RemapFields(copy, map, cloned);
            return copy;
        }
        return value;
    }
}
