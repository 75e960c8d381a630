namespace Stagefall.Game;

public sealed partial class AdsManager
{
    /// <summary>What an interstitial request did.</summary>
    public enum AdStates { None = 0, CantShow = 1, Show = 2, FailedShow = 3, Rewarded = 4, FailedRewarded = 5 }
}
