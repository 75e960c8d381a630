using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Tests.Screens;

/// <summary>The real scene with its screens, the run's interface hooks, scripted platform services and a finger that taps controls.</summary>
internal sealed class ScreensFixture : IDisposable
{
    public readonly ManualAdNetwork Ads = new() { AutoComplete = true };
    public readonly ManualAnalytics Analytics = new();
    public readonly ManualVibration Vibration = new();
    public readonly ManualApplicationQuit Quit = new();
    public readonly GameFixture Game;

    /// <param name="age">the stored age (null: none, so the age prompt shows)</param>
    /// <param name="seed">more of the returning player's store</param>
    public ScreensFixture(float? age = 25f, Action<PreferenceStore>? seed = null, IAdNetwork? ads = null)
    {
        Platform.Ads = ads ?? Ads;
        Platform.Analytics = Analytics;
        Platform.Vibration = Vibration;
        Platform.Application = Quit;
        Game = new GameFixture(s =>
        {
            if (age is float a) s.SetFloat(UIManager.PlayerAgeKey, a);
            seed?.Invoke(s);
        }, start: false);
        Game.Start();
        WaitForLoading();
    }

    /// <summary>Ticks until the loading overlay has gone (it covers everything while it shows).</summary>
    public void WaitForLoading()
    {
        Game.Tick(2);
        if (!Game.TickUntil(() => Game.MainThread.LoadingUI is not { } o || !o.ActiveSelf, 300))
            throw new InvalidOperationException("The loading overlay never went away.");
    }

    public UIManager UI => UIManager.Instance ?? throw new InvalidOperationException("No screen controller in the scene.");
    public GameManager.GameState State => Game.Game.gameState;

    /// <summary>The middle of an element on the screen (pixels from the bottom-left, y up).</summary>
    public static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>A press and a release on the middle of a control.</summary>
    public void Tap(Component c) => Game.Host.Tap(CentreOf(c));

    public void Back() => Game.Host.PressBack();

    /// <summary>A screen point inside the joystick area clear of every control (the middle of the screen).</summary>
    public Vector2 PlayPoint => Game.Host.ScreenCentre;

    public void Dispose()
    {
        Game.Dispose();
        Platform.UseDesktop();
    }
}
