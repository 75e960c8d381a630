/*
 * Presses the play point, a spot inside the joystick area, under different conditions and checks
 * whether the game state moves from lobby to game. A press counts only when nothing covers the
 * area: menus, dialogs, the age prompt and an advertisement must each keep it in the lobby. Each
 * test builds its own fixture, since the saved age and the ad network have to be chosen before the
 * scene starts.
 */
using Stagefall.Engine.Platform;

namespace Stagefall.Game.Tests.Screens;

public sealed class RunStartTests : IDisposable
{
    /// <summary>
    /// Null until a test has built its fixture, so Dispose also copes with a test that failed
    /// before that.
    /// </summary>
    ScreensFixture? _f;

    public void Dispose() => _f?.Dispose();

    [Fact]
    public void A_press_inside_the_joystick_area_starts_the_run_and_opens_the_in_game_screen()
    {
        _f = new ScreensFixture();
        var ui = _f.UI;
        Assert.Equal(GameManager.GameState.lobby, _f.State);
        Assert.Equal("JoystickArea", ui.JoystickArea!.GameObject.Name);
        // Under every screen, and active on the home screen, where the first touch lands.
        Assert.True(ui.JoystickArea.GameObject.ActiveInHierarchy);
        Assert.Same(ui.JoystickArea.Transform, ui.Transform.GetChild(0));

        _f.Game.Host.Press(_f.PlayPoint);
        // Checked before the release: the press alone starts the run, without waiting for a full
        // tap.
        Assert.Equal(GameManager.GameState.game, _f.State);
        Assert.True(ui.GameUI!.ActiveSelf);
        _f.Game.Host.Release();
        _f.Game.Tick();
        Assert.Contains(_f.Analytics.Events, e => e.Name == "level_started");
    }

    [Fact]
    public void Presses_on_a_menu_a_dialog_or_the_age_prompt_never_start_a_run()
    {
        // With no saved age the prompt opens on the home screen and covers the area.
        _f = new ScreensFixture(age: null);
        var ui = _f.UI;
        Assert.True(ui.AgeGateUI!.ActiveSelf);
        _f.Game.Host.Tap(_f.PlayPoint);
        Assert.Equal(GameManager.GameState.lobby, _f.State);

        ui.AgeSlider!.Value = 30;
        // The slider's new value gets a frame to take effect before OK is tapped.
        _f.Game.Tick();
        _f.Tap(ui.OK_Age_Btn!);
        Assert.False(ui.AgeGateUI.ActiveSelf);

        _f.Tap(ui.open_MissionUI_btn.button!);
        Assert.Equal(GameManager.GameState.lobby, _f.State);
        _f.Game.Host.Tap(_f.PlayPoint);     // on the missions list, which covers the area
        Assert.Equal(GameManager.GameState.lobby, _f.State);
        _f.Back();

        ui.Error_Message("Something went wrong", null);
        _f.Game.Host.Tap(_f.PlayPoint);
        Assert.Equal(GameManager.GameState.lobby, _f.State);
        ui.error_GO!.SetActive(false);

        // The same point, with everything closed, does start the run. This shows that the earlier
        // taps failed because of what covered the area, not because they missed it.
        _f.Game.Host.Tap(_f.PlayPoint);
        Assert.Equal(GameManager.GameState.game, _f.State);
    }

    [Fact]
    public void A_press_on_an_advertisement_overlay_never_starts_a_run_and_the_back_key_stays_with_it()
    {
        // Loads at once but runs for 30 seconds, so the advertisement is still showing when the
        // taps and the back key arrive.
        var network = new SimulatedAdNetwork { Mode = SimulatedAdMode.Interactive, LoadSeconds = 0f, AdSeconds = 30f };
        _f = new ScreensFixture(ads: network);
        var ads = AdsManager.Instance!;
        Assert.True(_f.Game.TickUntil(() => ads.IsRewardedReady(), 120));
        // Nullable, so that a callback that never came (null) differs from one that reported no
        // reward (false). The last assertion fails on null.
        bool? result = null;
        ads.ShowRewardedAd(earned => result = earned);
        _f.Game.Tick();
        Assert.NotNull(network.Showing);

        _f.Game.Host.Tap(_f.PlayPoint);
        _f.Back();
        Assert.Equal(GameManager.GameState.lobby, _f.State);
        Assert.False(_f.UI.YN_debug_GO!.ActiveSelf);

        network.Showing!.Close();
        _f.Game.Tick(2);
        Assert.False(result);
    }

    [Fact]
    public void A_joystick_latch_starts_the_run_only_for_a_press_that_began_in_the_area()
    {
        _f = new ScreensFixture();
        var joystick = Player.Instance!.joystickController!;
        _f.Tap(_f.UI.open_ShopUI_btn.button!);
        // Set by hand while the shop covers the area. Three frames with the latch on must not
        // start a run.
        joystick.Started = true; // a joystick that hears every press would latch on the shop button
        _f.Game.Tick(3);
        Assert.Equal(GameManager.GameState.lobby, _f.State);
        _f.Back();
        // The control case: once the shop is closed, a press that begins in the area starts the
        // run.
        _f.Game.Host.Press(_f.PlayPoint);
        Assert.Equal(GameManager.GameState.game, _f.State);
    }
}
