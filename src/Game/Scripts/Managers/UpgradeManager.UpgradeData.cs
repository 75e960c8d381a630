using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class UpgradeManager
{
    /// <summary>One stat that every stage raises, by the same amount each time, with the icon of its row.</summary>
    [Serializable]
    public sealed partial class UpgradeData
    {
        public UpgradeType upgradeType;
        public float _upgradeValue;
        public Sprite? _upgradeIcon;
    }
}
