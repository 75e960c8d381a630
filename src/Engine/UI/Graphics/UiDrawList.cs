namespace Stagefall.Engine.UI;

/// <summary>The interface's frame as a flat list of quads and clips, rebuilt every frame into the same buffer.</summary>
public sealed class UiDrawList
{
    UiDrawCommand[] _items = new UiDrawCommand[1024];

    public int Count { get; private set; }
    public ReadOnlySpan<UiDrawCommand> Commands => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in UiDrawCommand c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = c;
    }

    /// <summary>Quads only (clips not counted).</summary>
    public int QuadCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var c in Commands) if (c.Kind == UiDrawKind.Quad) n++;
            return n;
        }
    }
}
