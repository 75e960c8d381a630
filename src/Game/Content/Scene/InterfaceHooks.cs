using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;

namespace Stagefall.Game.Content.Scene;

/// <summary>The run's calls into the screens, advertising and analytics, as the game makes them.</summary>
/// <remarks>
/// Each call finds the current scene's screen controller (or the surviving advertising manager) when it
/// runs, so one set serves every reload. Only empty hooks are filled: what a test set stays.
/// </remarks>
public static class InterfaceHooks
{
    static readonly Action OpenGameUI = () => UIManager.Instance?.OpenGameUI();
    static readonly Action ShowBossCard = () => UIManager.Instance?.ShowBossCard();
    static readonly Action<string> SetWinCoinsText = text =>
    {
        if (UIManager.Instance?.coin_WinUI_Text is { } label) label.Value = text;
    };
    static readonly Action ShowWinScreen = () =>
    {
        if (UIManager.Instance is { } ui) ui.StartCoroutine(ui.PlayerWinUI());
    };
    static readonly Func<Routine?> ShowLoseScreen = () => UIManager.Instance?.StartLoseRoutine();
    static readonly Action ShowBannerAd = () => AdsManager.Instance?.ShowBannerAd();
    static readonly Action<int> LevelStarted = level => Platform.Analytics.LevelStarted(level);

    /// <summary>Fills the hooks the interface answers and returns them.</summary>
    public static GameManager.Hooks AddTo(GameManager.Hooks hooks)
    {
        hooks.OpenGameUI ??= OpenGameUI;
        hooks.ShowBossLevel ??= ShowBossCard;
        hooks.SetWinCoinsText ??= SetWinCoinsText;
        hooks.ShowWinScreen ??= ShowWinScreen;
        hooks.ShowLoseScreen ??= ShowLoseScreen;
        hooks.ShowBannerAd ??= ShowBannerAd;
        hooks.LevelStartedEvent ??= LevelStarted;
        return hooks;
    }
}
