/*
 * Turns one design's written values into stage and pad templates in the asset registry, plus a
 * LevelDesign record that refers to them by string id. Register fills in the record's names and
 * colours, builds the stages through Add, then the pad, then copies the content lists. Enemies,
 * bosses, decor, centre structures and music enter the record as ids only, so their assets have to
 * be registered under exactly those names.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>A level design as the designer writes it down: a name, footprints, colours and music.</summary>
/// <remarks>Everything the design places is named "kind.design.piece"; <see cref="Register"/> builds the stage world's templates.</remarks>
public sealed record DesignSheet(
    string Key,
    StageLook Look,
    Color SkyTop,
    Color SkyBottom,
    Vector2 StartSize,
    Vector2 FinishSize,
    Vector2[] NormalSizes,
    Vector2 ForwardSize,
    Vector2 BossSize,
    string[] GroundEnemies,
    string[] AirEnemies,
    string[] GroundBosses,
    string[] AirBosses,
    string[] Decor,
    string[] CentreStructures,
    int MusicTracks)
{
    /// <summary>
    /// Key is part of the ids built here, so two sheets with the same Key would claim the same
    /// names. The meadow sheet's first normal stage is stage.meadow.normal1.
    /// </summary>
    public string StageId(string piece) => $"stage.{Key}.{piece}";
    public string PadId => $"pad.{Key}.inner";
    public string HostageId => $"hostage.{Key}";
    public string MaterialId => $"material.{Key}";

    /// <summary>Registers the design's stage and pad templates and returns the design record the generator reads.</summary>
    public LevelGenerator.LevelDesign Register(AssetRegistry registry)
    {
        var design = new LevelGenerator.LevelDesign
        {
            designName = Key,
            startStagePrefab = StageId("start"),
            finishStagePrefab = StageId("finish"),
            hostagePrefab = HostageId,
            Sky_Top_Color = SkyTop,
            Sky_Bot_Color = SkyBottom,
            levelDesignMat = MaterialId,
        };

        Add(registry, StageId("start"), StageTemp.StageType.Start, StartSize, StageTemplateFactory.Exits.Straight, decor: true, centre: false);
        Add(registry, StageId("finish"), StageTemp.StageType.Finish, FinishSize, StageTemplateFactory.Exits.None, decor: true, centre: false);
        for (int i = 0; i < NormalSizes.Length; i++)
        {
            // Numbered from 1 in array order; the same id goes to the registry and the record, so
            // the two agree.
            string id = StageId($"normal{i + 1}");
            Add(registry, id, StageTemp.StageType.Normal, NormalSizes[i], StageTemplateFactory.Exits.All, decor: true, centre: true);
            design.normalStagePrefabs.Add(id);
        }
        Add(registry, StageId("forward"), StageTemp.StageType.Normal, ForwardSize, StageTemplateFactory.Exits.Straight, decor: true, centre: true);
        design.forwardStagePrefabs.Add(StageId("forward"));
        // The boss stage gets neither decor nor a centre structure, unlike the normal and forward
        // stages, which ask for both.
        Add(registry, StageId("boss"), StageTemp.StageType.Boss, BossSize, StageTemplateFactory.Exits.All, decor: false, centre: false);
        design.bossStagePrefabs.Add(StageId("boss"));

        registry.AddTemplate(PadId, StageTemplateFactory.BuildInnerPad(PadId, Look));
        design.insideJumpPadPrefabs.Add(PadId);

        design.miniGroundEnemyPrefabs.AddRange(GroundEnemies);
        design.miniAirEnemyPrefabs.AddRange(AirEnemies);
        design.bossGroundEnemyPrefabs.AddRange(GroundBosses);
        design.bossAirEnemyPrefabs.AddRange(AirBosses);
        design.decorPrefabs.AddRange(Decor);
        design.centerStructurePrefabs.AddRange(CentreStructures);
        // Track ids count from 1: Key ember with MusicTracks 2 gives music.ember.1 and
        // music.ember.2, and 0 gives none.
        for (int i = 1; i <= MusicTracks; i++) design.musicClips.Add($"music.{Key}.{i}");
        return design;
    }

    /// <summary>
    /// Stages are handed the pad's id, not its template, so Register can build them before the pad
    /// is registered.
    /// </summary>
    void Add(AssetRegistry registry, string id, StageTemp.StageType type, Vector2 size, StageTemplateFactory.Exits exits, bool decor, bool centre) =>
        registry.AddTemplate(id, StageTemplateFactory.BuildStage(id, type, size, exits, Look, decor, centre, PadId));
}
