using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Meta;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The tutorial panel and the hint of its first step: how a run is played, in three lines, and a button to put it away.</summary>
internal static class TutorialHintLayout
{
    static readonly (string Icon, string Text)[] FirstStepLines =
    {
        ("hand", "Hold and drag to run"),
        ("damage", "Your sword strikes on its own"),
        ("stairs", "Clear each stage, jump down to the finish"),
    };

    /// <summary>Builds the panel (hidden) with the first step's hint, and the interface's request for a step, which hangs the hints on the tutorial's steps.</summary>
    public static void Build(UIManager ui, Transform root)
    {
        var panel = Fill(root, "TutorialUI");
        ui.TutorialUI = panel.GameObject;

        var step = Fill(panel.Transform, StepName(TutorialBook.FirstStep));
        // Above the middle of the screen, and only its button takes presses: a press anywhere else on
        // it reaches the joystick beneath and starts the run the hint describes.
        var card = CardAt(step.Transform, "Card", Bottom, new(0, 1160), new(920, 530));
        card.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Pop(card.GameObject, 0.9f).PlayAutomatically = true;
        LabelAt(card.Transform, "Title", "HOW TO PLAY", 64, Gold, Top, new(0, -56), new(820, 80));
        for (int i = 0; i < FirstStepLines.Length; i++)
        {
            float y = -140 - i * 86;
            var disc = Icon(card.Transform, "Icon" + i, "circle", new(0, 1), new(50, y), 72, CardEdge);
            Icon(disc.Transform, "Picture", FirstStepLines[i].Icon, Centre, Vector2.Zero, 52, Ink);
            LabelAt(card.Transform, "Line" + i, FirstStepLines[i].Text, 42, Ink, new(0, 1), new(146, y), new(720, 70), TextAnchor.MiddleLeft)
                .RectTransform.Pivot = new(0, 0.5f);
            disc.RectTransform.Pivot = new(0, 0.5f);
        }
        var gotIt = ButtonAt(card.Transform, "GotIt", "GOT IT", Go, Bottom, new(0, 36), new(360, 110), 52);

        var hint = step.GameObject.AddComponent<TutorialHint>();
        hint.stepId = TutorialBook.FirstStep;
        hint.card = card.GameObject;
        hint.gotIt = gotIt;
        step.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        ui.hooks.ActivateTutorialStep ??= ActivateWithHints;
    }

    // The scene's managers wake only once the whole scene is built, so the hints are hung on the
    // tutorial's steps when the interface first asks for one, not while the panel is being built.
    static readonly Action<int> ActivateWithHints = id =>
    {
        TutorialManager? tutorial = TutorialManager.Instance;
        if (tutorial is null) return;
        HangHints(tutorial, UIManager.Instance);
        tutorial.ActivateTutorialStepManual(id);
    };

    /// <summary>Gives every step without a piece of interface the hint built for its id, when there is one.</summary>
    public static void HangHints(TutorialManager tutorial, UIManager? ui)
    {
        Transform? panel = ui?.TutorialUI?.Transform;
        if (panel is null) return;
        foreach (TutorialManager.TutorialStep step in tutorial.TutorialSteps)
            if (step is not null && step.stepUI_ is null)
                step.stepUI_ = panel.Find(StepName(step.id))?.GameObject;
    }

    static string StepName(int id) => "Step" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
