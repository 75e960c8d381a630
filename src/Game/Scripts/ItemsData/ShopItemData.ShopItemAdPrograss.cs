namespace Stagefall.Game;

public sealed partial class ShopItemData
{
    /// <summary>The rewarded advertisements paid out toward the item since it was last bought.</summary>
    [Serializable]
    public sealed class ShopItemAdPrograss
    {
        public float currentValue;
    }
}
