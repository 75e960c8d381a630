/*
 * Selects the handler FixedUpdate runs; losing sight of the avatar returns either other state to
 * Idle.
 */
namespace Stagefall.Game;

public partial class Enemy
{
    public enum State
    {
        Idle = 0,
        Chasing = 1,
        Attacking = 2,
    }
}
