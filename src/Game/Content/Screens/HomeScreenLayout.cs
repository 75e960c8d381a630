/*
 * Builds the home screen's objects in code and stores on the UIManager the references the
 * controller needs. Build makes the home panel with its coin card, settings button and play hint,
 * and calls BuildLevelBar for the row of stage markers. BuildBottomBar is a separate call because
 * its bar hangs on the canvas root, not on the home panel: InterfaceCanvas runs it after the shop
 * and menu screens, so the bar lies over them and stays when the home panel is switched off. Both
 * run while the canvas object is inactive, before the controller wakes.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The home screen over the level's scene: coins and settings at the top, the level bar, the play hint, and the bottom bar.</summary>
internal static class HomeScreenLayout
{
    /// <summary>
    /// Tied to the fixed 190 step and 760 line in BuildLevelBar: another count would leave the row
    /// off centre unless those change too.
    /// </summary>
    public const int LevelMarkers = 5;

    public static void Build(UIManager ui, Transform root)
    {
        var home = Panel(root, "HomeUI");
        ui.HomeUI = home.GameObject;

        // Coin balance, top left.
        var coins = CardAt(home.Transform, "Coins", new(0, 1), new(40, -50), new(380, 120));
        // With the pivot on its left edge the icon covers x 20 to 108, clear of the balance text,
        // which starts at 130.
        Icon(coins.Transform, "CoinIcon", "gold", new(0, 0.5f), new(20, 0), 88).RectTransform.Pivot = new(0, 0.5f);
        ui.Coins_HomeUI_Text = LabelAt(coins.Transform, "Coins_HomeUI_Text", "0", 64, Gold, new(0, 0.5f), new(130, 0), new(230, 100), TextAnchor.MiddleLeft);
        ui.Coins_HomeUI_Text.RectTransform.Pivot = new(0, 0.5f);
        ui.Coins_HomeUI_Anim = Pop(coins.GameObject, 0.9f);

        var gear = ButtonAt(home.Transform, "SettingsButton", "", Plain, new(1, 1), new(-40, -50), new(130, 130), onClick: ui.OpenSettingUI);
        Icon(gear.Transform, "Gear", "gear", Centre, Vector2.Zero, 84);

        BuildLevelBar(ui, home.Transform);

        // The play hint sits inside the joystick area, above the fighter standing over the bottom bar.
        var hint = Node(home.Transform, "PlayHint", Bottom, new(0, BannerSpace + 640), new(900, 200));
        var hand = Icon(hint.Transform, "Hand", "hand", new(0.5f, 1f), new(0, 10), 120, takesPresses: false);
        // The pivot matches the anchor, so the offset of 10 places the hand's top edge and its 120
        // units hang down from there.
        hand.RectTransform.Pivot = new(0.5f, 1f);
        var handAnim = Pop(hand.GameObject, 0.85f);
        // Ping-pong runs the clip forward and then back, so the hand pulses without a jump at the
        // loop. The clip must already exist here, which relies on Pop having made one.
        handAnim.Clip!.WrapMode = Engine.Animation.ClipWrapMode.PingPong;
        handAnim.PlayAutomatically = true;
        LabelAt(hint.Transform, "HintText", "HOLD & DRAG TO PLAY", 64, Ink, Bottom, new(0, 0), new(900, 80));
    }

    static void BuildLevelBar(UIManager ui, Transform home)
    {
        var bar = Node(home, "LevelProgressBar", Top, new(0, -220), new(1000, 260));
        // A dark band under the markers keeps them and their numbers readable over any stage colour.
        Paint(Fill(bar.Transform, "Band"), "panel", Card with { A = 0.78f }, takesPresses: false);
        ui.Level_Progress_Bar_Animation = Pop(bar.GameObject, 0.95f);
        // Shares y 20 with the markers and is made before them, so it runs behind their centres.
        var line = Node(bar.Transform, "Line", Centre, new(0, 20), new(760, 14));
        Paint(line, "bar", CardEdge, takesPresses: false);
        ui.GiftSpriteEvent = Sprite("gift");
        ui.BossSpriteEvent = Sprite("boss");

        for (int i = 0; i < LevelMarkers; i++)
        {
            // Gives -380, -190, 0, 190 and 380: the outer markers centre on the two ends of the
            // 760 wide line.
            float x = -380 + i * 190;
            var stage = Node(bar.Transform, "Stage" + i, Centre, new(x, 20), new(130, 130));
            // The rays and the danger ring are made before the disc and are wider than it (170 and
            // 150 against at most 120), so they show around its rim.
            var rays = Icon(stage.Transform, "RaysEffect", "star", Centre, Vector2.Zero, 170, Gold with { A = 0.55f });
            rays.GameObject.SetActive(false);
            var danger = Icon(stage.Transform, "DangerEffect", "ring", Centre, Vector2.Zero, 150, Leave);
            danger.GameObject.SetActive(false);
            // Index 0 alone gets the larger gold disc, the bigger number and the lit ring, so the
            // leftmost marker is the highlighted one.
            var bg = Icon(stage.Transform, "BG", "circle", Centre, Vector2.Zero, i == 0 ? 120 : 100, i == 0 ? Gold : Card);
            var selected = Icon(stage.Transform, "Selected", "ring", Centre, Vector2.Zero, 134, Ink);
            selected.GameObject.SetActive(i == 0);
            var ev = Icon(stage.Transform, "Event", "gift", Centre, new(0, 0), 110);
            ev.GameObject.SetActive(false);
            // The number sits under its marker, so an event icon on the marker never hides it.
            var level = LabelAt(stage.Transform, "Level", "", i == 0 ? 52 : 44, i == 0 ? Gold : Ink, Centre, new(0, -100), new(160, 60));
            // Entries are appended left to right, so a list index equals a marker's place. A
            // second build on the same ui would append five more.
            ui.Levels_Stages.Add(new UIManager.Level_Progress_Stage
            {
                stage = stage.GameObject, BG = bg.GameObject, selected = selected.GameObject, level = level,
                event_ = ev, RaysEffect = rays.GameObject, DangerEffect = danger.GameObject,
            });
        }
    }

    /// <summary>The bottom bar: shop, leaderboard, home, achievements, missions.</summary>
    public static void BuildBottomBar(UIManager ui, Transform root)
    {
        var bar = Node(root, "BottomBar", Bottom, new(0, BannerSpace), new(1080, 210));
        Paint(bar, "white", Card);
        var edge = Node(bar.Transform, "TopEdge", Top, Vector2.Zero, new(1080, 6));
        Paint(edge, "white", CardEdge, takesPresses: false);
        ui.BottomBar = bar.GameObject;

        ui.open_ShopUI_btn = Tab(bar.Transform, "Shop", "shop", 0, ui.OpenShopUI);
        ui.open_LeaderboardUI_btn = Tab(bar.Transform, "Leaderboard", "podium", 1, ui.OpenLeaderboardUI);
        ui.open_HomeUI_btn = Tab(bar.Transform, "Home", "home", 2, ui.OpenHomeUI);
        ui.open_AchievementUI_btn = Tab(bar.Transform, "Achievements", "trophy", 3, ui.OpenAchievementUI);
        ui.open_MissionUI_btn = Tab(bar.Transform, "Missions", "scroll", 4, ui.OpenMissionUI);
    }

    static UIManager.A_Button Tab(Transform bar, string name, string icon, int index, Action open)
    {
        // Anchors fall at 0.1, 0.3, 0.5, 0.7 and 0.9 of the bar. Each tab thus has 216 of the 1080
        // units, and a 200 wide button leaves a gap of 16. Alpha 0 hides the button's own face,
        // leaving the icon and caption on the bar.
        var button = ButtonAt(bar, name + "Button", "", Plain with { A = 0f }, new(0.1f + index * 0.2f, 0.5f), new(0, 0), new(200, 190), onClick: open);
        button.PressedScale = 0.9f;
        var select = ScreenKit.Pop(button.GameObject, 1f);
        // The two clips mirror each other, each starting at the scale where the other ends, so
        // changing tabs does not jump. At 1.12 the 184 wide caption box grows to about 206, still
        // within the tab's 216.
        AddScaleClip(select, UIManager.A_Button.SelectedClip, 1f, 1.12f, 0.15f);
        AddScaleClip(select, UIManager.A_Button.NotSelectedClip, 1.12f, 1f, 0.15f);
        Icon(button.Transform, "Icon", icon, Centre, new(0, 18), 96, SoftInk);
        // One size for every caption, the longest fits it; the box leaves room for the selected tab's growth.
        LabelAt(button.Transform, "Caption", name.ToUpperInvariant(), 24, SoftInk, Bottom, new(0, 14), new(184, 40));

        var notify = Icon(button.Transform, "Notify", "circle", new(1, 1), new(-30, -22), 44, Leave);
        LabelAt(notify.Transform, "Mark", "!", 34, Ink, Centre, Vector2.Zero, new(44, 44));
        // The badge has its own animation, apart from the button's, so it can pop without
        // disturbing the tab's selected scale.
        var pop = ScreenKit.Pop(notify.GameObject, 0.4f);
        notify.GameObject.SetActive(false);
        return new UIManager.A_Button { selectAnimation = select, popingAnimation = pop, button = button, notify = notify.GameObject };
    }
}
