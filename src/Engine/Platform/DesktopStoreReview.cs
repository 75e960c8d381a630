using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>The review flow on the desktop: logs and reports success at once.</summary>
public sealed class DesktopStoreReview : IStoreReview
{
    public PlatformOperation<ReviewInfo> RequestReviewFlow()
    {
        Log.Info("Review: flow requested");
        return PlatformOperation<ReviewInfo>.Completed(new ReviewInfo("desktop"));
    }

    public PlatformOperation<bool> LaunchReviewFlow(ReviewInfo info)
    {
        Log.Info("Review: flow launched (the desktop has no store; counted as completed)");
        return PlatformOperation<bool>.Completed(true);
    }
}
