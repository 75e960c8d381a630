namespace Stagefall.Engine.Core;

/// <summary>
/// Spare lists for walking a copy of a collection that the walk itself may change (a wake-up adding a
/// child, a destroy removing a component). Borrowed for a walk and given back at its end
/// (<c>using var copy = pool.Copy(list)</c>), so a frame copies without allocating once the lists have
/// grown to the level's size.
/// </summary>
internal sealed class ListPool<T>
{
    readonly Stack<List<T>> _free = new();

    /// <summary>A list holding the items of <paramref name="source"/> as they are now, back in the pool when disposed.</summary>
    public Borrowed Copy(List<T> source)
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(4, source.Count));
        list.AddRange(source);
        return new Borrowed(this, list);
    }

    void Give(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }

    /// <summary>A borrowed copy; disposing it gives the list back.</summary>
    public readonly struct Borrowed(ListPool<T> pool, List<T> items) : IDisposable
    {
        public List<T> Items { get; } = items;

        public void Dispose() => pool.Give(Items);
    }
}
