namespace Stagefall.Game;

public partial class E_Tech
{
    /// <summary>What a machine is doing about the avatar.</summary>
    public enum State
    {
        Idle = 0,
        Chasing = 1,
        Attacking = 2,
    }
}
