namespace Stagefall.Engine.UI;

/// <summary>Sprites by name, as rich text's inline sprite tags and the game's images look them up.</summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> _byspan;

    public SpriteAtlas() => _byspan = _sprites.GetAlternateLookup<ReadOnlySpan<char>>();

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    public bool TryGet(ReadOnlySpan<char> name, out Sprite sprite) => _byspan.TryGetValue(name, out sprite!);
}
