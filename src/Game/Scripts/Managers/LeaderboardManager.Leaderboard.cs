namespace Stagefall.Game;

public sealed partial class LeaderboardManager
{
    /// <summary>One entry of the leaderboard: a generated rival or the player, whose score is the coin balance.</summary>
    public sealed class Leaderboard
    {
        /// <summary>Position in the sorted list from 1; 0 until the first sort.</summary>
        public int rank;
        public string name = "";
        public int score;
        public bool IsPlayer;
    }
}
