/*
 * Tests buying, selecting, browsing and labelling shop items against the scene that ShopWorld sets
 * up. A test usually takes a world, gives an item the price and cost type it needs, runs
 * ShopWorld.Buy, and then checks the record, the stored text and the error dialog. Advertisement
 * purchases need one step before and one after: LoadRewarded makes an advertisement ready, and
 * WatchRewarded pays it out or closes it unpaid. The label and catalogue tests call static members
 * and need no world.
 */
using Stagefall.Game.Content.Shop;
using static Stagefall.Game.ShopItemData;

namespace Stagefall.Game.Tests.Shop;

public sealed class ShopTests : IDisposable
{
    ShopWorld? _world;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Keeps the world in _world so that Dispose can take it down. The seed writes to storage while
    /// the game is being built, which lets a test plant values that are read at start.
    /// </summary>
    ShopWorld World(Action<Engine.Storage.PreferenceStore>? seed = null) => _world = new ShopWorld(seed);

    /// <summary>An item of the shelf set to the case's price and cost type.</summary>
    static ShopItemData Priced(ShopWorld w, int id, ItemCostType cost, float price)
    {
        // Changes the shelf's own object, so cards, detail panel and purchase all see the new
        // price. Call it before opening the panel or buying.
        var item = w.Item(id);
        item.itemCostType = cost;
        item.price = price;
        return item;
    }

    /// <summary>
    /// At 499.5 a balance of 500 is enough, 499 coins are paid and 1 is left; a balance of 499 is
    /// below the price, so nothing is bought and all 499 remain.
    /// </summary>
    [Theory]
    [InlineData(500f, 500, true, 0)]
    [InlineData(499.5f, 500, true, 1)]     // pays the price cut to whole coins
    [InlineData(499.5f, 499, false, 499)]
    public void Coin_purchase_compares_the_price_with_the_balance_and_pays_whole_coins(float price, int coins, bool bought, int left)
    {
        var w = World();
        w.Record.Coin = coins;
        var item = Priced(w, 3, ItemCostType.coins, price);
        w.Buy(item);

        Assert.Equal(bought, w.Record.InventoryItems.Contains(3));
        Assert.Equal(left, w.Record.Coin);
        if (bought)
        {
            // A purchase also selects the character, so its card carries both marks and the
            // previously selected card must lose its own.
            Assert.Equal(3, w.Record.SelectedInventoryItem);
            var card = w.Shop.shopItemTemps.Single(c => c.shopItem == item);
            Assert.True(card.Sold!.ActiveSelf);
            Assert.True(card.Selected!.ActiveSelf);
            Assert.Single(w.Shop.shopItemTemps, c => c.Selected!.ActiveSelf);
            // The starter 0 is followed by the new 3. Reading the stored text proves that the
            // purchase was saved and not only changed in memory.
            Assert.Contains("\"_inventory_items\":[0,3]", w.Game.StoredText(GameDataManager.GameDataKey));
        }
        else Assert.Equal(ShopManager.NotEnoughDiamondsMessage, w.ErrorText);
    }

    [Fact]
    public void Owned_items_get_the_sold_message_unless_the_balance_is_short()
    {
        var w = World();
        // The balance is checked before ownership: with 100 coins against 500 the owner is told of
        // too few coins, and only with 900 that the item is sold.
        w.Record.Coin = 100;
        w.Record.InventoryItems.Add(3);
        w.Buy(Priced(w, 3, ItemCostType.coins, 500f));
        Assert.Equal(ShopManager.NotEnoughDiamondsMessage, w.ErrorText);
        // Closes the first dialog, so the text read next can come only from the second purchase.
        w.CloseError();

        w.Record.Coin = 900;
        w.Buy(Priced(w, 3, ItemCostType.coins, 500f));
        Assert.Equal(ShopManager.AlreadySoldMessage, w.ErrorText);
        Assert.Equal(900, w.Record.Coin);
    }

    [Fact]
    public void A_coin_price_under_one_coin_still_stores_the_purchase()
    {
        var w = World();
        w.Record.Coin = 10;
        // A price of 0.5 cut to whole coins is 0, so the balance does not move. The purchase must
        // be saved all the same, without relying on a coin change to trigger it.
        w.Buy(Priced(w, 1, ItemCostType.coins, 0.5f));
        Assert.Contains("\"_inventory_items\":[0,1]", w.Game.StoredText(GameDataManager.GameDataKey));
        Assert.Equal(10, w.Record.Coin);
    }

    [Fact]
    public void Three_paid_out_advertisements_buy_an_item_priced_three_and_the_count_survives_a_restart()
    {
        var w = World();
        var item = Priced(w, 2, ItemCostType.ad, 3f);
        w.UI.OpenUpgradeUI(item);
        Assert.Equal("0 / 3", w.UI.price_BuyShopItemButton!.Value);
        // The marks are indexed by cost type: 1 is the advertisement mark, and the in-app test
        // finds its own at 2.
        Assert.True(w.UI.costType_BuyShopItemButton[1]!.ActiveSelf);

        for (int watched = 1; watched <= 2; watched++)
        {
            // Each advertisement serves one showing, so every pass loads a new one before buying.
            // Buy only gets it shown; the count rises once WatchRewarded has paid it out.
            var ad = w.LoadRewarded();
            w.Buy(item);
            w.WatchRewarded(ad);
            Assert.Equal($"{watched} / 3", w.UI.price_BuyShopItemButton.Value);
        }
        // The unfinished count is stored under the item's own key, apart from the player record.
        Assert.Contains("\"shopItemAdPrograss\":2", w.Game.StoredText(item.SaveKey));
        Assert.DoesNotContain(2, w.Record.InventoryItems);

        // A restart reads the stored count back.
        item.shopItemAdPrograss.currentValue = 0f;
        // The count in memory was just set to zero, so a 2 after this call can only have come from
        // storage.
        item.LoadValues();
        Assert.Equal(2f, item.shopItemAdPrograss.currentValue);

        var third = w.LoadRewarded();
        w.Buy(item);
        // The third reward brings the count to 3 of 3: the character is granted and selected, and
        // the count goes back to zero both in memory and in storage.
        w.WatchRewarded(third);
        Assert.Contains(2, w.Record.InventoryItems);
        Assert.Equal(2, w.Record.SelectedInventoryItem);
        Assert.Equal(0f, item.shopItemAdPrograss.currentValue);
        Assert.Contains("\"shopItemAdPrograss\":0", w.Game.StoredText(item.SaveKey));
        // One event is expected for each advertisement paid out, including the two that did not
        // yet complete the purchase.
        Assert.Equal(3, w.Analytics.Events.Count(e => e.Detail.StartsWith(ShopManager.RewardedAdDescription + " (", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_character_gained_counts_toward_the_collector_whose_target_the_shelf_can_reach()
    {
        var w = World();
        var collector = AchievementsManager.Instance!.Achievements.First(a => a.id == "unlock-10-skins");
        // Taken as a baseline, so the test does not depend on the achievement starting at zero.
        int start = collector.currentValue;

        w.Record.Coin = 100;
        w.Buy(Priced(w, 1, ItemCostType.coins, 10f));
        Assert.Equal(start + 1, collector.currentValue); // bought with coins

        var adItem = Priced(w, 2, ItemCostType.ad, 1f);
        var ad = w.LoadRewarded();
        w.Buy(adItem);
        w.WatchRewarded(ad);
        Assert.Contains(2, w.Record.InventoryItems);
        Assert.Equal(start + 2, collector.currentValue); // completed through an advertisement

        var gifts = GiftSystemManager.Instance!;
        // With a single candidate the random choice has only one outcome.
        gifts.levelGiftItems = new() { 3 };
        Assert.Equal(3, gifts.GenerateRandomLevelGiftItem());
        Assert.Equal(start + 3, collector.currentValue); // given by a gift

        // 90 coins are left against a price of 10, so the refusal comes from ownership and not
        // from the balance.
        w.Buy(w.Item(1)); // owned already: nothing gained
        Assert.Equal(start + 3, collector.currentValue);

        // Every character but the starter and the in-app one (not sold on this desktop) can be gained.
        int gainable = ShopCatalog.Items.Count - new GameDataManager.PlayerData().InventoryItems.Count - 1;
        // A new record's inventory gives the number of starters. A shelf of 8 with one starter
        // would leave 8 - 1 - 1 = 6, and a higher target could never be reached.
        Assert.InRange(collector.targetValue, 1, gainable);
    }

    [Fact]
    public void An_advertisement_not_paid_out_changes_nothing()
    {
        var w = World();
        var item = Priced(w, 2, ItemCostType.ad, 3f);
        var ad = w.LoadRewarded();
        w.Buy(item);
        // Closed without earning the reward, the way a player skips an advertisement.
        w.WatchRewarded(ad, earned: false);
        Assert.Equal(0f, item.shopItemAdPrograss.currentValue);
        // The key must be absent altogether; a stored zero would already be a change.
        Assert.False(w.Game.StoredHasKey(item.SaveKey));
        Assert.Equal("", w.ErrorText);
    }

    [Fact]
    public void The_reward_counts_for_the_item_it_was_watched_for_even_after_the_panel_moved_on()
    {
        var w = World();
        var watchedFor = Priced(w, 2, ItemCostType.ad, 3f);
        var other = Priced(w, 4, ItemCostType.ad, 5f);
        var ad = w.LoadRewarded();
        w.Buy(watchedFor);
        // Opens another item's panel between the request and the reward. The reward has to stay
        // bound to the item that was bought, and the label of the open panel must not take over
        // that item's count.
        w.UI.OpenUpgradeUI(other);
        w.WatchRewarded(ad);
        Assert.Equal(1f, watchedFor.shopItemAdPrograss.currentValue);
        Assert.Equal(0f, other.shopItemAdPrograss.currentValue);
        Assert.Equal("0 / 5", w.UI.price_BuyShopItemButton!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_ready_advertisement_owned_or_not_the_no_ads_message_shows(bool owned)
    {
        var w = World();
        if (owned) w.Record.InventoryItems.Add(2);
        // No advertisement was loaded, and that is checked before ownership, so both cases end in
        // the same message.
        w.Buy(Priced(w, 2, ItemCostType.ad, 3f));
        Assert.Equal(ShopManager.NoAdsMessage, w.ErrorText);
    }

    [Fact]
    public void An_owned_advertisement_item_with_an_advertisement_ready_gets_its_own_sold_message()
    {
        var w = World();
        w.Record.InventoryItems.Add(2);
        // With an advertisement ready the purchase gets past the availability check and reaches
        // the ownership check, which has its own text for advertisement items.
        w.LoadRewarded();
        w.Buy(Priced(w, 2, ItemCostType.ad, 3f));
        Assert.Equal(ShopManager.AdItemAlreadySoldMessage, w.ErrorText);
    }

    [Fact]
    public void An_in_app_item_asks_and_does_nothing()
    {
        var w = World();
        // A balance far above the price rules out a lack of coins as the reason why nothing is
        // bought.
        w.Record.Coin = 10000;
        var item = Priced(w, 7, ItemCostType.iap, 0.99f);
        w.UI.OpenUpgradeUI(item);
        Assert.Equal("0.99$", w.UI.price_BuyShopItemButton!.Value);
        Assert.True(w.UI.costType_BuyShopItemButton[2]!.ActiveSelf);
        Assert.False(w.UI.costType_BuyShopItemButton[0]!.ActiveSelf);
        w.Buy(item);
        Assert.Equal("Do you want to buy Paladin ?", w.UI.YN_shopUI_debug_text!.Value);
        Assert.DoesNotContain(7, w.Record.InventoryItems);
        Assert.Equal(10000, w.Record.Coin);
    }

    [Fact]
    public void Select_refuses_an_item_not_owned()
    {
        var w = World();
        w.UI.OpenUpgradeUI(w.Item(5));
        // Select works on the item whose panel is open. The first call leaves the starter 0
        // selected; the same call succeeds once 5 is owned.
        w.Shop.Select();
        Assert.Equal(0, w.Record.SelectedInventoryItem);
        w.Record.InventoryItems.Add(5);
        w.Shop.Select();
        Assert.Equal(5, w.Record.SelectedInventoryItem);
    }

    [Fact]
    public void Stepping_stops_at_both_ends_and_hides_the_matching_button()
    {
        var w = World();
        var items = w.Shop.shopItems;
        w.UI.OpenUpgradeUI(items[^1]);
        w.UI.NextChar();
        Assert.Same(items[^1], w.Shop.currentOpenedShopItem);
        // Called directly because no frame is ticked here and the arrows' visibility is set by
        // this method.
        w.UI.HandleUpgradeNextAndPrev();
        Assert.False(w.UI.nextShopItemBtn!.GameObject.ActiveSelf);
        Assert.True(w.UI.previouShopItemBtn!.GameObject.ActiveSelf);

        w.UI.OpenUpgradeUI(items[0]);
        w.UI.PreviousChar();
        Assert.Same(items[0], w.Shop.currentOpenedShopItem);
        w.UI.HandleUpgradeNextAndPrev();
        Assert.False(w.UI.previouShopItemBtn.GameObject.ActiveSelf);
        Assert.True(w.UI.nextShopItemBtn.GameObject.ActiveSelf);
        w.UI.NextChar();
        Assert.Same(items[1], w.Shop.currentOpenedShopItem);
    }

    [Fact]
    public void The_grid_has_one_card_per_item_and_keeps_three_columns_scaled_to_the_screen()
    {
        var w = World();
        w.UI.OpenShopUI();
        Assert.Equal(w.Shop.shopItems.Count, w.Shop.shopItemTemps.Count);
        // Counts the objects under the grid as well as the list, so a card left over or never
        // attached is noticed.
        Assert.Equal(w.Shop.shopItems.Count, w.UI.ShopView!.Content!.Transform.ChildCount);
        Assert.Equal("Knight", w.Shop.shopItemTemps[0].name_!.Value);
        Assert.True(w.Shop.shopItemTemps[0].Selected!.ActiveSelf);
        // The expected scale is for a screen of 1080 by 2220 and is compared to three decimals.
        Assert.Equal(1.0004f, UIManager.ShopGridScale(1080f, 2220f), 3);
        Assert.Equal(3, w.UI.gridLayoutGroup_ShopUI!.ConstraintCount);
    }

    /// <summary>
    /// A stored 2 is taken as it is. Both -3 and text that cannot be parsed become 0, and each must
    /// leave a problem naming the key.
    /// </summary>
    [Theory]
    [InlineData("{\"shopItemAdPrograss\":2}", 2f, false)]
    [InlineData("{\"shopItemAdPrograss\":-3}", 0f, true)]
    [InlineData("not json", 0f, true)]
    public void Stored_progress_reads_back_and_bad_text_counts_as_zero(string stored, float expected, bool warned)
    {
        // The text is planted under item 2's key through the seed, so it is there before the shop
        // loads its items.
        var w = World(s => s.SetString("ShotIemData_2", stored));
        Assert.Equal(expected, w.Item(2).shopItemAdPrograss.currentValue);
        Assert.Equal(warned, w.Game.Problems.Any(p => p.Contains("ShotIemData_2", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Labels keep the fraction although payment is in whole coins, so 2.5 shows as "2.5". For
    /// advertisements the progress comes first: 1 of 3 reads "1 / 3".
    /// </summary>
    [Theory]
    [InlineData(ItemCostType.coins, 250f, 0f, "250")]
    [InlineData(ItemCostType.coins, 2.5f, 0f, "2.5")]
    [InlineData(ItemCostType.ad, 3f, 1f, "1 / 3")]
    [InlineData(ItemCostType.iap, 4.99f, 0f, "4.99$")]
    public void Price_labels(ItemCostType cost, float price, float progress, string expected) =>
        Assert.Equal(expected, ShopManager.PriceText(cost, price, progress));

    [Fact]
    public void Every_player_character_is_on_the_shelf_with_a_portrait_and_a_distinct_identifier()
    {
        var items = ShopCatalog.Items;
        Assert.Equal(Stagefall.Game.Content.CharacterArt.PlayerCount, items.Count);
        // Purchases, gifts and stored progress find an item by its identifier, so a duplicate
        // would make two characters share them.
        Assert.Equal(items.Count, items.Select(i => i.ID).Distinct().Count());
        Assert.All(items, i => Assert.NotNull(i.icon));
        Assert.All(items, i => Assert.Equal(i.ID, i.playObjectData!.ID));
        Assert.Equal(0f, items[0].price);   // the character every player starts with
    }
}
