using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>
/// The simulation of one runtime: bodies, colliders, joints, the layer matrix, trigger and contact
/// tracking, and the queries. It steps inside the runtime's fixed step (2 substeps of 0.01 s each, the
/// library's stable size) and delivers callbacks after it. Nothing here allocates per step once the
/// buffers have grown to the level's size.
/// </summary>
internal sealed class PhysicsWorld : IRuntimeSystem, IBroadPhaseFilter, IDisposable
{
    const float Step = GameTime.FixedStep;

    readonly Runtime _runtime;
    internal readonly World J;
    readonly List<Rigidbody> _bodies = new();
    readonly List<int> _bodyDepths = new();
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _triggers = new();
    readonly List<Joint> _joints = new();
    readonly Dictionary<ulong, ColliderShape> _shapes = new();
    readonly Dictionary<long, int> _jointPairs = new();
    readonly uint[] _ignore = new uint[32];
    Vector3 _gravity = new(0f, -9.81f, 0f);
    int _nextId;
    bool _jointsPending;

    Dictionary<long, ColliderPair> _triggersNow = new(), _triggersBefore = new();
    Dictionary<long, ColliderPair> _contactsNow = new(), _contactsBefore = new();
    readonly List<PhysicsEvent> _events = new();
    readonly List<ContactPoint> _eventContacts = new();
    readonly Collision _collision = new();
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly List<(RigidBodyShape Shape, Vector3 Offset)> _built = new();
    readonly List<(float Distance, Collider Collider)> _overlaps = new();
    // Nearest centre first, ties by age. One comparison for every kind of probe, made with the world: a lambda
    // in the generic query would be made on the first query of each probe kind, in the middle of play.
    static readonly Comparison<(float Distance, Collider Collider)> NearestFirst =
        static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id);
    // Lists reused by adding and removing bodies (nothing there calls back into the game, so one of each serves).
    readonly List<Collider> _bodyColliders = new();
    readonly List<Collider> _leavingColliders = new();
    // Bodies that left the world, kept without shapes, asleep, for the next body that joins: a pooled shot
    // or coin, a ragdoll going limp, debris waking take one instead of the library making a new one.
    readonly Stack<RigidBody> _spareBodies = new();
    // Stand-in shapes that grow a spare body's own list of shapes ahead, so the piece that takes it adds its shapes to room already there.
    readonly List<RigidBodyShape> _roomMakers = new();
    readonly Action<Arbiter> _onBeginCollide;
    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost;
    int _rayMask;
    bool _rayTriggers;
    int _stamp;
    int _reservedPairs;

    /// <summary>Bytes the library itself allocated in the last fixed step (for the benchmark; ours should be none).</summary>
    internal long LibraryStepBytes;

    public bool QueriesHitTriggers = true;

    PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        J = new World { SubstepCount = 2, AllowDeactivation = true };
        J.Gravity = _gravity.J();
        J.BroadPhaseFilter = this;
        _onBeginCollide = OnBeginCollide;
        _rayPre = proxy => proxy is ColliderShape cs && Accepts(cs.Owner, _rayMask, _rayTriggers);
        _rayPost = result => result.Normal.LengthSquared() > 0f;
    }

    internal static PhysicsWorld? For(GameObject go) => go.Runtime is { } rt ? For(rt) : null;

    internal static PhysicsWorld For(Runtime runtime)
    {
        var w = runtime.GetSystem<PhysicsWorld>();
        if (w is null)
        {
            w = new PhysicsWorld(runtime);
            runtime.AddSystem(w);
        }
        return w;
    }

    internal static PhysicsWorld Current => For(Runtime.Current);

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; J.Gravity = value.J(); }
    }

    public void Dispose()
    {
        if (!J.IsDisposed) J.Dispose();
    }

    // ---------------------------------------------------------------- layers

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            Log.Warning($"Layer collision setting refused: layers {a} and {b} must lie in 0..31.");
            return;
        }
        if (ignore) { _ignore[a] |= 1u << b; _ignore[b] |= 1u << a; }
        else { _ignore[a] &= ~(1u << b); _ignore[b] &= ~(1u << a); }
        foreach (var rb in _bodies) rb.JBody!.SetActivationState(true);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_ignore[a] & (1u << b)) != 0;

    bool LayersIgnore(Collider a, Collider b)
    {
        int la = a.GameObject.Layer, lb = b.GameObject.Layer;
        return (uint)la < 32 && (uint)lb < 32 && (_ignore[la] & (1u << lb)) != 0;
    }

    /// <summary>Decides which shape pairs the library may make contacts for: no triggers, no ignored layers, no joined bodies.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (LayersIgnore(ca, cb)) return false;
        if (_jointPairs.Count > 0 && ca.Body is { } ba && cb.Body is { } bb && _jointPairs.ContainsKey(PairKey(ba.Id, bb.Id))) return false;
        return true;
    }

    static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ---------------------------------------------------------------- colliders

    internal void AddCollider(Collider c)
    {
        if (c.World is not null) return;
        c.World = this;
        c.Id = ++_nextId;
        _colliders.Add(c);
        if (c.IsTrigger) _triggers.Add(c);
        ReserveForLevel();
        var rb = FindBody(c.Transform);
        if (rb is not null) AttachToBody(c, rb);
        // The object's own body wakes right after it (the object is waking): the collider waits for it
        // instead of becoming scenery for a moment.
        else if (BodyAboutToJoin(c.GameObject) is null) MakeStatic(c);
    }

    static Rigidbody? BodyAboutToJoin(GameObject go)
    {
        if (!go.ActiveInHierarchy) return null;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Rigidbody rb && rb.World is null && rb.Enabled && !rb.EnabledCalled && !rb.Destroyed) return rb;
        return null;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        EndPairsOf(c);
        DetachShapes(c);
        _colliders.Remove(c);
        _triggers.Remove(c);
        c.World = null;
    }

    /// <summary>The nearest body in the world on this object or above it.</summary>
    Rigidbody? FindBody(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.World == this && !rb.Destroyed) return rb;
        }
        return null;
    }

    void MakeStatic(Collider c)
    {
        var t = c.Transform;
        var jb = J.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        jb.Tag = c;
        jb.Position = t.Position.J();
        jb.Orientation = t.Rotation.J();
        jb.Friction = c.Friction;
        jb.Restitution = c.Bounciness;
        jb.BeginCollide += _onBeginCollide;
        c.StaticBody = jb;
        c.Body = null;
        c.PlacedPosition = t.Position;
        c.PlacedRotation = t.Rotation;
        c.PlacedScale = t.LossyScale;
        BuildShapes(c, jb, Vector3.Zero, Quaternion.Identity, onBody: false);
    }

    void AttachToBody(Collider c, Rigidbody rb)
    {
        c.Body = rb;
        rb.Colliders.Add(c);
        RelativePose(c, rb, out var pos, out var rot);
        c.PlacedPosition = pos;
        c.PlacedRotation = rot;
        c.PlacedScale = c.Transform.LossyScale;
        BuildShapes(c, rb.JBody!, pos, rot, onBody: true);
        ApplyMaterial(rb);
        ApplyMass(rb);
    }

    static void RelativePose(Collider c, Rigidbody rb, out Vector3 pos, out Quaternion rot)
    {
        if (c.GameObject == rb.GameObject)
        {
            pos = Vector3.Zero;
            rot = Quaternion.Identity;
            return;
        }
        var bt = rb.Transform;
        var inv = Quaternion.Inverse(bt.Rotation);
        pos = Vector3.Transform(c.Transform.Position - bt.Position, inv);
        rot = Quaternion.Normalize(inv * c.Transform.Rotation);
    }

    void BuildShapes(Collider c, RigidBody jb, Vector3 pos, Quaternion rot, bool onBody)
    {
        var m = rot.M();
        if (onBody && c.SpareShapes.Count > 0 && c.SpareScale == c.PlacedScale)
        {
            // The kept shapes become the collider's shapes list as it stands, so neither list ever grows again.
            (c.Shapes, c.SpareShapes) = (c.SpareShapes, c.Shapes);
            c.SpareShapes.Clear();
            foreach (var cs in c.Shapes)
            {
                Place(cs, pos, rot, m);
                PutOnBody(jb, cs);
            }
            return;
        }
        c.SpareShapes.Clear();
        _built.Clear();
        c.CreateShapes(c.PlacedScale, onBody, _built);
        foreach (var (shape, offset) in _built)
            AddShape(c, jb, new ColliderShape(c, shape, offset.J(), (pos + Vector3.Transform(offset, rot)).J(), m));
        _built.Clear();
    }

    void AddShape(Collider c, RigidBody jb, ColliderShape cs)
    {
        c.Shapes.Add(cs);
        PutOnBody(jb, cs);
    }

    void PutOnBody(RigidBody jb, ColliderShape cs)
    {
        var site = AllocationSites.Enter();
        jb.AddShape(cs, MassInertiaUpdateMode.Preserve);
        LibraryLeave(site);
        _shapes[cs.ShapeId] = cs;
    }

    /// <summary>
    /// Ends a site around a call into the library outside its step (a body put somewhere, a shape put on or taken
    /// off): the library grows its own bookkeeping there now and then (the broad phase's lists of moved and freed
    /// entries, its contacts and islands), and those bytes are the library's, told apart from ours like its step's.
    /// </summary>
    static void LibraryLeave(in AllocationSites.Mark site) => AllocationSites.Leave(site, typeof(World), "outside its step");

    /// <summary>Puts a collider's shape where its offset lands on a body at <paramref name="pos"/>, turned by <paramref name="rot"/> (<paramref name="m"/> is its matrix).</summary>
    static void Place(ColliderShape cs, Vector3 pos, Quaternion rot, in JMatrix m)
    {
        cs.Translation = (pos + Vector3.Transform(cs.LocalOffset.V(), rot)).J();
        cs.Transformation = m;
    }

    void DetachShapes(Collider c)
    {
        var owner = c.Body?.JBody ?? c.StaticBody;
        bool fromBody = owner is not null && c.StaticBody is null && c.Shapes.Count > 0;
        foreach (var cs in c.Shapes)
        {
            _shapes.Remove(cs.ShapeId);
            if (!fromBody) continue;
            var site = AllocationSites.Enter();
            owner!.RemoveShape(cs, MassInertiaUpdateMode.Preserve);
            LibraryLeave(site);
        }
        if (fromBody)
        {
            // The shapes are kept as they stand, list and all, for the collider's next time on a body.
            (c.Shapes, c.SpareShapes) = (c.SpareShapes, c.Shapes);
            c.SpareScale = c.PlacedScale;
        }
        c.Shapes.Clear();
        if (c.Body is { } rb)
        {
            rb.Colliders.Remove(c);
            ApplyMaterial(rb);
            ApplyMass(rb);
            c.Body = null;
        }
        if (c.StaticBody is { } sb)
        {
            sb.BeginCollide -= _onBeginCollide;
            J.Remove(sb);
            c.StaticBody = null;
        }
    }

    /// <summary>Size, centre, mesh, scale or trigger flag changed: new shapes in place, pairs kept (no spurious exits).</summary>
    internal void OnColliderChanged(Collider c)
    {
        if (c.World != this) return;
        if (c.IsTrigger) { if (!_triggers.Contains(c)) _triggers.Add(c); }
        else _triggers.Remove(c);
        var owner = c.Body?.JBody ?? c.StaticBody;
        if (owner is null) return;
        foreach (var cs in c.Shapes)
        {
            _shapes.Remove(cs.ShapeId);
            owner.RemoveShape(cs, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        c.PlacedScale = c.Transform.LossyScale;
        if (c.Body is { } rb)
        {
            BuildShapes(c, owner, c.PlacedPosition, c.PlacedRotation, onBody: true);
            ApplyMaterial(rb);
            ApplyMass(rb);
            owner.SetActivationState(true);
        }
        else BuildShapes(c, owner, Vector3.Zero, Quaternion.Identity, onBody: false);
    }

    internal void OnMaterialChanged(Collider c)
    {
        if (c.World != this) return;
        if (c.Body is { } rb) ApplyMaterial(rb);
        else if (c.StaticBody is { } sb)
        {
            sb.Friction = c.Friction;
            sb.Restitution = c.Bounciness;
        }
    }

    /// <summary>A body slides like its slipperiest solid collider and bounces like its bounciest.</summary>
    static void ApplyMaterial(Rigidbody rb)
    {
        if (rb.JBody is not { } jb) return;
        float friction = float.MaxValue, bounce = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            friction = Math.Min(friction, c.Friction);
            bounce = Math.Max(bounce, c.Bounciness);
        }
        jb.Friction = friction == float.MaxValue ? 0.6f : friction;
        jb.Restitution = bounce;
    }

    /// <summary>The library takes the larger friction of a pair; we take the smaller, so zero-friction characters slide off walls.</summary>
    void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        data.Friction = Math.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
    }

    // ---------------------------------------------------------------- bodies

    internal void AddBody(Rigidbody rb)
    {
        if (rb.World is not null) return;
        rb.World = this;
        rb.Id = ++_nextId;
        var t = rb.Transform;
        var jb = TakeBody();
        jb.Tag = rb;
        jb.Damping = (0f, 0f);
        jb.Position = t.Position.J();
        jb.Orientation = t.Rotation.J();
        jb.AffectedByGravity = rb.UseGravity;
        jb.BeginCollide += _onBeginCollide;
        rb.JBody = jb;
        rb.PrevPosition = rb.CurrPosition = rb.WrittenPosition = t.Position;
        rb.PrevRotation = rb.CurrRotation = rb.WrittenRotation = t.Rotation;

        // Parents before children, so that writing a parent's pose never undoes a child's.
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        int at = _bodies.Count;
        while (at > 0 && _bodyDepths[at - 1] > depth) at--;
        _bodies.Insert(at, rb);
        _bodyDepths.Insert(at, depth);

        ApplyMotionType(rb);
        ApplyConstraints(rb);
        rb.GameObject.GetComponentsInChildren(_bodyColliders);
        foreach (var c in _bodyColliders)
        {
            if (c.World != this || c.Body == rb || FindBody(c.Transform) != rb) continue;
            DetachShapes(c);
            AttachToBody(c, rb);
        }
        _bodyColliders.Clear();
        ApplyMaterial(rb);
        ApplyMass(rb);
        _jointsPending = true;
        ReserveForLevel();
    }

    /// <summary>
    /// Grows the per-step buffers while the level is being built, so that piles settling and triggers filling
    /// up later do not grow them inside a step. Doubling keeps the cost of a big level's loading small.
    /// </summary>
    void ReserveForLevel() => Reserve(_bodies.Count, _colliders.Count, _triggers.Count);

    /// <summary>
    /// Counts every body and collider of the scene's objects, active or not, and makes room for them all at
    /// once: spare library bodies for the bodies not in the world yet, with room for the most shapes a body of
    /// the scene carries, each body's list of its colliders, and the shapes of the colliders on bodies, made
    /// now at the scale they stand at.
    /// </summary>
    internal void ReserveForScene()
    {
        int bodies = 0, colliders = 0, triggers = 0, mostShapes = 0;
        foreach (var go in _runtime.Objects)
        {
            if (go.Destroyed) continue;
            var list = go.Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb)
                {
                    bodies++;
                    if (!rb.Destroyed) mostShapes = Math.Max(mostShapes, ReserveColliderList(rb));
                }
                else if (list[i] is Collider c)
                {
                    colliders++;
                    if (c.IsTrigger) triggers++;
                    if (c is not MeshCollider && c.World is null && c.Shapes.Count == 0 && c.SpareShapes.Count == 0 && !c.Destroyed && NearestBody(c.Transform) is not null)
                        MakeSpareShapes(c);
                }
            }
        }
        Reserve(Math.Max(bodies, _bodies.Count), Math.Max(colliders, _colliders.Count), Math.Max(triggers, _triggers.Count));
        for (int n = bodies - _bodies.Count - _spareBodies.Count; n > 0; n--) SpareBody(J.CreateRigidBody());
        MakeShapeRoom(mostShapes);
    }

    /// <summary>
    /// Room for every collider that will ride on the body (those of its children inactive now included), so
    /// waking it grows no list; returns how many that is.
    /// </summary>
    int ReserveColliderList(Rigidbody rb)
    {
        _bodyColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_bodyColliders, includeInactive: true);
        int riding = 0;
        foreach (var c in _bodyColliders)
            if (!c.Destroyed && NearestBody(c.Transform) == rb) riding++;
        _bodyColliders.Clear();
        rb.Colliders.EnsureCapacity(riding);
        return riding;
    }

    /// <summary>
    /// Grows each spare body's list of shapes (the library's own, kept as the shapes come and go) to hold this
    /// many, by putting stand-ins on it and taking them off again: any piece of the scene can take any spare.
    /// </summary>
    void MakeShapeRoom(int shapes)
    {
        while (_roomMakers.Count < shapes) _roomMakers.Add(new SphereShape(0.01f));
        foreach (var jb in _spareBodies)
        {
            if (jb.Shapes.Count > 0) continue;
            for (int i = 0; i < shapes; i++) jb.AddShape(_roomMakers[i], MassInertiaUpdateMode.Preserve);
            for (int i = shapes - 1; i >= 0; i--) jb.RemoveShape(_roomMakers[i], MassInertiaUpdateMode.Preserve);
            jb.SetActivationState(false);
        }
    }

    /// <summary>The nearest body on this object or above it, in the world or not.</summary>
    static Rigidbody? NearestBody(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && !rb.Destroyed) return rb;
        }
        return null;
    }

    /// <summary>The shapes a collider waiting out of the world will take on its body, made ahead at its present scale.</summary>
    void MakeSpareShapes(Collider c)
    {
        var scale = c.Transform.LossyScale;
        _built.Clear();
        c.CreateShapes(scale, onBody: true, _built);
        foreach (var (shape, offset) in _built)
            c.SpareShapes.Add(new ColliderShape(c, shape, offset.J(), offset.J(), JMatrix.Identity));
        c.SpareScale = scale;
        _built.Clear();
    }

    void Reserve(int bodies, int colliders, int triggers)
    {
        if (_bodies.Capacity < bodies)
        {
            _bodies.Capacity = Math.Max(bodies, _bodies.Capacity * 2);
            _bodyDepths.Capacity = _bodies.Capacity;
        }
        if (_colliders.Capacity < colliders) _colliders.Capacity = Math.Max(colliders, _colliders.Capacity * 2);
        if (_triggers.Capacity < triggers) _triggers.Capacity = Math.Max(triggers, _triggers.Capacity * 2);
        _shapes.EnsureCapacity(colliders);
        if (_candidates.Capacity < colliders) _candidates.Capacity = Math.Max(colliders, _candidates.Capacity * 2);
        if (_overlaps.Capacity < colliders) _overlaps.Capacity = Math.Max(colliders, _overlaps.Capacity * 2);
        // A resting box touches about three others; a trigger rarely holds more than a handful at once.
        int pairs = 3 * bodies + 4 * triggers;
        if (pairs <= _reservedPairs) return;
        _reservedPairs = Math.Max(pairs, _reservedPairs * 2);
        _contactsNow.EnsureCapacity(_reservedPairs);
        _contactsBefore.EnsureCapacity(_reservedPairs);
        _triggersNow.EnsureCapacity(_reservedPairs);
        _triggersBefore.EnsureCapacity(_reservedPairs);
        _events.EnsureCapacity(_reservedPairs);
        _eventContacts.EnsureCapacity(_reservedPairs);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this || rb.JBody is not { } jb) return;
        foreach (var j in _joints)
            if (j.BuiltBody == rb || j.BuiltConnected == rb) TearDownJoint(j);
        if (!rb.IsKinematic)
        {
            rb.StoredVelocity = jb.Velocity.V();
            rb.StoredAngularVelocity = jb.AngularVelocity.V();
        }
        var colliders = _leavingColliders;
        colliders.AddRange(rb.Colliders);
        foreach (var c in colliders) DetachShapes(c);
        jb.BeginCollide -= _onBeginCollide;
        SpareBody(jb);
        rb.JBody = null;
        rb.World = null;
        int i = _bodies.IndexOf(rb);
        _bodies.RemoveAt(i);
        _bodyDepths.RemoveAt(i);
        // Its colliders stay in the world: with a body further up, or as scenery. One whose object is
        // going to sleep with the body leaves now, rather than standing as scenery until its own turn.
        foreach (var c in colliders)
        {
            if (c.World != this) continue;
            if (!c.GameObject.ActiveInHierarchy) { RemoveCollider(c); continue; }
            var other = FindBody(c.Transform);
            if (other is not null) AttachToBody(c, other);
            else MakeStatic(c);
        }
        colliders.Clear();
    }

    /// <summary>A body for one joining: a spare one woken, as the library makes a new one (active, no shapes), or a new one.</summary>
    RigidBody TakeBody()
    {
        if (_spareBodies.Count == 0) return J.CreateRigidBody();
        var jb = _spareBodies.Pop();
        jb.ClearContactCache();
        jb.SetActivationState(true);
        return jb;
    }

    /// <summary>Keeps a body that left (its shapes already gone) in the world, kinematic, still and asleep, for the next.</summary>
    void SpareBody(RigidBody jb)
    {
        jb.Tag = null;
        jb.MotionType = MotionType.Kinematic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.AffectedByGravity = false;
        jb.SetActivationState(false);
        _spareBodies.Push(jb);
    }

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.JBody is not { } jb || rb.IsKinematic) return;
        try { jb.SetMassInertia(rb.Mass); }
        catch (Exception)
        {
            // Shapes without volume (a flat mesh hull): fall back to a unit inertia so the body still moves.
            var inertia = JSymmetricMatrix.CreateScale(rb.Mass, rb.Mass, rb.Mass);
            jb.SetMassInertia(in inertia, rb.Mass, false);
        }
    }

    internal void BeforeKinematicChange(Rigidbody rb, bool toKinematic)
    {
        if (rb.JBody is not { } jb || !toKinematic) return;
        rb.StoredVelocity = jb.Velocity.V();
        rb.StoredAngularVelocity = jb.AngularVelocity.V();
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb.JBody is not { } jb) return;
        // The library moves the body between its islands and contact lists here: its bytes, not the caller's.
        var site = AllocationSites.Enter();
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        LibraryLeave(site);
        if (rb.IsKinematic)
        {
            rb.MovedLastStep = rb.MovedStepBefore = false;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            ApplyMass(rb);
            jb.Velocity = rb.StoredVelocity.J();
            jb.AngularVelocity = rb.StoredAngularVelocity.J();
            jb.SetActivationState(true);
        }
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb.JBody is not { } jb) return;
        var c = rb.Constraints;
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        jb.AllowedMotion = axes;
    }

    internal void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        if (rb.JBody is not { } jb) return;
        var site = AllocationSites.Enter();
        jb.Position = position.J();
        jb.Orientation = rotation.J();
        LibraryLeave(site);
        var t = rb.Transform;
        t.SetPositionAndRotation(position, rotation);
        rb.PrevPosition = rb.CurrPosition = position;
        rb.PrevRotation = rb.CurrRotation = rotation;
        rb.WrittenPosition = t.Position;
        rb.WrittenRotation = t.Rotation;
        rb.HasMoveTarget = rb.HasRotationTarget = false;
    }

    // ---------------------------------------------------------------- joints

    internal void AddJoint(Joint j)
    {
        if (j.World is not null) return;
        j.World = this;
        _joints.Add(j);
        _jointsPending = true; // made at the next step, when every body of the batch is in the world
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.World != this) return;
        TearDownJoint(j);
        _joints.Remove(j);
        j.World = null;
    }

    internal void RebuildJoint(Joint j)
    {
        if (j.World != this) return;
        TearDownJoint(j);
    }

    void TryBuildJoint(Joint j)
    {
        if (j.Built.Count > 0) return;
        var rb = FindOwnBody(j.GameObject);
        var other = j.ConnectedBody;
        if (rb?.JBody is null || (other is not null && other.JBody is null) || other == rb)
        {
            _jointsPending = true;
            return;
        }
        var t = j.Transform;
        try { j.Build(J, rb.JBody, other?.JBody ?? J.NullBody, t.TransformPoint(j.Anchor), t.Rotation, j.Built); }
        catch (Exception e)
        {
            Log.Warning($"Joint on '{j.Name}' could not be made: {e.Message}");
            foreach (var c in j.Built) if (c.IsValid) J.Remove(c);
            j.Built.Clear();
            return;
        }
        j.BuiltBody = rb;
        j.BuiltConnected = other;
        if (!j.EnableCollision && other is not null)
        {
            long key = PairKey(rb.Id, other.Id);
            _jointPairs[key] = _jointPairs.GetValueOrDefault(key) + 1;
            j.CountsPair = true;
        }
    }

    void TearDownJoint(Joint j)
    {
        foreach (var c in j.Built) if (c.IsValid) J.Remove(c);
        j.Built.Clear();
        if (j.CountsPair && j.BuiltBody is { } a && j.BuiltConnected is { } b)
        {
            long key = PairKey(a.Id, b.Id);
            int n = _jointPairs.GetValueOrDefault(key) - 1;
            if (n <= 0) _jointPairs.Remove(key); else _jointPairs[key] = n;
        }
        j.CountsPair = false;
        j.BuiltBody = j.BuiltConnected = null;
        _jointsPending = true;
    }

    Rigidbody? FindOwnBody(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Rigidbody rb && rb.World == this && !rb.Destroyed) return rb;
        return null;
    }

    // ---------------------------------------------------------------- the frame

    void IRuntimeSystem.OnFrameStart()
    {
        // Behaviours' fixed steps see the simulated pose; frames without a step see the interpolated one.
        double remaining = _runtime.Time.ScaledTime - _runtime.Time.FixedTime;
        WritePoses(remaining >= Step - 1e-6 ? 1f : (float)Math.Clamp(remaining / Step, 0.0, 1.0));
    }

    void IRuntimeSystem.OnFixedStep(float dt)
    {
        SyncFromTransforms();
        if (_jointsPending)
        {
            _jointsPending = false;
            foreach (var j in _joints) if (j.Built.Count == 0) TryBuildJoint(j);
        }
        BeforeStep(dt);
        var site = AllocationSites.Enter();
        long before = GC.GetAllocatedBytesForCurrentThread();
        J.Step(dt, false);
        LibraryStepBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        AllocationSites.Leave(site, typeof(Jitter2.World), "Step");
        if (_runtime.Profile.Enabled) _runtime.Profile.PhysicsLibraryBytes += LibraryStepBytes;
        AfterStep();
        WritePoses(1f);
        DetectTriggers();
        DetectContacts();
    }

    void IRuntimeSystem.OnAfterFixedStep()
    {
        Dispatch();
        double remaining = _runtime.Time.ScaledTime - _runtime.Time.FixedTime;
        if (remaining < Step - 1e-6) WritePoses((float)Math.Clamp(remaining / Step, 0.0, 1.0));
    }

    /// <summary>Teleports bodies the game moved, re-places child colliders that moved on their body, moves scenery that moved.</summary>
    void SyncFromTransforms()
    {
        foreach (var rb in _bodies)
        {
            SyncBody(rb);
            var jb = rb.JBody!;
            bool moved = false;
            foreach (var c in rb.Colliders)
            {
                var scale = c.Transform.LossyScale;
                if (scale != c.PlacedScale) { OnColliderChanged(c); moved = true; }
                if (c.GameObject == rb.GameObject) continue;
                RelativePose(c, rb, out var pos, out var rot);
                if (Vector3.DistanceSquared(pos, c.PlacedPosition) < 1e-12f && MathF.Abs(Quaternion.Dot(rot, c.PlacedRotation)) > 1f - 1e-9f) continue;
                c.PlacedPosition = pos;
                c.PlacedRotation = rot;
                var m = rot.M();
                foreach (var cs in c.Shapes) Place(cs, pos, rot, m);
                moved = true;
            }
            if (moved) jb.SetActivationState(true);
        }
        foreach (var c in _colliders)
        {
            if (c.StaticBody is not { } sb) continue;
            var t = c.Transform;
            var scale = t.LossyScale;
            if (scale != c.PlacedScale) OnColliderChanged(c);
            var p = t.Position;
            var q = t.Rotation;
            if (p == c.PlacedPosition && q == c.PlacedRotation) continue;
            var site = AllocationSites.Enter();
            sb.Position = p.J();
            sb.Orientation = q.J();
            LibraryLeave(site);
            c.PlacedPosition = p;
            c.PlacedRotation = q;
        }
    }

    /// <summary>A transform that no longer shows what we wrote was moved by the game: the body follows it.</summary>
    void SyncBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var p = t.Position;
        var q = t.Rotation;
        if (p == rb.WrittenPosition && q == rb.WrittenRotation) return;
        var jb = rb.JBody!;
        var site = AllocationSites.Enter();
        jb.Position = p.J();
        jb.Orientation = q.J();
        LibraryLeave(site);
        rb.PrevPosition = rb.CurrPosition = rb.WrittenPosition = p;
        rb.PrevRotation = rb.CurrRotation = rb.WrittenRotation = q;
    }

    void WritePoses(float alpha)
    {
        // Every body reads the game's moves before any pose is written: writing a parent body's pose moves
        // its child bodies' transforms, which must not read as the game teleporting them (a ragdoll's limbs).
        foreach (var rb in _bodies) SyncBody(rb);
        foreach (var rb in _bodies)
        {
            // A kinematic body the physics did not move follows its transform (a bone the animation turns under
            // a moving parent): what the step recorded of it is already stale once the parent's pose is written.
            if (rb.IsKinematic && !rb.MovedLastStep && !rb.MovedStepBefore) continue;
            var pos = alpha >= 1f ? rb.CurrPosition : Vector3.Lerp(rb.PrevPosition, rb.CurrPosition, alpha);
            var rot = alpha >= 1f ? rb.CurrRotation : Quaternion.Slerp(rb.PrevRotation, rb.CurrRotation, alpha);
            if (pos == rb.WrittenPosition && rot == rb.WrittenRotation) continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(pos, rot);
            rb.WrittenPosition = t.Position;
            rb.WrittenRotation = t.Rotation;
        }
    }

    void BeforeStep(float dt)
    {
        foreach (var rb in _bodies)
        {
            var jb = rb.JBody!;
            if (rb.IsKinematic)
            {
                rb.MovedStepBefore = rb.MovedLastStep;
                rb.MovedLastStep = rb.HasMoveTarget || rb.HasRotationTarget;
                // Our kinematic bodies never coast: they move only to where they were told to go this step.
                var v = Vector3.Zero;
                var w = Vector3.Zero;
                if (rb.HasMoveTarget) v = (rb.MoveTarget - jb.Position.V()) / dt;
                if (rb.HasRotationTarget)
                {
                    var delta = rb.RotationTarget * Quaternion.Inverse(jb.Orientation.Q());
                    if (delta.W < 0f) delta = -delta;
                    float s = MathF.Sqrt(Math.Max(0f, 1f - delta.W * delta.W));
                    if (s > 1e-6f) w = new Vector3(delta.X, delta.Y, delta.Z) / s * (2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f)) / dt);
                }
                jb.Velocity = v.J();
                jb.AngularVelocity = w.J();
                rb.ClearPending();
                continue;
            }
            if (rb.HasMoveTarget || rb.HasRotationTarget)
            {
                var site = AllocationSites.Enter();
                if (rb.HasMoveTarget) jb.Position = rb.MoveTarget.J();
                if (rb.HasRotationTarget) jb.Orientation = rb.RotationTarget.J();
                LibraryLeave(site);
            }
            rb.HasMoveTarget = rb.HasRotationTarget = false;
            bool pushed = rb.PendingVelocityChange != Vector3.Zero || rb.PendingAcceleration != Vector3.Zero
                || rb.PendingAngularChange != Vector3.Zero || rb.PendingAngularAcceleration != Vector3.Zero
                || rb.PendingAngularImpulse != Vector3.Zero || rb.PendingTorque != Vector3.Zero;
            if (!pushed && (!jb.IsActive || (rb.Drag <= 0f && rb.AngularDrag <= 0f))) continue;
            var vel = jb.Velocity.V() + rb.PendingVelocityChange + rb.PendingAcceleration * dt;
            var ang = jb.AngularVelocity.V() + rb.PendingAngularChange + rb.PendingAngularAcceleration * dt;
            var angularImpulse = rb.PendingAngularImpulse + rb.PendingTorque * dt;
            if (angularImpulse != Vector3.Zero)
            {
                var q = jb.Orientation;
                var local = JVector.ConjugatedTransform(angularImpulse.J(), q);
                var inv = jb.InverseInertia;
                local = JVector.Transform(local, inv);
                ang += JVector.Transform(local, q).V();
            }
            if (rb.Drag > 0f) vel *= 1f / (1f + rb.Drag * dt);
            if (rb.AngularDrag > 0f) ang *= 1f / (1f + rb.AngularDrag * dt);
            float max = rb.MaxAngularVelocity;
            if (ang.LengthSquared() > max * max) ang = Vector3.Normalize(ang) * max;
            if (pushed)
            {
                jb.Velocity = vel.J();
                jb.AngularVelocity = ang.J();
                rb.ClearPending();
            }
            else
            {
                // Drag alone must not count as a push: through the properties it would keep resting bodies awake.
                ref var data = ref jb.Data;
                data.Velocity = vel.J();
                data.AngularVelocity = ang.J();
            }
        }
    }

    void AfterStep()
    {
        foreach (var rb in _bodies)
        {
            var jb = rb.JBody!;
            if (rb.IsKinematic)
            {
                if (rb.HasMoveTarget && Vector3.DistanceSquared(jb.Position.V(), rb.MoveTarget) > 1e-6f) jb.Position = rb.MoveTarget.J();
                rb.HasMoveTarget = rb.HasRotationTarget = false;
                if (jb.Velocity.LengthSquared() > 0f) jb.Velocity = JVector.Zero;
                if (jb.AngularVelocity.LengthSquared() > 0f) jb.AngularVelocity = JVector.Zero;
            }
            else
            {
                ref var data = ref jb.Data;
                var ang = data.AngularVelocity.V();
                float max = rb.MaxAngularVelocity;
                if (ang.LengthSquared() > max * max) data.AngularVelocity = (Vector3.Normalize(ang) * max).J();
            }
            rb.PrevPosition = rb.CurrPosition;
            rb.PrevRotation = rb.CurrRotation;
            rb.CurrPosition = jb.Position.V();
            rb.CurrRotation = jb.Orientation.Q();
        }
    }

    // ---------------------------------------------------------------- triggers and contacts

    /// <summary>
    /// Our own overlap test of every trigger against what its box touches, each step: the library makes no
    /// contacts between kinematic and static bodies, and none for triggers at all.
    /// </summary>
    void DetectTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                _candidates.Clear();
                J.DynamicTree.Query(_candidates, in box);
                foreach (var proxy in _candidates)
                {
                    if (proxy is not ColliderShape other || other.Owner == trigger) continue;
                    var oc = other.Owner;
                    if (trigger.Body is null && oc.Body is null) continue;
                    if (trigger.Body is not null && trigger.Body == oc.Body) continue;
                    long key = PairKey(trigger.Id, oc.Id);
                    if (_triggersNow.ContainsKey(key) || LayersIgnore(trigger, oc) || !Overlaps(shape, other)) continue;
                    _triggersNow[key] = trigger.Id < oc.Id ? new ColliderPair(trigger, oc) : new ColliderPair(oc, trigger);
                }
            }
        }
        _candidates.Clear();
        foreach (var (key, pair) in _triggersNow)
            Queue(_triggersBefore.Remove(key) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, pair.A, pair.B);
        foreach (var (_, pair) in _triggersBefore) Queue(PhysicsEventKind.TriggerExit, pair.A, pair.B);
        _triggersBefore.Clear();
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
    }

    static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    void DetectContacts()
    {
        foreach (var rb in _bodies)
        {
            foreach (var arbiter in rb.JBody!.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
                if (!_shapes.TryGetValue(data.Key.Key1, out var s1) || !_shapes.TryGetValue(data.Key.Key2, out var s2)) continue;
                long key = PairKey(s1.Owner.Id, s2.Owner.Id);
                if (_contactsNow.ContainsKey(key)) continue;
                _contactsNow[key] = new ColliderPair(s1.Owner, s2.Owner, arbiter);
            }
        }
        foreach (var (key, pair) in _contactsNow)
        {
            if (_contactsBefore.Remove(key)) continue;
            QueueContact(pair);
        }
        foreach (var (_, pair) in _contactsBefore) Queue(PhysicsEventKind.CollisionExit, pair.A, pair.B);
        _contactsBefore.Clear();
        (_contactsBefore, _contactsNow) = (_contactsNow, _contactsBefore);
    }

    void QueueContact(ColliderPair pair)
    {
        var arbiter = pair.Arbiter!;
        ref var data = ref arbiter.Handle.Data;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        int start = _eventContacts.Count;
        var impulse = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var c = ref (i == 0 ? ref data.Contact0 : ref i == 1 ? ref data.Contact1 : ref i == 2 ? ref data.Contact2 : ref data.Contact3);
            var p1 = b1.Position.V() + c.RelativePosition1.V();
            var p2 = b2.Position.V() + c.RelativePosition2.V();
            // The library's normal points from the first body to the second; ours faces the receiving side (A = first).
            var normal = -c.Normal.V();
            _eventContacts.Add(new ContactPoint { Point = p1, Normal = normal, Separation = Vector3.Dot(p1 - p2, normal), ThisCollider = pair.A, OtherCollider = pair.B });
            impulse += normal * c.Impulse;
        }
        var velA = b1.Velocity.V();
        var velB = b2.Velocity.V();
        _events.Add(new PhysicsEvent
        {
            Kind = PhysicsEventKind.CollisionEnter,
            A = pair.A, B = pair.B,
            BodyObjectA = pair.A.Body?.GameObject, BodyObjectB = pair.B.Body?.GameObject,
            ContactStart = start, ContactCount = _eventContacts.Count - start,
            RelativeVelocity = velA - velB,
            Impulse = impulse,
        });
    }

    void Queue(PhysicsEventKind kind, Collider a, Collider b)
    {
        var va = a.Body?.JBody?.Velocity.V() ?? Vector3.Zero;
        var vb = b.Body?.JBody?.Velocity.V() ?? Vector3.Zero;
        _events.Add(new PhysicsEvent
        {
            Kind = kind, A = a, B = b,
            BodyObjectA = a.Body?.GameObject, BodyObjectB = b.Body?.GameObject,
            RelativeVelocity = va - vb,
        });
    }

    /// <summary>A collider leaving the world ends its overlaps and touches: the other side hears the exit.</summary>
    void EndPairsOf(Collider c)
    {
        foreach (var (key, pair) in _triggersBefore)
            if (pair.A == c || pair.B == c) { Queue(PhysicsEventKind.TriggerExit, pair.A, pair.B); _triggersBefore.Remove(key); }
        foreach (var (key, pair) in _contactsBefore)
            if (pair.A == c || pair.B == c) { Queue(PhysicsEventKind.CollisionExit, pair.A, pair.B); _contactsBefore.Remove(key); }
    }

    void Dispatch()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(in e, e.A, e.B, e.BodyObjectA, flip: false);
            Deliver(in e, e.B, e.A, e.BodyObjectB, flip: true);
        }
        _events.Clear();
        _eventContacts.Clear();
    }

    void Deliver(in PhysicsEvent e, Collider self, Collider other, GameObject? bodyObject, bool flip)
    {
        if (e.Kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit)
        {
            var col = _collision;
            col.Collider = other;
            col.RelativeVelocity = flip ? -e.RelativeVelocity : e.RelativeVelocity;
            col.Impulse = flip ? -e.Impulse : e.Impulse;
            col.ContactCount = Math.Min(e.ContactCount, col.Buffer.Length);
            for (int k = 0; k < col.ContactCount; k++)
            {
                var cp = _eventContacts[e.ContactStart + k];
                if (flip) cp = new ContactPoint { Point = cp.Point, Normal = -cp.Normal, Separation = cp.Separation, ThisCollider = self, OtherCollider = other };
                col.Buffer[k] = cp;
            }
        }
        DeliverTo(self.GameObject, e.Kind, other);
        if (bodyObject is not null && bodyObject != self.GameObject) DeliverTo(bodyObject, e.Kind, other);
    }

    static readonly string[] PhysicsEventNames = Enum.GetNames<PhysicsEventKind>();

    void DeliverTo(GameObject go, PhysicsEventKind kind, Collider other)
    {
        if (go.Destroyed) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            var site = AllocationSites.Enter();
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: (c as ITriggerEnter)?.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: (c as ITriggerStay)?.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: (c as ITriggerExit)?.OnTriggerExit(other); break;
                    case PhysicsEventKind.CollisionEnter: (c as ICollisionEnter)?.OnCollisionEnter(_collision); break;
                    case PhysicsEventKind.CollisionExit: (c as ICollisionExit)?.OnCollisionExit(_collision); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{kind} of '{go.Name}' ({c.GetType().Name})"); }
            AllocationSites.Leave(site, c.GetType(), PhysicsEventNames[(int)kind]);
        }
    }

    // ---------------------------------------------------------------- queries

    bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    static bool Accepts(Collider c, int mask, bool triggers)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < 32 && (mask & (1 << layer)) != 0 && (triggers || !c.IsTrigger);
    }

    static bool Ray(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        unit = direction / len;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!Ray(direction, maxDistance, out var d)) return false;
        _rayMask = layerMask;
        _rayTriggers = HitsTriggers(q);
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!J.DynamicTree.RayCast(origin.J(), d.J(), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not ColliderShape cs) return false;
        hit = new RaycastHit { Point = origin + d * lambda, Normal = normal.V(), Distance = lambda, Collider = cs.Owner };
        return true;
    }

    /// <summary>Every collider the ray meets (one hit each, the nearest), nearest first, as many as fit.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (results.Length == 0 || !Ray(direction, maxDistance, out var d)) return 0;
        bool triggers = HitsTriggers(q);
        var o = origin.J();
        var dj = d.J();
        _candidates.Clear();
        J.DynamicTree.Query(_candidates, in o, in dj);
        int stamp = ++_stamp;
        int count = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape cs || !Accepts(cs.Owner, layerMask, triggers)) continue;
            if (!cs.RayCast(in o, in dj, out var normal, out var lambda)) continue;
            if (normal.LengthSquared() == 0f || lambda > maxDistance) continue; // starts inside: not a hit
            var c = cs.Owner;
            if (c.QueryStamp == stamp)
            {
                int at = -1;
                for (int i = 0; i < count; i++) if (results[i].Collider == c) { at = i; break; }
                if (at >= 0)
                {
                    if (results[at].Distance <= lambda) continue;
                    results.Slice(at + 1, count - at - 1).CopyTo(results.Slice(at));
                    count--;
                }
            }
            c.QueryStamp = stamp;
            InsertHit(results, ref count, new RaycastHit { Point = origin + d * lambda, Normal = normal.V(), Distance = lambda, Collider = c });
        }
        _candidates.Clear();
        return count;
    }

    static void InsertHit(Span<RaycastHit> results, ref int count, in RaycastHit hit)
    {
        int at = count;
        while (at > 0 && Nearer(hit, results[at - 1])) at--;
        if (at >= results.Length) return;
        int last = Math.Min(count, results.Length - 1);
        for (int i = last; i > at; i--) results[i] = results[i - 1];
        results[at] = hit;
        if (count < results.Length) count++;
    }

    static bool Nearer(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.Id < b.Collider.Id);

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        var buffer = new RaycastHit[Math.Max(16, _colliders.Count)];
        int n = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, q);
        return buffer.AsSpan(0, n).ToArray();
    }

    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask, QueryTriggerInteraction q)
    {
        radius = Math.Max(0f, radius);
        var support = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-6f));
        var r = new Vector3(radius);
        return Overlap(in support, Quaternion.Identity, center, center - r, center + r, results, layerMask, q);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results, int layerMask, QueryTriggerInteraction q)
    {
        var h = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-6f));
        var support = SupportPrimitives.CreateBox(h.J());
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return Overlap(in support, orientation, center, center - e, center + e, results, layerMask, q);
    }

    /// <summary>Colliders whose shape meets the probe, nearest centre first (ties: the older collider first), as many as fit.</summary>
    int Overlap<T>(in T probe, Quaternion orientation, Vector3 center, Vector3 min, Vector3 max, Span<Collider> results, int layerMask, QueryTriggerInteraction q)
        where T : ISupportMappable
    {
        if (results.Length == 0 || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        bool triggers = HitsTriggers(q);
        var box = new JBoundingBox(min.J(), max.J());
        _candidates.Clear();
        J.DynamicTree.Query(_candidates, in box);
        int stamp = ++_stamp;
        _overlaps.Clear();
        var po = orientation.J();
        var pp = center.J();
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape cs) continue;
            var c = cs.Owner;
            if (c.QueryStamp == stamp || !Accepts(c, layerMask, triggers)) continue;
            var body = cs.RigidBody;
            var bo = body.Orientation;
            var bp = body.Position;
            if (!NarrowPhase.Overlap(in probe, in cs, in po, in bo, in pp, in bp)) continue;
            c.QueryStamp = stamp;
            _overlaps.Add((Vector3.DistanceSquared(center, c.WorldCenter), c));
        }
        _candidates.Clear();
        _overlaps.Sort(NearestFirst);
        int n = Math.Min(results.Length, _overlaps.Count);
        for (int i = 0; i < n; i++) results[i] = _overlaps[i].Collider;
        _overlaps.Clear();
        return n;
    }

    /// <summary>How many colliders an unbounded overlap could return at most (sizes the arrays of the allocating queries).</summary>
    internal int ColliderCount => _colliders.Count;
}
