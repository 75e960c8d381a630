namespace Stagefall.Game;

public sealed partial class TutorialManager
{
    /// <summary>The stored part of a step: its id and whether it is completed.</summary>
    public sealed class TutorialStepData
    {
        public int id;
        public bool Completed;
    }
}
