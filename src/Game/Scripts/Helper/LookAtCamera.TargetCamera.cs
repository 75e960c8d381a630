namespace Stagefall.Game;

public partial class LookAtCamera
{
    /// <summary>Which camera the object faces.</summary>
    public enum TargetCamera
    {
        MainCamera = 0,
        CustomCamera = 1,
    }
}
