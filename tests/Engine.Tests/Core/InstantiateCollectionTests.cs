/*
 * Checks that GameObject.Instantiate gives a copy its own collections, with references into the
 * template turned into references into the copy. The theory runs one check over many collection
 * types, each described by a Kind that can build and read it. Further tests cover comparers,
 * independence between copies, and a type that cannot be duplicated. Holder carries the collection
 * under test from template to copy.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using Stagefall.Engine.Core;
using Stagefall.Engine.Tests.Storage;

namespace Stagefall.Engine.Tests.Core;

/// <summary>
/// A copy of a template owns every collection its components hold: a thrown shot that shared its template's
/// set of struck targets would never strike the same avatar twice, whichever copy struck it first.
/// </summary>
public class InstantiateCollectionTests
{
    public sealed class Marker : Component { }

    sealed class Holder : Component
    {
        /// <summary>
        /// Typed as object so that one field can hold every collection kind in turn.
        /// </summary>
        public object? Bag;
        public Pocket Pocket;
    }

    sealed class OddHolder : Component
    {
        public ObservableCollection<int> Unsupported = new();
    }

    /// <summary>A struct holding a set, as a component's bookkeeping record might.</summary>
    public struct Pocket { public HashSet<object> Seen; }

    /// <summary>Builds a collection from (inner marker, outside marker) and reads it back in its own order.</summary>
    public sealed record Kind(string Name, Func<Marker, Marker, object> Make, Func<object, IEnumerable> Read)
    {
        /// <summary>
        /// Gives the test runner a short name to show for each case.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Reverses the natural order, so a copy that lost its comparer would come out in a different
    /// order and fail.
    /// </summary>
    static readonly IComparer<int> Descending = Comparer<int>.Create((a, b) => b.CompareTo(a));

    /// <summary>
    /// Every entry must read back as inner, then outside, whatever its own order. That is why the
    /// stack pushes the outside marker first, and the descending collections give the inner one the
    /// higher key, 2.
    /// </summary>
    public static TheoryData<Kind> Kinds => new()
    {
        new("List", (i, o) => new List<Marker> { i, o }, c => (IEnumerable)c),
        new("HashSet", (i, o) => new HashSet<object>(ReferenceEqualityComparer.Instance) { i, o }, c => (IEnumerable)c),
        new("Dictionary keys", (i, o) => new Dictionary<Marker, int> { [i] = 1, [o] = 2 }, c => ((Dictionary<Marker, int>)c).Keys),
        new("Dictionary values", (i, o) => new Dictionary<int, Marker> { [1] = i, [2] = o }, c => ((Dictionary<int, Marker>)c).Values),
        new("Queue", (i, o) => { var q = new Queue<Marker>(); q.Enqueue(i); q.Enqueue(o); return q; }, c => (IEnumerable)c),
        new("Stack", (i, o) => { var s = new Stack<Marker>(); s.Push(o); s.Push(i); return s; }, c => (IEnumerable)c),
        new("LinkedList", (i, o) => new LinkedList<Marker>([i, o]), c => (IEnumerable)c),
        new("SortedDictionary", (i, o) => new SortedDictionary<int, Marker>(Descending) { [2] = i, [1] = o }, c => ((SortedDictionary<int, Marker>)c).Values),
        new("SortedList", (i, o) => new SortedList<int, Marker>(Descending) { [2] = i, [1] = o }, c => ((SortedList<int, Marker>)c).Values),
        new("PriorityQueue", (i, o) => { var q = new PriorityQueue<Marker, int>(); q.Enqueue(i, 1); q.Enqueue(o, 2); return q; },
            c => Drain((PriorityQueue<Marker, int>)c)),
        new("ConcurrentQueue", (i, o) => new ConcurrentQueue<Marker>([i, o]), c => (IEnumerable)c),
        new("ConcurrentDictionary", (i, o) => new ConcurrentDictionary<int, Marker>([new(1, i), new(2, o)]),
            c => ((ConcurrentDictionary<int, Marker>)c).OrderBy(p => p.Key).Select(p => p.Value)),
        new("array of lists", (i, o) => new[] { new List<Marker> { i }, new List<Marker> { o } }, c => ((List<Marker>[])c).SelectMany(l => l)),
    };

    static IEnumerable Drain(PriorityQueue<Marker, int> q)
    {
        // Dequeuing is the way to see priority order, but it empties the queue; working on a copy
        // leaves the one under test intact.
        var copy = new PriorityQueue<Marker, int>(q.UnorderedItems);
        while (copy.TryDequeue(out var m, out _)) yield return m;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_owns_its_collections_in_the_same_order_with_inner_references_remapped(Kind kind)
    {
        // Made for its effect alone: the GameObject calls below work on the current runtime
        // without being handed it.
        new Runtime();
        var outsideObject = new GameObject("outside");
        // Not part of the template, so the copy must keep pointing at this same marker.
        var outside = outsideObject.AddComponent<Marker>();
        var template = GameObject.CreateTemplate("shot");
        var holder = template.AddComponent<Holder>();
        // A child of the template, so the copy gets a blade of its own and its collection must
        // refer to that one.
        var inner = new GameObject("blade", template.Transform).AddComponent<Marker>();
        holder.Bag = kind.Make(inner, outside);

        var copy = GameObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedInner = copy.Transform.Find("blade")!.GameObject.GetComponent<Marker>()!;

        Assert.NotNull(copied.Bag);
        Assert.NotSame(holder.Bag, copied.Bag);
        Assert.IsType(holder.Bag.GetType(), copied.Bag);
        // The template is read as well, to show that copying neither emptied nor reordered it nor
        // swapped its markers.
        Assert.Equal(new object[] { inner, outside }, kind.Read(holder.Bag).Cast<object>());
        Assert.Equal(new object[] { copiedInner, outside }, kind.Read(copied.Bag).Cast<object>());
    }

    [Fact]
    public void Comparers_survive_the_copy()
    {
        new Runtime();
        var template = GameObject.CreateTemplate("t");
        var holder = template.AddComponent<Holder>();
        // The collections sit inside an array, so the copying has to go through the elements and
        // not stop at the outer object.
        holder.Bag = new object[]
        {
            new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Archer" },
            new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["Archer"] = 1 },
            new SortedSet<int>(Descending) { 1, 3, 2 },
        };

        var bag = (object[])GameObject.Instantiate(template).GetComponent<Holder>()!.Bag!;

        // "ARCHER" is found among entries written "Archer" just when the case-blind comparer came
        // along.
        Assert.Contains("ARCHER", (HashSet<string>)bag[0]);
        Assert.True(((Dictionary<string, int>)bag[1]).ContainsKey("archer"));
        // Added as 1, 3, 2 and read as 3, 2, 1, which takes the descending comparer.
        Assert.Equal(new[] { 3, 2, 1 }, (SortedSet<int>)bag[2]);
    }

    [Fact]
    public void Copies_of_one_template_keep_what_each_of_them_adds_to_itself()
    {
        new Runtime();
        var template = GameObject.CreateTemplate("shot");
        var holder = template.AddComponent<Holder>();
        holder.Bag = new HashSet<object>();
        // Copying a struct by value would copy the reference inside it, so the set needs
        // duplicating in its own right.
        holder.Pocket.Seen = new HashSet<object>();

        var first = GameObject.Instantiate(template).GetComponent<Holder>()!;
        var second = GameObject.Instantiate(template).GetComponent<Holder>()!;
        ((HashSet<object>)first.Bag!).Add("avatar");
        first.Pocket.Seen.Add("avatar");

        // What the first copy added must show up neither in the template nor in its sibling.
        Assert.Empty((HashSet<object>)holder.Bag);
        Assert.Empty((HashSet<object>)second.Bag!);
        Assert.Empty(holder.Pocket.Seen);
        Assert.Empty(second.Pocket.Seen);
    }

    [Fact]
    public void A_collection_the_copy_cannot_duplicate_is_named_and_logged()
    {
        using var log = new LogCapture();
        new Runtime();
        var template = GameObject.CreateTemplate("turret");
        var holder = template.AddComponent<OddHolder>();
        // A collection that can be copied, placed beside the unsupported one; it must not appear
        // in the report below.
        template.AddComponent<Holder>().Bag = new HashSet<int>();

        // SharedStateOf is asked on the template before a copy exists, and names the object,
        // component, field and type of what would be shared.
        Assert.Equal(new[] { "turret/OddHolder.Unsupported (ObservableCollection<Int32>)" }, GameObject.SharedStateOf(template));
        var copy = GameObject.Instantiate(template).GetComponent<OddHolder>()!;
        // Instantiate still succeeds: the copy holds the very same instance, and the log names the
        // field.
        Assert.Same(holder.Unsupported, copy.Unsupported);
        Assert.Contains(log.Problems, p => p.Contains("OddHolder.Unsupported") && p.Contains("shares it with its template"));
    }
}
