namespace Stagefall.Game;

public partial class GiftSystemManager
{
    /// <summary>A gift carried by a level record: coins, lives or a character, with the picture of its card.</summary>
    [Serializable]
    public sealed class GiftItem
    {
        public GiftType giftType;
        public int info_;
        public string sprite_ = "";

        public enum GiftType
        {
            Coin = 0,
            Life = 1,
            Skin = 2,
        }
    }
}
