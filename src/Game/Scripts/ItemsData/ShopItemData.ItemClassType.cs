namespace Stagefall.Game;

public sealed partial class ShopItemData
{
    /// <summary>The item's rarity; it picks the frame of its card and of the purchase question.</summary>
    public enum ItemClassType
    {
        basic = 0,
        gold = 1,
        rare = 2,
        ultimate = 3,
    }
}
