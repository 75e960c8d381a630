using Stagefall.Engine.Core;

namespace Stagefall.App;

/// <summary>
/// The one place that decides what the window shows at start. For now the lit test scene; when the
/// game's own scene lands, register it here and load it instead.
/// </summary>
internal static class StartupScene
{
    public const string Name = TestScene.Name;

    public static void Load(Runtime runtime)
    {
        runtime.Scenes.Register(TestScene.Name, TestScene.Build);
        runtime.Scenes.LoadImmediately(Name);
    }
}
