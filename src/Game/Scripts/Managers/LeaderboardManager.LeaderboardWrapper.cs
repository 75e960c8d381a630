namespace Stagefall.Game;

public sealed partial class LeaderboardManager
{
    /// <summary>The stored leaderboard: the entries in rank order and when the next regeneration is due.</summary>
    public sealed class LeaderboardWrapper
    {
        public List<Leaderboard> leaderboard = new();
        /// <summary>The time the next regeneration is due (UTC), not the time of the last one.</summary>
        public string LastRefreshTime = "";
    }
}
