namespace Stagefall.Game;

public partial class BackgroundTemp
{
    /// <summary>Which axes <see cref="BackgroundTemp.Initialize"/> scales.</summary>
    public sealed class ScalableAxis
    {
        public bool x, y, z;
    }
}
