/*
 * Labels an enemy as melee or ranged; the attack clip's events decide which attack runs.
 */
namespace Stagefall.Game;

public partial class Enemy
{
    public enum AttackType
    {
        Melee = 0,
        Range = 1,
    }
}
