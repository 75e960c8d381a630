/*
 * Follows the first tutorial step from its showing to its completion, by the Got it button or by
 * starting a run. Completion must hide the hint and reach the store, so that a reloaded scene does
 * not show it again.
 */
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Meta;

namespace Stagefall.Game.Tests.Screens;

/// <summary>The first tutorial step's hint on the home screen of a new player.</summary>
public sealed class TutorialHintTests : IDisposable
{
    readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up through Instance on each use, so it follows the scene that is loaded now.
    /// </summary>
    TutorialManager.TutorialStep FirstStep => TutorialManager.Instance!.TutorialSteps.Single(s => s.id == TutorialBook.FirstStep);

    Button GotIt => FirstStep.stepUI_!.GetComponentInChildren<Button>()!;

    [Fact]
    public void A_new_player_sees_how_to_play_and_got_it_puts_it_away_for_good()
    {
        var ui = _f.UI;
        Assert.True(ui.TutorialUI!.ActiveSelf);
        Assert.True(FirstStep.stepUI_!.ActiveSelf);

        _f.Tap(GotIt);
        Assert.True(FirstStep.Completed);
        Assert.False(ui.TutorialUI.ActiveSelf);
        Assert.Contains("\"Completed\":true", _f.Game.StoredText(TutorialManager.TutorialStepsKey));

        // The reload replaces the scene, so the UI is fetched afresh below; the earlier local
        // still points at the old one.
        _f.Game.EndGameAndReload();
        _f.WaitForLoading();
        Assert.False(_f.UI.TutorialUI!.ActiveSelf);
    }

    [Fact]
    public void The_hint_steps_aside_for_the_lobby_screens_and_the_first_run_completes_it()
    {
        var ui = _f.UI;
        var card = FirstStep.stepUI_!.Transform.Find("Card")!.GameObject;
        ui.OpenShopUI();
        _f.Game.Tick();
        // The card gives way to the shop, but the step is not completed, so it returns with home.
        Assert.False(card.ActiveSelf);
        ui.OpenHomeUI();
        _f.Game.Tick();
        Assert.True(card.ActiveSelf);

        _f.Game.Game.StartGame();
        _f.Game.Tick();
        Assert.True(FirstStep.Completed);
        Assert.False(ui.TutorialUI!.ActiveSelf);
    }
}
