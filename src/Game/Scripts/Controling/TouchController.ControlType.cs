namespace Stagefall.Game;

public sealed partial class TouchController
{
    /// <summary>Which pointer the swipe reads; Auto becomes Touch on a phone and Mouse elsewhere at start.</summary>
    public enum ControlType
    {
        Auto = 0,
        Touch = 1,
        Mouse = 2,
    }
}
