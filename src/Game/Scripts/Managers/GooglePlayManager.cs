using System.Collections;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>Invites the player to rate the game through the store's review flow on levels 11, 21, 31 and so on, until one flow completes.</summary>
public sealed class GooglePlayManager : Behaviour
{
    public const string RATE_KEY = "HasRatedGame";
    public const string LAST_PROMPT_LEVEL_KEY = "last_prompt_level";

    IStoreReview? _reviewManager;
    ReviewInfo? _playReviewInfo;

    protected override void Start() => IncrementSessionCount();

    /// <summary>Starts the review flow on a qualifying level not prompted at before, while the game is not rated.</summary>
    public void IncrementSessionCount()
    {
        int level = GameDataManager.Instance?.playerData.Level ?? 1;
        int lastPromptLevel = Prefs.GetInt(LAST_PROMPT_LEVEL_KEY, 0);
        if (level < 11 || level % 10 != 1 || level == lastPromptLevel || HasRatedGame()) return;

        // Recorded before the flow runs: a flow that fails or is dismissed waits for the next qualifying level.
        Prefs.SetInt(LAST_PROMPT_LEVEL_KEY, level);
        Prefs.Save();
        ShowRatePrompt();
    }

    public bool HasRatedGame() => Prefs.GetInt(RATE_KEY, 0) == 1;

    public void ShowRatePrompt() => StartCoroutine(RequestAndroidReview());

    IEnumerator RequestAndroidReview()
    {
        _reviewManager = Platform.Review;
        PlatformOperation<ReviewInfo> request = _reviewManager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error is not null || request.Result is null) yield break;

        _playReviewInfo = request.Result;
        PlatformOperation<bool> launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        while (!launch.IsDone) yield return null;
        _playReviewInfo = null;
        if (launch.Error is not null) yield break;

        // The store never tells whether a rating was left: a flow that ended cleanly counts as rated.
        Prefs.SetInt(RATE_KEY, 1);
        Prefs.Save();
        Log.Info("Review Flow completed successfully");
    }
}
