/*
 * Checks the bookkeeping around a run: the win and loss flags on Player with their events, and how
 * PlayObjectData loads and saves a character's stats. The outcome tests set the flags directly on
 * a Player without an avatar. The record tests use an in-memory PreferenceStore, so they can plant
 * or read the stored text itself.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Avatar;

public class OutcomeAndRecordTests
{
    /// <summary>
    /// In "LW" the loss stands, so the later win changes no flag and raises no event. "LRW" clears
    /// the loss first, and then the win counts. "WW" shows that setting the same outcome again
    /// stays silent.
    /// </summary>
    [Theory]
    // steps: W = win, L = lose, R = clear the loss (the revive); expected flags and raised events
    [InlineData("W", true, false, "win:True")]
    [InlineData("WL", true, false, "win:True")]
    [InlineData("LW", false, true, "lose:True")]
    [InlineData("LR", false, false, "lose:True lose:False")]
    [InlineData("LRW", true, false, "lose:True lose:False win:True")]
    [InlineData("WW", true, false, "win:True")]
    public void The_first_outcome_of_a_run_wins_and_only_the_revive_clears_a_loss(string steps, bool won, bool lost, string raised)
    {
        using var world = new SmallWorld();
        var player = new GameObject("Player").AddComponent<Player>();
        var events = new List<string>();
        player.OnPlayerWin += v => events.Add("win:" + v);
        player.OnPlayerLose += v => events.Add("lose:" + v);
        foreach (char step in steps)
        {
            if (step == 'W') player.IsPlayerWin = true;
            else if (step == 'L') player.IsPlayerLose = true;
            else player.IsPlayerLose = false;
        }
        Assert.Equal((won, lost), (player.IsPlayerWin, player.IsPlayerLose));
        Assert.Equal(raised, string.Join(" ", events));
    }

    [Fact]
    public void A_revive_without_an_avatar_still_counts()
    {
        using var world = new SmallWorld();
        var player = new GameObject("Player").AddComponent<Player>();
        // No avatar was assigned, so _Reset has to cope with its absence and still record the
        // revive.
        player._Reset();
        Assert.True(player.GotRevive);
    }

    [Fact]
    public void A_fresh_character_has_the_base_stats_and_a_save_holds_six_fields_in_order()
    {
        using var store = PreferenceStore.InMemory();
        // These values differ from the base stats on purpose: loading from an empty store must
        // overwrite them, not keep them.
        var record = new PlayObjectData { ID = 3, damage = 80, health = 300, moveSpeed = 4 };
        record.LoadValues(store);
        Assert.Equal((50f, 100f, 10f, 0), (record.damage, record.health, record.moveSpeed, record.myUpgrades.currentUpgradeStage));

        record.damage = 60;
        record.myUpgrades.currentUpgradeStage = 1;
        record.myUpgrades.upgradeItemAdPrograss.currentValue = 2;
        record.SaveValues(store);
        string text = store.GetString("PlayObjectData_3");
        string[] keys = ["damage", "health", "range", "moveSpeed", "upgradeItemAdPrograss", "currentUpgradeStage"];
        int last = -1;
        foreach (var key in keys)
        {
            int at = text.IndexOf($"\"{key}\"", StringComparison.Ordinal);
            // IndexOf gives -1 for a missing key, which is never above last, so an absent field
            // fails here as well as a misplaced one.
            Assert.True(at > last, $"{key} out of order in {text}");
            last = at;
        }
        Assert.Contains("\"range\":0", text);
    }

    /// <summary>
    /// Fallback works field by field: a missing, zero or negative stat takes its base value while
    /// good neighbours are kept, as with health 250 beside damage -5. Text cut off midway loses
    /// everything, even the damage of 70 that stood before the break.
    /// </summary>
    [Theory]
    [InlineData("{\"damage\":70}", 70f, 100f, 10f)]
    [InlineData("{\"damage\":0,\"health\":0,\"moveSpeed\":0,\"currentUpgradeStage\":2}", 50f, 100f, 10f)]
    [InlineData("{\"damage\":-5,\"health\":250,\"moveSpeed\":12.5}", 50f, 250f, 12.5f)]
    [InlineData("{\"damage\":70,\"hea", 50f, 100f, 10f)]
    public void A_damaged_save_falls_back_to_the_base_stat_of_each_missing_or_unusable_field(string stored, float damage, float health, float speed)
    {
        using var store = PreferenceStore.InMemory();
        store.SetString("PlayObjectData_1", stored);
        var record = new PlayObjectData { ID = 1 };
        record.LoadValues(store);
        Assert.Equal((damage, health, speed), (record.damage, record.health, record.moveSpeed));
    }
}
