/*
 * Builds and runs the overlay for one full-screen advertisement. Open creates the object, hands it
 * the network and the advertisement, lets Build make the pieces and then activates it; from there
 * Update moves the time on each frame. Update also sets Watched on the advertisement, which its
 * Close reads to decide on the reward. The view never removes itself: the close button and the
 * automatic modes call the advertisement's Close, which destroys this object. Mode and durations
 * are read from the network every frame, so changing them affects a display already running.
 */
using System.Globalization;
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Platform;

/// <summary>
/// The overlay of a simulated advertisement: it covers the whole window and takes every press, names the
/// content rating, counts the advertisement down and offers its close control when the rules allow.
/// </summary>
public sealed class SimulatedAdView : Behaviour
{
    SimulatedAdNetwork _network = null!;
    SimulatedFullScreenAd _ad = null!;
    Text _countdown = null!;
    Text _status = null!;
    Image _bar = null!;
    GameObject _close = null!;
    Text _closeLabel = null!;
    float _elapsed;

    /// <summary>The close control, for tests and the window test.</summary>
    public Button CloseButton => _close.GetComponent<Button>()!;

    internal static SimulatedAdView Open(SimulatedAdNetwork network, SimulatedFullScreenAd ad)
    {
        var go = new GameObject(ad.Rewarded ? "RewardedAdvertisement" : "InterstitialAdvertisement");
        // The overlay has to outlive a scene change: if it vanished by any way but the
        // advertisement's own take-down, the network's Showing would stay set and Closed would not
        // be raised.
        GameObject.DontDestroyOnLoad(go);
        // Stays inactive until the fields and child objects exist, because Update uses them
        // without null checks.
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SimulatedAdNetwork.OverlaySortingOrder;
        var view = go.AddComponent<SimulatedAdView>();
        view._network = network;
        view._ad = ad;
        // The rating is turned into text once here, so a later change of the network's rating does
        // not alter an open overlay.
        view.Build(go.Transform, network.MaxContentRating, ad.Rewarded);
        go.SetActive(true);
        return view;
    }

    /// <summary>
    /// Text that does not parse gives white instead of an error.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
    static Sprite? Pic(string name) => ProceduralSprites.Shared.Get(name);

    static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // One vector sets both anchors and the pivot, so the position is the offset from a point
        // of the parent to the same point of the node. With anchor (1, 1) and position (-40, -40),
        // the close control's top-right corner lies 40 units in from the top-right corner of the
        // root.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    static Image Paint(RectTransform rt, string sprite, Color color, bool presses = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = Pic(sprite);
        // A missing sprite fails the pattern too and falls back to Simple.
        img.Type = img.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        img.Color = color;
        // Off unless asked for, so decorations do not catch presses meant for the cover or the
        // close button.
        img.RaycastTarget = presses;
        return img;
    }

    static Text Label(RectTransform rt, string text, float size, Color color)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.AutoSize = true;
        // Automatic sizing may shrink the text to half the requested size: a size of 104 goes no
        // lower than 52.
        t.MinFontSize = size * 0.5f;
        return t;
    }

    void Build(Transform root, AdContentRating rating, bool rewarded)
    {
        var back = new GameObject("Cover", root).AddComponent<RectTransform>();
        back.FillParent();
        // The cover takes every press: nothing of the game under it reacts while the advertisement shows.
        Paint(back, "white", Hex("#0A0D1C"), presses: true).GameObject.AddComponent<Button>().PressedScale = 1f;
        // A press on the cover is reported as a click on the advertisement and does not close it.
        back.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => _ad.Click());

        var badge = Node(root, "Badge", new(0, 1), new(40, -50), new(150, 80));
        Paint(badge, "panel", Hex("#FFC928"));
        Label(Node(badge.Transform, "Text", new(0.5f, 0.5f), Vector2.Zero, new(130, 70)), "AD", 50, Hex("#1B1B1B"));
        var rated = Node(root, "Rating", new(0, 1), new(210, -50), new(330, 80));
        Paint(rated, "panel", Hex("#2A3155"));
        Label(Node(rated.Transform, "Text", new(0.5f, 0.5f), Vector2.Zero, new(310, 70)), "Rated " + rating, 44, Color.White);

        var art = Node(root, "Art", new(0.5f, 0.5f), new(0, 220), new(760, 760));
        Paint(art, "circle", Hex("#3A6FF0"));
        var inner = Node(art.Transform, "Inner", new(0.5f, 0.5f), Vector2.Zero, new(560, 560));
        Paint(inner, "circle", Hex("#7FB4FF"));
        var star = Node(art.Transform, "Star", new(0.5f, 0.5f), new(0, 20), new(360, 360));
        Paint(star, "star", Color.White);
        Label(Node(root, "Title", new(0.5f, 0.5f), new(0, -260), new(980, 130)), "STAR CATCHER", 104, Color.White);
        Label(Node(root, "Slogan", new(0.5f, 0.5f), new(0, -370), new(980, 80)), "A make-believe game advertised by the desktop stand-in", 40, Hex("#B8C2E8"));

        _status = Label(Node(root, "Status", new(0.5f, 0f), new(0, 330), new(980, 80)),
            rewarded ? "Watch to the end to get your reward" : "Advertisement", 46, Hex("#FFC928"));
        _countdown = Label(Node(root, "Countdown", new(1, 1), new(-200, -50), new(160, 80)), "", 50, Color.White);

        var track = Node(root, "Progress", new(0.5f, 0f), new(0, 220), new(900, 40));
        Paint(track, "bar", Hex("#1F2547"));
        var fill = new GameObject("Fill", track.Transform).AddComponent<RectTransform>();
        fill.FillParent(6, 6, 6, 6);
        _bar = Paint(fill, "white", Hex("#FFC928"));
        // Has to come after Paint, which picks Simple or Sliced; FillAmount needs the Filled type.
        _bar.Type = ImageType.Filled;
        _bar.FillAmount = 0f;

        var close = Node(root, "Close", new(1, 1), new(-40, -40), new(110, 110));
        Paint(close, "circle", Hex("#E5484D"), presses: true);
        var button = close.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _ad.Close());
        _closeLabel = Label(Node(close.Transform, "X", new(0.5f, 0.5f), Vector2.Zero, new(100, 100)), "X", 60, Color.White);
        _close = close.GameObject;
        // Hidden until Update finds that closing is allowed. In the automatic modes Update returns
        // before that step, so the control is not revealed.
        _close.SetActive(false);
    }

    protected internal override void Update()
    {
        // The lower bound keeps the division below valid when AdSeconds is zero or negative; such
        // an advertisement counts as watched after 0.01 seconds.
        float length = MathF.Max(0.01f, _network.AdSeconds);
        // Unscaled time keeps the advertisement running while the game's time scale is zero.
        _elapsed += Time.UnscaledDeltaTime;
        float left = MathF.Max(0f, length - _elapsed);
        _bar.FillAmount = _elapsed / length;
        // Rounds up, so with 5 seconds to run and 1.2 elapsed the 3.8 left reads "4", and "1"
        // stays until the end, when the text goes blank.
        _countdown.Value = left > 0f ? MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture) : "";

        // Testing Watched first makes this step happen once per advertisement.
        if (!_ad.Watched && _elapsed >= length)
        {
            _ad.Watched = true;
            if (_ad.Rewarded)
                _status.Value = _network.Mode == SimulatedAdMode.NeverReward ? "No reward this time" : "Reward earned! Close to collect it";
        }

        bool automatic = _network.Mode is SimulatedAdMode.AlwaysReward or SimulatedAdMode.NeverReward;
        if (automatic)
        {
            // Closes in the same frame that Watched was set, so the reward decision already sees
            // it.
            if (_ad.Watched) _ad.Close();
            return;
        }
        // A rewarded advertisement may be left at any time (without the reward); an interstitial only
        // after a few seconds.
        bool closable = _ad.Rewarded || _elapsed >= _network.InterstitialCloseSeconds || _ad.Watched;
        // Switches only on a change. With the default times an interstitial's control appears at 3
        // seconds; with AdSeconds at 2 it appears at 2, because Watched also allows closing.
        if (closable != _close.ActiveSelf) _close.SetActive(closable);
        _closeLabel.Value = "X";
    }
}
