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

        if (_model == HumanoidBones.Model) LevelFeet();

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

    /// <summary>
    /// The rig has no ankle of its own to pose: each key turns the ankles back by the bend and spread of hip and knee
    /// (up to <see cref="MaxAnkle"/>), so a foot stays flat on the ground in a stance and a lifted foot
    /// trails only a little, instead of the toe digging into the floor whenever the shin leans.
    /// </summary>
    void LevelFeet()
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            // On a copy: the designer's poses are shared between keys and clips.
            var pose = _keys[i].Pose.Copy();
            _keys[i] = (_keys[i].Time, pose);
            Level(pose, HumanoidBones.UpperLegL, HumanoidBones.LowerLegL, HumanoidBones.AnkleL);
            Level(pose, HumanoidBones.UpperLegR, HumanoidBones.LowerLegR, HumanoidBones.AnkleR);
        }

        static void Level(Pose pose, string upper, string lower, string ankle)
        {
            if (pose.Rotations.ContainsKey(ankle)) return;
            var bend = (pose.Rotations.TryGetValue(upper, out var u) ? u : Vector3.Zero) + (pose.Rotations.TryGetValue(lower, out var l) ? l : Vector3.Zero);
            if (bend.X != 0f || bend.Z != 0f)
                pose.Rotations[ankle] = new Vector3(Math.Clamp(-bend.X, -MaxAnkle, MaxAnkle), 0, Math.Clamp(-bend.Z, -MaxAnkle, MaxAnkle));
        }
    }

    const float MaxAnkle = 45f;

    ClipKey[] Map(Func<Pose, Vector3> f)
    {
        var keys = new ClipKey[_keys.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = new ClipKey(_keys[i].Time, f(_keys[i].Pose));
        return keys;
    }
}
