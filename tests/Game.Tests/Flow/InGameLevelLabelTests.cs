/*
 * Plays a run to a win, reloads and starts the next one, checking that the label shown in play
 * follows the recorded level from 1 to 2.
 */
using Stagefall.Engine.UI;
using Stagefall.Game.Tests.Screens;

namespace Stagefall.Game.Tests.Flow;

public sealed class InGameLevelLabelTests : IDisposable
{
    readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up afresh at each read, so a UI rebuilt by the reload cannot leave a stale Text
    /// behind.
    /// </summary>
    string InGameLabel => _f.UI.GameUI!.Transform.FindDeep("LevelText")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_run_after_a_win_names_the_raised_level()
    {
        _f.Game.Game.StartGame();
        _f.Game.Tick();
        Assert.Equal("LEVEL 1", InGameLabel);
        Player.Instance!.IsPlayerWin = true;
        Assert.True(_f.Game.TickUntil(() => _f.UI.WinUI!.ActiveSelf, 200));

        _f.Game.EndGameAndReload();
        _f.WaitForLoading();
        Assert.Equal(2, _f.Game.Record.Level);
        _f.Game.Game.StartGame();
        _f.Game.Tick();
        Assert.True(_f.UI.GameUI!.ActiveInHierarchy);
        Assert.Equal("LEVEL 2", InGameLabel);
    }
}
