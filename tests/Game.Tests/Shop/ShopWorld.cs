/*
 * Sets up a running game in which tests can buy and upgrade characters, with advertisements and
 * analytics replaced by hand-driven versions. The constructor installs those services, builds the
 * game, completes the network's start, and then fills in whatever the shop still lacks before
 * initializing it. Tests go through Buy, LoadRewarded and WatchRewarded, and read the outcome from
 * Record, ErrorText or the interface. The services are set on the static Platform, so Dispose has
 * to put the desktop ones back.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Shop;

namespace Stagefall.Game.Tests.Shop;

/// <summary>The real scene with the shop's shelf, a rewarded advertisement network under the test's hand, and the screen controller's shop and dialog parts.</summary>
public sealed class ShopWorld : IDisposable
{
    public readonly ManualAdNetwork Network = new();
    public readonly ManualAnalytics Analytics = new();
    public GameFixture Game { get; }
    /// <summary>
    /// Looked up on each access, so it follows the current instance and fails with a clear message
    /// when there is none.
    /// </summary>
    public ShopManager Shop => ShopManager.Instance ?? throw new InvalidOperationException("No shop in the scene.");
    public UpgradeManager Upgrades => UpgradeManager.Instance ?? throw new InvalidOperationException("No upgrade manager in the scene.");
    public UIManager UI { get; }
    public GameDataManager.PlayerData Record => Game.Record;

    public ShopWorld(Action<PreferenceStore>? seed = null)
    {
        // Both services must be in place before the game is built, so that nothing in the scene
        // starts with the desktop ones.
        Platform.Ads = Network;
        Platform.Analytics = Analytics;
        // The test's seed runs after the age is written, so it can overwrite that value too.
        Game = new GameFixture(seed: s => { s.SetFloat("Player_Age", 25f); seed?.Invoke(s); });
        Game.Tick();
        Network.CompleteInitialize();
        // A controller already in the scene is used as it is; otherwise a reduced one is made from
        // the parts the shop drives.
        UI = UIManager.Instance ?? BuildScreens();
        // A shelf already filled is left alone, since adding the catalogue again would duplicate
        // every item.
        if (Shop.shopItems.Count == 0) Shop.shopItems.AddRange(ShopCatalog.Items);
        Shop.ShopItem_prefab ??= Stagefall.Game.Content.Screens.ShopScreenLayout.CardTemplate();
        // Comes after the controller, the shelf and the card template are in place, because the
        // cards are made from them.
        Shop.Initialize();
        Upgrades.Initialize();
        Upgrades.UpgradeBar ??= Ui("UpgradeBar").AddComponent<Image>();
    }

    /// <summary>The item selling the character of that identifier.</summary>
    public ShopItemData Item(int id) => Shop.FindItem(id) ?? throw new InvalidOperationException($"No item {id}.");

    /// <summary>A rewarded advertisement is loaded and ready to show.</summary>
    public ManualFullScreenAd LoadRewarded() => Network.CompleteRewardedLoad();

    /// <summary>Shows what is asked, plays the loaded advertisement through and closes it; the reward step runs in the next frame.</summary>
    public void WatchRewarded(ManualFullScreenAd ad, bool earned = true)
    {
        // The reward has to be earned before closing; closing without it is what a skipped
        // advertisement looks like.
        if (earned) ad.EarnReward();
        ad.Close();
        Game.Tick(2);
    }

    /// <summary>
    /// Reads as empty while the dialog is hidden, so the text of an earlier error is not mistaken
    /// for a new one.
    /// </summary>
    public string ErrorText => UI.error_GO!.ActiveSelf ? UI.error_text!.Value : "";

    public void CloseError() => UI.error_btn!.OnClick.Invoke();

    /// <summary>Opens the detail panel of an item and answers yes to the purchase question.</summary>
    public void Buy(ShopItemData item)
    {
        UI.OpenUpgradeUI(item);
        // This only raises the question; the purchase itself runs in the handler of the yes
        // button. The check in between fails early if no question appeared.
        Shop.BuyShopItem();
        Assert.True(UI.YN_shopUI_debug_GO!.ActiveSelf, "the purchase question shows");
        UI.yes_shopUI_btn!.OnClick.Invoke();
    }

    public void Dispose()
    {
        // The game goes first, while its services are still installed, and only then are the
        // desktop services restored for later tests.
        Game.Dispose();
        Platform.UseDesktop();
    }

    static GameObject Ui(string name, GameObject? parent = null)
    {
        // Without a parent the object becomes a root, as the canvas does.
        var go = new GameObject(name, parent?.Transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    static Text Label(string name, GameObject parent) => Ui(name, parent).AddComponent<Text>();

    /// <summary>
    /// Makes one mark for each cost type, at indices 0 to 2, all hidden so that a lit one was
    /// switched on by the shop.
    /// </summary>
    static List<GameObject?> Indicators(string name, GameObject parent)
    {
        var list = new List<GameObject?>();
        for (int i = 0; i < 3; i++)
        {
            var mark = Ui(name + i, parent);
            mark.SetActive(false);
            list.Add(mark);
        }
        return list;
    }

    // The interface's canvas is not part of the scene yet: the parts of it the shop drives are made here.
    static UIManager BuildScreens()
    {
        var canvas = Ui("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<UIManager>();
        ui.ShopUI = Ui("ShopUI", canvas);
        ui.UpgradeUI = Ui("UpgradeUI", canvas);
        ui.UpgradeUI.SetActive(false);
        ui.Menus.Add(ui.ShopUI);
        var view = Ui("ShopView", ui.ShopUI).AddComponent<ScrollRect>();
        // GetComponent finds the transform because Ui adds one to every object it makes.
        view.Content = Ui("Content", view.GameObject).GetComponent<RectTransform>();
        ui.ShopView = view;
        ui.gridLayoutGroup_ShopUI = view.Content!.GameObject.AddComponent<GridLayoutGroup>();
        ui.price_BuyShopItemButton = Label("Price", ui.UpgradeUI);
        ui.costType_BuyShopItemButton = Indicators("BuyCost", ui.UpgradeUI);
        ui.nextShopItemBtn = Ui("Next", ui.UpgradeUI).AddComponent<Button>();
        ui.previouShopItemBtn = Ui("Previous", ui.UpgradeUI).AddComponent<Button>();
        ui.buyShopItem = Ui("Buy", ui.UpgradeUI);
        ui.selectShopItem = Ui("Select", ui.UpgradeUI);
        ui.selectedShopItem = Ui("Selected", ui.UpgradeUI);
        ui.upgradesContent = Ui("Upgrades", ui.UpgradeUI);
        ui.upgradeBtn = Ui("UpgradeBtn", ui.UpgradeUI).AddComponent<Button>();
        ui.full_Upgraded_upgradeBtn = Ui("FullUpgraded", ui.UpgradeUI);
        ui.buy_to_Upgrade_upgradeBtn = Ui("BuyToUpgrade", ui.UpgradeUI);
        ui.costUpgradePrice_UpgradeButton = Label("UpgradePrice", ui.UpgradeUI);
        ui.costUpgradeTypes_UpgradeButton = Indicators("UpgradeCost", ui.UpgradeUI);

        ui.YN_shopUI_debug_GO = Ui("ShopQuestion", canvas);
        ui.YN_shopUI_debug_text = Label("Text", ui.YN_shopUI_debug_GO);
        ui.yes_shopUI_btn = Ui("Yes", ui.YN_shopUI_debug_GO).AddComponent<Button>();
        ui.no_shopUI_btn = Ui("No", ui.YN_shopUI_debug_GO).AddComponent<Button>();
        // Hidden at the start, so that Buy's check proves the question was opened by the purchase.
        ui.YN_shopUI_debug_GO.SetActive(false);
        ui.error_GO = Ui("Error", canvas);
        ui.error_text = Label("Text", ui.error_GO);
        ui.error_btn = Ui("OK", ui.error_GO).AddComponent<Button>();
        ui.error_GO.SetActive(false);
        return ui;
    }
}
