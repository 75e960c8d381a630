/*
 * Sets progress straight on the missions and achievements managers, opens the screens through
 * their buttons or UIManager, and reads the row objects that the managers keep. Claims are tapped
 * twice to show that a reward is paid once. Progress is set before a screen is opened, because
 * opening is what fills the rows. Every test gets its own scene from the fixture, which Dispose
 * tears down.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Screens;

/// <summary>The rows of the missions, achievements and leaderboard screens on the real scene, pressed with the finger.</summary>
public sealed class ListRowScreenTests : IDisposable
{
    readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_completed_mission_pays_its_reward_once_however_often_its_claim_is_pressed()
    {
        var missions = MissionsManager.Instance!;
        var ui = _f.UI;
        MissionsManager.Mission mission = missions.CurrentMissions[0];
        // Progress goes right to the target before the screen opens, so the row is filled as
        // complete: full bar, claim button shown, claimed mark hidden.
        missions.SetProgress(mission.ID, mission.TargetValue);
        // Read after the progress is set, so that the later difference holds the claim's reward
        // alone.
        int coins = _f.Game.Record.Coin;

        _f.Tap(ui.open_MissionUI_btn.button!);
        Assert.Equal(missions.CurrentMissions.Count, missions.missionItemTemps.Count);
        MissionItemTemp row = missions.missionItemTemps[0];
        Assert.Equal(mission.Description, row.description!.Value);
        Assert.Equal(1f, row.progressBar!.FillAmount);
        Assert.True(row.complete_btn!.GameObject.ActiveSelf);
        Assert.False(row.Claimed_go!.ActiveSelf);
        // Another kind of mission is still open (two drawn entries may count the same kind and complete together).
        Assert.Contains(missions.missionItemTemps, r => r.mission!.ID != mission.ID && !r.complete_btn!.GameObject.ActiveSelf);

        _f.Tap(row.complete_btn);
        // The second tap lands on a row already claimed. It must add no coins and no second
        // vibration, which is why the vibration count stays at 1.
        _f.Tap(row.complete_btn);
        Assert.Equal(coins + mission.RewardValue, _f.Game.Record.Coin);
        Assert.True(row.Claimed_go.ActiveSelf);
        Assert.Equal(1, _f.Vibration.Count);
    }

    [Fact]
    public void A_completed_achievement_pays_once_and_the_count_of_claimed_follows()
    {
        var achievements = AchievementsManager.Instance!;
        var ui = _f.UI;
        // Single throws when the id is missing or appears twice, so a change in the achievement
        // content stops the test here.
        var goal = achievements.Achievements.Single(a => a.id == "top-1");
        achievements.UpdateProgress(goal.id, goal.targetValue);
        int coins = _f.Game.Record.Coin;

        _f.Tap(ui.open_AchievementUI_btn.button!);
        // The row is found by its achievement and not by position, so the test does not depend on
        // the order of the list.
        AchievementItemTemp row = achievements.achievementItemTemps.Single(r => r.achievement == goal);
        Assert.NotNull(row.Icon!.Sprite);
        Assert.Same(goal.icon, row.Icon.Sprite);
        Assert.True(row.Complete_go!.ActiveSelf);
        Assert.False(row.reward_go!.ActiveSelf);
        // The counter follows claims, not completions: the goal is already complete here and the
        // text still begins with 0. It turns to 1 only after the claim below.
        Assert.Equal($"0 / {achievements.Achievements.Count}", ui.NumbOfAchievements!.Value);

        _f.Tap(row.claim_btn!);
        _f.Tap(row.claim_btn!);
        Assert.Equal(coins + goal.rewardValue, _f.Game.Record.Coin);
        Assert.True(row.Claimed_go!.ActiveSelf);
        Assert.False(row.claim_btn!.Interactable);
        Assert.Equal($"1 / {achievements.Achievements.Count}", ui.NumbOfAchievements.Value);

        // Rows still open on an achievement not reached show their reward and no claim.
        AchievementItemTemp open = achievements.achievementItemTemps.First(r => r.achievement is { isCompleted: false });
        Assert.True(open.reward_go!.ActiveSelf);
        Assert.False(open.Complete_go!.ActiveSelf);
    }

    [Fact]
    public void Every_achievement_has_its_own_icon()
    {
        var icons = AchievementsManager.Instance!.Achievements.Select(a => a.icon).ToList();
        Assert.All(icons, Assert.NotNull);
        // Distinct drops repeats, so two achievements sharing one icon make the second count
        // smaller than the first.
        Assert.Equal(icons.Count, icons.Distinct().Count());
    }

    [Fact]
    public void Opened_again_the_lists_refill_the_same_rows_with_the_new_counts()
    {
        var ui = _f.UI;
        var missions = MissionsManager.Instance!;
        var achievements = AchievementsManager.Instance!;
        ui.OpenMissionUI();
        ui.OpenAchievementUI();
        // ToArray takes a snapshot of the rows from the first opening. Comparing against the live
        // list itself would prove nothing, since it would always match.
        var missionRows = missions.missionItemTemps.ToArray();
        var achievementRows = achievements.achievementItemTemps.ToArray();

        MissionsManager.Mission mission = missions.CurrentMissions[1];
        missions.SetProgress(mission.ID, 1);
        achievements.UpdateProgress(achievements.Achievements[0].id, 3);
        // The new counts are set while rows from the first opening exist, so this second opening
        // has to refill them rather than create the first set.
        ui.OpenMissionUI();
        ui.OpenAchievementUI();
        _f.Game.Tick();

        Assert.Equal(missionRows, missions.missionItemTemps);
        Assert.Equal(achievementRows, achievements.achievementItemTemps);
        // Being in the list is not enough: a destroyed row could still be referenced there, so
        // each one is also checked to be alive.
        Assert.All(missionRows, r => Assert.True(r.Alive()));
        Assert.Equal(mission.CurrentValue.ToString(), missionRows[1].current_value!.Value);
        Assert.Equal("3", achievementRows[0].current_value!.Value);
        Assert.Equal(achievements.Achievements[0].Progress, achievementRows[0].progressBar!.FillAmount);
        // Only the content's own rows are there: nothing was added beside them.
        Assert.Equal(missionRows.Length, ui.missionsView!.Content!.Transform.ChildCount);
    }

    [Fact]
    public void Leaderboard_rows_wear_medals_for_the_top_three_and_mark_the_player()
    {
        var board = LeaderboardManager.Instance!;
        var ui = _f.UI;
        _f.Tap(ui.open_LeaderboardUI_btn.button!);
        _f.Game.Tick(2);
        Assert.Equal(board.Leaderboards.Count, board.leaderboardItemTemps.Count);
        foreach (LeaderboardItemTemp row in board.leaderboardItemTemps)
        {
            int rank = row.leaderboard!.rank;
            Assert.Equal(rank > 3, row.rank_bg!.ActiveSelf);
            // Medal i belongs to rank i + 1. Rank 2 shows only top_three[1] and no plain
            // background, while rank 5 shows no medal and does show the background.
            for (int i = 0; i < row.top_three.Count; i++) Assert.Equal(rank == i + 1, row.top_three[i].ActiveSelf);
            Assert.Equal(row.leaderboard.IsPlayer, row.IsPlayer!.ActiveSelf);
            Assert.Equal(rank.ToString(), row.rank_txt!.Value);
        }
        // The loop only proves that each mark agrees with its entry. This adds that exactly one
        // row carries it.
        Assert.Single(board.leaderboardItemTemps, r => r.IsPlayer!.ActiveSelf);
    }
}
