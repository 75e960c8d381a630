namespace Stagefall.Game;

public sealed partial class AdsManager
{
    /// <summary>The three advertisement formats.</summary>
    public enum AdType { Banner = 0, Interstitial = 1, Rewarded = 2 }
}
