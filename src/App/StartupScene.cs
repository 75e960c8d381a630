using Stagefall.Engine.Core;
using Stagefall.Game;

namespace Stagefall.App;

/// <summary>The one place that decides what the window shows at start: the game, or on request the lit test scene.</summary>
internal static class StartupScene
{
    public static void Load(Runtime runtime, AppOptions options)
    {
        if (options.TestScene)
        {
            Log.Info($"First scene: {TestScene.Name}");
            runtime.Scenes.Register(TestScene.Name, TestScene.Build);
            runtime.Scenes.LoadImmediately(TestScene.Name);
            return;
        }
        Log.Info($"First scene: {GameEntry.SceneName}");
        GameEntry.RegisterScenes(runtime);
        GameEntry.LoadFirstScene(runtime);
    }
}
