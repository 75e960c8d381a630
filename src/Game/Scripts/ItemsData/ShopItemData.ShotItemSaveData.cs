namespace Stagefall.Game;

public sealed partial class ShopItemData
{
    /// <summary>The stored form of an item: its advertisement progress, one number.</summary>
    [Serializable]
    public sealed class ShotItemSaveData
    {
        public float shopItemAdPrograss;
    }
}
