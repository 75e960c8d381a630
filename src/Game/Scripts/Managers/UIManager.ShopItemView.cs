using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>What the screens read of one shop item.</summary>
    /// <param name="ID">the item's identifier (the character's)</param>
    /// <param name="PaidWithCoins">its cost type is coins</param>
    /// <param name="Price">its price in its cost type</param>
    /// <param name="Name">the character's name, empty when it has none</param>
    /// <param name="Icon">the item's picture, or none</param>
    /// <param name="ItemClass">basic 0, gold 1, rare 2, ultimate 3</param>
    public sealed record ShopItemView(int ID, bool PaidWithCoins, float Price, string Name, Sprite? Icon, int ItemClass);
}
