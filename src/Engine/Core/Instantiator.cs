/*
 * Copies a tree in two passes. CopyTree builds the new objects, clones their components memberwise
 * and records each original with its copy in map; RemapFields and MapValue then redirect the
 * clones' fields through it, which needs the whole tree to be recorded first. A second dictionary,
 * cloned, plays the same part for arrays, collections and records. Parenting, pose, OnCloned and
 * AdoptTree follow in that order, so the runtime receives a tree whose references are already
 * remapped.
 */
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
internal static partial class Instantiator
{
    /// <summary>
    /// For each type, the fields that may hold a reference to remap. Read and written under a lock
    /// on itself.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It is shallow and runs no constructor,
    /// so reference fields still point at the original's data until RemapFields has run.
    /// </summary>
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Compares by reference, so two distinct objects that override Equals and happen to be
        // equal keep separate entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        var components = new List<Component>();
        // Transforms are left out because CopyTree has already set their pose and links.
        foreach (var pair in map)
            if (pair.Value is Component c && c is not Transform) components.Add(c);
        // Each component gets its own cloned dictionary: a list held by two fields of one
        // component stays a single list in the copy, while a list shared by two components becomes
        // two.
        foreach (var c in components) RemapFields(c, map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

        var rt = parent?.GameObject.Runtime ?? Runtime.CurrentOrNull;
        if (parent is not null)
        {
            copy.Transform.ParentInternal = parent;
            parent.ChildList.Add(copy.Transform);
        }
        // Set after parenting, so the setters already see the new parent. A null argument keeps
        // the pose taken from the original.
        if (position is not null) copy.Transform.Position = position.Value;
        if (rotation is not null) copy.Transform.Rotation = rotation.Value;
        // A template has no Runtime, so the fallback above picked the running one; clearing it
        // keeps the copy out of the scene, like its parent.
        if (parent is not null && parent.GameObject.IsTemplate) rt = null;
        // Runs once every component has been remapped, so an override can follow references to its
        // copied siblings.
        foreach (var c in components)
            c.OnCloned();
        // Without a runtime the copy stays unregistered and counts as a template.
        if (rt is not null) rt.AdoptTree(copy);
        return copy;
    }

    /// <summary>
    /// Copies the whole object that holds the component, children included, and returns the
    /// matching component of the copy.
    /// </summary>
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

    /// <summary>
    /// Recurses depth first, leaving out destroyed components and children. The new objects are
    /// detached, so nothing is registered with a runtime here.
    /// </summary>
    static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = GameObject.CreateDetached(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.CopyPoseFrom(src.Transform);
        map[src] = dst;
        // Recorded here because the loop below skips transforms; fields that refer to a transform
        // in the tree depend on this entry.
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.Destroyed) continue;
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            clone.Destroyed = false;
            // The clone still names the original's object as its owner, and FieldsOf leaves that
            // field out, so it has to be replaced here.
            clone.Attach(dst);
            if (clone is Behaviour b) b.ResetForCopy();
            dst.ComponentList.Add(clone);
            map[c] = clone;
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (child.GameObject.Destroyed) continue;
            var cc = CopyTree(child.GameObject, map);
            // Both directions of the link are written by hand: the child's parent and the parent's
            // list.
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
            // Climbs the base classes because reflection does not return a base's private fields
            // for a derived type. It stops at the engine's own bases, whose fields are never
            // remapped.
            for (var type = t; type is not null && type != typeof(Component) && type != typeof(Behaviour) && type != typeof(EngineObject) && type != typeof(object); type = type.BaseType)
                foreach (var fi in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (fi.FieldType.IsPrimitive || fi.FieldType.IsEnum || fi.FieldType == typeof(string)) continue;
                    // The memberwise clone has already copied such values in full. With fields of
                    // type int, Vector3 and List<int>, only the list is kept.
                    if (fi.FieldType.IsValueType && !ContainsReferences(fi.FieldType)) continue;
                    list.Add(fi);
                }
            return FieldCache[t] = list.ToArray();
        }
    }

    static bool ContainsReferences(Type t) => RuntimeHelpersContainsReferences(t);

    /// <summary>
    /// The framework offers this test only as a generic method, so it is closed over the type at
    /// run time. Vector3 gives false, a struct with a string field true.
    /// </summary>
    static bool RuntimeHelpersContainsReferences(Type t)
    {
        var m = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t);
        return (bool)m.Invoke(null, null)!;
    }

    /// <summary>
    /// The target is a fresh clone or a boxed struct, never the original, since its fields are
    /// overwritten.
    /// </summary>
    static void RemapFields(object target, Dictionary<object, object> map, Dictionary<object, object> cloned)
    {
        foreach (var fi in FieldsOf(target.GetType()))
        {
            // A readonly struct field keeps what the memberwise clone gave it; readonly fields of
            // reference type are still remapped.
            if (fi.IsInitOnly && fi.FieldType.IsValueType) continue;
            var value = fi.GetValue(target);
            var mapped = MapValue(value, map, cloned, fi);
            // A struct comes back as the same box with its fields remapped in place, so it is always written back.
            if (!ReferenceEquals(mapped, value) || (value is not null && value.GetType().IsValueType)) fi.SetValue(target, mapped);
        }
    }

    /// <summary>
    /// Returns what the copy should hold in place of value. The field is passed along only to name
    /// the culprit in ReportShared, also for values nested in arrays and collections.
    /// </summary>
    static object? MapValue(object? value, Dictionary<object, object> map, Dictionary<object, object> cloned, FieldInfo field)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            // Must come before the EngineObject case, which would match these too. An object
            // outside the copied tree has no entry and stays as it is.
            case GameObject or Component: return map.TryGetValue(value, out var m) ? m : value;
            case EngineObject: return value; // shared assets
        }
        // Keeps sharing and ends cycles: a second path to the same list or record yields the copy
        // already made.
        if (cloned.TryGetValue(value, out var done)) return done;
        var type = value.GetType();
        if (type.IsValueType)
        {
            // A struct holding a list or a set would otherwise carry the template's instance into every copy.
            if (!type.IsPrimitive && !type.IsEnum && ContainsReferences(type) && IsOwnStruct(type)) RemapFields(value, map, cloned);
            return value;
        }
        if (value is Array arr)
        {
            var elem = type.GetElementType()!;
            if (elem.IsPrimitive || elem.IsEnum || elem == typeof(string) || (elem.IsValueType && !ContainsReferences(elem)))
            {
                // Elements without references to remap need no visit, so a plain clone is enough.
                var copyArr = (Array)arr.Clone();
                cloned[value] = copyArr;
                return copyArr;
            }
            var na = Array.CreateInstance(elem, arr.Length);
            // Registered before it is filled, for an array that reaches itself. With a child of
            // the tree, null and an outside object as elements, the result holds the child's copy,
            // null and the same outside object.
            cloned[value] = na;
            for (int i = 0; i < arr.Length; i++) na.SetValue(MapValue(arr.GetValue(i), map, cloned, field), i);
            return na;
        }
        if (CollectionCopier.TryCopy(value, new Mapper(map, cloned, field), out var copiedCollection)) return copiedCollection;
        // Only a non-generic class outside System that carries the attribute itself is cloned; an
        // inherited attribute does not count. Other classes fall through and stay shared.
        if (Attribute.IsDefined(type, typeof(SerializableAttribute), false) && !type.IsGenericType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            var copy = CloneMethod.Invoke(value, null)!;
            cloned[value] = copy;
            RemapFields(copy, map, cloned);
            return copy;
        }
        // Only reports; the shared instance is still returned and the copy goes on.
        if (CollectionCopier.IsMutableCollection(type)) ReportShared(field, type);
        return value;
    }

    /// <summary>Structs of the game and the engine are walked; framework structs (spans, handles, tuples of the runtime) are not.</summary>
    static bool IsOwnStruct(Type t) => t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    /// <summary>
    /// One entry per field and collection type, so a template copied a hundred times logs the error
    /// once.
    /// </summary>
    static readonly HashSet<(FieldInfo, Type)> Reported = new();

    static void ReportShared(FieldInfo field, Type type)
    {
        lock (Reported)
            if (!Reported.Add((field, type))) return;
        Log.Error($"Instantiate: {field.DeclaringType?.Name}.{field.Name} holds a {CollectionCopier.Describe(type)}, which a copy cannot duplicate; " +
                  "every copy shares it with its template. Hold a List, Dictionary, HashSet, Queue, Stack, LinkedList or a sorted collection instead.");
    }

    /// <summary>
    /// The fields of a template's components that its copies would share with it: mutable collections of a kind the
    /// copy does not duplicate. Empty for a template whose copies are independent.
    /// </summary>
    public static List<string> SharedStateOf(GameObject template)
    {
        // Inspects the fields' direct values only, without looking inside arrays, structs or
        // records. It makes no copy and logs nothing.
        var found = new List<string>();
        Walk(template);
        return found;

        void Walk(GameObject go)
        {
            foreach (var c in go.ComponentList)
            {
                if (c is Transform) continue;
                foreach (var fi in FieldsOf(c.GetType()))
                {
                    var v = fi.GetValue(c);
                    if (v is null || v is EngineObject || v is Array || v is string) continue;
                    var t = v.GetType();
                    if (!CollectionCopier.CanCopy(t) && CollectionCopier.IsMutableCollection(t))
                        found.Add($"{go.Name}/{c.GetType().Name}.{fi.Name} ({CollectionCopier.Describe(t)})");
                }
            }
            foreach (var child in go.Transform.ChildList) Walk(child.GameObject);
        }
    }
}
