/*
 * Keeps a banner's visibility and destroyed state in memory and logs the changes. Show and Hide
 * act only when they change IsVisible, so repeated calls log nothing. After Destroy both do
 * nothing, and Load raises LoadFailed instead of logging.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>A banner that only logs what it would do.</summary>
public sealed class DesktopBannerAd : IBannerAd
{
    readonly string _adUnitId;
    readonly AdPosition _position;
    bool _destroyed;

    public DesktopBannerAd(string adUnitId, AdPosition position)
    {
        _adUnitId = adUnitId;
        _position = position;
    }

    public bool IsVisible { get; private set; }

    // A desktop banner is never closed by a viewer.
    public event Action? Closed { add { } remove { } }
    public event Action<AdError>? LoadFailed;

    public void Load()
    {
        // The failure is raised synchronously, inside the Load call itself.
        if (_destroyed) { LoadFailed?.Invoke(new AdError("banner destroyed")); return; }
        Log.Info($"Ads: banner loaded ({_adUnitId}, {_position})");
    }

    public void Show()
    {
        if (_destroyed || IsVisible) return;
        IsVisible = true;
        Log.Info("Ads: banner shown");
    }

    public void Hide()
    {
        if (_destroyed || !IsVisible) return;
        IsVisible = false;
        Log.Info("Ads: banner hidden");
    }

    /// <summary>
    /// Final: no method resets the flag. Clearing LoadFailed releases its current subscribers.
    /// </summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        IsVisible = false;
        LoadFailed = null;
    }
}
