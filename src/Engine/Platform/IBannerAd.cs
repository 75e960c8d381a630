namespace Stagefall.Engine.Platform;

/// <summary>A banner view of the advertising network.</summary>
public interface IBannerAd
{
    bool IsVisible { get; }
    void Load();
    void Show();
    void Hide();
    void Destroy();
    event Action? Closed;
    event Action<AdError>? LoadFailed;
}
