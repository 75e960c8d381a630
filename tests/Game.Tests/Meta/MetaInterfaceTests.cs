/*
 * Checks that the screens reflect the state of the missions, achievements and tutorial managers.
 * The tests change or seed that state, then read the markers, labels and panels from
 * UIManager.Instance, which exists once a MetaWorld has started. The first test reopens the home
 * screen before it reads a marker again, while the second reads the markers exactly as the start
 * left them.
 */
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Meta;

public class MetaInterfaceTests
{
    [Fact]
    public void The_screens_reach_the_meta_managers_and_their_labels()
    {
        using var world = new MetaWorld();
        UIManager ui = UIManager.Instance!;

        ui.OpenHomeUI();
        Assert.False(ui.open_MissionUI_btn.notify!.ActiveSelf);
        MissionsManager.Mission first = world.Missions.CurrentMissions[0];
        world.Missions.SetProgress(first.ID, first.TargetValue);
        ui.OpenHomeUI();
        Assert.True(ui.open_MissionUI_btn.notify.ActiveSelf);

        Assert.False(ui.open_AchievementUI_btn.notify!.ActiveSelf);
        world.Achievements.UpdateProgress("top-1", 1);
        ui.OpenHomeUI();
        Assert.True(ui.open_AchievementUI_btn.notify.ActiveSelf);
        world.Achievements.UpdateView(ui.AchievementView!.Content!.Transform);
        Assert.Equal("0 / 5", ui.NumbOfAchievements!.Value); // one row per achievement, none claimed yet

        // Frames do not move the manual clock, so the time is advanced separately; the ticks only
        // give the countdown a chance to be rewritten. 24 hours less 10 seconds is 23:59:50.
        world.Clock.Advance(TimeSpan.FromSeconds(10));
        world.TickSeconds(2.05f);
        Assert.Equal("23:59:50", ui.time_text!.Value);

        // Clears the completed state first so that the hook has a step to show. Once the step is
        // completed, the same call must leave the panel hidden.
        world.Tutorial.TutorialSteps[0].Completed = false;
        ui.hooks.ActivateTutorialStep!(1);
        Assert.True(ui.TutorialUI!.ActiveSelf);
        world.Tutorial.CompleteTutorialStepManual(1);
        ui.hooks.ActivateTutorialStep!(1);
        Assert.False(ui.TutorialUI.ActiveSelf);
    }

    // A reward waiting from an earlier session lights its marker on the very first home screen: the
    // missions and the achievements have read their records before the interface opens home.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_home_markers_show_a_stored_reward_waiting_from_the_first_frame(bool missionWaits, bool achievementWaits)
    {
        // The renewal is five hours ahead, so the stored mission survives the start. It stands at
        // 3 of 3 and completed, or at 1 of 3.
        var missions = new MissionsManager.MissionsData
        {
            current_missions =
            {
                new() { ID = 6, Description = "Win 3 levels", MinValue = 1, MaxValue = 5, RewardValue = 50, TargetValue = 3, CurrentValue = missionWaits ? 3 : 1, isCompleted = missionWaits },
            },
            LastRefreshTime = MetaWorld.StartUtc.AddHours(5).ToString("O"),
        };
        string achievements = "{\"achievements\":[{\"id\":\"win-50-match\",\"currentValue\":" + (achievementWaits ? "50,\"isCompleted\":true" : "3") + ",\"isClaimed\":false}]}";
        using var world = new MetaWorld(seed: s =>
        {
            s.SetString(MissionsManager.SaveKey, JsonRecord.ToJson(missions));
            s.SetString(AchievementsManager.AchievementsProgressKey, achievements);
        });
        UIManager ui = UIManager.Instance!;

        Assert.Equal(missionWaits, world.Missions.Has_Missions_Need_Claim());
        // Home is already the topmost screen without a call to OpenHomeUI, so the markers below
        // come from the start itself.
        Assert.Same(ui.HomeUI, ui.OpenedUI[^1]);
        Assert.Equal(missionWaits, ui.open_MissionUI_btn.notify!.ActiveSelf);
        Assert.Equal(achievementWaits, ui.open_AchievementUI_btn.notify!.ActiveSelf);
    }
}
