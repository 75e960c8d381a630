/*
 * Fills the screen controller's hooks with delegates that forward to the scene managers' static
 * instances. AddTo assigns them, and the lookup happens later, on each call, so the same delegates
 * keep working when a manager is replaced. A missing manager gives a quiet default instead of an
 * exception.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using Stagefall.Game;

namespace Stagefall.Game.Content.Meta;

/// <summary>The screen controller's calls into the missions, the achievements, the leaderboard and the tutorial.</summary>
/// <remarks>Each call finds the current scene's manager when it runs; only empty hooks are filled.</remarks>
public static class MetaInterfaceHooks
{
    /// <summary>
    /// The comparison with true turns the null of a missing manager into false, so nothing is
    /// reported as waiting to be claimed.
    /// </summary>
    static readonly Func<bool> HasMissionsNeedClaim = () => MissionsManager.Instance?.Has_Missions_Need_Claim() == true;
    static readonly Func<bool> HasAchievementsNeedClaim = () => AchievementsManager.Instance?.Has_Achievements_Need_Claim() == true;
    static readonly Action<Transform> UpdateMissionsView = parent => MissionsManager.Instance?.UpdateView(parent);
    static readonly Action<Transform> UpdateAchievementsView = parent => AchievementsManager.Instance?.UpdateView(parent);
    /// <summary>
    /// Falls back to a completed task, because a caller awaiting a null task would throw.
    /// </summary>
    static readonly Func<Transform, Task> UpdateLeaderboardView = parent =>
        LeaderboardManager.Instance?.UpdateView(parent) ?? Task.CompletedTask;
    static readonly Func<ScrollRect, Task> ScrollLeaderboardToMyRank = view =>
        LeaderboardManager.Instance?.ScrollToMyRank(view) ?? Task.CompletedTask;
    static readonly Action<int> ActivateTutorialStep = id => TutorialManager.Instance?.ActivateTutorialStepManual(id);

    public static UIManager.Hooks AddTo(UIManager.Hooks hooks)
    {
        // A hook that is already set wins, so custom hooks must be assigned before this call;
        // calling it again changes nothing.
        hooks.HasMissionsNeedClaim ??= HasMissionsNeedClaim;
        hooks.HasAchievementsNeedClaim ??= HasAchievementsNeedClaim;
        hooks.UpdateMissionsView ??= UpdateMissionsView;
        hooks.UpdateAchievementsView ??= UpdateAchievementsView;
        hooks.UpdateLeaderboardView ??= UpdateLeaderboardView;
        hooks.ScrollLeaderboardToMyRank ??= ScrollLeaderboardToMyRank;
        hooks.ActivateTutorialStep ??= ActivateTutorialStep;
        return hooks;
    }
}
