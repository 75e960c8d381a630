/*
 * Records calls in counters and flags, and raises events only when a test calls RaiseClosed or
 * RaiseLoadFailed. Load itself reports no outcome.
 */
namespace Stagefall.Engine.Platform;

/// <summary>A banner for tests that remembers what was asked of it and raises its events on demand.</summary>
public sealed class ManualBannerAd : IBannerAd
{
    public ManualBannerAd(string adUnitId, AdPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdPosition Position { get; }
    public bool IsVisible { get; private set; }
    public int LoadCalls { get; private set; }
    public int ShowCalls { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Closed;
    public event Action<AdError>? LoadFailed;

    public void Load() => LoadCalls++;
    /// <summary>
    /// Counts each call, including those made while the banner is already visible.
    /// </summary>
    public void Show() { ShowCalls++; IsVisible = true; }
    public void Hide() => IsVisible = false;
    /// <summary>
    /// Subscribers are kept, so the Raise methods still reach them afterwards.
    /// </summary>
    public void Destroy() { Destroyed = true; IsVisible = false; }

    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseLoadFailed(string message = "no fill") => LoadFailed?.Invoke(new AdError(message));
}
