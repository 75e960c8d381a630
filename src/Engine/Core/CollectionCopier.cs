/*
 * Rebuilds a collection through reflection: the generic definition of its runtime type selects one
 * private generic method, which is closed over the element types and cached. Each of those methods
 * creates an empty collection, registers it with the mapper and only then adds the mapped
 * elements, so an element that leads back to the collection finds the copy. Instantiator.MapValue
 * calls TryCopy for the work itself; the type queries and Describe support its reports of
 * collections that stay shared.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stagefall.Engine.Core;

/// <summary>
/// Copies the framework's mutable collections for Instantiate: a new collection of the same kind, with the
/// original's comparer and order, whose elements are mapped like fields (references inside the template point
/// into the copy). A set or a queue shared with the template would let every copy see what the others did.
/// </summary>
internal static class CollectionCopier
{
    /// <summary>
    /// Guarded by a lock on itself. A null value records a type already found to have no copier, so
    /// the reflection lookup is not repeated for it.
    /// </summary>
    static readonly Dictionary<Type, MethodInfo?> Copiers = new();

    /// <summary>
    /// Keyed by open generic type. Each name must belong to exactly one non-public static method
    /// here, taking the source and the mapper, with its type parameters in the collection's own
    /// order, because Copier finds it by name and passes the type arguments straight through.
    /// </summary>
    static readonly Dictionary<Type, string> Kinds = new()
    {
        [typeof(List<>)] = nameof(CopyList),
        [typeof(Dictionary<,>)] = nameof(CopyDictionary),
        [typeof(HashSet<>)] = nameof(CopyHashSet),
        [typeof(Queue<>)] = nameof(CopyQueue),
        [typeof(Stack<>)] = nameof(CopyStack),
        [typeof(LinkedList<>)] = nameof(CopyLinkedList),
        [typeof(SortedSet<>)] = nameof(CopySortedSet),
        [typeof(SortedDictionary<,>)] = nameof(CopySortedDictionary),
        [typeof(SortedList<,>)] = nameof(CopySortedList),
        [typeof(PriorityQueue<,>)] = nameof(CopyPriorityQueue),
        [typeof(ConcurrentQueue<>)] = nameof(CopyConcurrentQueue),
        [typeof(ConcurrentDictionary<,>)] = nameof(CopyConcurrentDictionary),
    };

    public static bool CanCopy(Type type) => Copier(type) is not null;

    /// <summary>
    /// Goes by the runtime type, not the declared one: an IList&lt;int&gt; field that holds a
    /// List&lt;int&gt; is copied as a List&lt;int&gt;. When the result is false, copy is null
    /// despite its non-nullable type, so test the result first.
    /// </summary>
    public static bool TryCopy(object value, Instantiator.Mapper mapper, out object copy)
    {
        var m = Copier(value.GetType());
        if (m is null) { copy = null!; return false; }
        copy = m.Invoke(null, [value, mapper])!;
        return true;
    }

    /// <summary>
    /// True for a collection whose contents can change after it is made; the immutable and frozen collections
    /// can be shared safely.
    /// </summary>
    public static bool IsMutableCollection(Type type)
    {
        // A string enumerates its characters and has to be ruled out by name. An array would pass
        // this test, so both callers deal with arrays before they ask.
        if (type.IsValueType || type == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(type)) return false;
        var ns = type.Namespace ?? "";
        return !ns.StartsWith("System.Collections.Immutable", StringComparison.Ordinal)
            && !ns.StartsWith("System.Collections.Frozen", StringComparison.Ordinal);
    }

    /// <summary>
    /// Cuts the arity suffix off the name: Dictionary`2 over string and int reads
    /// Dictionary&lt;String, Int32&gt;.
    /// </summary>
    public static string Describe(Type type) =>
        type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(a => a.Name)) + ">" : type.Name;

    static MethodInfo? Copier(Type type)
    {
        lock (Copiers)
        {
            if (Copiers.TryGetValue(type, out var m)) return m;
            m = null;
            // Only the exact framework types: a subclass may carry state or rules of its own that a rebuild would lose.
            if (type.IsGenericType && Kinds.TryGetValue(type.GetGenericTypeDefinition(), out var name))
                m = typeof(CollectionCopier).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type.GetGenericArguments());
            return Copiers[type] = m;
        }
    }

    /// <summary>
    /// Registering before the loop is what ends a cycle: for a list that contains itself, Map
    /// returns dst, still partly filled, instead of copying again.
    /// </summary>
    static List<T> CopyList<T>(List<T> src, Instantiator.Mapper m)
    {
        var dst = new List<T>(src.Count);
        m.Register(src, dst);
        foreach (var x in src) dst.Add(m.Map(x));
        return dst;
    }

    /// <summary>
    /// Keys are mapped as well as values, so an entry keyed by an object of the template is found
    /// under that object's copy. The comparer is handed over as the same instance.
    /// </summary>
    static Dictionary<K, V> CopyDictionary<K, V>(Dictionary<K, V> src, Instantiator.Mapper m) where K : notnull
    {
        var dst = new Dictionary<K, V>(src.Count, src.Comparer);
        m.Register(src, dst);
        foreach (var (k, v) in src) dst[m.Map(k)] = m.Map(v);
        return dst;
    }

    /// <summary>
    /// Adds each element anew instead of taking over the buckets, since a mapped object generally
    /// has another hash code than its original.
    /// </summary>
    static HashSet<T> CopyHashSet<T>(HashSet<T> src, Instantiator.Mapper m)
    {
        var dst = new HashSet<T>(src.Comparer);
        m.Register(src, dst);
        foreach (var x in src) dst.Add(m.Map(x));
        return dst;
    }

    static Queue<T> CopyQueue<T>(Queue<T> src, Instantiator.Mapper m)
    {
        var dst = new Queue<T>(src.Count);
        m.Register(src, dst);
        foreach (var x in src) dst.Enqueue(m.Map(x)); // front to back
        return dst;
    }

    static Stack<T> CopyStack<T>(Stack<T> src, Instantiator.Mapper m)
    {
        var dst = new Stack<T>(src.Count);
        m.Register(src, dst);
        // Pushing 1, 2, 3 gives the array 3, 2, 1; walking it from the end pushes 1, 2, 3 again
        // and leaves 3 on top. A plain foreach would reverse the stack.
        var items = src.ToArray(); // top first
        for (int i = items.Length - 1; i >= 0; i--) dst.Push(m.Map(items[i]));
        return dst;
    }

    /// <summary>
    /// Makes new nodes in the same order; a node of the source cannot be used with the copy.
    /// </summary>
    static LinkedList<T> CopyLinkedList<T>(LinkedList<T> src, Instantiator.Mapper m)
    {
        var dst = new LinkedList<T>();
        m.Register(src, dst);
        foreach (var x in src) dst.AddLast(m.Map(x));
        return dst;
    }

    /// <summary>
    /// The comparer orders the mapped elements, and those it finds equal merge into one.
    /// </summary>
    static SortedSet<T> CopySortedSet<T>(SortedSet<T> src, Instantiator.Mapper m)
    {
        var dst = new SortedSet<T>(src.Comparer);
        m.Register(src, dst);
        foreach (var x in src) dst.Add(m.Map(x));
        return dst;
    }

    static SortedDictionary<K, V> CopySortedDictionary<K, V>(SortedDictionary<K, V> src, Instantiator.Mapper m) where K : notnull
    {
        var dst = new SortedDictionary<K, V>(src.Comparer);
        m.Register(src, dst);
        foreach (var (k, v) in src) dst[m.Map(k)] = m.Map(v);
        return dst;
    }

    /// <summary>
    /// The source yields its keys in sorted order, so when mapping keeps that order each insert
    /// lands at the end and shifts nothing.
    /// </summary>
    static SortedList<K, V> CopySortedList<K, V>(SortedList<K, V> src, Instantiator.Mapper m) where K : notnull
    {
        var dst = new SortedList<K, V>(src.Count, src.Comparer);
        m.Register(src, dst);
        foreach (var (k, v) in src) dst[m.Map(k)] = m.Map(v);
        return dst;
    }

    static PriorityQueue<E, P> CopyPriorityQueue<E, P>(PriorityQueue<E, P> src, Instantiator.Mapper m)
    {
        var dst = new PriorityQueue<E, P>(src.Count, src.Comparer);
        m.Register(src, dst);
        // The items come in heap order, not by priority; Enqueue rebuilds the heap. Items of equal
        // priority may therefore leave the copy in another order than the source.
        foreach (var (e, p) in src.UnorderedItems) dst.Enqueue(m.Map(e), m.Map(p));
        return dst;
    }

    static ConcurrentQueue<T> CopyConcurrentQueue<T>(ConcurrentQueue<T> src, Instantiator.Mapper m)
    {
        var dst = new ConcurrentQueue<T>();
        m.Register(src, dst);
        foreach (var x in src) dst.Enqueue(m.Map(x));
        return dst;
    }

    static ConcurrentDictionary<K, V> CopyConcurrentDictionary<K, V>(ConcurrentDictionary<K, V> src, Instantiator.Mapper m) where K : notnull
    {
        var dst = new ConcurrentDictionary<K, V>(src.Comparer);
        m.Register(src, dst);
        // Enumeration tolerates writes from other threads, but the copy may or may not include
        // them.
        foreach (var (k, v) in src) dst[m.Map(k)] = m.Map(v);
        return dst;
    }
}
