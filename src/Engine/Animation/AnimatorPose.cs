using System.Numerics;
using Stagefall.Engine.Core;
using Mask = Stagefall.Engine.Animation.ControllerLayout.PropertyMask;

namespace Stagefall.Engine.Animation;

/// <summary>
/// The bound objects of one animator and the weighted sum of the clips playing on them this update.
/// What a playing clip does not animate on a bound object takes the rest pose captured at binding, so
/// every animated property is written each update (a state never leaves another state's pose behind).
/// </summary>
internal sealed class AnimatorPose
{
    public Transform?[] Bones = [];
    IAlphaAnimatable?[] _alphas = [];
    Mask[] _masks = [];
    Vector3[] _restPos = [], _restScale = [];
    Quaternion[] _restRot = [];
    float[] _restAlpha = [];
    bool[] _restActive = [];

    Vector3[] _pos = [], _scale = [];
    Vector4[] _rot = [];
    float[] _posW = [], _rotW = [], _scaleW = [], _alpha = [], _alphaW = [], _active = [], _activeW = [];

    // The bones and rest poses of the binding before, kept to write the next one into: a rebind (after every
    // knock-down) reads the old rest poses while it writes the new ones, so it swaps between the two sets.
    Transform?[] _spareBones = [];
    Vector3[] _spareRestPos = [], _spareRestScale = [];
    Quaternion[] _spareRestRot = [];
    float[] _spareRestAlpha = [];
    bool[] _spareRestActive = [];

    public void Bind(Transform root, ControllerLayout layout)
    {
        int n = layout.Paths.Length;
        var previous = Bones;
        var prevRestPos = _restPos;
        var prevRestRot = _restRot;
        var prevRestScale = _restScale;
        var prevRestAlpha = _restAlpha;
        var prevRestActive = _restActive;

        Bones = Fresh(_spareBones, n);
        _restPos = Fresh(_spareRestPos, n); _restScale = Fresh(_spareRestScale, n); _restRot = Fresh(_spareRestRot, n);
        _restAlpha = Fresh(_spareRestAlpha, n); _restActive = Fresh(_spareRestActive, n);
        _spareBones = previous.Length == n ? previous : new Transform?[n];
        _spareRestPos = prevRestPos.Length == n ? prevRestPos : new Vector3[n];
        _spareRestScale = prevRestScale.Length == n ? prevRestScale : new Vector3[n];
        _spareRestRot = prevRestRot.Length == n ? prevRestRot : new Quaternion[n];
        _spareRestAlpha = prevRestAlpha.Length == n ? prevRestAlpha : new float[n];
        _spareRestActive = prevRestActive.Length == n ? prevRestActive : new bool[n];
        _alphas = Fresh(_alphas, n);
        _masks = layout.Masks;
        _pos = Fresh(_pos, n); _scale = Fresh(_scale, n); _rot = Fresh(_rot, n);
        _posW = Fresh(_posW, n); _rotW = Fresh(_rotW, n); _scaleW = Fresh(_scaleW, n);
        _alpha = Fresh(_alpha, n); _alphaW = Fresh(_alphaW, n); _active = Fresh(_active, n); _activeW = Fresh(_activeW, n);

        for (int i = 0; i < n; i++)
        {
            var t = ClipTargets.Resolve(root, layout.Paths[i]);
            Bones[i] = t;
            if (t is null) continue;
            _alphas[i] = (_masks[i] & Mask.Alpha) != 0 ? t.GameObject.GetComponent<IAlphaAnimatable>() : null;
            // A transform bound before keeps its first rest pose: a rebind after a ragdoll must not adopt the fallen pose.
            int before = Array.IndexOf(previous, t);
            if (before >= 0)
            {
                _restPos[i] = prevRestPos[before]; _restRot[i] = prevRestRot[before]; _restScale[i] = prevRestScale[before];
                _restAlpha[i] = prevRestAlpha[before]; _restActive[i] = prevRestActive[before];
            }
            else
            {
                _restPos[i] = t.LocalPosition; _restRot[i] = t.LocalRotation; _restScale[i] = t.LocalScale;
                _restAlpha[i] = _alphas[i]?.AnimatedAlpha ?? 1f; _restActive[i] = t.GameObject.ActiveSelf;
            }
        }
    }

    /// <summary>An array of <paramref name="n"/> zeroed items: this one cleared when it has that length, else a new one.</summary>
    static T[] Fresh<T>(T[] spare, int n)
    {
        if (spare.Length != n) return new T[n];
        Array.Clear(spare);
        return spare;
    }

    /// <summary>Puts every bound object back to its rest pose.</summary>
    public void RestoreRest()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var t = Bones[i];
            if (t is null || t.Destroyed) continue;
            t.SetLocalPositionAndRotation(_restPos[i], _restRot[i]);
            t.LocalScale = _restScale[i];
            if ((_masks[i] & Mask.Alpha) != 0 && _alphas[i] is { } a) a.AnimatedAlpha = _restAlpha[i];
            if ((_masks[i] & Mask.Active) != 0) ClipTargets.SetActive(t.GameObject, _restActive[i]);
        }
    }

    public void Clear()
    {
        Array.Clear(_pos); Array.Clear(_rot); Array.Clear(_scale); Array.Clear(_alpha); Array.Clear(_active);
        Array.Clear(_posW); Array.Clear(_rotW); Array.Clear(_scaleW); Array.Clear(_alphaW); Array.Clear(_activeW);
    }

    public void Accumulate(AnimationClip clip, int[] slots, float time, bool loops, float weight)
    {
        if (weight <= 0f) return;
        var curves = clip.Curves;
        float len = clip.Length;
        for (int i = 0; i < curves.Count && i < slots.Length; i++)
        {
            int s = slots[i];
            if (Bones[s] is null) continue;
            var c = curves[i];
            var v = c.Sample(time, loops, len);
            switch (c.Property)
            {
                case ClipProperty.LocalPosition: _pos[s] += v * weight; _posW[s] += weight; break;
                case ClipProperty.LocalScale: _scale[s] += v * weight; _scaleW[s] += weight; break;
                case ClipProperty.LocalRotation:
                    var q = AnimationClip.EulerToRotation(v);
                    var r = _restRot[s];
                    var qv = new Vector4(q.X, q.Y, q.Z, q.W);
                    // Keep every contribution on the same hemisphere as the rest pose so the weighted sum blends the short way.
                    if (Vector4.Dot(qv, new Vector4(r.X, r.Y, r.Z, r.W)) < 0f) qv = -qv;
                    _rot[s] += qv * weight; _rotW[s] += weight;
                    break;
                case ClipProperty.Alpha: _alpha[s] += v.X * weight; _alphaW[s] += weight; break;
                case ClipProperty.Active: _active[s] += (v.X >= 0.5f ? 1f : 0f) * weight; _activeW[s] += weight; break;
            }
        }
    }

    public void Apply()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var t = Bones[i];
            if (t is null || t.Destroyed) continue;
            var m = _masks[i];
            if ((m & Mask.Position) != 0) t.LocalPosition = _pos[i] + _restPos[i] * Rest(_posW[i]);
            if ((m & Mask.Rotation) != 0)
            {
                var r = _restRot[i];
                var v = _rot[i] + new Vector4(r.X, r.Y, r.Z, r.W) * Rest(_rotW[i]);
                t.LocalRotation = v.LengthSquared() > 1e-12f ? new Quaternion(v.X, v.Y, v.Z, v.W) : r;
            }
            if ((m & Mask.Scale) != 0) t.LocalScale = _scale[i] + _restScale[i] * Rest(_scaleW[i]);
            if ((m & Mask.Alpha) != 0 && _alphas[i] is { } a) a.AnimatedAlpha = _alpha[i] + _restAlpha[i] * Rest(_alphaW[i]);
            if ((m & Mask.Active) != 0) ClipTargets.SetActive(t.GameObject, _active[i] + (_restActive[i] ? 1f : 0f) * Rest(_activeW[i]) >= 0.5f);
        }
    }

    static float Rest(float w) => w >= 1f ? 0f : 1f - w;
}
