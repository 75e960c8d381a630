/*
 * Keeps the tree of objects and turns each node's local position, rotation and scale into world
 * values. Only local values are stored; a world read climbs through the parents every time, so
 * moving a parent moves its descendants without touching them. World setters convert into the
 * parent's space and end in the local setters, which refuse unusable positions and rotations and
 * raise the shared Version. SetParent relinks a node and can recompute its local pose to keep it
 * in place.
 */
using System.Numerics;

namespace Stagefall.Engine.Core;

/// <summary>An object's place in the tree and its local pose; world values are derived through the parents.</summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Each link is held twice, here and in the parent's ChildList, so both sides must change
    /// together. Null marks a root.
    /// </summary>
    internal Transform? ParentInternal;
    internal readonly List<Transform> ChildList = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    /// <summary>Bumped on every pose change anywhere; lets physics and drawing notice moved objects cheaply.</summary>
    public static long Version { get; private set; }

    public Transform? Parent
    {
        get => ParentInternal;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentInternal is not null) t = t.ParentInternal;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    /// <summary>
    /// This is the live list, not a copy: reparenting or reordering children inside a foreach over
    /// it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>
    /// A root reads 0 and ignores writes.
    /// </summary>
    public int SiblingIndex
    {
        get => ParentInternal?.ChildList.IndexOf(this) ?? 0;
        set
        {
            if (ParentInternal is null) return;
            var list = ParentInternal.ChildList;
            list.Remove(this);
            // Clamped after the removal, when the list is one shorter: moving A to 2 in A, B, C
            // leaves B, C and inserts at the end. int.MaxValue therefore means last.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object under a new parent; with worldPositionStays the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentInternal) return;
        // Climbing from the new parent also catches the object being its own parent; a loop in the
        // tree would make every climb to the root endless.
        for (var p = parent; p is not null; p = p.ParentInternal)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        // World values and the active state depend on the parent, so they are read before the
        // links change.
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        ParentInternal?.ChildList.Remove(this);
        ParentInternal = parent;
        parent?.ChildList.Add(this);
        GameObject.OnReparented(parent);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            // World scale 2 under a parent of scale 4 becomes local scale 0.5.
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed when the local pose is kept: no setter ran, yet the world pose may differ under
        // the new parent.
        Version++;
        GameObject.Runtime?.OnHierarchyActiveChanged(GameObject, wasActive);
    }

    /// <summary>
    /// An axis scaled to almost zero cannot be undone, so the value passes through undivided
    /// instead of becoming infinite or NaN.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Infinity is refused like NaN, and Version stays as it was because nothing moved.
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))) { RefusePose("position", value.ToString()); return; }
            _localPosition = value;
            Version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // A zero rotation normalises to NaN: refused like any other rotation that is not a number.
            var q = Quaternion.Normalize(value);
            if (!(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W))) { RefusePose("rotation", value.ToString()); return; }
            _localRotation = q;
            Version++;
        }
    }

    // A pose that is not a number would poison every child, the drawing and the physics: the object keeps
    // the pose it has, and says so the first time.
    bool _poseRefused;

    /// <summary>
    /// Position and rotation share one flag, so after a refused position a refused rotation goes
    /// unreported.
    /// </summary>
    void RefusePose(string what, string value)
    {
        if (_poseRefused) return;
        _poseRefused = true;
        Log.Warning($"\"{Name}\" was given the {what} {value}, which is not a number; it keeps its {what}.");
    }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Version++; } }

    /// <summary>
    /// Angles are derived from the quaternion at each read, so a set triple may come back as
    /// another one for the same turn, as 370 and 10 degrees are.
    /// </summary>
    public Vector3 LocalEulerAngles { get => Core.Rotation.ToEuler(_localRotation); set => LocalRotation = Core.Rotation.Euler(value); }
    public Vector3 EulerAngles { get => Core.Rotation.ToEuler(Rotation); set => Rotation = Core.Rotation.Euler(value); }

    public Vector3 Position
    {
        get => ParentInternal is null ? _localPosition : ParentInternal.TransformPoint(_localPosition);
        set => LocalPosition = ParentInternal is null ? value : ParentInternal.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right factor applies first: local turn, then the parent's. The setter cancels the
        // parent's turn with its inverse on the left.
        get => ParentInternal is null ? _localRotation : ParentInternal.Rotation * _localRotation;
        set => LocalRotation = ParentInternal is null ? value : Quaternion.Inverse(ParentInternal.Rotation) * value;
    }

    /// <summary>
    /// Multiplied axis by axis, without regard to rotation; LocalToWorld carries the skew that a
    /// turned child gets under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => ParentInternal is null ? _localScale : ParentInternal.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Core.Rotation.LookRotation(value, Vector3.UnitY);
    }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        // Scale, then rotate, then move: unrotated at x = 10 with scale 2, local x = 1 gives 12.
        var local = _localPosition + Vector3.Transform(p * _localScale, _localRotation);
        return ParentInternal is null ? local : ParentInternal.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes the outermost parent first, then this level in reverse order: 12 gives (12 - 10)
        // / 2 = 1.
        if (ParentInternal is not null) p = ParentInternal.InverseTransformPoint(p);
        var v = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(v.X, _localScale.X), Div(v.Y, _localScale.Y), Div(v.Z, _localScale.Z));
    }

    /// <summary>
    /// Directions are only rotated, so they keep their length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>The full local-to-world matrix (row vectors: p' = p * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return ParentInternal is null ? m : m * ParentInternal.LocalToWorld;
        }
    }

    /// <summary>
    /// The delta is in world units either way: under a parent of scale 2, a step of 1 changes the
    /// local position by 0.5.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 euler) => LocalRotation = _localRotation * Core.Rotation.Euler(euler);

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        // A zero axis normalises to NaN, which the rotation setter refuses, leaving the object
        // unturned.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (worldSpace) Rotation = q * Rotation; else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays.
        if (d.LengthSquared() > 1e-12f) Rotation = Core.Rotation.LookRotation(d, up);
    }

    /// <summary>A descendant by path of names ("Body/Arm"), direct children first.</summary>
    public Transform? Find(string path)
    {
        // Walks the path's parts in place (an animator rebinding its bones after every knock-down asks often).
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first child with the name is taken without backtracking: if only a second "Body"
            // has an "Arm", "Body/Arm" yields null.
            foreach (var c in t.ChildList)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first descendant of that name at any depth, breadth first.</summary>
    public Transform? FindDeep(string name)
    {
        // Starts with the children, so the object itself never matches.
        var queue = new Queue<Transform>(ChildList);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.GameObject.Name == name) return t;
            foreach (var c in t.ChildList) queue.Enqueue(c);
        }
        return null;
    }

    /// <summary>
    /// An object counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.ParentInternal)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Copies local values only; under different parents the two world poses can differ.
    /// </summary>
    internal void CopyPoseFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
    }
}
