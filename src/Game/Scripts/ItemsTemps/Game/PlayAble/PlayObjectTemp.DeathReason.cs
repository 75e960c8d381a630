namespace Stagefall.Game;

public partial class PlayObjectTemp
{
    /// <summary>Why the avatar last died: a fall keeps its health for the revive, a kill does not.</summary>
    public enum DeathReason
    {
        Falling = 0,
        Killed = 1,
    }
}
