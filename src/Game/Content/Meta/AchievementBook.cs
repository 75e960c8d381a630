using Stagefall.Game;

namespace Stagefall.Game.Content.Meta;

/// <summary>The authored achievements: the ids the game reports, their names, texts, targets and rewards.</summary>
public static class AchievementBook
{
    /// <summary>A fresh copy of the list for every scene.</summary>
    public static List<AchievementsManager.Achievement> Achievements() => new()
    {
        A("win-50-match", "Seasoned Blade", "Win 50 levels.", 50, 1000),
        A("kill-500-enemy", "Crowd Control", "Defeat 500 enemies.", 500, 1500),
        A("clear-250-area", "Long Way Down", "Clear 250 stages.", 250, 1200),
        A("unlock-10-skins", "Collector", "Unlock 10 characters.", 10, 2000),
        A("top-1", "Top of the Board", "Reach rank 1 on the leaderboard.", 1, 500),
    };

    static AchievementsManager.Achievement A(string id, string name, string description, int target, int reward) => new()
    {
        id = id,
        name = name,
        description = description,
        targetValue = target,
        rewardValue = reward,
    };
}
