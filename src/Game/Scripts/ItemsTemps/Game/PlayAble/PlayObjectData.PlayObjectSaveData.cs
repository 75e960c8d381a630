namespace Stagefall.Game;

public sealed partial class PlayObjectData
{
    /// <summary>What of a character survives between sessions: its raised stats and upgrade progress.</summary>
    /// <remarks>
    /// Keys are written in this order. A key missing from a stored text keeps the default here, which
    /// is what a character without any save starts from.
    /// </remarks>
    public sealed class PlayObjectSaveData
    {
        public float damage = DefaultDamage;
        public float health = DefaultHealth;
        public float range;
        public float moveSpeed = DefaultMoveSpeed;
        public float upgradeItemAdPrograss;
        public int currentUpgradeStage;
    }
}
