namespace Stagefall.Game;

public sealed partial class UpgradeManager
{
    /// <summary>A character's upgrade state: the stats each stage raises, the last stage, the stage reached, one price for every stage and how it is paid.</summary>
    /// <remarks>Authored inside each character record; the stage reached and the advertisement progress are saved with that record.</remarks>
    [Serializable]
    public sealed partial class UpgradeItem
    {
        public List<UpgradeData> myUpgradesData = new();
        public int MaxUpgradeStage = 5;
        public int currentUpgradeStage;
        public float _upgradePrice;
        public ItemCostType itemCostType;
        public UpgradeItemAdPrograss upgradeItemAdPrograss = new();

        /// <summary>True once every stage is bought.</summary>
        public bool IsMaxed => currentUpgradeStage >= MaxUpgradeStage;
    }
}
