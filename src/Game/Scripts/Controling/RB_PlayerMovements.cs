using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The avatar's rigid-body motor.</summary>
/// <remarks>Only what the jump pads need so far; the motor fills this in.</remarks>
public class RB_PlayerMovements : Behaviour
{
    /// <summary>Asks for a pad jump; false when the motor refuses (not set up, or standing still).</summary>
    public virtual bool Jump() => false;
}
