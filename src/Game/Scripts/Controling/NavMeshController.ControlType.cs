namespace Stagefall.Game;

public sealed partial class NavMeshController
{
    /// <summary>Which pointer casts the ray.</summary>
    public enum ControlType
    {
        Touch = 0,
        Mouse = 1,
    }
}
