namespace Stagefall.Engine.Platform;

/// <summary>A scripted review flow: errors to answer with, and whether operations wait for the test to finish them.</summary>
public sealed class ManualStoreReview : IStoreReview
{
    /// <summary>When set, the request fails with this error.</summary>
    public string? RequestError { get; set; }

    /// <summary>When set, the launch fails with this error.</summary>
    public string? LaunchError { get; set; }

    /// <summary>When set, operations stay pending until <see cref="FinishPending"/>.</summary>
    public bool Hold { get; set; }

    public int RequestCalls { get; private set; }
    public int LaunchCalls { get; private set; }

    readonly List<Action> _pending = new();

    public PlatformOperation<ReviewInfo> RequestReviewFlow()
    {
        RequestCalls++;
        var op = new PlatformOperation<ReviewInfo>();
        Finish(() => { if (RequestError is null) op.Complete(new ReviewInfo("manual")); else op.Fail(RequestError); });
        return op;
    }

    public PlatformOperation<bool> LaunchReviewFlow(ReviewInfo info)
    {
        LaunchCalls++;
        var op = new PlatformOperation<bool>();
        Finish(() => { if (LaunchError is null) op.Complete(true); else op.Fail(LaunchError); });
        return op;
    }

    /// <summary>Completes every held operation with the errors set now.</summary>
    public void FinishPending()
    {
        var all = _pending.ToArray();
        _pending.Clear();
        foreach (var a in all) a();
    }

    void Finish(Action complete)
    {
        if (Hold) _pending.Add(complete); else complete();
    }
}
