namespace Stagefall.Game;

public sealed partial class MissionsManager
{
    /// <summary>The saved missions: the current set and when the next renewal is due.</summary>
    public sealed class MissionsData
    {
        public List<Mission> current_missions = new();
        /// <summary>The time the next renewal is due (UTC), not the time of the last one.</summary>
        public string LastRefreshTime = "";
    }
}
