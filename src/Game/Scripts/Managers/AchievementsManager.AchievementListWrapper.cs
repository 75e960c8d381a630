namespace Stagefall.Game;

public sealed partial class AchievementsManager
{
    /// <summary>The stored progress: one record per authored achievement carrying its id, count and flags.</summary>
    public sealed class AchievementListWrapper
    {
        public List<Achievement> achievements = new();
    }
}
