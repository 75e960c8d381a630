/*
 * Checks how the player's record is loaded, changed and written as JSON text under one key. A
 * record setter that sees a new value stores the whole record first and then raises
 * OnGameDataChanged, so the tests count those events or read the store from inside a listener.
 * Loading is tested by seeding the text before the game starts, and a later start by ReadBack,
 * which copies the saved text into a second fixture. Problems collects the errors that the game
 * survives.
 */
using System.Text.Json;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Flow;

public class SaveRecordTests
{
    const string Key = GameDataManager.GameDataKey;

    [Fact]
    public void A_fresh_install_starts_in_the_lobby_with_the_defaults_and_writes_nothing()
    {
        using var game = new GameFixture();
        var states = new List<GameManager.GameState>();
        game.Game.OnGameStateChanged += states.Add;
        // Two seconds of idling give a stray save or state change time to happen.
        game.Tick(120);

        // The lobby is the initial value, not a change, which is why no state event is heard.
        Assert.Equal(GameManager.GameState.lobby, game.Game.gameState);
        Assert.Empty(states);
        Assert.Equal(1, LevelsManager.Instance!.currentLevel!.levelId);
        var r = game.Record;
        Assert.Equal(("You", 1, 0, 0, 0, 0), (r.Name, r.Level, r.Coin, r.Life, r.Keys, r.SelectedInventoryItem));
        Assert.Equal(new[] { 0 }, r.InventoryItems);
        Assert.True(r.SoundEffect && r.Music && r.Vibrate);
        Assert.False(game.StoredHasKey(Key));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_change_is_stored_once_before_every_other_listener_hears_it()
    {
        using var game = new GameFixture();
        var heard = new List<string>();
        // Each listener reads the store, not the record, while it is being called. Seeing 40 there
        // proves that the save came before the first listener.
        game.Data.OnGameDataChanged += () => heard.Add("first:" + Stored(game).GetProperty("_coin").GetInt32());
        game.Data.OnGameDataChanged += () => heard.Add("second:" + Stored(game).GetProperty("_coin").GetInt32());

        game.Record.Coin = 40;

        Assert.Equal(new[] { "first:40", "second:40" }, heard);
        // The value has also been written out, not just placed in the store's memory.
        Assert.False(game.Store.HasUnsavedChanges);
        Assert.Equal(40, JsonDocument.Parse(game.StoredText(Key)).RootElement.GetProperty("_coin").GetInt32());
    }

    [Fact]
    public void The_stored_text_holds_every_field_in_order_with_its_json_kind()
    {
        using var game = new GameFixture();
        // A fresh game stores nothing, so one field must change before there is text to compare.
        game.Record.Keys = 2;
        // Order, names and kinds are compared exactly, and a renamed or moved field fails here.
        // The Keys property is stored as _key; the single quotes are swapped for double ones only
        // to keep the text readable.
        Assert.Equal(
            ("{'_name':'You','_level':1,'_coin':0,'_life':0,'_key':2,'_selected_inventory_item':0," +
             "'_sound_effect':true,'_music':true,'_vibrate':true,'_inventory_items':[0],'_last_time_app_closed':''}").Replace('\'', '"'),
            game.StoredText(Key));
    }

    [Fact]
    public void Setting_a_value_it_already_has_raises_nothing_but_the_owned_list_always_raises()
    {
        using var game = new GameFixture();
        var order = new List<string>();
        game.Data.OnGameDataChanged += () => order.Add("data");
        game.Data.OnInventoryChanged += () => order.Add("inventory");
        var r = game.Record;

        // A separate string with equal text shows that names are compared by value, not by
        // reference.
        r.Name = new string("You".ToCharArray()); // equal text, other instance
        r.Level = 1; r.Coin = 0; r.Life = 0; r.Keys = 0; r.SelectedInventoryItem = 0;
        r.SoundEffect = true; r.Music = true; r.Vibrate = true; r.LastTimeAppClosed = "";
        Assert.Empty(order);
        Assert.False(game.StoredHasKey(Key));

        // The same list is assigned to itself. Edits made inside a list can't be seen by comparing
        // it with itself, so this setter raises every time, and it raises only the data event.
        r.InventoryItems = r.InventoryItems;
        Assert.Equal(new[] { "data" }, order);

        order.Clear();
        // A new selection raises the data event, with its save, before the inventory event.
        r.SelectedInventoryItem = 3;
        Assert.Equal(new[] { "data", "inventory" }, order);
    }

    [Fact]
    public void Characters_appended_in_place_reach_the_store_with_the_next_change()
    {
        using var game = new GameFixture();
        // Adding to the list calls no setter and saves nothing by itself. The selection on the
        // next line writes the whole record, and the added 4 goes with it.
        game.Record.InventoryItems.Add(4);
        game.Record.SelectedInventoryItem = 4;

        using var next = ReadBack(game);
        Assert.Equal(new[] { 0, 4 }, next.Record.InventoryItems);
        Assert.Equal(4, next.Record.SelectedInventoryItem);
        Assert.Equal(JsonRecord.ToJson(game.Record), game.StoredText(Key));
    }

    /// <summary>
    /// A null name or list falls back to its default, while an empty list is a real value and stays
    /// empty.
    /// </summary>
    [Theory]
    // Keys the text lacks keep the defaults; a stored owned list replaces the default one, never adds to it.
    [InlineData("""{"_level":7,"_coin":120}""", 7, 120, "You", new[] { 0 })]
    [InlineData("""{"_name":"Ada","_inventory_items":[3,5]}""", 1, 0, "Ada", new[] { 3, 5 })]
    [InlineData("""{"_inventory_items":[]}""", 1, 0, "You", new int[0])]
    [InlineData("""{"_name":null,"_inventory_items":null}""", 1, 0, "You", new[] { 0 })]
    // A level below the first cannot be built: the first is used.
    [InlineData("""{"_level":0}""", 1, 0, "You", new[] { 0 })]
    public void A_stored_record_loads_over_the_defaults(string stored, int level, int coin, string name, int[] owned)
    {
        using var game = new GameFixture(seed: s => s.SetString(Key, stored));
        var r = game.Record;
        Assert.Equal((level, coin, name), (r.Level, r.Coin, r.Name));
        Assert.Equal(owned, r.InventoryItems);
        // None of the rows mentions music, so its default of true has to survive each of them.
        Assert.True(r.Music);
    }

    /// <summary>
    /// Three different failures: broken syntax, a field of the wrong kind, and a root that is an
    /// array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{not json at all")]
    [InlineData("""{"_level":"seven"}""")]
    [InlineData("[1,2,3]")]
    public void A_corrupt_record_starts_from_the_defaults_keeps_the_text_aside_and_is_saved_back_sound(string corrupt)
    {
        using var game = new GameFixture(seed: s => s.SetString(Key, corrupt));

        Assert.Equal((1, 0), (game.Record.Level, game.Record.Coin));
        // The unreadable text is kept unchanged under the key plus the suffix, so it isn't lost
        // when the main key is overwritten.
        Assert.Equal(corrupt, game.StoredText(Key + StoredRecord.CorruptSuffix));
        // No field has been changed yet, so the sound record was written during the start itself.
        Assert.True(JsonRecord.TryFromJson(game.StoredText(Key), out GameDataManager.PlayerData _, out _));
        Assert.Contains(game.Problems, p => p.Contains("gameData") && p.Contains("could not be read"));

        // The session goes on saving, and the next start reads what it saved.
        game.Record.Coin = 15;
        using var next = ReadBack(game);
        Assert.Equal(15, next.Record.Coin);
    }

    [Fact]
    public void A_listener_that_throws_neither_stops_the_save_nor_the_listeners_after_it()
    {
        using var game = new GameFixture();
        bool laterHeard = false;
        // The throwing listener is added first, so the later one is heard only if the exception is
        // caught for each listener. The exception ends up in Problems.
        game.Data.OnGameDataChanged += () => throw new InvalidOperationException("broken label");
        game.Data.OnGameDataChanged += () => laterHeard = true;

        game.Record.Life = 2;

        Assert.True(laterHeard);
        Assert.Equal(2, Stored(game).GetProperty("_life").GetInt32());
        Assert.Contains(game.Problems, p => p.Contains("broken label"));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Pausing_and_quitting_store_the_time_the_game_was_left(string how)
    {
        using var game = new GameFixture();
        // One second of slack, because the stored time can lose its fraction: 12.9 s kept as 12
        // would otherwise fall before the start.
        DateTime before = DateTime.Now.AddSeconds(-1);
        if (how == "pause") game.Runtime.SetPaused(true);
        else game.Runtime.Quit();

        string text = JsonDocument.Parse(game.StoredText(Key)).RootElement.GetProperty("_last_time_app_closed").GetString()!;
        Assert.Equal(text, game.Record.LastTimeAppClosed);
        // With RoundtripKind a Local result means the text carries its time zone offset, so the
        // moment isn't ambiguous when read back.
        Assert.Equal(DateTimeKind.Local, DateTime.Parse(text, null, System.Globalization.DateTimeStyles.RoundtripKind).Kind);
        Assert.InRange(StoredDate.ReadOrDueNow(text, DateTime.MinValue), before, DateTime.Now.AddSeconds(1));
    }

    [Fact]
    public void Coming_back_from_a_pause_writes_nothing()
    {
        using var game = new GameFixture();
        // The pause saves the time, so the counter is attached only afterwards and hears the
        // return alone.
        game.Runtime.SetPaused(true);
        int changes = 0;
        game.Data.OnGameDataChanged += () => changes++;
        game.Runtime.SetPaused(false);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_second_pause_within_the_same_second_stores_nothing_new()
    {
        using var game = new GameFixture();
        int changes = 0;
        game.Data.OnGameDataChanged += () => changes++;
        game.Runtime.SetPaused(true);
        game.Runtime.SetPaused(false);
        string first = game.Record.LastTimeAppClosed;
        // The same second gives the same text, and setting an equal text raises nothing, so the
        // count stays at 1.
        game.Runtime.SetPaused(true);
        // Same second unless the clock ticked over in between.
        Assert.Equal(first == game.Record.LastTimeAppClosed ? 1 : 2, changes);
    }

    /// <summary>
    /// Parses what the store holds at this moment, which lets a listener check the save during its
    /// own callback.
    /// </summary>
    static JsonElement Stored(GameFixture game) => JsonDocument.Parse(game.Store.GetString(Key)).RootElement;

    /// <summary>A second start of the game on the same saves.</summary>
    static GameFixture ReadBack(GameFixture game)
    {
        // Only this one key is carried over, so everything else in the second game starts fresh.
        string text = game.StoredText(Key);
        return new GameFixture(seed: s => s.SetString(Key, text));
    }
}
