using Stagefall.Engine.Core;
using Stagefall.Game.Content.Scene;

namespace Stagefall.Game;

/// <summary>How the host starts the game: register its one scene, then load it.</summary>
public static class GameEntry
{
    /// <summary>The game's one scene; every run ends by reloading it.</summary>
    public const string SceneName = "Game";

    /// <summary>Registers the game's scene with the runtime.</summary>
    /// <param name="runtime">the runtime that runs the game</param>
    public static void RegisterScenes(Runtime runtime) =>
        runtime.Scenes.Register(SceneName, GameScene.Build);

    /// <summary>Builds the first scene at once (cold start): its wake-ups and enables run before this returns.</summary>
    public static void LoadFirstScene(Runtime runtime) => runtime.Scenes.LoadImmediately(SceneName);
}
