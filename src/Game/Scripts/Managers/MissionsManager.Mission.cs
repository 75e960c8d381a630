using System.Globalization;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class MissionsManager
{
    /// <summary>One daily mission: a kind of event counted toward a target, and the coins it pays once claimed.</summary>
    /// <remarks>
    /// The authored entries carry "@" in their description where the drawn target goes; a drawn mission
    /// is a copy of its authored entry whose description shows the target.
    /// </remarks>
    public sealed class Mission
    {
        /// <summary>The kind counted, 1 to 9 (see <see cref="MissionsManager"/>); several missions may share one.</summary>
        public int ID;
        public string Description = "";
        public int MinValue;
        public int MaxValue;
        public int RewardValue;
        public int TargetValue;
        public int CurrentValue;
        public bool isCompleted;
        public bool IsClaimed;

        /// <summary>True while the reward waits to be taken.</summary>
        public bool NeedsClaim => isCompleted && !IsClaimed;

        /// <summary>The share of the target reached, 0 to 1; a target of 0 counts as reached.</summary>
        public float Progress => TargetValue <= 0 ? 1f : Math.Clamp((float)CurrentValue / TargetValue, 0f, 1f);

        /// <summary>Draws the target from the range, scaled by how far the player has come through the levels.</summary>
        /// <param name="level">the saved level</param>
        /// <param name="levelCount">entries of the level list</param>
        public void updateValues(int level, int levelCount)
        {
            float progress = levelCount > 0 ? (float)level / levelCount : 1f;
            progress = Math.Clamp(progress, 0.1f, 1f);
            // Both ends can be drawn: the whole-number draw leaves out its upper end.
            int roll = MaxValue >= MinValue ? GameRandom.Range(MinValue, MaxValue + 1) : MinValue;
            int target = GameMath.RoundToInt(progress * roll);
            // When the range is upside down its lower end wins.
            TargetValue = Math.Max(Math.Min(target, MaxValue), MinValue);
            Description = Description.Replace("@", TargetValue.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        /// <summary>A current mission made from this authored one, so the authored entry keeps its "@".</summary>
        internal Mission Copy() => (Mission)MemberwiseClone();

        internal void Reset()
        {
            isCompleted = false;
            IsClaimed = false;
            CurrentValue = 0;
        }

        /// <summary>Mends counts a stored text can hold but a mission cannot.</summary>
        /// <param name="highestReward">the most any authored mission pays</param>
        internal void Sanitize(int highestReward = int.MaxValue)
        {
            if (RewardValue < 0 || RewardValue > highestReward)
            {
                int mended = Math.Clamp(RewardValue, 0, highestReward);
                Log.Warning($"Saved mission \"{Description}\" pays {RewardValue} coins, which no mission pays; it pays {mended}.");
                RewardValue = mended;
            }
            if (TargetValue < 0) TargetValue = 0;
            CurrentValue = Math.Clamp(CurrentValue, 0, TargetValue);
            if (CurrentValue >= TargetValue && TargetValue > 0) isCompleted = true;
            if (!isCompleted) IsClaimed = false;
        }
    }
}
