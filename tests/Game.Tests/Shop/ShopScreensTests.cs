/*
 * Checks the shop, gift and loss screens of a scene built by ScreensFixture, comparing what they
 * show with the player record behind them. Each test builds its own fixture into _f first, because
 * the singletons it then reads, such as ShopManager.Instance, belong to that scene. It sets up the
 * record, gift lists or levels directly, opens a screen or ticks frames, and reads the result from
 * the interface objects. xUnit makes a new instance for each case and calls Dispose after it,
 * which releases the fixture.
 */
using Stagefall.Engine.Core;
using Stagefall.Game.Tests.Screens;
using static Stagefall.Game.GiftSystemManager.GiftItem;

namespace Stagefall.Game.Tests.Shop;

/// <summary>The screens asking the real scene's shop, with no hook set by the test.</summary>
public sealed class ShopScreensTests : IDisposable
{
    /// <summary>
    /// Stays null until a test builds its scene, so Dispose must accept null.
    /// </summary>
    ScreensFixture? _f;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// The cheapest paid item is needed because one coin less than its price then buys no paid coin
    /// item at all. MinBy gives null on an empty selection, so the shelf must hold at least one
    /// coin item priced above zero.
    /// </summary>
    static ShopItemData CheapestCoinItemAfterTheStarter() =>
        ShopManager.Instance!.shopItems.Where(i => i.itemCostType == ShopItemData.ItemCostType.coins && i.price > 0f).MinBy(i => i.price)!;

    /// <summary>
    /// With a cheapest price of 499.5 the offsets -1 and 0 give balances of 499 and 500: the first
    /// is short of the price, the second covers it.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]     // affordable, but owned already
    public void The_shop_marker_lights_when_the_balance_buys_a_coin_character_not_owned(int coinsOverPrice, bool owned, bool shown)
    {
        _f = new ScreensFixture();
        var item = CheapestCoinItemAfterTheStarter();
        var record = _f.Game.Record;
        // Other tests reprice the shared shelf, to fractions too: the balance is the price rounded up.
        record.Coin = (int)MathF.Ceiling(item.price) + coinsOverPrice;
        if (owned)
        {
            // Every coin character at or under the balance is owned, so nothing is left to buy.
            foreach (var i in ShopManager.Instance!.shopItems.Where(i => i.itemCostType == ShopItemData.ItemCostType.coins && i.price <= record.Coin))
                record.InventoryItems.Add(i.ID);
        }
        // The record must be complete before this call, since no frame runs between opening the
        // home screen and reading the marker.
        _f.UI.OpenHomeUI();
        Assert.Equal(shown, _f.UI.open_ShopUI_btn.notify!.ActiveSelf);
    }

    [Fact]
    public void Character_gifts_are_named_after_their_shop_item()
    {
        _f = new ScreensFixture();
        var pirate = ShopManager.Instance!.FindItem(3)!;
        // Identifier 3 is on the shelf and 99 is not, so the second card must fall back to the
        // unknown name. The cards are expected in the order of the gifts.
        _f.UI.OpenGiftUI(new()
        {
            new() { giftType = GiftType.Skin, info_ = 3 },
            new() { giftType = GiftType.Skin, info_ = 99 },
        });
        Assert.Equal(new[] { pirate.playObjectData!.playObjectName, GiftItemTemp.UnknownSkinName },
            GiftSystemManager.Instance!.GiftItemTemps.Select(c => c.info_txt!.Value));
        // Without this, the comparison above would also pass if the character had no name and the
        // card were blank.
        Assert.False(string.IsNullOrEmpty(pirate.playObjectData.playObjectName));
    }

    [Fact]
    public void The_tenth_won_level_reveals_a_gift_character_with_its_picture_and_class_frame()
    {
        _f = new ScreensFixture();
        var record = _f.Game.Record;
        var gifts = GiftSystemManager.Instance!;
        Assert.NotEmpty(gifts.levelGiftItems);
        Assert.True(gifts.IsAvailableGifts());
        record.Level = 11;     // raised by the win of level 10
        // ToList takes a snapshot, as the record's own list grows when the gift is granted. Except
        // then leaves just the new character, and Single fails on none or several.
        var owned = record.InventoryItems.ToList();

        var ui = _f.UI;
        // The reveal is a coroutine and advances only with the frames ticked next; 180 of them
        // must be enough for the gift to be granted and the bar to fill.
        ui.StartCoroutine(ui.OpenGiftProgressUI());
        _f.Game.Tick(180);

        int granted = record.InventoryItems.Except(owned).Single();
        Assert.Contains(granted, gifts.levelGiftItems);
        Assert.Equal(granted, record.SelectedInventoryItem);
        var item = ShopManager.Instance!.FindItem(granted)!;
        Assert.Same(item.icon, ui.icon_GiftProgressUI!.Sprite);
        // The class value doubles as the index of its frame, and class 0 has none: class 2 lights
        // only frame 2, class 0 leaves them all dark.
        int frame = (int)item.itemClassType;
        for (int i = 0; i < ui.classTypes_GiftProgressUI.Count; i++)
            Assert.Equal(i == frame && frame >= 1, ui.classTypes_GiftProgressUI[i]!.ActiveSelf);
        Assert.Equal(1f, ui.BarProgress_GiftProgressUI!.FillAmount);
    }

    [Fact]
    public void Gift_characters_the_shop_does_not_sell_are_rejected_and_the_designed_ones_kept()
    {
        _f = new ScreensFixture();
        var sold = ShopManager.Instance!.shopItems.Select(i => i.ID).ToHashSet();
        Assert.All(GiftSystemManager.Instance!.levelGiftItems, id => Assert.Contains(id, sold));
        Assert.DoesNotContain(_f.Game.Problems, p => p.Contains("name no shop item"));

        var level = new LevelData { Level_ID = 7 };
        level.GiftItems = new()
        {
            new() { giftType = GiftType.Skin, info_ = 42 },
            new() { giftType = GiftType.Skin, info_ = 2 },
            new() { giftType = GiftType.Coin, info_ = 42 },
        };
        // The level has to be in the list before the new manager's first frame, or the check that
        // its gifts stay untouched would prove nothing.
        LevelsManager.Instance!.levels.Add(level);
        var gifts = new Engine.Core.GameObject("MoreGifts").AddComponent<GiftSystemManager>();
        // Set before the tick so that the manager filters this list when it starts: 42 is dropped,
        // while 2 and the negative entry stay in their order.
        gifts.levelGiftItems = new() { 42, 2, -1 };
        _f.Game.Tick();
        Assert.Equal(new[] { 2, -1 }, gifts.levelGiftItems);
        // A level's Skin gift credits nothing, so one without a shop item stays and shows "New Skin".
        Assert.Equal(new[] { (GiftType.Skin, 42), (GiftType.Skin, 2), (GiftType.Coin, 42) }, level.GiftItems.Select(g => (g.giftType, g.info_)));
        LevelsManager.Instance.levels.Remove(level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_loss_the_selected_characters_detail_waits_in_the_lobby_and_stays_off_a_replayed_run(bool replay)
    {
        _f = new ScreensFixture();
        var record = _f.Game.Record;
        record.InventoryItems.Add(2);
        // Character 2 is owned and selected so that the lobby has a detail other than the
        // starter's to open.
        record.SelectedInventoryItem = 2;
        record.Life = 0;
        _f.Game.Game.StartGame();
        _f.Game.Tick();
        Player.Instance!.IsPlayerLose = true;
        Assert.True(_f.Game.TickUntil(() => _f.UI.LoseUI!.ActiveSelf, 400));

        var screens = new List<string>();
        // The prefix "Screen: " is eight characters long, so the slice keeps the bare screen name.
        // Listening starts once the loss screen is up, which leaves the earlier screens out of the
        // list.
        Action<LogLevel, string> onLog = (_, message) => { if (message.StartsWith("Screen: ")) screens.Add(message[8..]); };
        Log.Written += onLog;
        try
        {
            // Read before leaving the loss screen, so the wait below ends only on a newly loaded
            // scene.
            int loads = _f.Game.ScenesLoaded;
            if (replay) _f.UI.ReplayFromLose();
            else _f.UI.HomeFromLose();
            Assert.True(_f.Game.TickUntil(() => _f.Game.ScenesLoaded > loads, 600));
            _f.WaitForLoading();
            _f.Game.Tick(2);
        }
        finally { Log.Written -= onLog; }

        // Read after the scene load, so the checks look at the screens now in use.
        var ui = _f.UI;
        GameObject stage = ShopManager.Instance!.ViewObjStageUI!;
        if (replay)
        {
            // The run is under way at once, with nothing of the lobby over it.
            Assert.Equal(GameManager.GameState.game, _f.State);
            Assert.True(ui.GameUI!.ActiveSelf);
            Assert.DoesNotContain("ShopUI", screens);
            Assert.False(ui.ShopUI!.ActiveSelf);
            Assert.False(ui.UpgradeUI!.ActiveInHierarchy);
            Assert.False(stage.ActiveSelf);
            Assert.Null(ShopManager.Instance.currentOpenedShopItem);
        }
        else
        {
            Assert.Equal(GameManager.GameState.lobby, _f.State);
            // The whole sequence is compared, so a missing screen, an extra one or the reverse
            // order fails.
            Assert.Equal(new[] { "HomeUI", "ShopUI" }, screens);
            Assert.True(ui.ShopUI!.ActiveSelf);
            Assert.True(ui.UpgradeUI!.ActiveInHierarchy);
            Assert.Equal(2, ShopManager.Instance.currentOpenedShopItem!.ID);
            Assert.True(stage.ActiveSelf);
        }
    }
}
