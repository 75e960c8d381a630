/*
 * Tests raising a character's stats in stages, paid with coins or advertisements, on the scene
 * from ShopWorld. Open prepares character 1 with a single speed row and shows its panel; the tests
 * then call BuyUpgradeItem and check the stage, the payment, the row text and the stored
 * character. Advertisement stages also need LoadRewarded before the purchase and WatchRewarded
 * after it. Stage 5 is the last one, and several tests start at or just below it.
 */
using static Stagefall.Game.UpgradeManager;
using static Stagefall.Game.UpgradeManager.UpgradeData;

namespace Stagefall.Game.Tests.Shop;

public sealed class UpgradeTests : IDisposable
{
    ShopWorld? _world;

    public void Dispose() => _world?.Dispose();

    /// <summary>The scene with one character (owned or not) set to a single speed entry of 0.5 on a speed of 10.</summary>
    (ShopWorld W, ShopItemData Item, UpgradeItem Upgrades) Open(UpgradeItem.ItemCostType cost, float price, bool owned = true, int stage = 0)
    {
        var w = _world = new ShopWorld();
        var item = w.Item(1);
        if (owned) w.Record.InventoryItems.Add(1);
        var upgrades = item.playObjectData!.myUpgrades;
        upgrades.itemCostType = cost;
        upgrades._upgradePrice = price;
        upgrades.currentUpgradeStage = stage;
        // Leaves one known row, which Row depends on, since Single throws when there are none or
        // several.
        upgrades.myUpgradesData.Clear();
        upgrades.myUpgradesData.Add(new UpgradeData { upgradeType = UpgradeType.speed, _upgradeValue = 0.5f });
        // Set again for every test, because a bought stage raises the speed on the character
        // itself.
        item.playObjectData.moveSpeed = 10f;
        // Opened last, so the panel is built from the values set above.
        w.UI.OpenUpgradeUI(item);
        return (w, item, upgrades);
    }

    static string Row(ShopWorld w) => w.Upgrades.upgradeItemTemps.Single().itemValue!.Value;

    [Fact]
    public void Every_stage_adds_the_same_amounts_and_the_coin_price_is_paid_in_whole_coins()
    {
        // A price of 2.5 is covered by 3 coins, and 2 are paid, leaving 1. The speed goes from 10
        // to 10.5, and the next step again adds 0.5, for 11.
        var (w, item, upgrades) = Open(UpgradeItem.ItemCostType.coins, 2.5f);
        w.Record.Coin = 3;
        Assert.Equal("10 > <color=#00FF00><size=35>10.5</size></color>", Row(w));
        Assert.Equal("2.5", w.UI.costUpgradePrice_UpgradeButton!.Value);

        int changes = 0;
        Action count = () => changes++;
        // Listens only around the purchase, so the count leaves out changes raised by the setup.
        w.Game.Data.OnGameDataChanged += count;
        w.Upgrades.BuyUpgradeItem();
        w.Game.Data.OnGameDataChanged -= count;

        Assert.Equal(1, w.Record.Coin);
        Assert.True(changes > 0, "the coin change raises the data-change event");
        Assert.Equal(1, upgrades.currentUpgradeStage);
        Assert.Equal("10.5 > <color=#00FF00><size=35>11</size></color>", Row(w));
        // The whole stored text is compared, so the order of the fields and the stats that were
        // not upgraded are checked too.
        Assert.Equal("{\"damage\":50,\"health\":100,\"range\":0,\"moveSpeed\":10.5,\"upgradeItemAdPrograss\":0,\"currentUpgradeStage\":1}",
            w.Game.StoredText("PlayObjectData_1"));
    }

    [Theory]
    [InlineData(10, 100f, NotEnoughDiamondsMessage)]   // short of coins: that message, even at the last stage
    [InlineData(1000, 100f, MaxUpgradedMessage)]
    public void The_last_stage_shows_green_values_a_full_bar_and_refuses_more(int coins, float price, string message)
    {
        var (w, _, upgrades) = Open(UpgradeItem.ItemCostType.coins, price, stage: 5);
        w.Record.Coin = coins;
        // The coins were changed on the record directly, so the panel is refreshed before it is
        // read.
        w.Upgrades.UpdateView();
        // Only the current value shows, with no arrow to a next one. It is still 10 because the
        // test set the stage without buying the upgrades before it.
        Assert.Equal("<color=#00FF00><size=35>10</size></color>", Row(w));
        Assert.True(w.UI.full_Upgraded_upgradeBtn!.ActiveSelf);
        Assert.False(w.UI.upgradeBtn!.Interactable);
        // The bar moves toward its value over several frames, hence the wait and the comparison to
        // two decimals.
        w.Game.Tick(120);
        Assert.Equal(1f, w.Upgrades.UpgradeBar!.FillAmount, 2);

        w.Upgrades.BuyUpgradeItem();
        Assert.Equal(message, w.ErrorText);
        Assert.Equal(5, upgrades.currentUpgradeStage);
        Assert.Equal(coins, w.Record.Coin);
    }

    [Fact]
    public void A_character_not_owned_shows_the_buy_controls_and_no_upgrade_button()
    {
        var (w, _, _) = Open(UpgradeItem.ItemCostType.coins, 100f, owned: false);
        Assert.True(w.UI.buy_to_Upgrade_upgradeBtn!.ActiveSelf);
        Assert.True(w.UI.buyShopItem!.ActiveSelf);
        Assert.False(w.UI.selectShopItem!.ActiveSelf);
        Assert.False(w.UI.upgradeBtn!.Interactable);
    }

    [Fact]
    public void A_character_without_stat_rows_does_not_inherit_the_previous_upgrade_button()
    {
        var (w, _, _) = Open(UpgradeItem.ItemCostType.coins, 100f);
        // Confirms that the button starts enabled; otherwise finding it disabled for the next
        // character would prove nothing.
        Assert.True(w.UI.upgradeBtn!.Interactable);
        var bare = w.Item(6);
        bare.playObjectData!.myUpgrades.myUpgradesData.Clear();
        w.UI.OpenUpgradeUI(bare);
        Assert.False(w.UI.upgradeBtn.Interactable);
        Assert.True(w.UI.buy_to_Upgrade_upgradeBtn!.ActiveSelf);
    }

    [Fact]
    public void Three_advertisements_buy_a_stage_priced_three_and_the_progress_survives_a_restart()
    {
        var (w, item, upgrades) = Open(UpgradeItem.ItemCostType.ad, 3f);
        Assert.Equal("0 / 3", w.UI.costUpgradePrice_UpgradeButton!.Value);
        for (int watched = 1; watched <= 2; watched++)
        {
            var ad = w.LoadRewarded();
            w.Upgrades.BuyUpgradeItem();
            w.WatchRewarded(ad);
            Assert.Equal($"{watched} / 3", w.UI.costUpgradePrice_UpgradeButton.Value);
        }
        // Zeroed in memory first, so the 2 read back can only come from storage.
        upgrades.upgradeItemAdPrograss.currentValue = 0f;
        item.playObjectData!.LoadValues();
        Assert.Equal(2f, upgrades.upgradeItemAdPrograss.currentValue);

        var third = w.LoadRewarded();
        w.Upgrades.BuyUpgradeItem();
        w.WatchRewarded(third);
        Assert.Equal(1, upgrades.currentUpgradeStage);
        Assert.Equal(10.5f, item.playObjectData.moveSpeed);
        // The third reward buys the stage and the count starts over, at the same price of 3 for
        // the next stage.
        Assert.Equal("0 / 3", w.UI.costUpgradePrice_UpgradeButton.Value);
        Assert.Contains("\"upgradeItemAdPrograss\":0,\"currentUpgradeStage\":1", w.Game.StoredText("PlayObjectData_1"));
        Assert.Equal(3, w.Analytics.Events.Count);
    }

    [Fact]
    public void Without_a_ready_advertisement_even_the_last_stage_gets_the_no_ads_message()
    {
        var (w, _, _) = Open(UpgradeItem.ItemCostType.ad, 3f, stage: 5);
        // The missing advertisement is noticed before the last stage is. Once one is loaded, the
        // same call gets as far as the stage check and gives the other message.
        w.Upgrades.BuyUpgradeItem();
        Assert.Equal(NoAdsMessage, w.ErrorText);
        w.CloseError();
        w.LoadRewarded();
        w.Upgrades.BuyUpgradeItem();
        Assert.Equal(MaxUpgradedMessage, w.ErrorText);
    }

    [Fact]
    public void A_reward_arriving_after_the_last_stage_takes_no_stage_beyond_it_yet_is_saved_and_reported()
    {
        // At stage 4 with a price of 1, this one advertisement would normally complete the last
        // stage.
        var (w, _, upgrades) = Open(UpgradeItem.ItemCostType.ad, 1f, stage: 4);
        var ad = w.LoadRewarded();
        w.Upgrades.BuyUpgradeItem();
        upgrades.currentUpgradeStage = 5;   // reached meanwhile
        // Counted before the reward, so the final check measures just what the reward reports.
        int events = w.Analytics.Events.Count;
        w.WatchRewarded(ad);
        Assert.Equal(5, upgrades.currentUpgradeStage);
        // The reward is used up even though no stage is gained: the progress returns to zero and
        // is stored along with stage 5.
        Assert.Equal(0f, upgrades.upgradeItemAdPrograss.currentValue);
        Assert.Contains("\"upgradeItemAdPrograss\":0,\"currentUpgradeStage\":5", w.Game.StoredText("PlayObjectData_1"));
        Assert.Equal(events + 1, w.Analytics.Events.Count);
    }

    /// <summary>
    /// Values show at most two decimals without trailing zeros: 1.005 reads "1", and 1.005 + 0.125
    /// reads "1.13". At the last stage the step is ignored, so 99.999 reads "100" and not "101".
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, false, "10 > <color=#00FF00><size=35>10.5</size></color>")]
    [InlineData(1.005f, 0.125f, false, "1 > <color=#00FF00><size=35>1.13</size></color>")]
    [InlineData(99.999f, 1f, true, "<color=#00FF00><size=35>100</size></color>")]
    public void Row_text(float current, float step, bool max, string expected) =>
        Assert.Equal(expected, UpgradeItemTemp.RowText(current, step, max));
}
