namespace Stagefall.Game.Content.Shop;

/// <summary>The characters a tenth won level can hand out, as the designer listed them (shop item IDs).</summary>
/// <remarks>
/// The shelf's middle: the Viking, Ninja, Pirate, Barbarian and Ronin. The starter is owned by everyone,
/// and the top two (the Cyborg and the in-app Paladin) stay on sale only.
/// </remarks>
public static class GiftCharacters
{
    static readonly int[] Designed = { 1, 2, 3, 4, 5 };

    /// <summary>A fresh list for a scene's gift manager, which drops the IDs the shop does not sell.</summary>
    public static List<int> Ids() => new(Designed);
}
