using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class AchievementsManager
{
    /// <summary>One long-term goal: reported by its identifier, completed at its target, claimed once for its coins.</summary>
    public sealed class Achievement
    {
        public string name = "";
        /// <summary>The identifier the reporters use, e.g. "win-50-match".</summary>
        public string id = "";
        public Sprite? icon;
        public string description = "";
        public int targetValue;
        public int rewardValue;
        public int currentValue;
        public bool isCompleted;
        public bool isClaimed;

        /// <summary>True while the reward waits to be taken.</summary>
        public bool NeedsClaim => isCompleted && !isClaimed;

        /// <summary>The share of the target reached, 0 to 1; a target of 0 counts as reached.</summary>
        public float Progress => targetValue <= 0 ? 1f : Math.Clamp((float)currentValue / targetValue, 0f, 1f);
    }
}
