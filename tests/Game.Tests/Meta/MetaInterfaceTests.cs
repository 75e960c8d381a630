namespace Stagefall.Game.Tests.Meta;

public class MetaInterfaceTests
{
    [Fact]
    public void The_screens_reach_the_meta_managers_and_their_labels()
    {
        using var world = new MetaWorld();
        UIManager ui = UIManager.Instance!;

        Assert.False(ui.hooks.HasMissionsNeedClaim!());
        MissionsManager.Mission first = world.Missions.CurrentMissions[0];
        world.Missions.SetProgress(first.ID, first.TargetValue);
        Assert.True(ui.hooks.HasMissionsNeedClaim!());

        world.Achievements.UpdateProgress("top-1", 1);
        Assert.True(ui.hooks.HasAchievementsNeedClaim!());
        world.Achievements.UpdateView(ui.AchievementView!.Content!.Transform);
        Assert.Equal("0 / 5", ui.NumbOfAchievements!.Value); // one row per achievement, none claimed yet

        world.Clock.Advance(TimeSpan.FromSeconds(10));
        world.TickSeconds(2.05f);
        Assert.Equal("23:59:50", ui.time_text!.Value);

        world.Tutorial.TutorialSteps[0].Completed = false;
        ui.hooks.ActivateTutorialStep!(1);
        Assert.True(ui.TutorialUI!.ActiveSelf);
        world.Tutorial.CompleteTutorialStepManual(1);
        ui.hooks.ActivateTutorialStep!(1);
        Assert.False(ui.TutorialUI.ActiveSelf);
    }
}
