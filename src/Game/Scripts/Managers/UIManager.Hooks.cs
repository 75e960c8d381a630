namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>
    /// The screen controller's one call into content it must not know: the tutorial's steps get their
    /// hints from the interface's layout when a step is first asked for. Empty: the tutorial is asked directly.
    /// </summary>
    public sealed class Hooks
    {
        /// <summary>Asks the tutorial for a step by its number.</summary>
        public Action<int>? ActivateTutorialStep;
    }
}
