/*
 * Seeds valid JSON that holds an impossible number or identifier, starts a MetaWorld on it, and
 * checks what value the game ends up using. Seeding comes before the start because the values are
 * checked as they are loaded. Where a stored value is replaced, the test also looks for the
 * warning in Game.Problems, which says what was wrong. The claim test differs: its stored balance
 * is legal, and the trouble would come from adding to it.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Meta;

/// <summary>Saved numbers that read fine but make no sense, as an edited or damaged save holds them.</summary>
public class SenselessSavedNumbersTests
{
    [Theory]
    [InlineData("""{"_coin":-2147482869}""", "coins")]
    [InlineData("""{"_life":-50}""", "lives")]
    [InlineData("""{"_key":-3}""", "keys")]
    public void A_stored_balance_below_zero_is_held_at_zero_with_a_warning(string stored, string what)
    {
        using var world = new MetaWorld(seed: s => s.SetString(GameDataManager.GameDataKey, stored));

        var record = world.Game.Record;
        // The two balances missing from the text are zero as well, so only the warning tells which
        // one was mended.
        Assert.Equal((0, 0, 0), (record.Coin, record.Life, record.Keys));
        Assert.Contains(world.Game.Problems, p => p.Contains($"{what}; 0 is used"));
    }

    [Fact]
    public void A_claim_on_a_balance_near_the_top_stops_at_the_top_instead_of_wrapping_into_a_debt()
    {
        // This is 7 below int.MaxValue. Adding the reward of 100 without a limit would wrap to
        // -2147483556.
        using var world = new MetaWorld(seed: s => s.SetString(GameDataManager.GameDataKey, """{"_coin":2147483640}"""));
        var missions = world.Missions;
        missions.CurrentMissions = new()
        {
            new MissionsManager.Mission { ID = 6, Description = "m6", MinValue = 1, MaxValue = 9, RewardValue = 100, TargetValue = 1 },
        };
        // One step reaches the target of 1, so the mission is complete before the row is filled
        // and claimed.
        missions.UpdateProgress(6, 1);
        MissionItemTemp row = new GameObject("row").AddComponent<MissionItemTemp>();
        row.Claimed_go = new GameObject("claimed");
        row.SetValues(missions.CurrentMissions[0]);

        row.Claim();

        Assert.Equal(int.MaxValue, world.Game.Record.Coin);
        // The limited balance must also reach the save, or a reload would bring back another
        // number.
        Assert.Contains($"\"_coin\":{int.MaxValue}", world.Game.StoredText(GameDataManager.GameDataKey));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-500)]
    public void A_stored_mission_that_pays_what_no_mission_pays_is_mended_with_a_warning(int reward)
    {
        var kept = new MissionsManager.MissionsData
        {
            current_missions = { new MissionsManager.Mission { ID = 6, Description = "m6", MinValue = 1, MaxValue = 9, RewardValue = reward, TargetValue = 3 } },
            LastRefreshTime = "2025-03-11T11:00:00Z",
        };
        using var world = new MetaWorld(seed: s => s.SetString(MissionsManager.SaveKey, JsonRecord.ToJson(kept)));

        var mission = Assert.Single(world.Missions.CurrentMissions);
        int highest = world.Missions.AllMissions.Max(m => m.RewardValue);
        // The reward is held between zero and the highest one in AllMissions: -500 becomes 0 and
        // int.MaxValue becomes that highest reward. The warning quotes the stored number, not the
        // mended one.
        Assert.Equal(reward < 0 ? 0 : highest, mission.RewardValue);
        Assert.Contains(world.Game.Problems, p => p.Contains($"pays {reward} coins, which no mission pays"));
    }

    [Theory]
    [InlineData("moveSpeed", 2147483647f)]
    [InlineData("health", 1e30f)]
    [InlineData("damage", 3.4e38f)]
    public void A_stored_stat_past_every_upgrade_is_held_at_the_fully_upgraded_stat(string stat, float stored)
    {
        // The invariant culture keeps a dot as the decimal sign; a comma would break the JSON.
        // With two dollar signs, double braces insert a value and single braces are plain text.
        string text = $$"""{"{{stat}}":{{stored.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}}""";
        using var world = new MetaWorld(seed: s => s.SetString(PlayObjectData.KeyPrefix + "0", text));

        var character = ShopManager.Instance!.FindItem(0)!.playObjectData!;
        float value = stat switch { "moveSpeed" => character.moveSpeed, "health" => character.health, _ => character.damage };
        float basis = stat switch { "moveSpeed" => PlayObjectData.DefaultMoveSpeed, "health" => PlayObjectData.DefaultHealth, _ => PlayObjectData.DefaultDamage };
        // Twenty times the default is a loose ceiling, so the test need not know the exact
        // upgraded stat, yet each stored number lies far above it. The lower bound shows that the
        // stat was not dropped below its default.
        Assert.InRange(value, basis, basis * 20f);
        Assert.Contains(world.Game.Problems, p => p.Contains($"holds {stat}") && p.Contains("more than the"));
    }

    [Fact]
    public void A_saved_character_the_shop_does_not_have_gives_the_default_character_with_a_warning()
    {
        using var world = new MetaWorld(seed: s => s.SetString(GameDataManager.GameDataKey, """{"_selected_inventory_item":9999}"""));

        var avatar = Player.Instance!.myPlayObjectTemp;
        Assert.True(avatar.Alive());
        // Character 0 stands in for the unknown 9999, and the avatar must really exist, not only
        // its data.
        Assert.Equal(0, Player.Instance.myPlayObjectData!.ID);
        Assert.Contains(world.Game.Problems, p => p.Contains("The selected character 9999 is not in the shop"));
    }
}
