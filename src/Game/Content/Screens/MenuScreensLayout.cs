using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// The frames of the lobby's list screens (shop, character detail, leaderboard, achievements, missions):
/// a titled card with a scrolling list whose rows their managers fill.
/// </summary>
internal static class MenuScreensLayout
{
    public static void Build(UIManager ui, Transform root)
    {
        var shop = Frame(root, "ShopUI", "CHARACTERS", out var shopView, out _);
        ui.ShopUI = shop.GameObject;
        ui.ShopView = shopView;
        var grid = shopView.Content!.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(270, 330);
        grid.Spacing = new Vector2(24, 24);
        grid.Padding = RectOffset.All(20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        ui.gridLayoutGroup_ShopUI = grid;
        ui.Coins_ShopUI_Text = CoinPill(shop.Transform, out var shopCoins);
        ui.Coins_ShopUI_Anim = shopCoins;
        var buy = ButtonAt(shop.Transform.Find("Card")!, "buyShopItem", "", Go, Bottom, new(0, 60), new(520, 140));
        ui.price_BuyShopItemButton = LabelAt(buy.Transform, "price_BuyShopItemButton", "", 58, Ink, Centre, new(40, 0), new(340, 100));
        ui.costType_BuyShopItemButton.Add(Icon(buy.Transform, "Coins", "gold", Centre, new(-170, 0), 80).GameObject);
        ui.costType_BuyShopItemButton.Add(Icon(buy.Transform, "Ad", "ad", Centre, new(-170, 0), 80).GameObject);
        ui.costType_BuyShopItemButton.Add(Icon(buy.Transform, "Cash", "gold", Centre, new(-170, 0), 80, Go).GameObject);
        foreach (var c in ui.costType_BuyShopItemButton) c!.SetActive(false);
        ui.buyShopItem = buy.GameObject;
        ui.selectShopItem = ButtonAt(shop.Transform.Find("Card")!, "selectShopItem", "SELECT", AdBlue, Bottom, new(0, 60), new(520, 140)).GameObject;
        ui.selectedShopItem = ButtonAt(shop.Transform.Find("Card")!, "selectedShopItem", "SELECTED", Plain, Bottom, new(0, 60), new(520, 140)).GameObject;
        ui.buyShopItem.SetActive(false);
        ui.selectShopItem.SetActive(false);
        ui.selectedShopItem.SetActive(false);

        BuildUpgrade(ui, root);

        var leaderboard = Frame(root, "LeaderboardUI", "LEADERBOARD", out var leaderboardView, out var leaderboardCard);
        ui.LeaderboardUI = leaderboard.GameObject;
        ui.LeaderboardView = leaderboardView;
        ui.currentRank_txt = LabelAt(leaderboardCard, "currentRank_txt", "", 48, Gold, Bottom, new(0, 50), new(800, 70));

        var achievements = Frame(root, "AchievementUI", "ACHIEVEMENTS", out var achievementView, out var achievementCard);
        ui.AchievementUI = achievements.GameObject;
        ui.AchievementView = achievementView;
        ui.NumbOfAchievements = LabelAt(achievementCard, "NumbOfAchievements", "", 48, Gold, Bottom, new(0, 50), new(800, 70));

        var missions = Frame(root, "MissionUI", "DAILY MISSIONS", out var missionsView, out var missionsCard);
        ui.MissionUI = missions.GameObject;
        ui.missionsView = missionsView;
        ui.time_text = LabelAt(missionsCard, "time_text", "", 48, Gold, Bottom, new(0, 50), new(800, 70));
        ui.reward_mission_sfx = Audio.GameSounds.Shared.Claim;
    }

    static Text CoinPill(Transform panel, out Engine.Animation.Animation anim)
    {
        var pill = CardAt(panel, "Coins", new(0, 1), new(40, -50), new(380, 120));
        Icon(pill.Transform, "CoinIcon", "gold", new(0, 0.5f), new(20, 0), 88).RectTransform.Pivot = new(0, 0.5f);
        var text = LabelAt(pill.Transform, "CoinsText", "0", 64, Gold, new(0, 0.5f), new(130, 0), new(230, 100), TextAnchor.MiddleLeft);
        text.RectTransform.Pivot = new(0, 0.5f);
        anim = Pop(pill.GameObject, 0.9f);
        return text;
    }

    /// <summary>A lobby screen: shaded over the home screen, a card below the coin strip and above the bottom bar, a title and a list.</summary>
    static RectTransform Frame(Transform root, string name, string title, out ScrollRect view, out Transform card)
    {
        var panel = Panel(root, name, Shade);
        var c = CardAt(panel.Transform, "Card", Centre, new(0, 90), new(1000, 1620));
        card = c.Transform;
        LabelAt(c.Transform, "Title", title, 84, Gold, Top, new(0, -90), new(940, 120));
        var viewport = Fill(c.Transform, "View", 30, 200, 30, 190);
        Paint(viewport, "white", Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        view = viewport.GameObject.AddComponent<ScrollRect>();
        var content = Node(viewport.Transform, "Content", new(0.5f, 1f), Vector2.Zero, new(0, 0), new(0.5f, 1f));
        content.AnchorMin = new(0, 1);
        content.AnchorMax = new(1, 1);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Content = content;
        view.Viewport = viewport;
        panel.GameObject.SetActive(false);
        return panel;
    }

    static void BuildUpgrade(UIManager ui, Transform root)
    {
        var panel = Panel(root, "UpgradeUI", Shade);
        ui.UpgradeUI = panel.GameObject;
        var card = CardAt(panel.Transform, "Card", Bottom, new(0, BannerSpace + 230), new(1000, 900));
        LabelAt(card.Transform, "Title", "UPGRADES", 80, Gold, Top, new(0, -80), new(900, 110));
        ui.Coins_UpgradeUI_Text = CoinPill(panel.Transform, out var coins);
        ui.Coins_UpgradeUI_Anim = coins;
        var content = Node(card.Transform, "upgradesContent", Centre, new(0, 40), new(900, 420));
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 20;
        ui.upgradesContent = content.GameObject;

        var upgrade = ButtonAt(card.Transform, "upgradeBtn", "", Go, Bottom, new(0, 80), new(600, 150));
        ui.upgradeBtn = upgrade;
        var buyToUpgrade = Node(upgrade.Transform, "buy_to_Upgrade_upgradeBtn", Centre, Vector2.Zero, new(560, 130));
        ui.buy_to_Upgrade_upgradeBtn = buyToUpgrade.GameObject;
        ui.costUpgradePrice_UpgradeButton = LabelAt(buyToUpgrade.Transform, "costUpgradePrice_UpgradeButton", "", 56, Ink, Centre, new(40, 0), new(360, 100));
        ui.costUpgradeTypes_UpgradeButton.Add(Icon(buyToUpgrade.Transform, "Coins", "gold", Centre, new(-180, 0), 80).GameObject);
        ui.costUpgradeTypes_UpgradeButton.Add(Icon(buyToUpgrade.Transform, "Ad", "ad", Centre, new(-180, 0), 80).GameObject);
        ui.costUpgradeTypes_UpgradeButton.Add(Icon(buyToUpgrade.Transform, "Cash", "gold", Centre, new(-180, 0), 80, Go).GameObject);
        var full = LabelAt(upgrade.Transform, "full_Upgraded_upgradeBtn", "MAX", 60, Ink, Centre, Vector2.Zero, new(500, 110));
        full.GameObject.SetActive(false);
        ui.full_Upgraded_upgradeBtn = full.GameObject;

        ui.previouShopItemBtn = ButtonAt(panel.Transform, "previouShopItemBtn", "", Plain, new(0, 0.5f), new(100, 300), new(140, 140));
        Icon(ui.previouShopItemBtn.Transform, "Arrow", "arrow", Centre, Vector2.Zero, 80).RectTransform.LocalAngle = 180f;
        ui.nextShopItemBtn = ButtonAt(panel.Transform, "nextShopItemBtn", "", Plain, new(1, 0.5f), new(-100, 300), new(140, 140));
        Icon(ui.nextShopItemBtn.Transform, "Arrow", "arrow", Centre, Vector2.Zero, 80);
        ButtonAt(panel.Transform, "Close", "X", Leave, new(1, 1), new(-60, -60), new(120, 120), 64, () => panel.GameObject.SetActive(false));
        panel.GameObject.SetActive(false);
    }
}
