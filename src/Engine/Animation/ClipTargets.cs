/*
 * Links clip curves to scene objects: Resolve turns a path into a transform, or null when none is
 * found, and Apply writes one sampled value to a transform the caller has already checked.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>Finding the object a curve names and writing a sampled value onto it.</summary>
internal static class ClipTargets
{
    public static Transform? Resolve(Transform root, string path) =>
        string.IsNullOrEmpty(path) ? root : root.Find(path);

    public static void Apply(Transform t, ClipProperty property, Vector3 value)
    {
        switch (property)
        {
            case ClipProperty.LocalPosition: t.LocalPosition = value; break;
            case ClipProperty.LocalRotation: t.LocalRotation = AnimationClip.EulerToRotation(value); break;
            case ClipProperty.LocalScale: t.LocalScale = value; break;
            case ClipProperty.Alpha:
                // Without such a component the alpha value is dropped silently.
                var a = t.GameObject.GetComponent<IAlphaAnimatable>();
                if (a is not null) a.AnimatedAlpha = value.X;
                break;
            case ClipProperty.Active: SetActive(t.GameObject, value.X >= 0.5f); break;
        }
    }

    /// <summary>
    /// Acts only on a change, so sampling an unchanged flag again does not call into the object.
    /// </summary>
    public static void SetActive(GameObject go, bool active)
    {
        if (go.ActiveSelf != active) go.SetActive(active);
    }
}
