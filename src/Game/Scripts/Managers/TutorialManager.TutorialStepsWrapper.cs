namespace Stagefall.Game;

public sealed partial class TutorialManager
{
    /// <summary>The stored completion flags of the tutorial steps.</summary>
    public sealed class TutorialStepsWrapper
    {
        public List<TutorialStepData> items = new();
    }
}
