using System.Reflection;

namespace Stagefall.Engine.Core;

/// <summary>
/// The frame loop and the lifecycle of every object: wake-up, enable, start, the fixed steps, update,
/// routines, late update, drawing, end-of-frame destroys and scene swaps. One per game (or per test).
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] static Runtime? _threadCurrent;
    static Runtime? _current;

    /// <summary>The runtime of this thread (the one last created or ticked).</summary>
    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No runtime is running.");
    public static Runtime? CurrentOrNull => _threadCurrent ?? _current;

    static readonly Dictionary<Type, int> OrderCache = new();

    readonly List<GameObject> _objects = new();
    readonly List<Behaviour> _behaviours = new();
    // The behaviours in execution order, copied when the set changes; a phase walks this copy, so one
    // added or destroyed meanwhile does not shift the walk. The copy is rewritten in place unless a walk
    // is under way (a scene built from inside an update), in which case a new one is made.
    Behaviour[] _sorted = [];
    int _sortedCount;
    int _walks;
    bool _sortDirty;
    readonly List<Behaviour> _pendingStarts = new();
    readonly List<Behaviour> _startBatch = new();
    readonly ListPool<Component> _componentCopies = new();
    readonly ListPool<Transform> _childCopies = new();
    readonly ListPool<EngineObject> _destroyCopies = new();
    // Room for a burst of debris going in one frame, so the first destroy of a run does not grow the queue.
    readonly List<EngineObject> _destroyQueue = new(DestroyQueueRoom);
    const int DestroyQueueRoom = 64;
    readonly List<(EngineObject Target, double At)> _delayedDestroys = new();
    readonly List<IRuntimeSystem> _systems = new();
    long _sequence;
    int _deferWakeUps;
    double _fixedAccumulator;

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public Scenes Scenes { get; }
    public MainThreadContext MainContext { get; } = new();
    internal RoutineScheduler Routines { get; }
    public long FrameCount { get; private set; }
    /// <summary>Where the frames' time goes, counted only while a benchmark switches it on.</summary>
    public FrameProfile Profile { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>Raised after the behaviours heard of the quit: the store saves here.</summary>
    public event Action? Quitting;

    public Runtime()
    {
        Routines = new RoutineScheduler(this);
        Scenes = new Scenes(this);
        MakeCurrent();
    }

    public void MakeCurrent()
    {
        _current = this;
        _threadCurrent = this;
        MainContext.OwnerThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Adds a layer; one added during a frame (by a callback of another layer) joins that frame's later calls.</summary>
    public void AddSystem(IRuntimeSystem system) => _systems.Add(system);
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public IReadOnlyList<GameObject> Objects => _objects;

    // ---------------------------------------------------------------- frame loop

    /// <summary>Runs one frame that took this much real time.</summary>
    public void Tick(float unscaledDelta)
    {
        MakeCurrent();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainContext);
        try { RunFrame(Math.Max(0f, unscaledDelta)); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    void RunFrame(float dt)
    {
        var profile = Profile;
        long frameStart = profile.Start(), animationBefore = profile.AnimationTicks, physics = 0, render = 0;
        long frameBytes = frameStart != 0 ? GC.GetAllocatedBytesForCurrentThread() : 0, physicsBytes = profile.PhysicsBytes, renderBytes = 0;
        FrameCount++;
        var t = Time;
        t.UnscaledDeltaTime = dt;
        t.UnscaledTime += dt;
        t.DeltaTime = Math.Min(dt, GameTime.MaxFrameDelta) * t.TimeScale;
        t.ScaledTime += t.DeltaTime;

        RunSystems(static x => x.OnFrameStart(), "OnFrameStart");
        RunPendingStarts();
        Scenes.AfterStarts();

        _fixedAccumulator += t.DeltaTime;
        while (_fixedAccumulator >= GameTime.FixedStep - 1e-7)
        {
            _fixedAccumulator -= GameTime.FixedStep;
            t.FixedTime += GameTime.FixedStep;
            t.InFixedStep = true;
            try
            {
                RunPendingStarts();
                Walk(static b => { if (Runs(b)) Call(b, static x => x.FixedUpdate(), "FixedUpdate"); });
                long stepStart = profile.Start(), bytesBefore = stepStart != 0 ? GC.GetAllocatedBytesForCurrentThread() : 0;
                RunSystems(static x => x.OnFixedStep(GameTime.FixedStep), "OnFixedStep");
                RunSystems(static x => x.OnAfterFixedStep(), "OnAfterFixedStep");
                if (stepStart != 0)
                {
                    physics += System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;
                    profile.PhysicsBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                }
                Routines.ResumeAfterFixed();
            }
            finally { t.InFixedStep = false; }
        }
        if (t.FixedTime < t.ScaledTime - GameTime.FixedStep) t.FixedTime = t.ScaledTime - _fixedAccumulator;

        RunPendingStarts();
        MainContext.Pump();
        Walk(static b => { if (Runs(b)) Call(b, static x => x.Update(), "Update"); });
        Routines.ResumeAfterUpdate();
        Walk(static b => { if (Runs(b)) Call(b, static x => x.LateUpdate(), "LateUpdate"); });
        long renderStart = profile.Start(), renderBytesBefore = renderStart != 0 ? GC.GetAllocatedBytesForCurrentThread() : 0;
        RunSystems(static x => x.OnRender(), "OnRender");
        if (renderStart != 0)
        {
            render = System.Diagnostics.Stopwatch.GetTimestamp() - renderStart;
            renderBytes = GC.GetAllocatedBytesForCurrentThread() - renderBytesBefore;
        }
        Routines.ResumeEndOfFrame();

        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            if (_delayedDestroys[i].At <= t.ScaledTime)
            {
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        ProcessDestroyQueue();
        Scenes.EndOfFrame();
        ProcessDestroyQueue();
        RunSystems(static x => x.OnFrameEnd(), "OnFrameEnd");
        Input.ClearEdges();
        if (frameStart != 0)
        {
            long all = System.Diagnostics.Stopwatch.GetTimestamp() - frameStart;
            profile.PhysicsTicks += physics;
            profile.RenderTicks += render;
            profile.UpdateTicks += all - physics - render - (profile.AnimationTicks - animationBefore);
            profile.RenderBytes += renderBytes;
            profile.UpdateBytes += GC.GetAllocatedBytesForCurrentThread() - frameBytes - renderBytes - (profile.PhysicsBytes - physicsBytes);
        }
    }

    static bool Runs(Behaviour b) => b.Started && b.EnabledCalled && !b.Destroyed;

    static readonly Comparison<Behaviour> ByOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>Calls <paramref name="visit"/> for every behaviour in execution order, as the set stood when the walk began.</summary>
    void Walk(Action<Behaviour> visit) => Walk(visit, static (v, b) => v(b));

    /// <summary>The same walk with a state handed to each visit, so the visit needs to capture nothing.</summary>
    void Walk<TState>(TState state, Action<TState, Behaviour> visit)
    {
        var sorted = Sorted();
        int count = _sortedCount;
        _walks++;
        try
        {
            for (int i = 0; i < count; i++) visit(state, sorted[i]);
        }
        finally { _walks--; }
    }

    Behaviour[] Sorted()
    {
        if (_sortDirty)
        {
            _behaviours.Sort(ByOrder);
            int n = _behaviours.Count;
            if (_walks > 0 || _sorted.Length < n) _sorted = new Behaviour[Math.Max(n, _sorted.Length) + n / 4];
            else if (n < _sortedCount) Array.Clear(_sorted, n, _sortedCount - n);
            _behaviours.CopyTo(_sorted);
            _sortedCount = n;
            _sortDirty = false;
        }
        return _sorted;
    }

    void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // A start that starts another batch (it cannot from here, but a host might) gets a list of its own.
            var batch = _startBatch.Count == 0 ? _startBatch : new List<Behaviour>(_pendingStarts.Count);
            batch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            batch.Sort(ByOrder);
            try
            {
                foreach (var b in batch)
                {
                    if (b.Started || b.Destroyed || !b.EnabledCalled) continue;
                    b.Started = true;
                    Call(b, static x => x.Start(), "Start");
                }
            }
            finally { batch.Clear(); }
        }
    }

    // Each system's phase is an allocation site of its own, named by the system.
    void RunSystems(Action<IRuntimeSystem> phase, string what)
    {
        for (int si = 0; si < _systems.Count; si++)
        {
            var site = AllocationSites.Enter();
            phase(_systems[si]);
            AllocationSites.Leave(site, _systems[si].GetType(), what);
        }
    }

    static void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        var site = AllocationSites.Enter();
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{what} of '{b.Name}' ({b.GetType().Name})"); }
        AllocationSites.Leave(site, b.GetType(), what);
    }

    // ---------------------------------------------------------------- registration and activation

    internal void Register(GameObject go) => _objects.Add(go);
    internal void Unregister(GameObject go) => _objects.Remove(go);

    static int OrderOf(Type t)
    {
        lock (OrderCache)
        {
            if (OrderCache.TryGetValue(t, out var o)) return o;
            return OrderCache[t] = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        }
    }

    internal void AdoptBehaviour(Behaviour b)
    {
        if (_behaviours.Contains(b)) return;
        b.Sequence = ++_sequence;
        b.Order = OrderOf(b.GetType());
        _behaviours.Add(b);
        _sortDirty = true;
    }

    internal void AddBehaviour(Behaviour b)
    {
        AdoptBehaviour(b);
        if (_deferWakeUps == 0 && b.GameObject.ActiveInHierarchy) WakeBehaviour(b);
    }

    /// <summary>Registers a freshly copied tree and wakes it if it is active.</summary>
    internal void AdoptTree(GameObject root)
    {
        AdoptRecursive(root);
        if (_deferWakeUps == 0 && root.ActiveInHierarchy) WakeTree(root);
    }

    void AdoptRecursive(GameObject go)
    {
        go.Runtime = this;
        Register(go);
        foreach (var c in go.ComponentList) if (c is Behaviour b) AdoptBehaviour(b);
        foreach (var child in go.Transform.ChildList) AdoptRecursive(child.GameObject);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool wasActive)
    {
        bool now = go.ActiveInHierarchy;
        if (now == wasActive || _deferWakeUps > 0) return;
        if (now) WakeTree(go); else SleepTree(go);
    }

    void WakeTree(GameObject go)
    {
        if (!go.ActiveSelf || go.Destroyed) return;
        using (var components = _componentCopies.Copy(go.ComponentList))
            foreach (var c in components.Items)
                if (c is Behaviour b) WakeBehaviour(b);
        using var children = _childCopies.Copy(go.Transform.ChildList);
        foreach (var child in children.Items)
            if (go.ActiveInHierarchy) WakeTree(child.GameObject);
    }

    void WakeBehaviour(Behaviour b)
    {
        if (b.Destroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, static x => x.Awake(), "Awake");
        }
        if (!b.Destroyed && b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy) CallEnable(b);
    }

    void SleepTree(GameObject go)
    {
        using (var components = _componentCopies.Copy(go.ComponentList))
            foreach (var c in components.Items)
                if (c is Behaviour b)
                {
                    if (b.EnabledCalled) CallDisable(b);
                    Routines.StopAllOf(b);
                }
        using var children = _childCopies.Copy(go.Transform.ChildList);
        foreach (var child in children.Items)
            if (child.GameObject.ActiveSelf) SleepTree(child.GameObject);
    }

    internal void CallEnable(Behaviour b)
    {
        b.EnabledCalled = true;
        Call(b, static x => x.OnEnable(), "OnEnable");
        if (!b.Started) _pendingStarts.Add(b);
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Builds objects with wake-ups held back until the whole batch exists (scene building).</summary>
    internal void BuildDeferred(Action build)
    {
        _deferWakeUps++;
        try { build(); }
        finally { _deferWakeUps--; }
        if (_deferWakeUps > 0) return;
        Walk(this, static (rt, b) => { if (!b.Awoken && !b.Destroyed && b.GameObject.ActiveInHierarchy) rt.WakeBehaviour(b); });
    }

    /// <summary>Runs code that creates objects, then wakes them all in execution order (tests and tools).</summary>
    public void Build(Action build) => BuildDeferred(build);

    public GameObject? FindObject(string name)
    {
        foreach (var go in _objects)
            if (!go.Destroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    // ---------------------------------------------------------------- destroy and scenes

    internal void Destroy(EngineObject target)
    {
        if (target.Destroyed) return;
        GameObject.MarkDestroyed(target);
        if (target is GameObject go) StopRoutinesIn(go);
        else if (target is Behaviour b) Routines.StopAllOf(b);
        _destroyQueue.Add(target);
    }

    void StopRoutinesIn(GameObject go)
    {
        foreach (var c in go.ComponentList) if (c is Behaviour b) Routines.StopAllOf(b);
        foreach (var child in go.Transform.ChildList) StopRoutinesIn(child.GameObject);
    }

    internal void DestroyLater(EngineObject target, float delay) => _delayedDestroys.Add((target, Time.ScaledTime + delay));

    void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            using var batch = _destroyCopies.Copy(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in batch.Items)
            {
                if (target is GameObject go) FinishDestroy(go, detach: true);
                else if (target is Component c) FinishDestroy(c);
            }
        }
    }

    void FinishDestroy(Component c)
    {
        if (c is Behaviour b) TearDown(b);
        c.GameObject.ComponentList.Remove(c);
    }

    void TearDown(Behaviour b)
    {
        if (b.EnabledCalled) CallDisable(b);
        if (b.Awoken) Call(b, static x => x.OnDestroy(), "OnDestroy");
        b.Awoken = false;
        _behaviours.Remove(b);
        _pendingStarts.Remove(b);
        _sortDirty = true;
    }

    void FinishDestroy(GameObject go, bool detach)
    {
        using (var components = _componentCopies.Copy(go.ComponentList))
            foreach (var c in components.Items)
                if (c is Behaviour b && (b.Awoken || _behaviours.Contains(b))) TearDown(b);
        using (var children = _childCopies.Copy(go.Transform.ChildList))
            foreach (var child in children.Items) FinishDestroy(child.GameObject, detach: false);
        for (int si = 0; si < _systems.Count; si++) _systems[si].OnObjectDestroyed(go);
        if (detach && go.Transform.ParentInternal is { } parent)
        {
            parent.ChildList.Remove(go.Transform);
            go.Transform.ParentInternal = null;
        }
        Unregister(go);
    }

    /// <summary>Destroys, at once, every object of one loaded scene not marked to outlive loads; the rest of the world is untouched.</summary>
    internal void UnloadScene(string sceneName)
    {
        foreach (var go in _objects.ToArray())
            if (go.Transform.ParentInternal is null && !go.Persistent && !go.Destroyed && go.Scene == sceneName) Destroy(go);
        _delayedDestroys.RemoveAll(d => (d.Target as GameObject ?? (d.Target as Component)?.GameObject) is { } owner
            && !owner.IsPersistent && owner.Scene == sceneName);
        ProcessDestroyQueue();
    }

    /// <summary>Destroys every object not marked to outlive loads, at once.</summary>
    internal void UnloadScene()
    {
        foreach (var go in _objects.ToArray())
            if (go.Transform.ParentInternal is null && !go.Persistent && !go.Destroyed) Destroy(go);
        _delayedDestroys.RemoveAll(d => d.Target is GameObject g ? !g.IsPersistent : d.Target is Component c && !c.GameObject.IsPersistent);
        ProcessDestroyQueue();
        for (int si = 0; si < _systems.Count; si++) (_systems[si] as ISceneAware)?.OnSceneUnloaded();
    }

    // ---------------------------------------------------------------- application events

    /// <summary>The window is closing: behaviours hear of it, then the store saves.</summary>
    public void Quit()
    {
        MakeCurrent();
        Walk(static b => { if (b.Awoken && !b.Destroyed) Call(b, static x => x.OnApplicationQuit(), "OnApplicationQuit"); });
        try { Quitting?.Invoke(); } catch (Exception e) { Log.Exception(e, "Quit"); }
    }

    /// <summary>The window was minimised (paused) or restored.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        MakeCurrent();
        Walk(paused, static (p, b) => { if (b.Awoken && !b.Destroyed) Call(b, x => x.OnApplicationPause(p), "OnApplicationPause"); });
    }

    /// <summary>Asks the host to close the game (the exit question's yes).</summary>
    public void RequestQuit() => QuitRequested = true;
}

/// <summary>A system that drops its scene state when a scene unloads.</summary>
public interface ISceneAware
{
    void OnSceneUnloaded();
}
