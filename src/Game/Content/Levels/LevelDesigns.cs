using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>The game's level designs, in the order the levels use them: 1-10, 11-20, 21-30, then round again.</summary>
public static class LevelDesigns
{
    public const string LifeSprite = "sprite.gift.life";
    public const string CoinSprite = "sprite.gift.coin";

    /// <summary>Sunny grass terraces over a blue sea: the first ten levels.</summary>
    public static readonly DesignSheet Meadow = new(
        Key: "meadow",
        Look: new StageLook(Hex("#6DBE45"), Hex("#8A5A34"), Hex("#F2E2B6"), Hex("#2F9BFF"), Hex("#9FE3FF"), Hex("#FFD23F")),
        SkyTop: Hex("#3D8BFF"), SkyBottom: Hex("#CDEBFF"),
        StartSize: new Vector2(18, 18), FinishSize: new Vector2(21, 21),
        NormalSizes: [new Vector2(24, 24), new Vector2(27, 21)],
        ForwardSize: new Vector2(18, 24), BossSize: new Vector2(30, 30),
        GroundEnemies: ["enemy.meadow.swordsman", "enemy.meadow.archer"],
        AirEnemies: ["enemy.meadow.drone"],
        GroundBosses: ["boss.meadow.brute"],
        AirBosses: ["boss.meadow.gunship"],
        Decor: ["decor.meadow.tree", "decor.meadow.rock", "decor.meadow.crate"],
        CentreStructures: ["centre.meadow.windmill"],
        MusicTracks: 2);

    /// <summary>Basalt platforms over lava under a dusk sky: levels 11-20.</summary>
    public static readonly DesignSheet Ember = new(
        Key: "ember",
        Look: new StageLook(Hex("#3B3440"), Hex("#E2572B"), Hex("#FFB347"), Hex("#FF6A00"), Hex("#FFE08A"), Hex("#FF3B3B")),
        SkyTop: Hex("#2A0F3D"), SkyBottom: Hex("#FF8A4C"),
        StartSize: new Vector2(18, 18), FinishSize: new Vector2(24, 21),
        NormalSizes: [new Vector2(27, 24), new Vector2(21, 27)],
        ForwardSize: new Vector2(21, 21), BossSize: new Vector2(30, 27),
        GroundEnemies: ["enemy.ember.brawler", "enemy.ember.gunner"],
        AirEnemies: ["enemy.ember.drone", "enemy.ember.turret"],
        GroundBosses: ["boss.ember.warlord"],
        AirBosses: ["boss.ember.hover"],
        Decor: ["decor.ember.pillar", "decor.ember.barrel", "decor.ember.glasswall"],
        CentreStructures: ["centre.ember.forge", "centre.ember.obelisk"],
        MusicTracks: 2);

    /// <summary>Ice floes under a starry night: levels 21-30. The ice is a grey blue that the sun lights to a pale blue, dark enough for the white rims to frame it.</summary>
    public static readonly DesignSheet Frost = new(
        Key: "frost",
        Look: new StageLook(Hex("#8FAAC0"), Hex("#6FA8DC"), Hex("#FFFFFF"), Hex("#7B5CFF"), Hex("#D9CCFF"), Hex("#38E0C8")),
        SkyTop: Hex("#0B1238"), SkyBottom: Hex("#5C7BD9"),
        StartSize: new Vector2(21, 18), FinishSize: new Vector2(21, 24),
        NormalSizes: [new Vector2(24, 27), new Vector2(30, 21)],
        ForwardSize: new Vector2(21, 24), BossSize: new Vector2(30, 30),
        GroundEnemies: ["enemy.frost.raider", "enemy.frost.spearman"],
        AirEnemies: ["enemy.frost.drone"],
        GroundBosses: ["boss.frost.yeti"],
        AirBosses: ["boss.frost.wing", "boss.frost.turret"],
        Decor: ["decor.frost.pine", "decor.frost.icerock", "decor.frost.snowman"],
        CentreStructures: ["centre.frost.tower"],
        MusicTracks: 2);

    public static IReadOnlyList<DesignSheet> All { get; } = [Meadow, Ember, Frost];

    static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;
}
