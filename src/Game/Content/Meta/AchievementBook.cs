using Stagefall.Game;
using Stagefall.Game.Content.Screens;

namespace Stagefall.Game.Content.Meta;

/// <summary>The authored achievements: the ids the game reports, their names, texts, icons, targets and rewards.</summary>
public static class AchievementBook
{
    /// <summary>A fresh copy of the list for every scene.</summary>
    public static List<AchievementsManager.Achievement> Achievements() => new()
    {
        A("win-50-match", "Seasoned Blade", "Win 50 levels.", 50, 1000, "star"),
        A("kill-500-enemy", "Crowd Control", "Defeat 500 enemies.", 500, 1500, "damage"),
        A("clear-250-area", "Long Way Down", "Clear 250 stages.", 250, 1200, "stairs"),
        // The id is the stored one; the target is what the shelf lets a player gain: every character but
        // the starter everyone owns and the in-app one, which the desktop does not sell.
        A("unlock-10-skins", "Collector", "Unlock 6 characters.", CollectorTarget, 2000, "bust"),
        A("top-1", "Top of the Board", "Reach rank 1 on the leaderboard.", 1, 500, "crown"),
    };

    /// <summary>The characters a player can gain: bought with coins, earned through advertisements or given as gifts.</summary>
    public const int CollectorTarget = 6;

    static AchievementsManager.Achievement A(string id, string name, string description, int target, int reward, string icon) => new()
    {
        icon = ScreenSprites.Get(icon),
        id = id,
        name = name,
        description = description,
        targetValue = target,
        rewardValue = reward,
    };
}
