using System.Collections;

namespace Stagefall.Engine.Core;

/// <summary>A component with an enabled flag that receives the runtime's callbacks and runs routines.</summary>
public abstract partial class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken, Started, EnabledCalled;
    internal long Sequence;
    internal int Order;
    /// <summary>The newest of this behaviour's running routines; they link to one another, so starting one grows no list.</summary>
    internal Routine? NewestRoutine;

    internal void ResetForCopy()
    {
        Awoken = Started = EnabledCalled = false;
        NewestRoutine = null;
    }

    internal void Keep(Routine r)
    {
        r.Older = NewestRoutine;
        r.Newer = null;
        if (NewestRoutine is not null) NewestRoutine.Newer = r;
        NewestRoutine = r;
        r.Kept = true;
    }

    internal void Drop(Routine r)
    {
        if (!r.Kept) return;
        if (r.Newer is not null) r.Newer.Older = r.Older; else NewestRoutine = r.Older;
        if (r.Older is not null) r.Older.Newer = r.Newer;
        r.Older = r.Newer = null;
        r.Kept = false;
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    internal void FinishRoutines()
    {
        for (var r = NewestRoutine; r is not null;)
        {
            var older = r.Older;
            r.Finish();
            r.Older = r.Newer = null;
            r.Kept = false;
            r = older;
        }
        NewestRoutine = null;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || Destroyed) return;
            var rt = GameObject.Runtime;
            if (rt is null || !GameObject.ActiveInHierarchy) return;
            if (value) rt.CallEnable(this); else rt.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && _gameObjectActive;
    bool _gameObjectActive => GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a routine; it runs at once up to its first wait. An inactive object refuses it.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        var rt = GameObject.Runtime;
        if (rt is null || Destroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{Name}' is inactive or destroyed.");
            r.Finish();
            return r;
        }
        Keep(r);
        rt.Routines.Start(r);
        return r;
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
        Drop(routine);
    }

    public void StopAllCoroutines() => FinishRoutines();

    /// <summary>Calls a method by name after a delay in game time (a routine of this behaviour).</summary>
    public Routine Invoke(Action action, float delay) => StartCoroutine(InvokeLater(action, delay));

    static IEnumerator InvokeLater(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
