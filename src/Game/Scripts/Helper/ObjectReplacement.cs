/*
 * Makes the target tree match the source by walking both together, pairing children by name and
 * components by exact type. ApplyReplacement handles the two roots, then CopyChildren recurses
 * through the matched pairs, repeating the pose and component steps at each depth. Values move by
 * reflection in CopyMembers, so a field added to a game component is carried over with no change
 * here.
 */
using System.Reflection;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>A designer's aid: copies pose, components and children from one object tree onto another.</summary>
/// <remarks>
/// The runtime's bookkeeping (which object a component belongs to, whether it woke, its routines, a
/// collider's place in the physics world) is never copied: a copied back-reference would tie the target's
/// component to the source object. Game components give all their own fields; engine components (renderers,
/// colliders, sources) give their public settings only.
/// </remarks>
public class ObjectReplacement : Behaviour
{
    public GameObject? source;
    public GameObject? target;
    public bool copyPosition = true;
    public bool copyRotation = true;
    public bool copyScale = true;
    public bool replaceChildren = true;
    /// <summary>
    /// Read only while children are being replaced, so it has no effect when replaceChildren is
    /// off.
    /// </summary>
    public bool removeExtraChildren = true;
    public bool copyMissingChildren = true;
    public bool copyComponents = true;

    const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    const BindingFlags PublicMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;

    public void ApplyReplacement()
    {
        if (!source.Alive() || !target.Alive()) return;
        CopyPose(source.Transform, target.Transform);
        if (copyComponents) CopyComponents(source, target);
        if (replaceChildren) CopyChildren(source.Transform, target.Transform);
    }

    void CopyPose(Transform from, Transform to)
    {
        if (copyPosition) to.LocalPosition = from.LocalPosition;
        if (copyRotation) to.LocalRotation = from.LocalRotation;
        if (copyScale) to.LocalScale = from.LocalScale;
    }

    void CopyChildren(Transform from, Transform to)
    {
        // With duplicate names in the target, the last child holds the entry; earlier ones are
        // neither matched nor removed.
        var byName = new Dictionary<string, Transform>();
        foreach (var child in to.Children) byName[child.GameObject.Name] = child;
        foreach (var child in from.Children.ToArray())
        {
            string name = child.GameObject.Name;
            if (byName.TryGetValue(name, out var match))
            {
                CopyPose(child, match);
                if (copyComponents) CopyComponents(child.GameObject, match.GameObject);
                CopyChildren(child, match);
                // A matched name is used up: a second source child of that name counts as missing,
                // and what remains at the end is the extras.
                byName.Remove(name);
            }
            else if (copyMissingChildren)
            {
                var copy = GameObject.Instantiate(child.GameObject, to);
                // Keeps the source's name so that a later run matches this child instead of adding
                // another.
                copy.Name = name;
            }
        }
        if (!removeExtraChildren) return;
        foreach (var extra in byName.Values) GameObject.Destroy(extra.GameObject);
    }

    static void CopyComponents(GameObject from, GameObject to)
    {
        foreach (var component in from.Components.ToArray())
        {
            if (component is Transform) continue;
            var type = component.GetType();
            // Components found only on the target stay untouched.
            var into = FirstOfType(to, type) ?? to.AddComponent(type);
            CopyMembers(component, into, type);
        }
    }

    static Component? FirstOfType(GameObject go, Type type)
    {
        foreach (var c in go.Components)
            if (c.GetType() == type) return c;
        return null;
    }

    static void CopyMembers(Component from, Component to, Type type)
    {
        // Enabled is copied by hand because the loop below stops before reaching Behaviour.
        if (from is Behaviour fb && to is Behaviour tb) tb.Enabled = fb.Enabled;
        // Climbs level by level because reflection on a derived type does not return the private
        // fields of its bases.
        for (var t = type; t is not null && !IsRuntimeBase(t); t = t.BaseType)
        {
            // Chosen per level: a game class derived from an engine component gives all its own
            // fields, then only public members of the engine levels.
            var members = t.Assembly == typeof(Component).Assembly ? PublicMembers : InstanceMembers;
            foreach (var field in t.GetFields(members))
            {
                if (field.IsInitOnly || field.IsLiteral) continue;
                // Reference values are copied as references, so a list field ends up shared by
                // source and target.
                field.SetValue(to, field.GetValue(from));
            }
            foreach (var property in t.GetProperties(members))
            {
                // Indexers are skipped because they cannot be read without arguments.
                if (!property.CanRead || !property.CanWrite || property.GetIndexParameters().Length > 0 || property.Name == "name") continue;
                try { property.SetValue(to, property.GetValue(from)); }
                catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException)
                {
                    // A property that refuses the copy is left as it was.
                }
            }
        }
    }

    static bool IsRuntimeBase(Type t) =>
        t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);
}
