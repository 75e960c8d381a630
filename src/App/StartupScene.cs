using Stagefall.Engine.Core;
using Stagefall.Game;
using Stagefall.Game.Content.Scene;

namespace Stagefall.App;

/// <summary>The one place that decides what the window shows at start: the game, or the lit test scene when asked for.</summary>
internal static class StartupScene
{
    public static void Load(Runtime runtime, bool testScene = false)
    {
        runtime.Scenes.Register(TestScene.Name, TestScene.Build);
        if (testScene)
        {
            runtime.Scenes.LoadImmediately(TestScene.Name);
            return;
        }
        GameEntry.RegisterScenes(runtime, InterfaceHooks.AddTo(new GameManager.Hooks()));
        GameEntry.LoadFirstScene(runtime);
    }
}
