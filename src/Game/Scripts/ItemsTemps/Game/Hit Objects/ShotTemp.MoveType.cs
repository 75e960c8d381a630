namespace Stagefall.Game;

public sealed partial class ShotTemp
{
    /// <summary>How a shot flies: an arc onto its aim point, or a homing straight flight.</summary>
    public enum MoveType
    {
        point = 0,
        direction = 1,
    }
}
