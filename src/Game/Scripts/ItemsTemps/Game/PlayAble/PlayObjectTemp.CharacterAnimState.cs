namespace Stagefall.Game;

public partial class PlayObjectTemp
{
    /// <summary>The animation state the avatar last set.</summary>
    public enum CharacterAnimState
    {
        Idle = 0,
        Running = 1,
        Jumping = 2,
        Falling = 3,
        Attacking = 4,
        TakeHit = 5,
    }
}
