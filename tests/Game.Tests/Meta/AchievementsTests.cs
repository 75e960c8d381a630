/*
 * Follows achievement progress from report to reward: capping and storing counts, merging a stored
 * record into the authored list, surviving an unreadable record, and paying a claim once. Each
 * test builds a MetaWorld, some seeding the store first so that the managers load from it, and
 * works on its AchievementsManager. Values asserted after Reload have been through the store.
 * Figures such as five goals, a target of 500 or a reward of 500 coins come from the authored
 * list, so changing that list means changing them here.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Tests.Meta;

public class AchievementsTests
{
    /// <summary>
    /// Searches the world's current list on each call, so it is the way to read an entry after
    /// Reload; one held from before may belong to the earlier list. With duplicate ids the first
    /// entry wins, and an unknown id throws.
    /// </summary>
    static AchievementsManager.Achievement Find(MetaWorld world, string id) => world.Achievements.Achievements.First(a => a.id == id);

    [Fact]
    public void Reports_count_by_identifier_stop_at_the_target_and_reach_the_store_with_the_reload()
    {
        using var world = new MetaWorld();
        AchievementsManager achievements = world.Achievements;
        achievements.Achievements.Add(new AchievementsManager.Achievement { id = "win-50-match", targetValue = 1 }); // a second entry of one id

        achievements.UpdateProgress("win-50-match", 48);
        // 48 + 5 would be 53, but the count stops at the target of 50 and the goal is completed.
        achievements.UpdateProgress("win-50-match", 5);
        AchievementsManager.Achievement wins = Find(world, "win-50-match");
        Assert.Equal((50, true), (wins.currentValue, wins.isCompleted));
        // None of these three reports may move the count from 50, and the unknown id must pass
        // without an exception.
        achievements.UpdateProgress("win-50-match", 1);
        achievements.UpdateProgress("WIN-50-MATCH", 1);
        achievements.UpdateProgress("no-such-goal", 1);
        Assert.Equal(50, wins.currentValue);
        Assert.Equal(0, achievements.Achievements[^1].currentValue); // only the first entry of an id counts
        Assert.True(achievements.Has_Achievements_Need_Claim());

        AchievementsManager.Instance!.UpdateProgress("kill-500-enemy", 12); // as the win reports it
        world.Reload();

        Assert.Equal((50, true, false), (Find(world, "win-50-match").currentValue, Find(world, "win-50-match").isCompleted, Find(world, "win-50-match").isClaimed));
        Assert.Equal(12, Find(world, "kill-500-enemy").currentValue);
        var stored = world.Stored<AchievementsManager.AchievementListWrapper>(AchievementsManager.AchievementsProgressKey);
        // Only the id and the progress are stored. Names, descriptions, targets, rewards and icons
        // are written blank, so a player's record cannot bring back outdated ones.
        Assert.All(stored.achievements, a => Assert.Equal(("", "", 0, 0, null), (a.name, a.description, a.targetValue, a.rewardValue, a.icon)));
    }

    [Fact]
    public void Stored_progress_is_matched_by_identifier_and_names_and_targets_come_from_the_authored_list()
    {
        // The entries cover a fully claimed goal, an id that is not looked up below and must not
        // upset the others, and a goal stored with an outdated name and target.
        const string text = "{\"achievements\":[" +
            "{\"id\":\"top-1\",\"currentValue\":1,\"isCompleted\":true,\"isClaimed\":true}," +
            "{\"id\":\"gone-goal\",\"currentValue\":3}," +
            "{\"name\":\"Old name\",\"id\":\"kill-500-enemy\",\"targetValue\":7,\"currentValue\":120}]}";
        using var world = new MetaWorld(seed: s => s.SetString(AchievementsManager.AchievementsProgressKey, text));

        Assert.Equal((1, true, true), (Find(world, "top-1").currentValue, Find(world, "top-1").isCompleted, Find(world, "top-1").isClaimed));
        AchievementsManager.Achievement kills = Find(world, "kill-500-enemy");
        // The authored name and target replace the stored ones while the progress is kept. A count
        // of 120 would pass the stored target of 7 but not 500, so the goal is still open.
        Assert.Equal(("Crowd Control", 500, 120, false), (kills.name, kills.targetValue, kills.currentValue, kills.isCompleted));
        Assert.Equal(0, Find(world, "win-50-match").currentValue);
    }

    [Fact]
    public void An_unreadable_record_leaves_the_authored_values_and_is_kept_aside()
    {
        using var world = new MetaWorld(seed: s => s.SetString(AchievementsManager.AchievementsProgressKey, "{oops"));
        Assert.All(world.Achievements.Achievements, a => Assert.Equal(0, a.currentValue));
        // The bad text survives unchanged under the same key with CorruptSuffix added, so loading
        // the defaults does not lose it.
        Assert.Equal("{oops", world.Game.StoredText(AchievementsManager.AchievementsProgressKey + StoredRecord.CorruptSuffix));
    }

    [Fact]
    public void Claiming_pays_once_refreshes_the_rows_in_place_and_counts_the_claimed()
    {
        using var world = new MetaWorld();
        AchievementsManager achievements = world.Achievements;
        var template = GameObject.CreateTemplate("row");
        AchievementItemTemp rowTemplate = template.AddComponent<AchievementItemTemp>();
        rowTemplate.claim_btn = new GameObject("claim", template.Transform).AddComponent<Button>();
        rowTemplate.Claimed_go = new GameObject("claimed", template.Transform);
        rowTemplate.reward_go = new GameObject("reward", template.Transform);
        // The row template, count label and view must be assigned before UpdateView, which creates
        // the rows from them.
        achievements.achievementItemTemp = rowTemplate;
        achievements.NumbOfAchievements = new GameObject("count").AddComponent<Text>();
        achievements.AchievementView = new GameObject("content").Transform;

        achievements.UpdateView(achievements.AchievementView);
        // The array holds on to the row objects of the first UpdateView, so the comparison after
        // the claim can show that they were reused and not rebuilt.
        AchievementItemTemp[] rows = achievements.achievementItemTemps.ToArray();
        Assert.Equal("0 / 5", achievements.NumbOfAchievements.Value);
        AchievementItemTemp topRow = rows.Single(r => r.achievement!.id == "top-1");
        Assert.False(topRow.claim_btn!.Interactable);
        topRow.claim_btn.OnClick.Invoke(); // not completed: nothing happens
        Assert.Equal(0, world.Game.Record.Coin);

        achievements.UpdateProgress("top-1", 1);
        achievements.UpdateView(achievements.AchievementView);
        Assert.True(topRow.claim_btn.Interactable);
        Assert.False(topRow.reward_go!.ActiveSelf);
        topRow.claim_btn.OnClick.Invoke();
        // Calls Claim directly, past the button that the first claim has disabled, so the guard
        // against paying twice must lie behind the button. Two payments would show as 1000 coins
        // and a second vibration.
        topRow.Claim();

        Assert.Equal(500, world.Game.Record.Coin);
        Assert.Equal(1, world.Vibration.Count);
        Assert.Equal(rows, achievements.achievementItemTemps);
        // The label counts claimed goals, not completed ones: one of the five is claimed by now.
        Assert.Equal("1 / 5", achievements.NumbOfAchievements.Value);
        Assert.True(topRow.Claimed_go!.ActiveSelf);
        Assert.False(topRow.claim_btn.Interactable);
        // The manager refuses a repeated claim by itself and says so with false, independently of
        // any row.
        Assert.False(achievements.ClaimReward("top-1"));
        Assert.Contains("\"isClaimed\":true", world.Game.StoredText(AchievementsManager.AchievementsProgressKey));
    }

    [Fact]
    public void Holding_rank_one_counts_toward_top_1_at_every_scene_start()
    {
        // The player already leads the board before the world starts. The test never reports
        // progress itself, so the count of 1 must come from the scene start.
        var board = new LeaderboardManager.LeaderboardWrapper
        {
            leaderboard = { new() { name = "You", score = 900, IsPlayer = true, rank = 1 }, new() { name = "Ada", score = 10, rank = 2 } },
            LastRefreshTime = StoredDate.Write(MetaWorld.StartUtc.AddDays(2)),
        };
        using var world = new MetaWorld(seed: s => s.SetString(LeaderboardManager.LeaderboardKey, JsonRecord.ToJson(board)));
        AchievementsManager.Achievement top = Find(world, "top-1");
        Assert.Equal((1, true), (top.currentValue, top.isCompleted));

        // Resetting first makes the last check meaningful: a count of 1 after the reload then
        // comes from the rank being reported again, not from stored progress.
        world.Achievements.ResetAchievements();
        world.Reload();
        Assert.Equal(1, Find(world, "top-1").currentValue);
    }
}
