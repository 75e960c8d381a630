using Stagefall.Engine.Core;
using Stagefall.Game.Content.Audio;
using Stagefall.Game.Content.Meta;
using Stagefall.Game.Content.Shop;

namespace Stagefall.Game.Content.Scene;

/// <summary>The scene's own answers to the run's calls into other parts: each fills a hook only where none was given.</summary>
/// <remarks>
/// The one place the hooks are wired: the scene builder runs this on every load, for the window and the
/// tests alike, so a test that sets a hook of its own keeps it and every other hook does what the game does.
/// </remarks>
internal static class SceneHooks
{
    /// <summary>The hooks to hand the game manager: the given ones, with every empty hook filled in.</summary>
    public static GameManager.Hooks Complete(GameManager.Hooks? hooks)
    {
        hooks ??= new GameManager.Hooks();
        RunHooks.AddTo(hooks);
        hooks.PlayLevelMusic ??= PlayLevelMusic;
        hooks.ShowBannerAd ??= ShowBannerAd;
        return InterfaceHooks.AddTo(hooks);
    }

    /// <summary>The screen controller's hooks: the given ones, with the shop's and the meta-game's empty hooks filled in.</summary>
    public static UIManager.Hooks Complete(UIManager.Hooks hooks)
    {
        ShopInterfaceHooks.AddTo(hooks);
        return MetaInterfaceHooks.AddTo(hooks);
    }

    /// <summary>The built level's loop, faded in over 0.1 s.</summary>
    static void PlayLevelMusic()
    {
        var sound = SoundManager.Instance;
        var record = LevelsManager.Instance?.currentLevelData;
        if (!sound.Alive() || record is null) return;
        var clip = LevelMusic.For(record.levelMusic);
        if (clip is not null) sound.PlayMusic(clip, 0.1f);
    }

    static void ShowBannerAd()
    {
        var ads = AdsManager.Instance;
        if (ads.Alive()) ads.ShowBannerAd();
    }
}
