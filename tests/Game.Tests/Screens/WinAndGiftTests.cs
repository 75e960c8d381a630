/*
 * Covers what a won level pays out: gift characters, the gift screen, the shop marker and the win
 * screen's wheel. The gift tests change the manager's pool or pass gifts in directly, then compare
 * the record with the cards shown. The wheel tests start a run, set the player's win flag and tick
 * until the win screen opens, then let a rewarded ad be watched or closed. Coins reach the record
 * in two steps, first those of the run and later the multiplied bonus, so the order of reads
 * matters.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;

namespace Stagefall.Game.Tests.Screens;

public sealed class WinAndGiftTests : IDisposable
{
    readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    // A shop of its own for the marker's rule; the gift tests use the scene's real shop (Knight is item 0).
    static readonly UIManager.ShopItemView[] Shop =
    {
        new(3, true, 500f, "Ronin", null, 2),
        new(4, true, 0f, "Knight", null, 0),
        new(5, false, 3f, "Ninja", null, 3),
    };

    GiftSystemManager Gifts => GiftSystemManager.Instance!;

    [Fact]
    public void Gift_characters_are_granted_until_all_are_owned()
    {
        _f.Game.Record.InventoryItems.Add(5);
        // With 5 already owned, 3 is the only character left to give, and listing it twice must
        // not grant it twice. The random draw is therefore certain.
        Gifts.levelGiftItems = new() { 3, 3, 5 };
        Assert.True(Gifts.IsAvailableGifts());
        Assert.Equal(3, Gifts.GenerateRandomLevelGiftItem());
        Assert.Contains(3, _f.Game.Record.InventoryItems);
        Assert.Equal(3, _f.Game.Record.SelectedInventoryItem);
        Assert.False(Gifts.IsAvailableGifts());
        // An exhausted pool answers -1 and leaves the selected character as it was.
        Assert.Equal(-1, Gifts.GenerateRandomLevelGiftItem());
        Assert.Equal(3, _f.Game.Record.SelectedInventoryItem);

        // A -1 in the pool is never used up: gifts still count as available, yet drawing it
        // returns -1.
        Gifts.levelGiftItems = new() { -1 };
        Assert.Equal(-1, Gifts.GenerateRandomLevelGiftItem());
        Assert.True(Gifts.IsAvailableGifts());
    }

    [Fact]
    public void A_gift_character_that_names_no_shop_item_is_rejected_so_the_next_scene_has_an_avatar_but_level_skin_gifts_stay()
    {
        var level = new LevelData { Level_ID = 5 };
        level.GiftItems = new()
        {
            new() { giftType = GiftSystemManager.GiftItem.GiftType.Coin, info_ = 700 },
            new() { giftType = GiftSystemManager.GiftItem.GiftType.Skin, info_ = 42 },
            new() { giftType = GiftSystemManager.GiftItem.GiftType.Skin, info_ = 4 },
        };
        LevelsManager.Instance!.levels.Add(level);
        // A new manager is added because the check of the pool runs as the component starts up,
        // during the tick below. The level must already be in the list by then.
        var go = new GameObject("Gifts");
        var gifts = go.AddComponent<GiftSystemManager>();
        gifts.levelGiftItems = new() { 3, 42, -1 };
        _f.Game.Tick();
        // Only 42 goes, as it names no shop item; -1 is a legal entry and stays.
        Assert.Equal(new[] { 3, -1 }, gifts.levelGiftItems);
        Assert.Equal(new[] { 700, 42, 4 }, level.GiftItems.Select(g => g.info_)); // a Skin gift credits nothing: it shows "New Skin"
        Assert.Single(_f.Game.Problems, p => p.Contains("name no shop item"));
        LevelsManager.Instance.levels.Remove(level);
    }

    [Fact]
    public void The_gift_screen_credits_coins_and_lives_and_shows_a_card_per_gift()
    {
        var ui = _f.UI;
        int coins = _f.Game.Record.Coin, lives = _f.Game.Record.Life;
        ui.OpenGiftUI(new()
        {
            new() { giftType = GiftSystemManager.GiftItem.GiftType.Coin, info_ = 700, sprite_ = "gold" },
            new() { giftType = GiftSystemManager.GiftItem.GiftType.Life, info_ = 1, sprite_ = "heart" },
            new() { giftType = GiftSystemManager.GiftItem.GiftType.Skin, info_ = 0 },
            new() { giftType = GiftSystemManager.GiftItem.GiftType.Skin, info_ = 9 },
        });
        Assert.Equal(coins + 700, _f.Game.Record.Coin);
        Assert.Equal(lives + 1, _f.Game.Record.Life);
        // A Skin gift shows the item's name when the shop knows it, as for 0, and "New Skin"
        // otherwise, as for 9. Cards keep the order of the gifts.
        Assert.Equal(new[] { "700", "1", "Knight", "New Skin" }, Gifts.GiftItemTemps.Select(c => c.info_txt!.Value));
        Assert.Equal("gold", Gifts.GiftItemTemps[0].Icon!.Sprite!.Name);
        Assert.True(ui.GiftUI!.GameObject.ActiveSelf);
        Assert.Equal((coins + 700).ToString(), ui.Coins_HomeUI_Text!.Value);

        // Opened again, the old cards go.
        ui.OpenGiftUI(new() { new() { giftType = GiftSystemManager.GiftItem.GiftType.Coin, info_ = 5 } });
        _f.Game.Tick();
        Assert.Single(Gifts.GiftItemTemps);
        _f.Tap(ui.OK_BTN_GiftUI!);
        Assert.False(ui.GiftUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shop_marker_lights_for_an_affordable_coin_item_not_owned_with_a_price_above_zero()
    {
        var owned = new List<int>();
        // Ronin at 500 sets the limit: 499 coins leave the marker dark and 500 light it. Knight is
        // ruled out by its zero price and Ninja by not costing coins, so owning Ronin leaves
        // nothing to light it.
        Assert.False(UIManager.ShopMarkerShown(Shop, owned, 499));
        Assert.True(UIManager.ShopMarkerShown(Shop, owned, 500));
        owned.Add(3);
        Assert.False(UIManager.ShopMarkerShown(Shop, owned, 10_000));
        Assert.False(UIManager.ShopMarkerShown(null, owned, 10_000));
    }

    [Fact]
    public void A_won_run_shows_the_wheel_and_a_paid_multiplier_credits_the_coins_and_ends_the_run()
    {
        var ui = _f.UI;
        var game = _f.Game.Game;
        game.StartGame();
        // The run's coins are set before the win flag, because they are credited as the win screen
        // opens.
        game.collected_Coins = 40;
        int before = _f.Game.Record.Coin;
        Player.Instance!.IsPlayerWin = true;
        Assert.True(_f.Game.TickUntil(() => ui.WinUI!.ActiveSelf, 60));
        Assert.Equal(before + 40, _f.Game.Record.Coin);
        Assert.Equal("<sprite name=gold> 40", ui.coin_WinUI_Text!.Value);
        Assert.All(ui.Stars, s => Assert.True(s!.ActiveSelf));
        Assert.True(ui.ad_coin_WinUI_btn!.Interactable);

        _f.Game.Tick(20);
        float angle = ui.LuckWheelValue;
        Assert.InRange(angle, -75f, 75f);
        // The label follows the wheel while it turns: its shown factor times the 40 coins of the
        // run.
        Assert.Equal(Engine.UI.NumberLabel.Coins(UIManager.ShownFactor(angle) * 40f), ui.ad_coin_WinUI_Text!.Value);

        _f.Tap(ui.ad_coin_WinUI_btn);
        Assert.True(ui.LuckWheelStopped);
        float frozen = ui.LuckWheelValue;
        _f.Game.Tick(10);
        Assert.Equal(frozen, ui.LuckWheelValue);
        // Picks the ad that was really shown, as others may exist without having been shown.
        _f.Ads.Rewardeds.Last(a => a.ShowCalls > 0).WatchToEnd();
        int afterWin = _f.Game.Record.Coin;
        _f.Game.Tick(2);
        // The bonus comes on top of the 40 already credited: a multiplier of 3 adds 120, making
        // 160 in all. It is worked out from the angle at which the wheel was frozen.
        Assert.Equal(afterWin + 40 * UIManager.PaidMultiplier(frozen), _f.Game.Record.Coin);
        Assert.False(ui.continue_btn!.GameObject.ActiveSelf);
        Assert.True(ui.CoinUI!.ActiveSelf);
        Assert.True(game.IsEndingGame);
        _f.Game.Tick(70);
        // Ending the run after a paid bonus must still report the level once, not once per
        // payment.
        Assert.Single(_f.Analytics.Events, e => e.Name == "level_completed");
    }

    [Fact]
    public void An_unpaid_multiplier_lets_the_wheel_turn_on()
    {
        var ui = _f.UI;
        _f.Game.Game.StartGame();
        Player.Instance!.IsPlayerWin = true;
        Assert.True(_f.Game.TickUntil(() => ui.WinUI!.ActiveSelf, 60));
        _f.Tap(ui.ad_coin_WinUI_btn!);
        // Closing the ad early earns no reward, so the wheel has to be released and turn again.
        _f.Ads.Rewardeds.Last(a => a.ShowCalls > 0).Close();
        float at = ui.LuckWheelValue;
        _f.Game.Tick(5);
        Assert.False(ui.LuckWheelStopped);
        Assert.NotEqual(at, ui.LuckWheelValue);
    }
}
