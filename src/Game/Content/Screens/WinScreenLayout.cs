/*
 * Builds the end-of-level screens as UI nodes under a given root and stores the pieces that change
 * later in the UIManager's fields and lists. Build makes the win screen with its wheel, then both
 * gift screens and the coin popup; BuildLose is a separate entry point for the lose screen. The
 * click handlers passed here are methods of that same UIManager. Each screen ends inactive, so
 * nothing shows until its panel is activated. Stars and class frames are appended to lists, so a
 * second build on one UIManager would add duplicate entries.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Audio;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The win screen with its stars and the coin-multiplier wheel, the level-gift cards, the gift progress and the coin popup.</summary>
internal static class WinScreenLayout
{
    // The wheel's zones from left (+75 degrees) to right (−75), as the needle reads them.
    static readonly (float From, float To, string Label, string Colour)[] Zones =
    {
        (50f, 75f, "x5", "#E5484D"),
        (0f, 50f, "x4", "#F08C2E"),
        (-50f, 0f, "x3", "#3CC765"),
        (-75f, -50f, "x2", "#2E8BE6"),
    };

    public static void Build(UIManager ui, Transform root)
    {
        var win = Panel(root, "WinUI", Shade);
        ui.WinUI = win.GameObject;
        // One card under the title, stars, wheel and buttons, as on the lose screen: the screen reads the
        // same over the sky and over the stage, instead of shaded sky above and the stage showing below.
        CardAt(win.Transform, "Card", Centre, new(0, 40), new(1000, 1700));
        LabelAt(win.Transform, "Title", "LEVEL COMPLETE!", 104, Gold, Top, new(0, -300), new(940, 150));

        for (int i = 0; i < 3; i++)
        {
            // Gives x = -230, 0 and 230, so the index in ui.Stars runs from left to right. The
            // middle star is larger (230 against 190) and sits 30 units higher, which makes a
            // shallow arch.
            float x = (i - 1) * 230;
            var star = Icon(win.Transform, "Star" + i, "star", Top, new(x, i == 1 ? -470 : -500), i == 1 ? 230 : 190);
            Pop(star.GameObject, 0.3f);
            // Stars start hidden one by one, so activating WinUI alone shows none of them; each
            // must be switched on through ui.Stars.
            star.GameObject.SetActive(false);
            ui.Stars.Add(star.GameObject);
        }

        var earned = CardAt(win.Transform, "Earned", Centre, new(0, 340), new(620, 140));
        ui.coin_WinUI_Text = LabelAt(earned.Transform, "coin_WinUI_Text", NumberLabel.Coins(0), 72, Gold, Centre, Vector2.Zero, new(580, 120));

        BuildWheel(ui, win.Transform);

        // The button's own caption stays empty because the amount is a separate label that can be
        // rewritten. That label spans x from -200 to 320, clear of the icon, which ends at -215.
        ui.ad_coin_WinUI_btn = ButtonAt(win.Transform, "ad_coin_WinUI_btn", "", AdBlue, Centre, new(0, -420), new(760, 170));
        Icon(ui.ad_coin_WinUI_btn.Transform, "Ad", "ad", Centre, new(-270, 0), 110);
        ui.ad_coin_WinUI_Text = LabelAt(ui.ad_coin_WinUI_btn.Transform, "ad_coin_WinUI_Text", NumberLabel.Coins(0), 68, Ink, Centre, new(60, 0), new(520, 120));

        ui.continue_btn = ButtonAt(win.Transform, "continue_btn", "CONTINUE", Go, Centre, new(0, -640), new(560, 150), 60, ui.ContinueFromWin);
        ui.WinUI.SetActive(false);

        BuildGifts(ui, root);
        BuildGiftProgress(ui, root);
        BuildCoins(ui, root);
    }

    /// <summary>
    /// Draws the wheel from back to front: half disc, coloured wedges with labels, needle, hub.
    /// Angles are degrees from straight up, positive to the left, the same convention as the Zones
    /// table; wedges and labels both derive from that table, so a changed zone moves both.
    /// </summary>
    static void BuildWheel(UIManager ui, Transform parent)
    {
        const float radius = 330f;
        var wheel = Node(parent, "LuckWheel", Centre, new(0, -220), new(2 * radius, 2 * radius));
        wheel.Pivot = new(0.5f, 0.5f);
        var back = Icon(wheel.Transform, "Back", "circle", Centre, Vector2.Zero, 2 * radius + 30, CardEdge);
        back.Type = ImageType.Filled;
        back.FillMethod = FillMethod.Radial360;
        back.FillOrigin = 2;
        back.FillClockwise = false;
        back.FillAmount = 0.5f;
        // A half fill running counter-clockwise from the top covers the left half; turning it by
        // -90 degrees brings it to the upper half. It spans 180 degrees while the zones span 150,
        // leaving 15 degrees of backing at each end.
        back.RectTransform.LocalAngle = -90f;
        foreach (var zone in Zones)
        {
            var wedge = Icon(wheel.Transform, "Zone " + zone.Label, "circle", Centre, Vector2.Zero, 2 * radius, Hex(zone.Colour));
            wedge.Type = ImageType.Filled;
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = 2;
            wedge.FillClockwise = false;
            // The fill is the zone's share of a full circle, and the rotation below moves its
            // start to From. For x4 that is 50 / 360, about 0.139, turned by 0, so the wedge
            // covers 0 to 50 degrees.
            wedge.FillAmount = (zone.To - zone.From) / 360f;
            wedge.RectTransform.LocalAngle = zone.From;
            float mid = (zone.From + zone.To) * 0.5f * MathF.PI / 180f;
            // Sine is negated because positive angles lie to the left. For x5 the middle is 62.5
            // degrees, which puts the label at about (-205, 107), 70% of the way out.
            var at = new Vector2(-MathF.Sin(mid), MathF.Cos(mid)) * radius * 0.7f;
            LabelAt(wheel.Transform, "Label " + zone.Label, zone.Label, 58, Ink, Centre, at, new(140, 80));
        }
        // This small node at the wheel's centre is what turns; the picture is its child, so
        // rotating the node swings the needle round the hub.
        var needle = Node(wheel.Transform, "luck_wheel_indicator", Centre, Vector2.Zero, new(10, 10));
        // The pivot at a tenth of the height leaves a short tail behind the centre. Of 313.5
        // units, about 31 lie behind, hidden by the hub's radius of 45, and the tip reaches about
        // 282, inside the 330 radius.
        var needleImage = Node(needle.Transform, "Needle", Centre, Vector2.Zero, new(44, radius * 0.95f), new(0.5f, 0.1f));
        Paint(needleImage, "needle", Ink, takesPresses: false);
        ui.luck_wheel_indicator = needle;
        needle.LocalAngle = UIManager.WheelEndAngle;
        Icon(wheel.Transform, "Hub", "circle", Centre, Vector2.Zero, 90, Gold);
    }

    /// <summary>
    /// A string that does not parse gives white instead of an exception, so a mistyped colour shows
    /// up as a white shape.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    static void BuildGifts(UIManager ui, Transform root)
    {
        var panel = Panel(root, "GiftUI", Shade);
        ui.GiftUI = Pop(panel.GameObject, 1f);
        var card = CardAt(panel.Transform, "GiftObjUI", Centre, new(0, 60), new(940, 900));
        ui.GiftObjUI = Pop(card.GameObject);
        Icon(card.Transform, "GiftIcon", "gift", Top, new(0, 60), 200);
        LabelAt(card.Transform, "Title", "LEVEL GIFTS", 92, Gold, Top, new(0, -150), new(860, 120));

        // The row is 860 wide: three cards of 250 with two gaps of 40 take 830, while a fourth
        // would bring it to 1120.
        var content = Node(card.Transform, "GiftItemTemp_Content", Centre, new(0, -10), new(860, 360));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        ui.GiftItemTemp_Content = content.Transform;
        ui.GiftItemTemp_Prefab = GiftCardTemplate();

        ui.OK_BTN_GiftUI = ButtonAt(card.Transform, "OK_BTN_GiftUI", "OK", Go, Bottom, new(0, 90), new(440, 150), 64, ui.CloseGiftUI);
        ui.OpenGift_SFX = GameSounds.Shared.GiftOpen;
        panel.GameObject.SetActive(false);
        // Panel and card are both switched off, so opening the gifts takes two activations; the
        // panel alone would show only the shade.
        card.GameObject.SetActive(false);
    }

    /// <summary>The card every gift is shown on; copies go under the gift screen's row.</summary>
    static GiftItemTemp GiftCardTemplate()
    {
        var template = GameObject.CreateTemplate("GiftItemTemp");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new(250, 330);
        Paint(rt, "panel", Hex("#2A3566"));
        var edge = Fill(template.Transform, "Edge");
        Paint(edge, "frame", Gold, takesPresses: false);
        var icon = Icon(template.Transform, "Icon", "gift", Top, new(0, -40), 160);
        // With the pivot on the top edge the icon fills 40 to 200 units from the card's top. The
        // text below is pivoted on its bottom edge and fills 210 to 300, so the two stay 10 units
        // apart.
        icon.RectTransform.Pivot = new(0.5f, 1f);
        var text = LabelAt(template.Transform, "info_txt", "", 64, Ink, Bottom, new(0, 30), new(230, 90));
        text.RectTransform.Pivot = new(0.5f, 0f);
        var card = template.AddComponent<GiftItemTemp>();
        card.Icon = icon;
        card.info_txt = text;
        return card;
    }

    static void BuildGiftProgress(UIManager ui, Transform root)
    {
        var panel = Panel(root, "GiftProgressUI", Shade);
        ui.GiftProgressUI = Pop(panel.GameObject, 1f);
        // Top to bottom: the title, the frame with the padlock (the character once revealed), its name,
        // the bar with the percentage on it, OK; nothing lies over anything else.
        var card = CardAt(panel.Transform, "Card", Centre, new(0, 60), new(900, 1000));
        Pop(card.GameObject);
        LabelAt(card.Transform, "Title", "NEXT CHARACTER", 84, Gold, Top, new(0, -60), new(840, 120));

        // A colour's position here becomes its frame's position in classTypes_GiftProgressUI, so
        // reordering the array changes which frame an index picks. The frames lie on the same spot
        // and start hidden; showing one means hiding the others.
        var frameColours = new[] { "#8C93B0", "#FFC928", "#3FA7FF", "#B45CFF" };
        for (int i = 0; i < frameColours.Length; i++)
        {
            var frame = Icon(card.Transform, "ClassFrame" + i, "frame_thick", Top, new(0, -200), 320, Hex(frameColours[i]));
            // Slicing keeps the border's corners undistorted when the sprite is stretched to the
            // frame's size.
            frame.Type = ImageType.Sliced;
            frame.PreserveAspect = false;
            frame.GameObject.SetActive(false);
            ui.classTypes_GiftProgressUI.Add(frame.GameObject);
        }
        var icon = Icon(card.Transform, "icon_GiftProgressUI", "lock", Top, new(0, -240), 240);
        ui.icon_GiftProgressUI = icon;
        // This is the same object as icon_GiftProgressUI above, so hiding or scaling it also
        // affects the image whose sprite is shown.
        ui.Icon_Reveal_ProgressUI = Pop(icon.GameObject, 0.2f);
        ui.IconReveal_GiftProgressUI_SFX = GameSounds.Shared.GiftReveal;
        ui.name_GiftProgressUI = LabelAt(card.Transform, "name_GiftProgressUI", UIManager.GiftProgressHint, 56, Ink, Top, new(0, -545), new(840, 80));

        ui.BarProgress_GiftProgressUI = Bar(card.Transform, "BarProgress_GiftProgressUI", Bottom, new(0, 270), new(760, 80), Go);
        // Shares the bar's anchor and offset and is created after it, so the percentage lies on
        // the bar; move both together.
        ui.ratioProgressText_GiftProgressUI = LabelAt(card.Transform, "ratioProgressText_GiftProgressUI", "0%", 56, Ink, Bottom, new(0, 270), new(300, 80));
        ui.OK_BTN_GiftProgressUI = ButtonAt(card.Transform, "OK_BTN_GiftProgressUI", "OK", Go, Bottom, new(0, 60), new(440, 150), 64, ui.CloseGiftProgressUI);
        panel.GameObject.SetActive(false);
    }

    static void BuildCoins(UIManager ui, Transform root)
    {
        var panel = Panel(root, "CoinUI", Shade);
        ui.CoinUI = panel.GameObject;
        // The whole panel is the button, so a tap anywhere on it closes the popup. A pressed scale
        // of 1 keeps the full-screen shade from shrinking under the finger.
        var close = panel.GameObject.AddComponent<Button>();
        close.PressedScale = 1f;
        close.OnClick.AddListener(ui.CloseCoinUI);
        // The rays and coins sit under their own node so that the pop moves them alone, leaving
        // the title and hint still.
        var burst = Node(panel.Transform, "Burst", Centre, new(0, 100), new(700, 700));
        ui.CoinUI_Anim = Pop(burst.GameObject, 0.3f);
        Icon(burst.Transform, "Rays", "star", Centre, Vector2.Zero, 640, Gold with { A = 0.35f });
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees: coin 0 lands at (220, 0), coin 1 at about (110, 191). The
            // ring's inner edge, 220 - 55 = 165, clears the big coin's radius of 130.
            float a = i * MathF.PI / 3f;
            Icon(burst.Transform, "Coin" + i, "gold", Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 220, 110);
        }
        Icon(burst.Transform, "BigCoin", "gold", Centre, Vector2.Zero, 260);
        LabelAt(panel.Transform, "Title", "COINS COLLECTED!", 92, Gold, Centre, new(0, -360), new(1000, 130));
        LabelAt(panel.Transform, "Hint", "Tap to close", 44, SoftInk, Centre, new(0, -470), new(800, 70));
        ui.OpenCoinsUI_SFX = GameSounds.Shared.CoinsOpen;
        panel.GameObject.SetActive(false);
    }

    /// <summary>The lose screen: the failed level, a replay and the way home.</summary>
    public static void BuildLose(UIManager ui, Transform root)
    {
        var lose = Panel(root, "LoseUI", Shade);
        ui.LoseUI = lose.GameObject;
        // Top-anchored pieces hang from their top edge: skull, title and subtitle stack down from the
        // card's top and end above the replay button, which stands on the bottom edge.
        var card = CardAt(lose.Transform, "Card", Centre, new(0, 60), new(900, 1040));
        Pop(card.GameObject);
        Icon(card.Transform, "Skull", "boss", Top, new(0, -50), 300);
        LabelAt(card.Transform, "Title", "LEVEL FAILED", 104, Leave, Top, new(0, -360), new(840, 140));
        LabelAt(card.Transform, "Subtitle", "Don't give up. Try it again!", 48, SoftInk, Top, new(0, -500), new(840, 70));
        // The button fills 260 to 430 units above the card's bottom. The subtitle ends 570 below
        // the top of a 1040 card, which is 470 above the bottom, so 40 units remain between them.
        var replay = ButtonAt(card.Transform, "ReplayButton", "", Go, Bottom, new(0, 260), new(640, 170), onClick: ui.ReplayFromLose);
        Icon(replay.Transform, "Replay", "replay", Centre, new(-190, 0), 100);
        LabelAt(replay.Transform, "Caption", "REPLAY", 64, Ink, Centre, new(50, 0), new(380, 110));
        var home = ButtonAt(card.Transform, "HomeButton", "", Plain, Bottom, new(0, 80), new(640, 140), onClick: ui.HomeFromLose);
        Icon(home.Transform, "Home", "home", Centre, new(-190, 0), 84);
        LabelAt(home.Transform, "Caption", "HOME", 56, Ink, Centre, new(50, 0), new(380, 100));
        ui.LoseUI.SetActive(false);
    }
}
