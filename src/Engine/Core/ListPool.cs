namespace Stagefall.Engine.Core;

/// <summary>
/// Spare lists for walking a copy of a collection that the walk itself may change (a wake-up adding a
/// child, a destroy removing a component). Taken and given back in turn, so a frame copies without
/// allocating once the lists have grown to the level's size.
/// </summary>
internal sealed class ListPool<T>
{
    readonly Stack<List<T>> _free = new();

    /// <summary>A list holding the items of <paramref name="source"/> as they are now; give it back when the walk ends.</summary>
    public List<T> Copy(List<T> source)
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(4, source.Count));
        list.AddRange(source);
        return list;
    }

    public void Give(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
