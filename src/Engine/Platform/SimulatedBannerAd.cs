using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Platform;

/// <summary>The simulated network's banner: a strip along the bottom of the window while shown.</summary>
public sealed class SimulatedBannerAd : IBannerAd
{
    /// <summary>The strip's height in canvas units of the portrait canvas.</summary>
    public const float Height = 130f;

    readonly SimulatedAdNetwork _network;
    readonly string _adUnitId;
    readonly AdPosition _position;
    GameObject? _strip;
    bool _loaded;
    bool _wanted;
    bool _destroyed;

    internal SimulatedBannerAd(SimulatedAdNetwork network, string adUnitId, AdPosition position)
    {
        _network = network;
        _adUnitId = adUnitId;
        _position = position;
    }

    public bool IsVisible => _strip.Alive() && _strip!.ActiveSelf;

    // Nobody closes a simulated banner.
    public event Action? Closed { add { } remove { } }
    public event Action<AdError>? LoadFailed;

    public void Load()
    {
        if (_destroyed) return;
        _network.Later(_network.LoadSeconds, () =>
        {
            if (_destroyed) return;
            if (_network.Mode == SimulatedAdMode.NoFill) { LoadFailed?.Invoke(new AdError("no fill")); return; }
            _loaded = true;
            Log.Info($"Ads: banner loaded ({_adUnitId}, {_position})");
            if (_wanted) Show();
        });
    }

    // A banner asked for before its load finished appears once it has loaded; one that never fills
    // (no advertisement, or a player who chose none) never covers the bottom of the window.
    public void Show()
    {
        if (_destroyed) return;
        _wanted = true;
        if (!_loaded) return;
        if (!_strip.Alive()) _strip = Build();
        _strip!.SetActive(true);
    }

    public void Hide()
    {
        _wanted = false;
        if (_strip.Alive()) _strip!.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_strip.Alive()) GameObject.Destroy(_strip);
        _strip = null;
        LoadFailed = null;
    }

    GameObject Build()
    {
        var go = new GameObject("BannerAdvertisement");
        GameObject.DontDestroyOnLoad(go);
        go.SetActive(false);
        go.AddComponent<Canvas>().SortingOrder = SimulatedAdNetwork.BannerSortingOrder;
        var strip = new GameObject("Strip", go.Transform).AddComponent<RectTransform>();
        strip.AnchorMin = new(0, 0);
        strip.AnchorMax = new(1, 0);
        strip.Pivot = new(0.5f, 0f);
        strip.SizeDelta = new(0, Height);
        var img = strip.GameObject.AddComponent<Image>();
        img.Sprite = ProceduralSprites.Shared.Get("white");
        img.Color = Color.TryParseHex("#F4F6FB", out var c) ? c : Color.White;
        var text = new GameObject("Text", strip.Transform).AddComponent<RectTransform>();
        text.FillParent(30, 10, 30, 10);
        var label = text.GameObject.AddComponent<Text>();
        label.Value = "AD  \u00B7  Star Catcher: play free today  \u00B7  Rated " + _network.MaxContentRating;
        label.FontSize = 44;
        label.AutoSize = true;
        label.MinFontSize = 20;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.TryParseHex("#2A3155", out var ink) ? ink : Color.Black;
        return go;
    }
}
