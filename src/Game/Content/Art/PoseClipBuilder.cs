using System.Numerics;
using Stagefall.Engine.Animation;

namespace Stagefall.Game.Content;

/// <summary>Turns a row of key poses into a clip: one smooth rotation curve per bone that any key moves, plus the figure's offset and tilt.</summary>
internal sealed class PoseClipBuilder
{
    readonly AnimationClip _clip;
    readonly List<(float Time, Pose Pose)> _keys = new();
    readonly string _model;
    bool _linearTurn;

    public PoseClipBuilder(string name, float length, ClipWrapMode wrap, string modelPath = HumanoidBones.Model)
    {
        _clip = new AnimationClip(name, wrap) { Length = length };
        _model = modelPath;
    }

    public PoseClipBuilder Key(float time, Pose pose)
    {
        _keys.Add((time, pose));
        return this;
    }

    public PoseClipBuilder Event(float time, string functionName)
    {
        _clip.AddEvent(time, functionName);
        return this;
    }

    /// <summary>The figure's tilt moves at an even rate (a spin through 360 degrees).</summary>
    public PoseClipBuilder LinearTurn()
    {
        _linearTurn = true;
        return this;
    }

    public AnimationClip Build()
    {
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        // A loop ends where it began.
        if (_clip.IsLooping && _keys.Count > 0 && _keys[^1].Time < _clip.Length - 1e-4f) _keys.Add((_clip.Length, _keys[0].Pose));

        var bones = new List<string>();
        foreach (var (_, p) in _keys)
            foreach (var b in p.Rotations.Keys)
                if (!bones.Contains(b)) bones.Add(b);
        foreach (var bone in bones)
        {
            var keys = new ClipKey[_keys.Count];
            for (int i = 0; i < keys.Length; i++)
                keys[i] = new ClipKey(_keys[i].Time, _keys[i].Pose.Rotations.TryGetValue(bone, out var r) ? r : Vector3.Zero);
            _clip.AddRotation(bone, keys);
        }
        bool moves = false, turns = false;
        foreach (var (_, p) in _keys)
        {
            moves |= p.Offset != Vector3.Zero;
            turns |= p.Tilt != Vector3.Zero;
        }
        if (moves) _clip.AddPosition(_model, Map(p => p.Offset));
        if (turns) _clip.AddCurve(_model, ClipProperty.LocalRotation, _linearTurn ? CurveInterpolation.Linear : CurveInterpolation.Smooth, Map(p => p.Tilt));
        return _clip;
    }

    ClipKey[] Map(Func<Pose, Vector3> f)
    {
        var keys = new ClipKey[_keys.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = new ClipKey(_keys[i].Time, f(_keys[i].Pose));
        return keys;
    }
}
