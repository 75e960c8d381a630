/*
 * Drives the shop grid and the character detail by taps and direct openings, and checks that the
 * screens, the player's record and the preview stage agree. The path is the same as in play: the
 * shop tab fills the grid, a card opens its character, and buttons on the detail buy, select, step
 * or upgrade. ShopManager holds the items, the cards and the item now open, while the UIManager
 * holds the panels and buttons. Cards can be looked up only after the grid has been filled, so
 * tests that use one open the shop first.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Screens;

namespace Stagefall.Game.Tests.Screens;

/// <summary>The shop grid and the character detail as a finger uses them on the real scene.</summary>
public sealed class ShopAndUpgradeScreenTests : IDisposable
{
    readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    ShopManager Shop => ShopManager.Instance!;

    /// <summary>Opens the shop from the bottom bar, as the player does.</summary>
    void OpenShop()
    {
        _f.Tap(_f.UI.open_ShopUI_btn.button!);
        _f.Game.Tick();
    }

    /// <summary>
    /// Needs a filled grid. Single throws if the item has no card or more than one, so a duplicate
    /// card fails the test here.
    /// </summary>
    ShopItemTemp CardOf(ShopItemData item) => Shop.shopItemTemps.Single(c => c.shopItem == item);

    // The first coin character the player does not own yet.
    ShopItemData CoinItem() =>
        Shop.shopItems.First(i => i.itemCostType == ShopItemData.ItemCostType.coins && i.price > 0f && !_f.Game.Record.InventoryItems.Contains(i.ID));

    [Fact]
    public void The_shop_tab_fills_the_grid_and_a_card_opens_that_characters_detail()
    {
        OpenShop();
        var ui = _f.UI;
        Assert.True(ui.ShopUI!.ActiveSelf);
        // One card stands for each item on the shelf, none missing and none left over.
        Assert.Equal(Shop.shopItems.Count, Shop.shopItemTemps.Count);

        ShopItemData item = Shop.shopItems[2];
        _f.Tap(CardOf(item).button_!);
        Assert.True(ui.UpgradeUI!.ActiveSelf);
        Assert.Same(item, Shop.currentOpenedShopItem);
        _f.Game.Tick();
        var title = ui.UpgradeUI.GetComponent<CharacterDetailTitle>()!;
        Assert.Equal(item.playObjectData!.playObjectName.ToUpperInvariant(), title.name_!.Value);

        // The grid and home are put away behind the detail's window, and come back when it closes.
        Assert.False(ui.ShopUI.Transform.Find("Card")!.GameObject.ActiveSelf);
        // The shop's panel object stays active while the detail is open. Only its card and
        // background image are switched off, which is why the three states are checked separately.
        Assert.False(ui.ShopUI.GetComponent<Image>()!.Enabled);
        Assert.True(ui.ShopUI.ActiveSelf);
        _f.Back();
        Assert.False(ui.UpgradeUI.ActiveSelf);
        Assert.True(ui.ShopUI.Transform.Find("Card")!.GameObject.ActiveSelf);
        Assert.True(ui.ShopUI.GetComponent<Image>()!.Enabled);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("leaderboard")]
    [InlineData("achievements")]
    [InlineData("missions")]
    public void Another_tab_takes_the_character_detail_and_its_figure_away_with_the_shop(string tab)
    {
        var ui = _f.UI;
        OpenShop();
        _f.Tap(CardOf(Shop.shopItems[1]).button_!);
        _f.Game.Tick(2);
        GameObject stage = Shop.ViewObjStageUI!;
        Assert.True(stage.ActiveSelf);

        // The missions case is the default arm, so a new tab name needs an arm of its own or it
        // would tap the missions button.
        UIManager.A_Button button = tab switch
        {
            "home" => ui.open_HomeUI_btn,
            "leaderboard" => ui.open_LeaderboardUI_btn,
            "achievements" => ui.open_AchievementUI_btn,
            _ => ui.open_MissionUI_btn,
        };
        _f.Tap(button.button!);
        _f.Game.Tick(2);
        Assert.False(ui.ShopUI!.ActiveSelf);
        // ActiveInHierarchy is the right question here: the detail goes out of sight with the
        // shop, and its own flag may still be on.
        Assert.False(ui.UpgradeUI!.ActiveInHierarchy);
        Assert.False(stage.ActiveSelf);
        // The home screen's widgets the detail had put away are back.
        Assert.True(ui.HomeUI!.Transform.GetChild(0).GameObject.ActiveSelf);

        // Home is the base screen, so there is no tab for the back key to close.
        if (tab == "home") return;
        // The back key closes the tab showing, not the detail hidden with the shop.
        GameObject shown = ui.OpenedUI[^1];
        // The last entry of OpenedUI is the screen on top. It must be the new tab, or back would
        // act on the shop that has just been hidden.
        Assert.NotSame(ui.ShopUI, shown);
        _f.Back();
        _f.Game.Tick();
        // Back must both hide the tab and drop it from the list; an entry left behind would take
        // the next back press.
        Assert.False(shown.ActiveSelf);
        Assert.DoesNotContain(shown, ui.OpenedUI);
    }

    [Fact]
    public void The_figure_turns_on_the_preview_stage_in_front_of_the_camera_inside_the_window()
    {
        var ui = _f.UI;
        ui.OpenUpgradeUI(Shop.shopItems[1]);
        _f.Game.Tick(2);
        GameObject stage = Shop.ViewObjStageUI!;
        Assert.True(stage.ActiveSelf);
        Assert.NotNull(Shop.currentPlayAbleView);
        Assert.True(Shop.currentPlayAbleView!.Transform.IsChildOf(stage.Transform));

        Camera camera = Camera.Main!;
        // The stage's up vector added to its position gives a point above its foot, near the
        // figure's middle, which makes a fair sample of where the figure is seen.
        Vector3 waist = stage.Transform.Position + stage.Transform.Up;
        Vector3 onScreen = camera.WorldToScreenPoint(waist);
        Rect window = UpgradeScreenLayout.PreviewWindowOf(ui)!.GetScreenRect();
        // A depth beyond the near plane shows that the point is in front of the camera. Without
        // this check, a point behind it could still project to coordinates inside the window.
        Assert.True(onScreen.Z > camera.NearClipPlane);
        Assert.True(window.Contains(new Vector2(onScreen.X, onScreen.Y)), $"the figure at {onScreen} lies in the window {window}");

        // The turning is done by the parent object that holds the figure, so its local rotation is
        // compared across 30 ticks.
        Quaternion before = Shop.ViewParentStageUI!.Transform.LocalRotation;
        _f.Game.Tick(30);
        Assert.NotEqual(before, Shop.ViewParentStageUI.Transform.LocalRotation);

        // Closing the detail puts the stage away.
        ui.UpgradeUI!.SetActive(false);
        _f.Game.Tick();
        Assert.False(stage.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buy_on_the_detail_asks_then_buys_with_enough_coins_or_says_the_diamonds_are_short(int coinsOverPrice, bool bought)
    {
        ShopItemData item = CoinItem();
        var record = _f.Game.Record;
        // Rounding up makes 0 just enough and -1 just too few even for a fractional price: 499.5
        // gives 500 coins, which suffice, or 499, which do not.
        record.Coin = (int)MathF.Ceiling(item.price) + coinsOverPrice;
        int coins = record.Coin;
        var ui = _f.UI;
        OpenShop();
        _f.Tap(CardOf(item).button_!);
        Assert.True(ui.buyShopItem!.ActiveSelf);
        // Buy, select and selected exclude each other: a character not owned offers only buy.
        Assert.False(ui.selectShopItem!.ActiveSelf || ui.selectedShopItem!.ActiveSelf);
        Assert.Equal(ShopManager.PriceText(item.itemCostType, item.price, 0f), ui.price_BuyShopItemButton!.Value);

        // This tap only raises the question; the purchase waits for the yes button.
        _f.Tap(ui.buyShopItem.GetComponent<Button>()!);
        Assert.True(ui.YN_shopUI_debug_GO!.ActiveSelf);
        _f.Tap(ui.yes_shopUI_btn!);

        Assert.Equal(bought, record.InventoryItems.Contains(item.ID));
        if (bought)
        {
            // The charge drops the fraction of the price, so at 499.5 a player with 500 coins
            // would keep 1.
            Assert.Equal(coins - (int)item.price, record.Coin);
            Assert.Equal(item.ID, record.SelectedInventoryItem);
            Assert.True(ui.selectedShopItem!.ActiveSelf);
            Assert.False(ui.buyShopItem.ActiveSelf);
            Assert.True(CardOf(item).Sold!.ActiveSelf && CardOf(item).Selected!.ActiveSelf);
            Assert.False(ui.error_GO!.ActiveSelf);
        }
        else
        {
            Assert.True(ui.error_GO!.ActiveSelf);
            Assert.Equal("You don't have enough diamonds to buy this item!", ui.error_text!.Value);
            // A refused purchase costs nothing and leaves the buy button up. The coins of the
            // record are what the message calls diamonds.
            Assert.Equal(coins, record.Coin);
            Assert.True(ui.buyShopItem.ActiveSelf);
        }
    }

    [Fact]
    public void Select_makes_an_owned_character_the_one_in_play()
    {
        var record = _f.Game.Record;
        ShopItemData item = CoinItem();
        // Ownership is written to the record before the detail opens, because the choice between
        // buy and select is made from it.
        record.InventoryItems.Add(item.ID);
        var ui = _f.UI;
        ui.OpenUpgradeUI(item);
        Assert.True(ui.selectShopItem!.ActiveSelf);
        _f.Tap(ui.selectShopItem.GetComponent<Button>()!);
        Assert.Equal(item.ID, record.SelectedInventoryItem);
        Assert.True(ui.selectedShopItem!.ActiveSelf);
        Assert.False(ui.selectShopItem.ActiveSelf);
    }

    [Fact]
    public void The_stepping_buttons_walk_the_shelf_and_hide_at_its_ends()
    {
        var ui = _f.UI;
        ui.OpenUpgradeUI(Shop.shopItems[0]);
        _f.Game.Tick();
        // The first item has nothing before it, so only the next button shows; the last item below
        // mirrors this.
        Assert.False(ui.previouShopItemBtn!.GameObject.ActiveSelf);
        Assert.True(ui.nextShopItemBtn!.GameObject.ActiveSelf);

        _f.Tap(ui.nextShopItemBtn);
        Assert.Same(Shop.shopItems[1], Shop.currentOpenedShopItem);
        _f.Game.Tick();
        Assert.True(ui.previouShopItemBtn.GameObject.ActiveSelf);
        _f.Tap(ui.previouShopItemBtn);
        Assert.Same(Shop.shopItems[0], Shop.currentOpenedShopItem);

        ui.OpenUpgradeUI(Shop.shopItems[^1]);
        _f.Game.Tick();
        Assert.False(ui.nextShopItemBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_button_buys_a_stage_for_coins_and_the_stage_bar_fills_toward_it()
    {
        var record = _f.Game.Record;
        // Looks for an owned character whose upgrades cost coins. An item without playObjectData
        // yields null, which never equals coins, so it is passed over.
        ShopItemData item = Shop.shopItems.First(i => i.playObjectData?.myUpgrades.itemCostType == UpgradeManager.UpgradeItem.ItemCostType.coins
                                                     && record.InventoryItems.Contains(i.ID));
        var upgrades = item.playObjectData!.myUpgrades;
        int stage = upgrades.currentUpgradeStage;
        record.Coin = (int)MathF.Ceiling(upgrades._upgradePrice) + 10;
        int coins = record.Coin;
        var ui = _f.UI;
        ui.OpenUpgradeUI(item);
        Assert.Equal(upgrades.myUpgradesData.Count, UpgradeManager.Instance!.upgradeItemTemps.Count);
        Assert.True(ui.upgradeBtn!.Interactable);
        Assert.False(ui.buy_to_Upgrade_upgradeBtn!.ActiveSelf);
        Assert.True(ui.costUpgradeTypes_UpgradeButton[0]!.ActiveSelf);

        _f.Tap(ui.upgradeBtn);
        Assert.Equal(stage + 1, upgrades.currentUpgradeStage);
        // The price is read again after the purchase, so this line also relies on it being the
        // same for the next stage.
        Assert.Equal(coins - (int)upgrades._upgradePrice, record.Coin);

        Image bar = UpgradeManager.Instance.UpgradeBar!;
        Assert.Same(UpgradeScreenLayout.StageBarOf(ui), bar);
        _f.Game.Tick(120);
        // The cast keeps the division from being a whole-number one, where stage 1 of 5 would give
        // 0 and not 0.2. The bar moves toward its value over time, hence the 120 ticks and the
        // match to two decimals.
        Assert.Equal((float)upgrades.currentUpgradeStage / upgrades.MaxUpgradeStage, bar.FillAmount, 2);
    }

    [Fact]
    public void A_character_not_owned_shows_buy_to_upgrade_over_an_upgrade_button_that_does_not_answer()
    {
        var record = _f.Game.Record;
        ShopItemData item = CoinItem();
        int stage = item.playObjectData!.myUpgrades.currentUpgradeStage;
        // Plenty of coins rules out a shortage, so a refused upgrade can only come from the
        // missing ownership.
        record.Coin = 100000;
        var ui = _f.UI;
        ui.OpenUpgradeUI(item);
        Assert.True(ui.buy_to_Upgrade_upgradeBtn!.ActiveSelf);
        Assert.False(ui.upgradeBtn!.Interactable);
        // The button is tapped although it is disabled, to show that the press itself does nothing
        // to the stage or the coins.
        _f.Tap(ui.upgradeBtn);
        Assert.Equal(stage, item.playObjectData.myUpgrades.currentUpgradeStage);
        Assert.Equal(100000, record.Coin);
    }
}
