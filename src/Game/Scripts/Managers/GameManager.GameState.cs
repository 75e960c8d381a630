namespace Stagefall.Game;

public sealed partial class GameManager
{
    /// <summary>The scene's state: the home screen and menus, or a run in progress.</summary>
    public enum GameState
    {
        lobby = 0,
        game = 1,
    }
}
