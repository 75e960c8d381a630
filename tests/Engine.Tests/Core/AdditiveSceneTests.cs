/*
 * Checks loading a scene beside the active one, unloading it again, and which objects go with it.
 * World registers two scenes, loads "main" and ticks once; the tests then start an operation on
 * rt.Scenes and tick until its SceneLoad is done. Results are read from the runtime's live
 * objects, the list of loaded scenes and the calls that Probe components write down.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class AdditiveSceneTests
{
    class Probe : Behaviour
    {
        /// <summary>
        /// Static, so the probes of both scenes write into one list in call order; it has to be
        /// cleared before the part a test measures.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add(GameObject.Name + ".Awake");
        protected internal override void OnEnable() => Calls.Add(GameObject.Name + ".OnEnable");
        protected internal override void Start() => Calls.Add(GameObject.Name + ".Start");
        protected internal override void OnDestroy() => Calls.Add(GameObject.Name + ".OnDestroy");
    }

    static Runtime World()
    {
        Log.ToConsole = false;
        Probe.Calls.Clear();
        var rt = new Runtime();
        rt.Scenes.Register("main", () =>
        {
            new GameObject("main.probe").AddComponent<Probe>();
            var keeper = new GameObject("keeper");
            // The keeper is built by "main" but marked to outlast it, so the tests can tell scene
            // objects from surviving ones.
            GameObject.DontDestroyOnLoad(keeper);
        });
        rt.Scenes.Register("extra", () =>
        {
            var root = new GameObject("extra.probe");
            root.AddComponent<Probe>();
            new GameObject("extra.child", root.Transform);
        });
        rt.Scenes.LoadImmediately("main");
        // This tick lets the first scene's Start calls run now, not in the middle of a test.
        rt.Tick(0.016f);
        return rt;
    }

    static void TickUntil(Runtime rt, SceneLoad op)
    {
        // An operation needs ticks to finish. The limit of ten turns one that hangs into a failed
        // assertion, and keeps the time spent to 0.16 s at most.
        for (int i = 0; i < 10 && !op.IsDone; i++) rt.Tick(0.016f);
        Assert.True(op.IsDone);
    }

    /// <summary>
    /// IsAlive is tested too, so an object that is destroyed but still listed counts as gone.
    /// </summary>
    static bool Has(Runtime rt, string name) => rt.Objects.Any(o => o.Name == name && o.IsAlive);

    [Fact]
    public void A_scene_loaded_beside_lives_its_own_lifecycle_and_leaves_the_active_scene_active()
    {
        var rt = World();
        Probe.Calls.Clear();
        var heard = new List<string>();
        rt.Scenes.SceneLoaded += heard.Add;

        var op = rt.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive);
        // The call itself builds nothing to completion; the work is finished by later ticks.
        Assert.False(op.IsDone);
        TickUntil(rt, op);

        Assert.True(op.Task.IsCompletedSuccessfully);
        Assert.Equal(new[] { "extra.probe.Awake", "extra.probe.OnEnable", "extra.probe.Start" }, Probe.Calls);
        Assert.Equal(new[] { "extra" }, heard);
        Assert.Equal("main", rt.Scenes.ActiveSceneName);
        // The active scene comes first and the added one after it, in load order.
        Assert.Equal(new[] { "main", "extra" }, rt.Scenes.LoadedSceneNames);
        Assert.True(Has(rt, "main.probe"));
        Assert.Equal("extra", GameObject.Find("extra.child")!.Scene);
        Assert.Equal("main", GameObject.Find("main.probe")!.Scene);
        // Made once the building is over: the active scene's.
        Assert.Equal("main", new GameObject("later").Scene);
    }

    [Fact]
    public void Unloading_removes_only_that_scene_s_objects_and_keeps_the_surviving_ones()
    {
        var rt = World();
        TickUntil(rt, rt.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive));
        var survivor = GameObject.Find("extra.probe")!;
        // Made after the load has finished, so it belongs to "main" in spite of its name, which
        // plays no part in the choice.
        var kept = new GameObject("extra.kept", null);
        var extraChild = GameObject.Find("extra.child")!;
        GameObject.Destroy(extraChild, 5f); // a timed destroy of the scene's own goes with it
        Probe.Calls.Clear();

        var op = rt.Scenes.UnloadSceneAsync("extra");
        TickUntil(rt, op);

        Assert.True(op.Task.IsCompletedSuccessfully);
        // One entry, because extra.child carries no Probe.
        Assert.Equal(new[] { "extra.probe.OnDestroy" }, Probe.Calls);
        Assert.False(survivor.IsAlive);
        Assert.False(Has(rt, "extra.child"));
        Assert.True(kept.IsAlive); // made after the building: the active scene's
        Assert.True(Has(rt, "main.probe"));
        Assert.True(Has(rt, "keeper"));
        Assert.Equal(new[] { "main" }, rt.Scenes.LoadedSceneNames);
        Assert.Equal("main", rt.Scenes.ActiveSceneName);
        // Goes past the 5 s delay of the timed destroy, whose target is already gone; the tick has
        // to get through that without throwing.
        rt.Tick(6f);
    }

    [Fact]
    public void A_scene_already_loaded_is_not_loaded_again_and_one_not_loaded_cannot_be_unloaded()
    {
        var rt = World();
        var first = rt.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive);
        // A second request during the load returns the same operation, so both callers wait for
        // one build.
        Assert.Same(first, rt.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive)); // asked twice while loading
        TickUntil(rt, first);
        var again = rt.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive);
        Assert.True(again.Task.IsCompletedSuccessfully);
        Assert.True(rt.Scenes.LoadSceneAsync("main", LoadSceneMode.Additive).Task.IsCompletedSuccessfully);
        // Gives a load queued by mistake the time to show up as a second probe before they are
        // counted.
        rt.Tick(0.016f);
        rt.Tick(0.016f);
        Assert.Equal(1, rt.Objects.Count(o => o.Name == "extra.probe" && o.IsAlive));
        Assert.Equal(1, rt.Objects.Count(o => o.Name == "main.probe" && o.IsAlive));

        // An unknown name does not throw at the call: the returned task is already faulted, with
        // no tick in between, and the loaded list stays as it was.
        Assert.True(rt.Scenes.UnloadSceneAsync("nowhere").Task.IsFaulted);
        Assert.True(rt.Scenes.LoadSceneAsync("nowhere", LoadSceneMode.Additive).Task.IsFaulted);
        Assert.Equal(new[] { "main", "extra" }, rt.Scenes.LoadedSceneNames);
    }

    [Fact]
    public void A_single_load_replaces_every_loaded_scene_and_the_only_scene_cannot_be_unloaded()
    {
        var rt = World();
        TickUntil(rt, rt.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive));

        TickUntil(rt, rt.Scenes.ReloadActiveAsync());

        Assert.Equal(new[] { "main" }, rt.Scenes.LoadedSceneNames);
        Assert.False(Has(rt, "extra.probe"));
        // The old probe was destroyed and the scene's builder ran again, which leaves exactly one
        // alive.
        Assert.Equal(1, rt.Objects.Count(o => o.Name == "main.probe" && o.IsAlive));
        Assert.True(Has(rt, "keeper"));
        // After the reload "main" is the last scene left, so the request is refused with a faulted
        // task.
        Assert.True(rt.Scenes.UnloadSceneAsync("main").Task.IsFaulted);
    }

    [Fact]
    public void Unloading_the_active_scene_hands_the_activity_to_the_scene_beside_it()
    {
        var rt = World();
        TickUntil(rt, rt.Scenes.LoadSceneAsync("extra", LoadSceneMode.Additive));

        TickUntil(rt, rt.Scenes.UnloadSceneAsync("main"));

        // With "main" gone, "extra" takes over as the active scene without being asked to.
        Assert.Equal("extra", rt.Scenes.ActiveSceneName);
        Assert.False(Has(rt, "main.probe"));
        Assert.True(Has(rt, "extra.probe"));
        Assert.True(Has(rt, "keeper"));
    }
}
