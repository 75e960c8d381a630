/*
 * Names the poses SetAnimationState turns into animator parameters, ignoring a repeat unless
 * forced.
 */
namespace Stagefall.Game;

public partial class Enemy
{
    public enum CharacterAnimState
    {
        Idle = 0,
        Running = 1,
        isFalling = 2,
        Attacking = 3,
        TakeHit = 4,
        StandUp = 5,
    }
}
