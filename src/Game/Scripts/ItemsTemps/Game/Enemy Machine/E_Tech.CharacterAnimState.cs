namespace Stagefall.Game;

public partial class E_Tech
{
    /// <summary>The animation a machine shows: hovering or standing, moving, firing.</summary>
    public enum CharacterAnimState
    {
        Idle = 0,
        Running = 1,
        Attacking = 2,
    }
}
