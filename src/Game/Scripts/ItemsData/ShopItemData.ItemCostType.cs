namespace Stagefall.Game;

public sealed partial class ShopItemData
{
    /// <summary>How an item is paid: coins, a number of rewarded advertisements, or an in-app price.</summary>
    public enum ItemCostType
    {
        coins = 0,
        ad = 1,
        iap = 2,
    }
}
