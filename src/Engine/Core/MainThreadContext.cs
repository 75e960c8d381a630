using System.Collections.Concurrent;

namespace Stagefall.Engine.Core;

/// <summary>
/// The synchronisation context of the game's main thread: continuations posted from anywhere run in the
/// next pump of the frame loop, so an await in game code resumes on the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback, object?)> _queue = new();
    internal int OwnerThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == OwnerThreadId) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); } catch (Exception e) { error = e; } finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    public int Pending => _queue.Count;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next pump.</summary>
    public void Pump()
    {
        int n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var item))
        {
            try { item.Item1(item.Item2); }
            catch (Exception e) { Log.Exception(e, "Main-thread task"); }
        }
    }
}

/// <summary>Fire-and-forget tasks on the main thread whose failures are logged, never lost, never fatal.</summary>
public static class MainThread
{
    public static void Run(Func<Task> work, string what = "task")
    {
        Task t;
        try { t = work(); }
        catch (Exception e) { Log.Exception(e, what); return; }
        Observe(t, what);
    }

    public static void Observe(Task t, string what = "task")
    {
        if (t.IsCompleted) { if (t.IsFaulted) Log.Exception(t.Exception!.GetBaseException(), what); return; }
        t.ContinueWith(x => Log.Exception(x.Exception!.GetBaseException(), what), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
