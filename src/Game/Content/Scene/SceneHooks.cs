using Stagefall.Engine.Core;
using Stagefall.Game.Content.Meta;
using Stagefall.Game.Content.Shop;

namespace Stagefall.Game.Content.Scene;

/// <summary>The scene's own answers to the screen controller's calls into other parts: each fills a hook only where none was given.</summary>
/// <remarks>
/// The one place the hooks are wired: the scene builder runs this on every load, for the window and the
/// tests alike, so a test that sets a hook of its own keeps it and every other hook does what the game does.
/// </remarks>
internal static class SceneHooks
{
    /// <summary>The screen controller's hooks: the given ones, with the shop's and the meta-game's empty hooks filled in.</summary>
    public static UIManager.Hooks Complete(UIManager.Hooks hooks)
    {
        ShopInterfaceHooks.AddTo(hooks);
        return MetaInterfaceHooks.AddTo(hooks);
    }
}
