/*
 * Follows OpenedUI, the stack of open panels, through taps, direct calls and the back key. Opening
 * a panel puts it on top, and the back key deals with one thing at a time: a dialog or loose panel
 * first, then the top of the stack, and with home on top a question about leaving. The question
 * and error dialogs lie outside the stack and carry callbacks, so the tests also count which
 * answers ran.
 */
namespace Stagefall.Game.Tests.Screens;

public sealed class PanelStackTests : IDisposable
{
    readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Lobby_panels_stack_over_home_and_the_back_key_pops_them_then_asks_to_exit()
    {
        var ui = _f.UI;
        // The list runs from bottom to top, and these comparisons check the order as well as the
        // content.
        Assert.Equal(new[] { ui.HomeUI }, ui.OpenedUI);
        Assert.True(ui.open_HomeUI_btn.IsSelected);

        _f.Tap(ui.open_ShopUI_btn.button!);
        Assert.Equal(new[] { ui.HomeUI, ui.ShopUI }, ui.OpenedUI);
        Assert.True(ui.HomeUI!.ActiveSelf && ui.ShopUI!.ActiveSelf && ui.BottomBar!.ActiveSelf);
        Assert.True(ui.open_ShopUI_btn.IsSelected);
        Assert.False(ui.open_HomeUI_btn.IsSelected);

        _f.Back();
        Assert.Equal(new[] { ui.HomeUI }, ui.OpenedUI);
        Assert.False(ui.ShopUI.ActiveSelf);
        Assert.True(ui.HomeUI.ActiveSelf && ui.open_HomeUI_btn.IsSelected);

        // Home opened over the shop moves home to the top: the back key then asks to leave the game.
        ui.OpenMenuUI(ui.ShopUI);
        ui.OpenHomeUI();
        Assert.Equal(new[] { ui.ShopUI, ui.HomeUI }, ui.OpenedUI);
        _f.Back();
        Assert.True(ui.YN_debug_GO!.ActiveSelf);
        Assert.Equal("Do you want to exit the game?", ui.YN_debug_text!.Value);
        _f.Tap(ui.yes_btn!);
        // The first yes closes the question, so this tap must not reach it again: the game quits
        // once.
        _f.Tap(ui.yes_btn!);
        Assert.Equal(1, _f.Quit.Count);
        Assert.False(ui.YN_debug_GO.ActiveSelf);
    }

    [Fact]
    public void A_panel_already_on_top_is_shown_again_and_the_others_hidden()
    {
        var ui = _f.UI;
        ui.OpenMenuUI(ui.MissionUI);
        // Switched on directly, so the panel is visible without being on the stack. Opening the
        // top panel again must still hide it.
        ui.LeaderboardUI!.SetActive(true);
        ui.OpenMenuUI(ui.MissionUI);
        // The mission panel was opened twice but is listed once; a duplicate would cost the player
        // an extra back press.
        Assert.Equal(new[] { ui.HomeUI, ui.MissionUI }, ui.OpenedUI);
        Assert.False(ui.LeaderboardUI.ActiveSelf);
        Assert.True(ui.HomeUI!.ActiveSelf);
        Assert.True(ui.open_MissionUI_btn.IsSelected);
    }

    [Fact]
    public void In_a_run_a_panel_shows_alone_without_home_or_the_bottom_bar()
    {
        var ui = _f.UI;
        _f.Game.Game.StartGame();
        Assert.Equal(GameManager.GameState.game, _f.State);
        Assert.True(ui.GameUI!.ActiveSelf);
        Assert.False(ui.HomeUI!.ActiveSelf);
        Assert.False(ui.BottomBar!.ActiveSelf);
        // The stack is not cleared by the change of state.
        Assert.Equal(new[] { ui.HomeUI, ui.GameUI }, ui.OpenedUI);
    }

    [Fact]
    public void The_back_key_closes_what_lies_on_top_before_it_pops_the_stack()
    {
        var ui = _f.UI;
        ui.OpenMenuUI(ui.ShopUI);
        int answered = 0;
        ui.Error_Message("You don't have enough diamonds to buy this item!", () => answered++);
        // Back counts as pressing the error's button: its callback runs once, and the stack below
        // is left alone.
        _f.Back();
        Assert.False(ui.error_GO!.ActiveSelf);
        Assert.Equal(1, answered);
        Assert.Equal(new[] { ui.HomeUI, ui.ShopUI }, ui.OpenedUI);

        // Shown without going through the stack, so the back key has to notice the panel by its
        // being active. The shop beneath stays open.
        ui.UpgradeUI!.SetActive(true);
        _f.Back();
        Assert.False(ui.UpgradeUI.ActiveSelf);
        Assert.True(ui.ShopUI!.ActiveSelf);

        bool no = false;
        // The yes callback throws, so a back key that answered yes would fail the test at once.
        ui.Yes_No_Message("Buy it?", () => throw new InvalidOperationException("yes must not run"), () => no = true);
        _f.Back();
        Assert.True(no);
        Assert.False(ui.YN_debug_GO!.ActiveSelf);
        Assert.True(ui.ShopUI.ActiveSelf);

        // Nothing lies over the shop any more, so this press finally pops it.
        _f.Back();
        Assert.Equal(new[] { ui.HomeUI }, ui.OpenedUI);
    }

    [Fact]
    public void In_a_run_the_back_key_asks_for_the_lobby_and_two_yes_answers_reload_once()
    {
        var ui = _f.UI;
        _f.Game.Game.StartGame();
        _f.Back();
        Assert.True(ui.YN_debug_GO!.ActiveSelf);
        Assert.Equal("Do you want to go to the lobby?", ui.YN_debug_text!.Value);
        // A second back key answers the question with no.
        _f.Back();
        Assert.False(ui.YN_debug_GO.ActiveSelf);
        Assert.Equal(GameManager.GameState.game, _f.State);

        _f.Back();
        // Taken before the answers, so the final count shows how many reloads they caused.
        int loads = _f.Game.ScenesLoaded;
        var yes = ui.yes_btn!;
        // Invoked directly instead of tapped, so the second answer arrives even though the first
        // has closed the question.
        yes.OnClick.Invoke();
        yes.OnClick.Invoke();
        _f.Back();
        Assert.False(ui.YN_debug_GO.ActiveSelf);
        Assert.True(_f.Game.TickUntil(() => _f.Game.ScenesLoaded > loads));
        // Half a second more, so that a second reload would have time to appear in the count.
        _f.Game.Tick(30);
        Assert.Equal(loads + 1, _f.Game.ScenesLoaded);
        Assert.Equal(GameManager.GameState.lobby, _f.State);
    }

    [Fact]
    public void A_question_asked_while_it_shows_is_dropped_and_an_error_replaces_an_error()
    {
        var ui = _f.UI;
        var ran = new List<string>();
        ui.Yes_No_Message("first", () => ran.Add("first"), null);
        // The open question wins: this text and its callback are dropped, and pressing yes runs
        // "first" alone.
        ui.Yes_No_Message("second", () => ran.Add("second"), null);
        Assert.Equal("first", ui.YN_debug_text!.Value);
        ui.yes_btn!.OnClick.Invoke();
        Assert.Equal(new[] { "first" }, ran);

        ui.Error_Message("one", () => ran.Add("one"));
        // Errors work the other way round. The newer one takes over text and callback, and the
        // callback of "one" is never run.
        ui.Error_Message("two", () => ran.Add("two"));
        Assert.Equal("two", ui.error_text!.Value);
        ui.error_btn!.OnClick.Invoke();
        Assert.Equal(new[] { "first", "two" }, ran);
        Assert.False(ui.error_GO!.ActiveSelf);
    }
}
