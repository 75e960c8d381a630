namespace Stagefall.Game;

public sealed partial class UpgradeManager
{
    public sealed partial class UpgradeItem
    {
        /// <summary>The rewarded advertisements counted toward the next stage.</summary>
        [Serializable]
        public sealed class UpgradeItemAdPrograss
        {
            public float currentValue;
        }
    }
}
