using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class TutorialManager
{
    /// <summary>One tutorial step as the designer made it: its piece of interface, its object in the world and whether it is done.</summary>
    public sealed class TutorialStep
    {
        public int id;
        /// <summary>Kept with the step; nothing reads it.</summary>
        public int ShowAtLevel = -1;
        public GameObject? stepUI_;
        public GameObject? step_Obj;
        public bool Completed;
    }
}
