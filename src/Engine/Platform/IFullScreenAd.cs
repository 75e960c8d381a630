namespace Stagefall.Engine.Platform;

/// <summary>A loaded full-screen advertisement and the events of its display.</summary>
public interface IFullScreenAd
{
    event Action? Closed;
    event Action<AdError>? FailedToShow;
    event Action? Clicked;
    void Destroy();
}
