using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>
/// Keyframed motion of an object tree: curves on the local position, rotation and scale, the alpha and
/// the active flag of objects named by their path under the player, and events at set times.
/// </summary>
public sealed class AnimationClip : Asset
{
    readonly List<ClipCurve> _curves = new();
    readonly List<AnimationEvent> _events = new();
    float _length = -1f;

    /// <summary>Raised by edits so players and controllers that resolved this clip do it again.</summary>
    internal int Version { get; private set; }

    public AnimationClip() { }
    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public ClipWrapMode WrapMode = ClipWrapMode.Once;
    public bool IsLooping => WrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong;

    /// <summary>Seconds; by default the time of the latest key or event.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set { _length = MathF.Max(0f, value); Version++; }
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public ClipCurve AddCurve(ClipCurve curve)
    {
        _curves.Add(curve);
        Version++;
        return curve;
    }

    public ClipCurve AddCurve(string path, ClipProperty property, CurveInterpolation interpolation, params ClipKey[] keys) =>
        AddCurve(new ClipCurve(path, property, interpolation, keys));

    public ClipCurve AddPosition(string path, params ClipKey[] keys) => AddCurve(path, ClipProperty.LocalPosition, CurveInterpolation.Smooth, keys);
    /// <summary>Rotation keys hold Euler angles in degrees.</summary>
    public ClipCurve AddRotation(string path, params ClipKey[] keys) => AddCurve(path, ClipProperty.LocalRotation, CurveInterpolation.Smooth, keys);
    public ClipCurve AddScale(string path, params ClipKey[] keys) => AddCurve(path, ClipProperty.LocalScale, CurveInterpolation.Smooth, keys);

    public ClipCurve AddAlpha(string path, params (float Time, float Alpha)[] keys)
    {
        var k = new ClipKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new ClipKey(keys[i].Time, keys[i].Alpha);
        return AddCurve(path, ClipProperty.Alpha, CurveInterpolation.Linear, k);
    }

    public ClipCurve AddActive(string path, params (float Time, bool Active)[] keys)
    {
        var k = new ClipKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new ClipKey(keys[i].Time, keys[i].Active ? 1f : 0f);
        return AddCurve(path, ClipProperty.Active, CurveInterpolation.Constant, k);
    }

    public AnimationEvent AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationEvent AddEvent(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        Version++;
        return e;
    }

    /// <summary>Local time for a playhead that has run this long, by the wrap mode.</summary>
    public float WrapTime(float elapsed, ClipWrapMode mode = ClipWrapMode.Default)
    {
        if (mode == ClipWrapMode.Default) mode = WrapMode;
        float len = Length;
        if (len <= 0f) return 0f;
        switch (mode)
        {
            case ClipWrapMode.Loop:
                float t = elapsed % len;
                return t < 0 ? t + len : t;
            case ClipWrapMode.PingPong:
                float p = elapsed % (2 * len);
                if (p < 0) p += 2 * len;
                return p <= len ? p : 2 * len - p;
            default:
                return Math.Clamp(elapsed, 0f, len);
        }
    }

    /// <summary>Writes the pose at a local time straight onto the tree under <paramref name="root"/> (an editor-style preview; players cache their targets).</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        foreach (var c in _curves)
        {
            var t = ClipTargets.Resolve(root.Transform, c.Path);
            if (t is null) continue;
            ClipTargets.Apply(t, c.Property, c.Sample(time, IsLooping, Length));
        }
    }

    internal static Quaternion EulerToRotation(Vector3 degrees) => Rotation.Euler(degrees);
}
