/*
 * Exercises coroutines, the main-thread context and scene reloading by ticking a runtime by hand
 * and noting the frame in which things resume. Routines run at once up to their first yield,
 * inside StartCoroutine, and go on only during later ticks. The static state used here (the log
 * switch, the singleton, the start counter) outlives a runtime, so tests set it before they rely
 * on it.
 */
using System.Collections;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class RoutineAndSceneTests
{
    class Host : Behaviour { }

    static (Runtime rt, Host host) World()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        var host = new GameObject("host").AddComponent<Host>();
        return (rt, host);
    }

    /// <summary>
    /// Stamps its end with the frame count, so a test can read in which frame the instruction let
    /// it go. A null instruction waits until the next frame.
    /// </summary>
    static IEnumerator Wait(object instruction, List<string> log, string name)
    {
        log.Add(name + ":start");
        yield return instruction;
        log.Add(name + ":done@" + Runtime.Current.FrameCount);
    }

    [Theory]
    // At time scale 0.2 and 0.1 s real frames, 1 game second takes 50 frames; 1 real second takes 10.
    [InlineData("scaled", 50)]
    [InlineData("real", 10)]
    public void Waits_count_game_or_real_time_under_slow_motion(string kind, int expectedFrame)
    {
        var (rt, host) = World();
        rt.Time.TimeScale = 0.2f;
        var log = new List<string>();
        object wait = kind == "scaled" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);
        host.StartCoroutine(Wait(wait, log, kind));
        Assert.Equal(new[] { kind + ":start" }, log); // runs synchronously to the first wait
        for (int i = 0; i < 60; i++) rt.Tick(0.1f);
        Assert.Equal(kind + ":done@" + expectedFrame, log[1]);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_outer_resumes_after_the_inner()
    {
        var (rt, host) = World();
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer");
            // Yielding an enumerator runs it in place up to its own first wait, so "inner:start"
            // is logged before any Tick. When the inner routine ends, the outer one goes on in
            // that same frame, without losing one to the hand-over.
            yield return Wait(null!, log, "inner");
            log.Add("outer:after@" + Runtime.Current.FrameCount);
        }
        host.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer", "inner:start" }, log);
        rt.Tick(0.016f);
        Assert.Equal(new[] { "outer", "inner:start", "inner:done@1", "outer:after@1" }, log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stopall")]
    public void Routines_stop_with_their_owner(string how)
    {
        var (rt, host) = World();
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        var r = host.StartCoroutine(Count());
        rt.Tick(0.016f);
        switch (how)
        {
            case "destroy": GameObject.Destroy(host.GameObject); break;
            case "deactivate": host.GameObject.SetActive(false); break;
            default: host.StopAllCoroutines(); break;
        }
        // Taken right after the stop and before any further frame, so even a single extra step of
        // the routine would break the comparison.
        int at = ticks;
        for (int i = 0; i < 5; i++) rt.Tick(0.016f);
        Assert.Equal(at, ticks);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Stopping_one_routine_of_many_leaves_the_others_and_a_stale_handle_stops_nothing()
    {
        var (rt, host) = World();
        var ticks = new int[4];
        IEnumerator Count(int k) { while (true) { ticks[k]++; yield return null; } }
        IEnumerator Once() { yield return null; }
        var routines = new Routine[4];
        for (int k = 0; k < 4; k++) routines[k] = host.StartCoroutine(Count(k));
        var finished = host.StartCoroutine(Once());
        rt.Tick(0.016f);
        Assert.True(finished.IsDone);

        // The newest, the oldest and one between stop one at a time; a finished routine's handle stopped late touches nothing.
        host.StopCoroutine(routines[3]);
        host.StopCoroutine(finished);
        rt.Tick(0.016f);
        host.StopCoroutine(routines[0]);
        host.StopCoroutine(routines[0]);
        rt.Tick(0.016f);
        // Starting counts 1 for each and the first frame makes it 2, where routine 3 stops. The
        // second frame brings the others to 3, where routine 0 stops, and the third brings 1 and 2
        // to 4. Stopping routine 0 twice changes nothing.
        Assert.Equal(new[] { 3, 4, 4, 2 }, ticks);
        host.StopCoroutine(routines[2]);
        rt.Tick(0.016f);
        Assert.Equal(new[] { 3, 5, 4, 2 }, ticks);
        host.StopAllCoroutines();
        rt.Tick(0.016f);
        Assert.Equal(new[] { 3, 5, 4, 2 }, ticks);
        Assert.All(routines, r => Assert.True(r.IsDone));
    }

    [Fact]
    public void A_copys_first_routine_costs_no_more_than_any_later_one()
    {
        var (rt, template) = World();
        template.GameObject.SetActive(false);
        var copy = GameObject.Instantiate(template.GameObject).GetComponent<Host>()!;
        copy.GameObject.SetActive(true);
        IEnumerator Pause() { yield return null; }
        template.GameObject.SetActive(true);
        for (int i = 0; i < 3; i++) template.StartCoroutine(Pause()); // the first time of all paid
        rt.Tick(0.016f);

        // Both measurements start the same iterator method, so the enumerators have equal size and
        // any difference must come from the host, such as storage a copy would only set up on
        // first use.
        long before = GC.GetAllocatedBytesForCurrentThread();
        template.StartCoroutine(Pause());
        long later = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        copy.StartCoroutine(Pause());
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(later, first);
    }

    [Fact]
    public void Wait_until_and_end_of_frame_resume_in_their_phases()
    {
        var (rt, host) = World();
        bool flag = false;
        var log = new List<string>();
        host.StartCoroutine(Wait(new WaitUntil(() => flag), log, "until"));
        host.StartCoroutine(Wait(WaitForEndOfFrame.Instance, log, "eof"));
        rt.Tick(0.016f);
        // Both routines started before this tick: the end-of-frame wait finishes within frame 1,
        // while the condition, still false, holds the other back until frame 2.
        Assert.Contains("eof:done@1", log);
        Assert.DoesNotContain(log, l => l.StartsWith("until:done"));
        flag = true;
        rt.Tick(0.016f);
        Assert.Contains("until:done@2", log);
    }

    [Fact]
    public void Main_thread_context_runs_awaits_on_the_frame_loop_and_logs_failures()
    {
        var (rt, _) = World();
        var errors = new List<string>();
        // Written is a static event, so the handler has to be removed in the finally block or it
        // would go on collecting in later tests.
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Written += Listen;
        try
        {
            int thread = Environment.CurrentManagedThreadId;
            int resumedOn = -1;
            async Task Work()
            {
                // The delay completes off this thread. ConfigureAwait(true) sends the rest back
                // through the captured context, so it runs only when a Tick works off the posted
                // call.
                await Task.Delay(5).ConfigureAwait(true);
                resumedOn = Environment.CurrentManagedThreadId;
                throw new InvalidOperationException("boom");
            }
            // Posting makes Work begin inside a tick, so the frame loop's context is the one its
            // await captures.
            rt.MainContext.Post(_ => MainThread.Run(Work, "work"), null);
            // Sleeping lets the real 5 ms delay pass between frames; the limit of 50 turns keeps a
            // lost continuation from hanging the test.
            for (int i = 0; i < 50 && errors.Count == 0; i++) { rt.Tick(0.016f); Thread.Sleep(5); }
            Assert.Equal(thread, resumedOn);
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally { Log.Written -= Listen; }
    }

    /// <summary>
    /// The first instance claims the static slot and survives scene loads. A later copy finds a
    /// living instance and destroys itself within Awake, so it gets neither OnEnable nor Start.
    /// Testing with Alive lets a new object take over from a destroyed one.
    /// </summary>
    class Singleton : Behaviour
    {
        public static Singleton? Instance;
        public static readonly List<string> Calls = new();
        protected internal override void Awake()
        {
            if (Instance.Alive() && Instance != this) { Calls.Add("copy.Awake"); GameObject.Destroy(GameObject); return; }
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
            Calls.Add("first.Awake");
        }
        protected internal override void OnEnable() => Calls.Add(Instance == this ? "first.OnEnable" : "copy.OnEnable");
        protected internal override void Start() => Calls.Add(Instance == this ? "first.Start" : "copy.Start");
    }

    class SceneProbe : Behaviour
    {
        public static int Starts;
        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void Reload_keeps_persistent_objects_drops_their_copies_and_completes_after_the_new_starts()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        // Left over from an earlier run, an instance could make the first object here count as a
        // copy.
        Singleton.Instance = null;
        Singleton.Calls.Clear();
        SceneProbe.Starts = 0;
        rt.Scenes.Register("game", () =>
        {
            new GameObject("sound").AddComponent<Singleton>();
            new GameObject("probe").AddComponent<SceneProbe>();
        });
        rt.Scenes.LoadImmediately("game");
        rt.Tick(0.016f);
        var first = Singleton.Instance;
        var oldProbe = GameObject.Find("probe");
        Assert.Equal(1, SceneProbe.Starts);

        var load = rt.Scenes.ReloadActiveAsync();
        // -1 marks that the event has not fired. The handler reads the counter at the moment of
        // completion, so 2 proves that the rebuilt probe had started before the load was reported.
        int startsAtCompletion = -1;
        rt.Scenes.SceneLoaded += _ => startsAtCompletion = SceneProbe.Starts;
        for (int i = 0; i < 5 && !load.IsDone; i++) rt.Tick(0.016f);

        Assert.True(load.IsDone);
        Assert.Equal(2, startsAtCompletion);
        Assert.Same(first, Singleton.Instance);
        Assert.True(first!.IsAlive);
        Assert.False(oldProbe!.IsAlive);
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "first.Start", "copy.Awake" }, Singleton.Calls);
        // The copy built by the reload must be gone, leaving only the instance that persisted.
        Assert.Equal(1, rt.Objects.Count(o => o.Name == "sound" && o.IsAlive));
    }
}
