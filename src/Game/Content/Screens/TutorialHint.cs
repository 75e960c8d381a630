using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// A tutorial step's hint on the home screen. Its button completes the step; so does the start of a
/// run, since the player has then done what the hint teaches. The card shows only while the home
/// screen is the one on top, so it never lies over the shop or the lists.
/// </summary>
internal sealed class TutorialHint : Behaviour
{
    public int stepId;
    /// <summary>The hint's card, shown while home is on top.</summary>
    public GameObject? card;
    /// <summary>The control that completes the step.</summary>
    public Button? gotIt;

    Action? _complete;

    protected override void Awake()
    {
        _complete = Complete;
        gotIt?.OnClick.AddListener(_complete);
    }

    protected override void OnDestroy()
    {
        if (_complete is not null) gotIt?.OnClick.RemoveListener(_complete);
    }

    protected override void Update()
    {
        UIManager? ui = UIManager.Instance;
        if (ui is null) return;
        if (GameManager.Instance?.gameState == GameManager.GameState.game)
        {
            Complete();
            return;
        }
        bool homeOnTop = ui.OpenedUI.Count > 0 && ui.OpenedUI[^1] == ui.HomeUI;
        if (card.Alive() && card!.ActiveSelf != homeOnTop) card.SetActive(homeOnTop);
    }

    /// <summary>Completes the step (stored at once) and puts the tutorial panel away.</summary>
    public void Complete()
    {
        TutorialManager.Instance?.CompleteTutorialStepManual(stepId);
        GameObject.SetActive(false);
        if (UIManager.Instance?.TutorialUI is { } panel && panel.Alive()) panel.SetActive(false);
    }
}
