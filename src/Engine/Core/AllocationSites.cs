namespace Stagefall.Engine.Core;

/// <summary>
/// Where the main thread's bytes go, by the type and the callback that allocated them: each behaviour
/// callback, routine step, physics callback and runtime system phase. Bytes are charged to the innermost
/// site (a callback's own bytes, not those of the callbacks it set off). Off unless a benchmark switches it on;
/// while off a site costs a flag test. It counts on the thread that began it (the main thread).
/// </summary>
public static class AllocationSites
{
    [ThreadStatic] static Dictionary<(Type Type, string What), long>? _table;
    [ThreadStatic] static bool _counting;
    /// <summary>Bytes of the sites entered inside the one running now, so a site keeps only its own.</summary>
    [ThreadStatic] static long _inner;

    /// <summary>Where a site began.</summary>
    public readonly struct Mark
    {
        internal readonly long Start, OuterInner;
        internal Mark(long start, long outerInner) { Start = start; OuterInner = outerInner; }
    }

    /// <summary>Starts a fresh table; <see cref="Counting"/> then says whether bytes are charged.</summary>
    public static void Begin() { _table = new(); _inner = 0; }

    /// <summary>Bytes are charged only while this holds (a benchmark leaves out frames it does not count).</summary>
    public static bool Counting { get => _counting && _table is not null; set => _counting = value; }

    /// <summary>The sites with their bytes, most first.</summary>
    public static List<(Type Type, string What, long Bytes)> Ranked() =>
        _table is null ? new() : _table.Select(kv => (kv.Key.Type, kv.Key.What, kv.Value)).OrderByDescending(s => s.Value).ToList();

    public static Mark Enter()
    {
        if (!Counting) return default;
        var m = new Mark(GC.GetAllocatedBytesForCurrentThread(), _inner);
        _inner = 0;
        return m;
    }

    public static void Leave(in Mark m, Type type, string what)
    {
        if (m.Start == 0 || _table is null) return;
        long end = GC.GetAllocatedBytesForCurrentThread(), total = end - m.Start, own = total - _inner;
        if (own > 0)
        {
            ref long bytes = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_table, (type, what), out _);
            bytes += own;
        }
        // The table's own growth is not the outer site's.
        _inner = m.OuterInner + total + (GC.GetAllocatedBytesForCurrentThread() - end);
    }
}
