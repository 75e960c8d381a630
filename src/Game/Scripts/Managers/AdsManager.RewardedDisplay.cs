/*
 * Ties one showing of a rewarded advertisement to the caller that asked for it. The constructor
 * subscribes to the advertisement's close and failure events, and either one hands this object to
 * the owner's EndDisplay, which detaches it and then reports. The reward callback just sets
 * RewardEarned, which EndDisplay reads on a close.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;

namespace Stagefall.Game;

public sealed partial class AdsManager
{
    /// <summary>One display of a rewarded advertisement: the caller's callback and whether the reward was earned.</summary>
    sealed class RewardedDisplay
    {
        readonly AdsManager _owner;
        readonly Action<bool>? _onComplete;
        readonly Action _onClosed;
        readonly Action<AdError> _onFailed;
        bool _attached;

        public RewardedDisplay(AdsManager owner, IRewardedAd ad, Action<bool>? onComplete)
        {
            _owner = owner;
            Ad = ad;
            _onComplete = onComplete;
            OnReward = _ => RewardEarned = true;
            _onClosed = () => _owner.EndDisplay(this, closed: true);
            _onFailed = _ => _owner.EndDisplay(this, closed: false);
            ad.Closed += _onClosed;
            ad.FailedToShow += _onFailed;
            _attached = true;
        }

        public IRewardedAd Ad { get; }
        public bool RewardEarned { get; private set; }
        public Action<AdReward> OnReward { get; }

        // A display ends once: whichever of close and failure comes first answers the caller.
        public void Detach()
        {
            if (!_attached) return;
            _attached = false;
            Ad.Closed -= _onClosed;
            Ad.FailedToShow -= _onFailed;
        }

        public void Report(bool rewarded)
        {
            // A throwing callback is logged here, so EndDisplay still goes on to set its
            // interstitial flag after the report.
            try { _onComplete?.Invoke(rewarded); }
            catch (Exception e) { Log.Exception(e, "Rewarded advertisement callback"); }
        }
    }
}
