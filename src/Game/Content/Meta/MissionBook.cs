using Stagefall.Game;

namespace Stagefall.Game.Content.Meta;

/// <summary>The authored daily missions: kind, text ("@" is the target), target range and reward.</summary>
public static class MissionBook
{
    /// <summary>A fresh copy of the list for every scene, so each load starts from the authored values.</summary>
    public static List<MissionsManager.Mission> AllMissions() => new()
    {
        M(1, "Destroy @ drones or turrets", 3, 20, 150),
        M(2, "Free @ hostages", 2, 12, 150),
        M(3, "Defeat @ sword fighters", 10, 60, 100),
        M(4, "Knock down @ towers", 2, 10, 120),
        M(5, "Win @ levels without a revive", 2, 8, 200),
        M(6, "Win @ levels", 3, 10, 100),
        M(7, "Defeat @ enemies", 20, 120, 120),
        M(8, "Defeat @ archers and gunners", 5, 40, 120),
        M(9, "Win @ levels at full health", 1, 5, 250),
        M(6, "Win @ levels today", 5, 15, 180),
        M(7, "Take down @ foes of any kind", 40, 200, 220),
        M(3, "Outduel @ melee enemies", 20, 90, 160),
    };

    static MissionsManager.Mission M(int kind, string description, int min, int max, int reward) => new()
    {
        ID = kind,
        Description = description,
        MinValue = min,
        MaxValue = max,
        RewardValue = reward,
    };
}
