/*
 * Holds the hostage's state, which starts at Idle until SetFree switches it.
 */
namespace Stagefall.Game;

public partial class HostageNPC
{
    /// <summary>Caged or free.</summary>
    public enum CharacterAnimState
    {
        Idle = 0,
        Free = 1,
    }
}
