namespace Stagefall.Engine.Platform;

/// <summary>The store's in-app review flow: request it, then launch it with the returned token.</summary>
public interface IStoreReview
{
    PlatformOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Launches the flow; completes (with true) when it ended without error. The store never says whether a rating was left.</summary>
    PlatformOperation<bool> LaunchReviewFlow(ReviewInfo info);
}
