/*
 * Pins the order in which behaviours get their callbacks, and what creating, destroying,
 * deactivating, copying and reparenting objects do to callbacks, references and poses. Probes
 * append "id.Callback" to one static list, which the constructor clears because xUnit builds a new
 * instance for each test; tests clear it again to drop calls made during set-up. A Runtime has to
 * be made before the objects, since they are created without naming one and join the current
 * runtime. Frames advance only through Tick, so a test decides exactly when starts, updates and
 * the clean-up of destroyed objects may happen.
 */
using System.Collections;
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Static because the nested probes have no reference to the test instance. Sharing it works
    /// only while tests of this class run one after another, as xUnit does within a class.
    /// </summary>
    static readonly List<string> Calls = new();

    class Probe : Behaviour
    {
        public string Id = "";
        /// <summary>
        /// Hooks run after their callback has been recorded, so whatever a hook sets off shows up
        /// behind that entry in the list.
        /// </summary>
        public Action<Probe>? OnAwake, OnUpdate;
        protected internal override void Awake() { Calls.Add(Id + ".Awake"); OnAwake?.Invoke(this); }
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void Update() { Calls.Add(Id + ".Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// A negative order sorts ahead of a plain Probe, which carries no attribute, even when the
    /// early one is created later.
    /// </summary>
    [ExecutionOrder(-10)]
    class EarlyProbe : Probe { }

    /// <summary>
    /// The object is inactive while the probe is added, so Awake waits until Id and the hook are in
    /// place; on an active object they could come too late. SetActive(true) then wakes the probe
    /// before Make returns, so Awake and OnEnable are already recorded without any Tick.
    /// </summary>
    static Probe Make(string id, Action<Probe>? onAwake = null)
    {
        var go = new GameObject(id);
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Id = id;
        p.OnAwake = onAwake;
        go.SetActive(true);
        return p;
    }

    public LifecycleTests() { Calls.Clear(); Log.ToConsole = false; }

    [Fact]
    public void Frame_runs_start_then_fixed_update_late_in_that_order()
    {
        var rt = new Runtime();
        Make("a");
        Calls.Clear();
        // 0.02 s is long enough for one fixed step. Tests that tick 0.001 s expect no FixedUpdate
        // entry in their lists.
        rt.Tick(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Calls);
    }

    [Fact]
    public void Object_created_in_wake_up_wakes_and_starts_before_the_first_update()
    {
        var rt = new Runtime();
        // All of b's Make runs inside a's Awake, so b is awake and enabled before a gets its own
        // OnEnable. Starts wait for the Tick and run in creation order, a before b.
        Make("a", _ => Make("b"));
        rt.Tick(0.001f);
        Assert.Equal(new[] { "a.Awake", "b.Awake", "b.OnEnable", "a.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Calls);
    }

    [Fact]
    public void Destroy_during_wake_up_skips_enable_and_start_but_still_destroys()
    {
        var rt = new Runtime();
        // Awake is already under way when the destroy comes, so it is recorded, but nothing is
        // enabled afterwards. As OnEnable never ran, no OnDisable is owed and only OnDestroy
        // follows.
        var p = Make("a", self => GameObject.Destroy(self.GameObject));
        Assert.False(p.IsAlive);
        rt.Tick(0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnDestroy" }, Calls);
        Assert.DoesNotContain(p.GameObject, rt.Objects);
    }

    [Fact]
    public void Scene_build_wakes_in_execution_order_after_every_object_exists()
    {
        var rt = new Runtime();
        // Ids are assigned after AddComponent and still appear in the Awake entries, which shows
        // that waking is held back until the delegate has returned. Then b goes first by its order
        // of -10, with each probe enabled right after its own Awake.
        rt.Build(() =>
        {
            var a = new GameObject("a").AddComponent<Probe>(); a.Id = "a";
            var b = new GameObject("b").AddComponent<EarlyProbe>(); b.Id = "b";
        });
        Assert.Equal(new[] { "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable" }, Calls);
    }

    [Fact]
    public void Objects_built_from_inside_an_update_leave_the_rest_of_that_update_as_it_was()
    {
        var rt = new Runtime();
        var a = Make("a");
        Make("c");
        // Objects that come and go leave room in the runtime's copy of the order, so the new one fits in.
        for (int i = 0; i < 6; i++) GameObject.Destroy(Make("x" + i).GameObject);
        // These frames get the starts of a and c over with, so the lists below hold only what the
        // build inside the update causes.
        rt.Tick(0.001f);
        rt.Tick(0.001f);
        // An early-order object built mid-walk sorts ahead of both: the walk under way must not shift onto it.
        a.OnUpdate = _ => rt.Build(() => { var e = new GameObject("e").AddComponent<EarlyProbe>(); e.Id = "e"; });
        Calls.Clear();
        rt.Tick(0.001f);
        // e wakes in the middle of a's Update but gets no Start, Update or LateUpdate in this
        // frame, and c is still updated exactly once. If the walk followed the changed order by
        // index, e's insertion at the front would make it visit a twice.
        Assert.Equal(new[] { "a.Update", "e.Awake", "e.OnEnable", "c.Update", "a.LateUpdate", "c.LateUpdate" }, Calls);
        // Without this the next frame would build a second e.
        a.OnUpdate = null;
        Calls.Clear();
        rt.Tick(0.001f);
        Assert.Equal(new[] { "e.Start", "e.Update", "a.Update", "c.Update", "e.LateUpdate", "a.LateUpdate", "c.LateUpdate" }, Calls);
    }

    [Fact]
    public void Deactivate_disables_children_and_stops_routines_reactivate_enables_once()
    {
        var rt = new Runtime();
        var parent = Make("p");
        var child = new GameObject("c", parent.Transform).AddComponent<Probe>();
        child.Id = "c";
        rt.Tick(0.001f);
        // The routine belongs to the child while only the parent is deactivated, so its end proves
        // that the change reaches down the hierarchy.
        var r = child.StartCoroutine(Forever());
        Calls.Clear();
        parent.GameObject.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Calls);
        Assert.True(r.IsDone);
        Calls.Clear();
        // The exact list also rules out a second Awake: reactivating only enables, parent before
        // child.
        parent.GameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, Calls);
    }

    /// <summary>
    /// Has no end of its own, so IsDone can turn true only because something stopped it.
    /// </summary>
    static IEnumerator Forever() { while (true) yield return null; }

    [Fact]
    public void Destroyed_object_reads_as_missing_at_once_and_is_gone_at_the_frame_end()
    {
        var rt = new Runtime();
        var p = Make("a");
        rt.Tick(0.001f);
        Calls.Clear();
        // From here the object is unreachable by Alive and Find, though its callbacks are checked
        // only after the next frame. That frame records no Update, so a destroyed object is left
        // out of it.
        GameObject.Destroy(p.GameObject);
        Assert.False(p.GameObject.Alive());
        Assert.Null(GameObject.Find("a"));
        rt.Tick(0.001f);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Calls);
    }

    /// <summary>
    /// Holds one field for each kind of value a copy must treat differently: references into the
    /// template (object, component, list entry), a reference out of it, plain data, a shared asset
    /// and a delegate.
    /// </summary>
    class Holder : Behaviour
    {
        public GameObject? Inner;
        public Probe? InnerProbe;
        public List<Transform> Points = new();
        public GameObject? Outside;
        public Settings Data = new();
        public Asset? Shared;
        public Action? Listener;
    }

    [Serializable]
    public class Settings { public List<int> Values = new() { 1 }; }

    sealed class SharedAsset : Asset { }

    [Fact]
    public void Instantiate_remaps_references_inside_the_template_and_keeps_the_rest()
    {
        var rt = new Runtime();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("enemy");
        var holder = template.AddComponent<Holder>();
        // Being a child of an inactive template, inner is inactive in the hierarchy too, so the
        // probe added to it below must not wake.
        var inner = new GameObject("inner", template.Transform);
        inner.Transform.LocalPosition = new Vector3(0, 2, 0);
        holder.Inner = inner;
        holder.InnerProbe = inner.AddComponent<Probe>();
        holder.Points.Add(inner.Transform);
        holder.Outside = outside;
        holder.Shared = new SharedAsset();
        holder.Listener = () => { };
        Assert.False(template.ActiveInHierarchy);
        Assert.Empty(Calls); // templates never wake

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var h = copy.GetComponent<Holder>()!;
        // References into the template must point at the matching parts of the copy; otherwise a
        // copy would act on the template's own children. Lists and plain data become separate
        // instances, so changing one copy leaves the others alone, while outside objects and
        // assets stay shared and the delegate is dropped.
        Assert.NotSame(inner, h.Inner);
        Assert.Same(copy.Transform.Find("inner")!.GameObject, h.Inner);
        Assert.Same(h.Inner!.GetComponent<Probe>(), h.InnerProbe);
        Assert.Same(h.Inner.Transform, Assert.Single(h.Points));
        Assert.NotSame(holder.Points, h.Points);
        Assert.Same(outside, h.Outside);
        Assert.Same(holder.Shared, h.Shared);
        Assert.NotSame(holder.Data, h.Data);
        Assert.NotSame(holder.Data.Values, h.Data.Values);
        Assert.Null(h.Listener);
        // The copy's root is placed at (5, 0, 0) and inner keeps its local offset (0, 2, 0), which
        // gives the world position (5, 2, 0).
        Assert.Equal(new Vector3(5, 2, 0), h.Inner.Transform.Position);
        // The list was empty before the copy was made, so an Awake in it can only come from the
        // copied probe.
        Assert.Contains(".Awake", string.Join(",", Calls));
    }

    [Theory]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Hand", "Hand")]
    [InlineData("Arm/Hand/Tip", "Tip")]
    [InlineData("Arm/Missing", null)]
    [InlineData("Arm/", null)]
    [InlineData("Arm//Hand", null)]
    [InlineData("Hand", null)]
    [InlineData("", null)]
    public void Find_follows_a_path_of_child_names_part_by_part(string path, string? found)
    {
        _ = new Runtime();
        // Armour shares its first letters with Arm, so a search by prefix could be caught out.
        // Hand sits one level down and must not be found by its bare name, as each part is looked
        // up among direct children only. A trailing or doubled slash yields an empty part, which
        // matches no child.
        var root = new GameObject("Root");
        var arm = new GameObject("Arm", root.Transform);
        new GameObject("Armour", root.Transform);
        var hand = new GameObject("Hand", arm.Transform);
        new GameObject("Tip", hand.Transform);
        Assert.Equal(found, root.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void Reparenting_keeps_world_pose()
    {
        new Runtime();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(4, 0, 0);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(4f, b.Transform.Position.X, 4);
        Assert.Equal(0f, b.Transform.Position.Y, 4);
        var l = b.Transform.LocalPosition;
        // The world offset from a to b is (4, 0, 0) - (1, 2, 3) = (3, -2, -3), with length √(9 + 4
        // + 9) = √22. The parent's rotation changes the local components but not their length, so
        // the length can be checked without repeating the rotation.
        Assert.Equal(MathF.Sqrt(22f), l.Length(), 3);
        Assert.Equal(new Vector3(4, 0, 0), b.Transform.Position, new Vector3Comparer());
    }

    [Fact]
    public void The_first_destroys_of_a_new_scene_make_no_garbage()
    {
        // The same path once in another runtime, so only what the destroys themselves make is counted.
        var warm = new Runtime();
        GameObject.Destroy(new GameObject("warm"));
        warm.Tick(0.01f);

        var rt = new Runtime();
        // The pieces are created before counting starts. Since nothing has been destroyed in this
        // runtime yet, a pending list that had to grow for these twelve would show up as allocated
        // bytes.
        var pieces = Enumerable.Range(0, 12).Select(i => new GameObject("piece " + i)).ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var piece in pieces) GameObject.Destroy(piece);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        rt.Tick(0.01f);
        Assert.All(pieces, p => Assert.True(p.Destroyed));
    }
}

sealed class Vector3Comparer(float tolerance = 1e-4f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equality by distance gives no way to hash nearby vectors alike, so a constant keeps the rule
    /// that equal values have equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
