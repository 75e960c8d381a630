/*
 * Checks how tutorial steps are shown, completed and restored from the flags saved under
 * TutorialStepsKey. Steps fits a TutorialManager with plain objects; a test then requests a step
 * by id and reads which objects are active. Stored flags are matched by id to the steps the
 * manager holds, at its start or at an earlier request. The order of seeding, waking, adding steps
 * and ticking therefore matters.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Meta;

public class TutorialTests
{
    /// <summary>
    /// Fills in the step the manager already has, id 1, and appends a second with id 2, so it must
    /// be built once per manager. The objects start inactive, so an active one shows that the
    /// manager switched it on.
    /// </summary>
    sealed class Steps
    {
        public readonly GameObject Panel = new("TutorialUI");
        public readonly GameObject Ui1 = new("step 1 hint"), World1 = new("step 1 marker"), Ui2 = new("step 2 hint");

        public Steps(TutorialManager tutorial, bool secondDone = false)
        {
            foreach (var go in new[] { Panel, Ui1, World1, Ui2 }) go.SetActive(false);
            tutorial.TutorialUI = Panel;
            tutorial.TutorialSteps[0].stepUI_ = Ui1;
            tutorial.TutorialSteps[0].step_Obj = World1;
            tutorial.TutorialSteps.Add(new TutorialManager.TutorialStep { id = 2, stepUI_ = Ui2, Completed = secondDone });
        }
    }

    [Fact]
    public void A_step_shows_with_the_panel_until_completed_and_a_completed_step_stays_hidden_after_a_reload()
    {
        using var world = new MetaWorld();
        var steps = new Steps(world.Tutorial);

        world.Tutorial.ActivateTutorialStepManual(1);
        Assert.Equal((true, true, true, false), (steps.Panel.ActiveSelf, steps.Ui1.ActiveSelf, steps.World1.ActiveSelf, steps.Ui2.ActiveSelf));

        world.Tutorial.CompleteTutorialStepManual(1);
        Assert.Equal((true, false, false), (steps.Panel.ActiveSelf, steps.Ui1.ActiveSelf, steps.World1.ActiveSelf)); // the panel waits for the next request
        // Stored at once: a killed app keeps the completion.
        Assert.Contains("{\"id\":1,\"Completed\":true}", world.Game.StoredText(TutorialManager.TutorialStepsKey));

        world.Reload();
        var again = new Steps(world.Tutorial);
        // The panel is switched on by hand, so finding it off afterwards proves that a request for
        // a completed step closes it.
        again.Panel.SetActive(true);
        world.Tutorial.ActivateTutorialStepManual(1);
        Assert.Equal((false, false), (again.Panel.ActiveSelf, again.Ui1.ActiveSelf));
    }

    [Fact]
    public void Stored_flags_replace_the_designers_either_way_and_unknown_ids_are_ignored()
    {
        // Step 2 is stored as not completed while the designer's flag says completed, so the two
        // disagree. Id 9 matches no step.
        const string text = "{\"items\":[{\"id\":2,\"Completed\":false},{\"id\":9,\"Completed\":true}]}";
        using var world = new MetaWorld(start: false, seed: s => s.SetString(TutorialManager.TutorialStepsKey, text));
        world.Game.Start();
        // Step 2 has to be added after the wake-ups and before the tick that runs the start
        // callbacks, or the stored flag would find no step to land on.
        new Steps(world.Tutorial, secondDone: true);
        world.Game.Tick();

        Assert.False(world.Tutorial.TutorialSteps[1].Completed);
        world.Tutorial.ActivateTutorialStepManual(9);
        Assert.False(world.Tutorial.TutorialUI!.ActiveSelf);
        world.Tutorial.CompleteTutorialStepManual(9); // no such step: nothing
        Assert.Equal(text, world.Game.StoredText(TutorialManager.TutorialStepsKey));
    }

    [Fact]
    public void A_request_before_the_tutorials_start_already_sees_the_stored_flags()
    {
        const string text = "{\"items\":[{\"id\":1,\"Completed\":true}]}";
        using var world = new MetaWorld(start: false, seed: s => s.SetString(TutorialManager.TutorialStepsKey, text));
        world.Game.Start(); // wake-ups only: no start callback has run yet
        var steps = new Steps(world.Tutorial);
        // If the flags were read only in the start callback, this request would still show the
        // hint of a completed step.
        world.Tutorial.ActivateTutorialStepManual(1);
        Assert.False(steps.Ui1.ActiveSelf);
    }

    [Fact]
    public void Unreadable_flags_leave_the_designers_and_are_kept_aside()
    {
        using var world = new MetaWorld(seed: s => s.SetString(TutorialManager.TutorialStepsKey, "[[["));
        Assert.False(world.Tutorial.TutorialSteps[0].Completed);
        // The unreadable text is copied under a second key, so a later save of the flags does not
        // destroy it.
        Assert.Equal("[[[", world.Game.StoredText(TutorialManager.TutorialStepsKey + StoredRecord.CorruptSuffix));
    }
}
