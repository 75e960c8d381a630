using System.Collections;

namespace Stagefall.Engine.Core;

/// <summary>A running routine: a stack of iterators owned by one behaviour, resumed by the runtime.</summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    /// <summary>The iterator running now; those it was yielded from wait under it (kept only once a routine nests one).</summary>
    internal IEnumerator? Top;
    Stack<IEnumerator>? _outer;
    internal object? Waiting;
    internal long WaitFrame;
    internal double WaitUntilTime;
    // The owner's other running routines, started before and after this one (see Behaviour.Keep).
    internal Routine? Older, Newer;
    internal bool Kept;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    internal void Push(IEnumerator nested)
    {
        if (Top is not null) (_outer ??= new Stack<IEnumerator>()).Push(Top);
        Top = nested;
    }

    /// <summary>The running iterator ended: the one it was yielded from goes on.</summary>
    internal void Pop() => Top = _outer is { Count: > 0 } ? _outer.Pop() : null;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Finish()
    {
        IsDone = true;
        Top = null;
        _outer?.Clear();
        Waiting = null;
    }
}

/// <summary>Resume after this many seconds of game time (slowed by the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume in the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume in the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Schedules and resumes every routine of a runtime.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    readonly List<Routine> _all = new();
    readonly List<Routine> _snapshot = new();

    public int Count => _all.Count;

    public void Start(Routine r)
    {
        _all.Add(r);
        Advance(r);
    }

    enum Phase { Update, EndOfFrame, Fixed }

    public void ResumeAfterUpdate() => Resume(Phase.Update);
    public void ResumeEndOfFrame() => Resume(Phase.EndOfFrame);
    public void ResumeAfterFixed() => Resume(Phase.Fixed);

    void Resume(Phase phase)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_all);
        foreach (var r in _snapshot)
        {
            if (r.IsDone) continue;
            if (!r.Owner.IsAlive || !r.Owner.GameObject.ActiveInHierarchy) { Stop(r); continue; }
            if (Ready(r, phase)) Advance(r);
        }
        _all.RemoveAll(r => r.IsDone);
    }

    bool Ready(Routine r, Phase phase)
    {
        long frame = runtime.FrameCount;
        switch (r.Waiting)
        {
            case WaitForEndOfFrame: return phase == Phase.EndOfFrame;
            case WaitForFixedUpdate: return phase == Phase.Fixed;
            case null: return phase == Phase.Update && frame > r.WaitFrame;
            case WaitForSeconds: return phase == Phase.Update && frame > r.WaitFrame && runtime.Time.ScaledTime >= r.WaitUntilTime;
            case WaitForSecondsRealtime: return phase == Phase.Update && frame > r.WaitFrame && runtime.Time.UnscaledTime >= r.WaitUntilTime;
            case WaitUntil u: return phase == Phase.Update && u.Condition();
            case WaitWhile w: return phase == Phase.Update && !w.Condition();
            case Routine inner: return phase == Phase.Update && inner.IsDone;
            case Task t: return phase == Phase.Update && t.IsCompleted;
            default: return phase == Phase.Update && frame > r.WaitFrame;
        }
    }

    void Stop(Routine r)
    {
        r.Finish();
        r.Owner.Drop(r);
    }

    /// <summary>Runs the routine until it waits again or ends; nested iterators run at once.</summary>
    void Advance(Routine r)
    {
        r.Waiting = null;
        while (r.Top is { } top && !r.IsDone)
        {
            bool moved;
            var site = AllocationSites.Enter();
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of '{r.Owner.Name}' ({r.Owner.GetType().Name})");
                Stop(r);
                return;
            }
            finally { AllocationSites.Leave(site, top.GetType(), "routine"); }
            if (r.IsDone) return; // stopped from inside
            if (!moved) { r.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { r.Push(nested); continue; }
            r.Waiting = y;
            r.WaitFrame = runtime.FrameCount;
            r.WaitUntilTime = y switch
            {
                WaitForSeconds s => runtime.Time.ScaledTime + s.Seconds,
                WaitForSecondsRealtime s => runtime.Time.UnscaledTime + s.Seconds,
                _ => 0,
            };
            return;
        }
        if (!r.IsDone) Stop(r);
    }

    public void StopAllOf(Behaviour b) => b.FinishRoutines();

    public void Clear()
    {
        foreach (var r in _all) r.Finish();
        _all.Clear();
    }
}
