/*
 * Holds start-up and load callbacks until a test completes or fails them, or answers them inside
 * the request when AutoComplete is set. Interstitial and rewarded loads wait in separate lists,
 * each answered oldest first. The callbacks run synchronously in the answering call, and the
 * advertisements and banners created are kept so that a test can drive them afterwards.
 */
namespace Stagefall.Engine.Platform;

/// <summary>A scripted advertising network for tests: start-up and loads wait until the test answers them.</summary>
public sealed class ManualAdNetwork : IAdNetwork
{
    readonly List<(string AdUnitId, Action<IInterstitialAd?, AdError?> Callback)> _interstitialLoads = new();
    readonly List<(string AdUnitId, Action<IRewardedAd?, AdError?> Callback)> _rewardedLoads = new();
    /// <summary>
    /// One slot, not a queue: a second Initialize before the answer replaces the first callback.
    /// </summary>
    Action<AdInitStatus?>? _pendingInit;

    public string NetworkName { get; set; } = "Manual";

    public AdContentRating? MaxContentRating { get; private set; }
    public int InitializeCalls { get; private set; }
    public bool InitializePending => _pendingInit is not null;

    /// <summary>Every banner created, oldest first.</summary>
    public List<ManualBannerAd> Banners { get; } = new();

    /// <summary>Every interstitial and rewarded advertisement handed out, oldest first.</summary>
    public List<ManualFullScreenAd> Interstitials { get; } = new();
    public List<ManualFullScreenAd> Rewardeds { get; } = new();

    /// <summary>
    /// Counts every request ever made, whereas the pending counts drop as loads are answered.
    /// </summary>
    public int InterstitialLoadRequests { get; private set; }
    public int RewardedLoadRequests { get; private set; }
    public int PendingInterstitialLoads => _interstitialLoads.Count;
    public int PendingRewardedLoads => _rewardedLoads.Count;

    /// <summary>When set, start-up and every load succeed at once.</summary>
    public bool AutoComplete { get; set; }

    public void SetMaxContentRating(AdContentRating rating) => MaxContentRating = rating;

    public void Initialize(Action<AdInitStatus?> onInitialized)
    {
        InitializeCalls++;
        _pendingInit = onInitialized;
        if (AutoComplete) CompleteInitialize();
    }

    /// <summary>Answers the start-up, with a status or (withStatus false) without one.</summary>
    public void CompleteInitialize(bool withStatus = true)
    {
        var cb = _pendingInit ?? throw new InvalidOperationException("No start-up is waiting.");
        // Cleared before the callback runs, so a callback that calls Initialize again keeps its
        // new request.
        _pendingInit = null;
        cb(withStatus ? new AdInitStatus(NetworkName) : null);
    }

    public IBannerAd CreateBanner(string adUnitId, AdPosition position)
    {
        var b = new ManualBannerAd(adUnitId, position);
        Banners.Add(b);
        return b;
    }

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        InterstitialLoadRequests++;
        // Queued before the AutoComplete check because CompleteInterstitialLoad takes its request
        // from this list and throws when the list is empty.
        _interstitialLoads.Add((adUnitId, onLoaded));
        if (AutoComplete) CompleteInterstitialLoad();
    }

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded)
    {
        RewardedLoadRequests++;
        _rewardedLoads.Add((adUnitId, onLoaded));
        if (AutoComplete) CompleteRewardedLoad();
    }

    /// <summary>Answers the oldest waiting interstitial load with a fresh advertisement.</summary>
    public ManualFullScreenAd CompleteInterstitialLoad()
    {
        var (id, cb) = Take(_interstitialLoads, "interstitial");
        var ad = new ManualFullScreenAd(id);
        // Recorded before the callback, so code run by the callback already finds the
        // advertisement in Interstitials.
        Interstitials.Add(ad);
        cb(ad, null);
        return ad;
    }

    /// <summary>
    /// Uses up the oldest request as a completion would, but adds nothing to Interstitials. Throws
    /// when no load is waiting.
    /// </summary>
    public void FailInterstitialLoad(string message = "no fill") => Take(_interstitialLoads, "interstitial").Callback(null, new AdError(message));

    /// <summary>Answers the oldest waiting rewarded load with a fresh advertisement.</summary>
    public ManualFullScreenAd CompleteRewardedLoad()
    {
        var (id, cb) = Take(_rewardedLoads, "rewarded");
        var ad = new ManualFullScreenAd(id);
        Rewardeds.Add(ad);
        cb(ad, null);
        return ad;
    }

    public void FailRewardedLoad(string message = "no fill") => Take(_rewardedLoads, "rewarded").Callback(null, new AdError(message));

    /// <summary>
    /// Removes the front entry before the caller invokes its callback, so a load requested from
    /// inside that callback joins the back of the list. With A and B waiting, answering A while its
    /// callback requests C leaves B, C.
    /// </summary>
    static T Take<T>(List<T> list, string what)
    {
        if (list.Count == 0) throw new InvalidOperationException($"No {what} load is waiting.");
        var item = list[0];
        list.RemoveAt(0);
        return item;
    }
}
