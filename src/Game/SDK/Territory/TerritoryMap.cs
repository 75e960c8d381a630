namespace Stagefall.Game;

/// <summary>Which owner holds which unit tile of the territory plane, for the whole process, with an event per change of owner.</summary>
/// <remarks>One table shared by every <see cref="TerritoryManager"/>; it outlives scene reloads.</remarks>
public static class TerritoryMap
{
    /// <summary>The owner reported for a tile nobody holds.</summary>
    public const int NoOwner = -1;

    static readonly Dictionary<(int x, int y), int> tileOwners = new();

    /// <summary>Raised with (tile, new owner, old owner) whenever a claim changes a tile's owner.</summary>
    public static event Action<(int x, int y), int, int>? OnTileClaimed;

    public static void ClaimTile((int x, int y) tile, int ownerId)
    {
        int previous = GetOwner(tile);
        tileOwners[tile] = ownerId;
        if (previous != ownerId) OnTileClaimed?.Invoke(tile, ownerId, previous);
    }

    public static int GetOwner((int x, int y) tile) => tileOwners.TryGetValue(tile, out int owner) ? owner : NoOwner;

    public static bool IsTileOwned((int x, int y) tile, int ownerId) => tileOwners.TryGetValue(tile, out int owner) && owner == ownerId;

    /// <summary>Forgets every tile of the owner without raising the event.</summary>
    public static void RemoveTilesByOwner(int ownerId)
    {
        var mine = GetAllTilesByOwner(ownerId);
        foreach (var tile in mine) tileOwners.Remove(tile);
    }

    public static List<(int x, int y)> GetAllTilesByOwner(int ownerId)
    {
        var tiles = new List<(int x, int y)>();
        foreach (var pair in tileOwners)
            if (pair.Value == ownerId) tiles.Add(pair.Key);
        return tiles;
    }

    /// <summary>Empties the table (tests start from no territory).</summary>
    internal static void Clear() => tileOwners.Clear();
}
