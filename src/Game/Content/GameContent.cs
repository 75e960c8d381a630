using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content;

/// <summary>The game's authored content, built once: the asset registry and the level designs in level order.</summary>
public sealed class GameContent
{
    static readonly Lazy<GameContent> Built = new(() => new GameContent());

    /// <summary>The shared content of the game; templates and assets in it are never changed after the build.</summary>
    public static GameContent Shared => Built.Value;

    public static AssetRegistry Registry => Shared.Assets;

    public AssetRegistry Assets { get; } = new();
    public List<LevelGenerator.LevelDesign> Designs { get; } = new();

    /// <summary>The floor material of every stage; the level build copies the level's material into it.</summary>
    public Material LevelReceiverMaterial { get; } = new("LevelDesignReceiver");

    GameContent()
    {
        foreach (var sheet in LevelDesigns.All) Designs.Add(sheet.Register(Assets, LevelReceiverMaterial));
        EnemyTemplates.Register(Assets);
        var sounds = Audio.GameSounds.Shared;
        DecorTemplates.Register(Assets, sounds);
        HostageTemplates.Register(Assets, sounds);
        MachineTemplates.Register(Assets, sounds);
        Audio.LevelMusic.Register(Assets, sounds);
        // The gift cards' pictures, by the names the level records give their gifts.
        Assets.AddAsset(LevelDesigns.LifeSprite, ProceduralSprites.Shared.Get("heart")!);
        Assets.AddAsset(LevelDesigns.CoinSprite, ProceduralSprites.Shared.Get("gold")!);
    }
}
