/*
 * Flattens a controller into arrays and integer indices, so that names need not be looked up
 * again. The constructor numbers the parameters first, because resolving blend trees and
 * transitions reads that table, then walks the states to give each animated path a slot. Some
 * results stay here, while parameter and destination indices are written into the controller's own
 * blend trees and transitions. Version records which state of the controller the layout was built
 * from.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>
/// What a controller's clips touch, worked out once per controller: one slot per animated path with the
/// properties animated there, each curve's slot, parameter and state indices.
/// </summary>
internal sealed class ControllerLayout
{
    public readonly string[] Paths;
    public readonly PropertyMask[] Masks;
    /// <summary>
    /// Keyed by clip identity; element i of the array is the slot of the clip's curve i, so it
    /// relies on the curve order staying the same.
    /// </summary>
    public readonly Dictionary<AnimationClip, int[]> CurveSlots = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<string, int> ParameterIndex = new();
    public readonly AnimatorParameterType[] ParameterTypes;
    public readonly float[] Defaults;
    public readonly int MaxBlendChildren;
    public readonly int Version;

    [Flags]
    public enum PropertyMask : byte
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
        Alpha = 8,
        Active = 16,
    }

    public ControllerLayout(AnimatorController c)
    {
        Version = c.Version;
        var ps = c.Parameters;
        ParameterTypes = new AnimatorParameterType[ps.Count];
        Defaults = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            // When two parameters share a name the later index wins, though both keep their type
            // and default entries.
            ParameterIndex[ps[i].Name] = i;
            ParameterTypes[i] = ps[i].Type;
            Defaults[i] = ps[i].Default;
        }

        var paths = new List<string>();
        var masks = new List<PropertyMask>();
        var pathIndex = new Dictionary<string, int>();
        // A clip used by several states or blend children is laid out only once.
        void AddClip(AnimationClip? clip)
        {
            if (clip is null || CurveSlots.ContainsKey(clip)) return;
            var slots = new int[clip.Curves.Count];
            for (int i = 0; i < slots.Length; i++)
            {
                var curve = clip.Curves[i];
                if (!pathIndex.TryGetValue(curve.Path, out int slot))
                {
                    slot = paths.Count;
                    pathIndex[curve.Path] = slot;
                    paths.Add(curve.Path);
                    masks.Add(PropertyMask.None);
                }
                // Curves on one path share a slot and add their bits: position and rotation in one
                // clip and scale in another give 1 | 2 | 4 = 7.
                masks[slot] |= MaskOf(curve.Property);
                slots[i] = slot;
            }
            CurveSlots[clip] = slots;
        }

        int maxChildren = 0;
        foreach (var s in c.States)
        {
            AddClip(s.Clip);
            if (s.BlendTree is { } tree)
            {
                tree.ParameterIndex = Index(c, tree.Parameter, $"blend tree of state '{s.Name}'");
                maxChildren = Math.Max(maxChildren, tree.Children.Count);
                foreach (var child in tree.Children) AddClip(child.Clip);
            }
            foreach (var t in s.Transitions) ResolveConditions(c, t, s.Name);
        }
        foreach (var t in c.AnyStateTransitions) ResolveConditions(c, t, "any state");
        MaxBlendChildren = maxChildren;
        Paths = paths.ToArray();
        Masks = masks.ToArray();
    }

    void ResolveConditions(AnimatorController c, AnimatorTransition t, string from)
    {
        var conditions = t.Conditions;
        var indices = new int[conditions.Count];
        // Stays -1 when the destination is not among the controller's states.
        t.DestinationIndex = -1;
        for (int i = 0; i < c.States.Count; i++)
            if (c.States[i] == t.Destination) { t.DestinationIndex = i; break; }
        for (int i = 0; i < indices.Length; i++)
            indices[i] = Index(c, conditions[i].Parameter, $"transition from {from} to '{t.Destination.Name}'");
        t.ParameterIndices = indices;
        if (!t.HasExitTime && indices.Length == 0)
            Log.Warning($"Animator controller '{c.Name}': the transition from {from} to '{t.Destination.Name}' has neither conditions nor an exit time and is never taken.");
    }

    /// <summary>
    /// Returns -1 for an unknown name after logging it, so users of the stored index must check for
    /// that before indexing the parameter arrays.
    /// </summary>
    int Index(AnimatorController c, string name, string where)
    {
        if (ParameterIndex.TryGetValue(name, out int i)) return i;
        Log.Warning($"Animator controller '{c.Name}': the {where} uses '{name}', which is not a parameter; it never holds.");
        return -1;
    }

    /// <summary>
    /// The last arm takes Active and anything unlisted, so a new property needs its own arm and
    /// bit.
    /// </summary>
    static PropertyMask MaskOf(ClipProperty p) => p switch
    {
        ClipProperty.LocalPosition => PropertyMask.Position,
        ClipProperty.LocalRotation => PropertyMask.Rotation,
        ClipProperty.LocalScale => PropertyMask.Scale,
        ClipProperty.Alpha => PropertyMask.Alpha,
        _ => PropertyMask.Active,
    };
}
