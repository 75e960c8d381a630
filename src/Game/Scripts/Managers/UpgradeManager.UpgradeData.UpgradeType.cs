namespace Stagefall.Game;

public sealed partial class UpgradeManager
{
    public sealed partial class UpgradeData
    {
        /// <summary>The character stat an upgrade raises: speed is the move speed, health the maximum health, damage the melee damage.</summary>
        public enum UpgradeType
        {
            speed = 0,
            health = 1,
            damage = 2,
        }
    }
}
