namespace Stagefall.Game;

public sealed partial class UpgradeManager
{
    public sealed partial class UpgradeItem
    {
        /// <summary>How an upgrade stage is paid; the same values as the shop's cost types.</summary>
        public enum ItemCostType
        {
            coins = 0,
            ad = 1,
            iap = 2,
        }
    }
}
