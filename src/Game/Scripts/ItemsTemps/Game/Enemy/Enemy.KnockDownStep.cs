namespace Stagefall.Game;

public partial class Enemy
{
    /// <summary>Where a knock-down has got to: down in the ragdoll, rolling away after standing up, or rolled and about to fight again.</summary>
    internal enum KnockDownStep
    {
        None = 0,
        Lying = 1,
        Rolling = 2,
        Rolled = 3,
    }
}
