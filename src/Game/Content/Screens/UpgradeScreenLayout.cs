using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// The character detail within the shop screen: the character's name and rarity, a window onto the preview stage
/// where the character turns, the stepping buttons beside it, the buy / select / selected control, and
/// the upgrade card with the stage bar, one row per raised stat and the upgrade button.
/// </summary>
/// <remarks>
/// The window is an empty stretch of the panel: the preview stage stands in the world right in front
/// of the game camera, so the renderer draws it before the interface and the window lets it through.
/// While the detail shows, the shop grid, its shade and the home widgets beneath are put away.
/// </remarks>
internal static class UpgradeScreenLayout
{
    /// <summary>The name of the stage bar's fill under the detail panel; the upgrade manager takes it from there.</summary>
    public const string StageBarName = "UpgradeBar";
    /// <summary>The name of the window onto the preview stage under the detail panel.</summary>
    public const string PreviewWindowName = "PreviewWindow";

    // The window onto the preview stage, in canvas units from the bottom of the screen.
    const float WindowBottom = 1250f, WindowHeight = 650f;

    /// <summary>The colour of the stage's own backdrop, which the detail's backdrop matches round the window.</summary>
    public static readonly Color Backdrop = Color.TryParseHex("#121838", out var b) ? b : Color.Black;
    static readonly Color Halo = Color.TryParseHex("#23306A", out var h) ? h : Color.Black;

    static readonly Color RowFace = Color.TryParseHex("#26305F", out var c) ? c : Color.White;

    // What the buttons call: the scene's managers are found when a button is pressed (the upgrade
    // manager joins the scene after the interface).
    static readonly Action Buy = () => ShopManager.Instance?.BuyShopItem();
    static readonly Action SelectOpen = () => ShopManager.Instance?.Select();
    static readonly Action Upgrade = () => UpgradeManager.Instance?.BuyUpgradeItem();

    /// <summary>Builds the detail inside the shop screen, over its grid: it shows only while the shop does, so a tab that replaces the shop takes the detail (and its figure) with it.</summary>
    public static void Build(UIManager ui, Transform root)
    {
        var panel = Panel(ui.ShopUI?.Transform ?? root, "UpgradeUI");
        // Clear, yet it takes every press: nothing beneath (the joystick area above all) may answer one.
        Paint(panel, "white", Color.Clear);
        ui.UpgradeUI = panel.GameObject;
        var t = panel.Transform;
        BuildBackdrop(t);

        ui.Coins_UpgradeUI_Text = MenuScreensLayout.CoinPill(t, out var coins);
        ui.Coins_UpgradeUI_Anim = coins;
        ButtonAt(t, "Close", "X", Leave, new(1, 1), new(-60, -60), new(120, 120), 64, () => panel.GameObject.SetActive(false));

        var title = panel.GameObject.AddComponent<CharacterDetailTitle>();
        title.name_ = LabelAt(t, "CharacterName", "", 88, Gold, Top, new(0, -230), new(760, 110));
        title.class_ = LabelAt(t, "CharacterClass", "", 44, SoftInk, Top, new(0, -310), new(600, 60));

        // The window onto the preview stage: nothing is drawn here while the stage shows.
        var window = Node(t, PreviewWindowName, Bottom, new(0, WindowBottom), new(1080, WindowHeight));
        BuildStandIn(window);

        ui.previouShopItemBtn = ButtonAt(t, "previouShopItemBtn", "", Plain, new(0, 0), new(110, 1560), new(130, 130), onClick: ui.PreviousChar);
        Icon(ui.previouShopItemBtn.Transform, "Arrow", "arrow", Centre, Vector2.Zero, 76).RectTransform.LocalAngle = 180f;
        ui.nextShopItemBtn = ButtonAt(t, "nextShopItemBtn", "", Plain, new(1, 0), new(-110, 1560), new(130, 130), onClick: ui.NextChar);
        Icon(ui.nextShopItemBtn.Transform, "Arrow", "arrow", Centre, Vector2.Zero, 76);
        // The controls sit by their centres, whatever corner they are anchored to.
        ui.previouShopItemBtn.RectTransform.Pivot = Centre;
        ui.nextShopItemBtn.RectTransform.Pivot = Centre;

        BuildShopControls(ui, t);
        BuildUpgradeCard(ui, t);

        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The detail's own backdrop above and below the window, the colour of the stage's: the screen stays
    /// one night-blue page when a dialog puts the stage away, with only the window standing in for it.
    /// </summary>
    static void BuildBackdrop(Transform panel)
    {
        var below = Node(panel, "BackdropBelow", Bottom, Vector2.Zero, new(0, WindowBottom));
        below.AnchorMin = new(0, 0);
        below.AnchorMax = new(1, 0);
        Paint(below, "white", Backdrop, takesPresses: false);
        var above = Fill(panel, "BackdropAbove", 0, WindowBottom + WindowHeight, 0, 0);
        Paint(above, "white", Backdrop, takesPresses: false);
    }

    static void BuildStandIn(RectTransform window)
    {
        var still = Fill(window.Transform, "StandIn");
        Paint(still, "white", Backdrop, takesPresses: false);
        Icon(still.Transform, "Halo", "circle", Centre, Vector2.Zero, 560, Halo);
        var picture = Icon(still.Transform, "Picture", "lock", Centre, Vector2.Zero, 420);
        var standIn = window.GameObject.AddComponent<PreviewStandIn>();
        standIn.still = still.GameObject;
        standIn.picture = picture;
        still.GameObject.SetActive(false);
    }

    /// <summary>The shop's control for the open character: its price to buy it, SELECT once owned, SELECTED when it is the one in play.</summary>
    static void BuildShopControls(UIManager ui, Transform panel)
    {
        var at = new Vector2(0, 1160);
        var size = new Vector2(560, 140);
        var buy = ButtonAt(panel, "buyShopItem", "", Go, Bottom, at, size, onClick: Buy);
        buy.RectTransform.Pivot = Centre;
        ui.costType_BuyShopItemButton.Add(Icon(buy.Transform, "Coins", "gold", Centre, new(-190, 0), 84).GameObject);
        ui.costType_BuyShopItemButton.Add(Icon(buy.Transform, "Ad", "ad", Centre, new(-190, 0), 84).GameObject);
        ui.costType_BuyShopItemButton.Add(Icon(buy.Transform, "Cash", "gold", Centre, new(-190, 0), 84, Go).GameObject);
        foreach (GameObject? mark in ui.costType_BuyShopItemButton) mark!.SetActive(false);
        ui.price_BuyShopItemButton = LabelAt(buy.Transform, "price_BuyShopItemButton", "", 60, Ink, Centre, new(-40, 0), new(200, 100));
        LabelAt(buy.Transform, "Caption", "BUY", 60, Ink, Centre, new(170, 0), new(170, 100));
        ui.buyShopItem = buy.GameObject;

        var select = ButtonAt(panel, "selectShopItem", "SELECT", AdBlue, Bottom, at, size, 64, SelectOpen);
        select.RectTransform.Pivot = Centre;
        ui.selectShopItem = select.GameObject;

        var selected = ButtonAt(panel, "selectedShopItem", "", Plain, Bottom, at, size);
        selected.RectTransform.Pivot = Centre;
        selected.Interactable = false;
        Icon(selected.Transform, "Check", "check", Centre, new(-170, 0), 70, Go);
        LabelAt(selected.Transform, "Caption", "SELECTED", 60, Ink, Centre, new(50, 0), new(340, 100));
        ui.selectedShopItem = selected.GameObject;

        ui.buyShopItem.SetActive(false);
        ui.selectShopItem.SetActive(false);
        ui.selectedShopItem.SetActive(false);
    }

    static void BuildUpgradeCard(UIManager ui, Transform panel)
    {
        var card = CardAt(panel, "UpgradeCard", Bottom, new(0, BannerSpace + 235), new(1000, 700));
        var t = card.Transform;
        LabelAt(t, "Title", "UPGRADES", 68, Gold, Top, new(0, -62), new(900, 90));
        Bar(t, StageBarName, Top, new(0, -140), new(820, 48), Gold);

        var content = Node(t, "upgradesContent", Top, new(0, -190), new(900, 300));
        var rows = content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 14;
        rows.ChildControlWidth = true;
        rows.ChildForceExpandWidth = true;
        ui.upgradesContent = content.GameObject;

        // The upgrade button carries its price; a cover reads BUY TO UPGRADE while the character is not
        // owned, another MAX LEVEL once the last stage is reached.
        var upgrade = ButtonAt(t, "upgradeBtn", "", Go, Bottom, new(0, 50), new(640, 140), onClick: Upgrade);
        ui.upgradeBtn = upgrade;
        ui.costUpgradeTypes_UpgradeButton.Add(Icon(upgrade.Transform, "Coins", "gold", Centre, new(-230, 0), 80).GameObject);
        ui.costUpgradeTypes_UpgradeButton.Add(Icon(upgrade.Transform, "Ad", "ad", Centre, new(-230, 0), 80).GameObject);
        ui.costUpgradeTypes_UpgradeButton.Add(Icon(upgrade.Transform, "Cash", "gold", Centre, new(-230, 0), 80, Go).GameObject);
        foreach (GameObject? mark in ui.costUpgradeTypes_UpgradeButton) mark!.SetActive(false);
        ui.costUpgradePrice_UpgradeButton = LabelAt(upgrade.Transform, "costUpgradePrice_UpgradeButton", "", 56, Ink, Centre, new(-90, 0), new(190, 100));
        LabelAt(upgrade.Transform, "Caption", "UPGRADE", 56, Ink, Centre, new(140, 0), new(260, 100));

        var buyFirst = Fill(upgrade.Transform, "buy_to_Upgrade_upgradeBtn");
        Paint(buyFirst, "button", Plain, takesPresses: false);
        Icon(buyFirst.Transform, "Lock", "lock", Centre, new(-220, 0), 76);
        LabelAt(buyFirst.Transform, "Caption", "BUY TO UPGRADE", 50, Ink, Centre, new(40, 0), new(440, 100));
        buyFirst.GameObject.SetActive(false);
        ui.buy_to_Upgrade_upgradeBtn = buyFirst.GameObject;

        var full = Fill(upgrade.Transform, "full_Upgraded_upgradeBtn");
        Paint(full, "button", CardEdge, takesPresses: false);
        Icon(full.Transform, "Star", "star", Centre, new(-190, 0), 84);
        LabelAt(full.Transform, "Caption", "MAX LEVEL", 56, Gold, Centre, new(40, 0), new(360, 100));
        full.GameObject.SetActive(false);
        ui.full_Upgraded_upgradeBtn = full.GameObject;
    }

    /// <summary>Puts the shop's grid, its shade and the home widgets away while the detail shows.</summary>
    /// <remarks>Called once the shop and home screens exist.</remarks>
    public static void CoverScreensBeneath(UIManager ui)
    {
        if (ui.UpgradeUI is null) return;
        var cover = ui.UpgradeUI.AddComponent<ScreenCover>();
        if (ui.ShopUI is { } shop)
        {
            if (shop.GetComponent<Image>() is { } shade) cover.graphics.Add(shade);
            for (int i = 0; i < shop.Transform.ChildCount; i++)
            {
                GameObject part = shop.Transform.GetChild(i).GameObject;
                if (part != ui.UpgradeUI) cover.objects.Add(part);
            }
        }
        if (ui.HomeUI is { } home)
            for (int i = 0; i < home.Transform.ChildCount; i++) cover.objects.Add(home.Transform.GetChild(i).GameObject);
    }

    /// <summary>The stage bar's fill of a detail panel, or none.</summary>
    public static Image? StageBarOf(UIManager? ui) =>
        ui?.UpgradeUI?.Transform.FindDeep(StageBarName)?.Find("Fill")?.GetComponent<Image>();

    /// <summary>The window onto the preview stage of a detail panel, or none.</summary>
    public static RectTransform? PreviewWindowOf(UIManager? ui) =>
        ui?.UpgradeUI?.Transform.Find(PreviewWindowName)?.GetComponent<RectTransform>();

    /// <summary>The stat row: the stat's picture on a disc and its value now and after the next stage.</summary>
    public static GameObject RowTemplate()
    {
        GameObject template = GameObject.CreateTemplate("UpgradeItemTemp");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(900, 90);
        Paint(rt, "panel", RowFace, takesPresses: false);
        var t = template.Transform;
        var row = template.AddComponent<UpgradeItemTemp>();
        var disc = Icon(t, "Back", "circle", new(0, 0.5f), new(18, 0), 80, CardEdge);
        row.itemIcon = Icon(disc.Transform, "itemIcon", "speed", Centre, Vector2.Zero, 60);
        // The row's text sets the next value at size 35 in green; the value now reads a step smaller.
        row.itemValue = LabelAt(t, "itemValue", "", 34, Ink, new(0, 0.5f), new(130, 0), new(720, 80), TextAnchor.MiddleLeft);
        row.itemValue.AutoSize = false;
        return template;
    }
}
