using System.Collections;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game;

/// <summary>Holds the shipped level records and builds the saved level into the scene; survives reloads.</summary>
public sealed class LevelsManager : Behaviour
{
    static ServiceSlot<LevelsManager> _instance;
    public static LevelsManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    // Taken in the first scene's start; only the save record's manager is used, taken again when missing.
    public GameManager? gameManager;
    public GameDataManager? gameDataManager;
    public ShopManager? shopManager;

    public LevelTemp? currentLevel;
    public LevelData? currentLevelData;

    /// <summary>The level records by position: the entry at position n is level n. Entries may be empty.</summary>
    public List<LevelData?> levels = new();
    public LevelData? AdLevelPrefab;

    /// <summary>The one material every stage floor shares; each build copies the level's material into it.</summary>
    public Material? level_design_reciver_Mat;

    /// <summary>The advertisement-recording mode exists only in the editor; the desktop build has none, so it has no effect.</summary>
    public bool IsAd;

    /// <summary>Where the templates, materials and clips named by the records are looked up.</summary>
    public AssetRegistry? registry;

    /// <summary>Folder of the level record files, read at wake-up when no records were handed in.</summary>
    public string levelRecordsFolder = LevelRecordLoader.DefaultFolder;

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(Instance, this)) return;
        Instance = this;
        registry ??= GameContent.Registry;
        level_design_reciver_Mat ??= GameContent.Shared.LevelReceiverMaterial;
        if (levels.Count == 0) levels = LevelRecordLoader.LoadFolder(levelRecordsFolder, registry);
    }

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        gameDataManager = GameDataManager.Instance;
        shopManager = ShopManager.Instance;
    }

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    /// <summary>The built level's music: the record's music id looked up among the records' assets.</summary>
    public AudioClip? CurrentLevelMusic() => LevelMusic.For(registry ??= GameContent.Registry, currentLevelData?.levelMusic);

    /// <summary>Destroys the current level and builds the record at list position <paramref name="index"/>.</summary>
    public void LoadLevel(int index)
    {
        if (currentLevel.Alive()) GameObject.Destroy(currentLevel.GameObject);
        currentLevel = null;
        // The camera's stages are the built level's: the old ones go with it, or the camera would look
        // from the new stages toward the old and a reveal would fly over both.
        var cameraManager = CameraManager.Instance;
        if (cameraManager.Alive())
        {
            cameraManager.stages.Clear();
            cameraManager.currentStage = null;
        }

        int lastPosition = LastRecordPosition();
        LevelData? record = index >= 0 && index < levels.Count ? levels[index] : null;
        if (record is null && lastPosition >= 0) record = levels[lastPosition];
        if (record is null)
        {
            Log.Warning("There are no level records: no level is built.");
            return;
        }

        currentLevel = BuildLevel(record);
        currentLevelData = record;
        // The first scene's record manager is gone after a reload.
        if (!gameDataManager.Alive()) gameDataManager = GameDataManager.Instance;
        currentLevel.levelId = index;
        // Decided by position, not by which record was built: a hole in the list builds the last record
        // but still lets a win move the player past the hole.
        currentLevel.lastLevel = index >= lastPosition;
    }

    /// <summary>The position of the last non-empty record, or -1 when there is none.</summary>
    public int LastRecordPosition()
    {
        for (int i = levels.Count - 1; i >= 0; i--)
            if (levels[i] is not null) return i;
        return -1;
    }

    /// <summary>
    /// Readies the built scene for a run: every particle system (shown or waiting inactive in a blast, a pad,
    /// an enemy's swing) gets its particle buffer now, the physics makes room for every body and collider,
    /// every hitbox and explosive prop for the receivers it can meet, every screen's labels their layout and its
    /// pictures their place on the card, every clip player room for its clips, the sound effects get all their
    /// sources, an idle music source its voice for the level's loop, and every component meets the lookups of
    /// play once, so that nothing the fight wakes has to grow memory in the middle of play.
    /// </summary>
    public void PrepareForPlay()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return;
        // Colliders that a swing can strike (those with a receiver), by the tag of their root: a hitbox
        // remembers the receiver of each it meets, and never meets those of its own side.
        var strikable = new Dictionary<string, int>();
        int allStrikable = 0, decor = 0;
        var hitboxes = new List<Hitbox>();
        var ui = runtime.GetSystem<Stagefall.Engine.UI.UiSystem>();
        foreach (var go in runtime.Objects)
        {
            if (!go.IsAlive) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsAlive) continue;
                ComponentLookups.Meet(component);
                if (component is ParticleSystem system) system.Emit(0);
                else if (component is DecorObjectTemp) decor++;
                else if (component is Hitbox hitbox) hitboxes.Add(hitbox);
                else if (component is ExploadingTemp explosive) explosive.PrepareForPlay();
                else if (component is Stagefall.Engine.UI.Graphic graphic) ui?.Prepare(graphic);
                else if (component is Stagefall.Engine.Animation.Animation player) player.MakeRoomForClips();
                else if (component is Stagefall.Engine.Physics.Collider && go.GetComponentInParent<IHittable>(true) is not null)
                {
                    string tag = go.Transform.Root.GameObject.Tag;
                    strikable[tag] = strikable.GetValueOrDefault(tag) + 1;
                    allStrikable++;
                }
            }
        }
        foreach (var hitbox in hitboxes)
            hitbox.PrepareForPlay(allStrikable - strikable.GetValueOrDefault(hitbox.Transform.Root.GameObject.Tag));
        // Decor that came inside a stage template joins the level's list when it breaks.
        if (currentLevel.Alive()) currentLevel.decorObjectTempsInLevel.EnsureCapacity(decor);
        Stagefall.Engine.Physics.Physics.ReserveForScene();
        if (SoundManager.Instance.Alive())
        {
            SoundManager.Instance.PrepareForPlay();
            if (!IsAd) SoundManager.Instance.PrepareMusicForPlay(CurrentLevelMusic());
        }
    }

    /// <summary>Builds one record into the scene and returns the built level.</summary>
    public LevelTemp BuildLevel(LevelData record)
    {
        var assets = registry ??= GameContent.Registry;
        var levelObject = new GameObject($"Level_{record.Level_ID}");
        var level = levelObject.AddComponent<LevelTemp>();
        level.myLevelData = record;
        var levelMaterial = assets.GetAsset<Material>(record.levelDesignMat);
        if (level_design_reciver_Mat is not null && levelMaterial is not null) level_design_reciver_Mat.CopyPropertiesFrom(levelMaterial);
        var stageParent = new GameObject("StageParent", levelObject.Transform);

        for (int i = 0; i < record.stages.Count; i++)
        {
            var data = record.stages[i];
            var stage = BuildStage(assets, record, i, data, stageParent.Transform);
            if (stage is null) continue;
            level.stagesInLevel.Add(stage);

            foreach (var tile in data.tiles) stage.tilesInStage.Add(tile.position);

            PlaceEnemies(assets, record, i, data.miniGroundEnemies, stage.MiniGroundPositions, stage, level.miniEnemiesInLevel, stage.miniEnemiesInStage);
            PlaceEnemies(assets, record, i, data.miniAirEnemies, stage.MiniAirPositions, stage, level.miniEnemiesInLevel, stage.miniEnemiesInStage);
            PlaceEnemies(assets, record, i, data.bossGroundEnemies, stage.BossGroundPositions, stage, level.bossEnemiesInLevel, stage.bossEnemiesInStage);
            PlaceEnemies(assets, record, i, data.bossAirEnemies, stage.BossAirPositions, stage, level.bossEnemiesInLevel, stage.bossEnemiesInStage);

            foreach (var pad in data.insideJumpPads)
            {
                var template = Resolve(assets, pad.prefab, record, i, "inner jump pad");
                if (template is not null) GameObject.Instantiate(template, pad.position, pad.rotation);
            }

            PlaceHostages(assets, record, i, data, stage, level);

            var decorParent = new GameObject($"Stage_{i}_DecoreObjects", stage.Transform);
            decorParent.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            foreach (var decor in data.decoreObjects)
            {
                var piece = PlaceDecor(assets, record, i, decor, decorParent.Transform, "decor piece", atStageCentre: false);
                if (piece is null) continue;
                level.decorObjectTempsInLevel.Add(piece);
                stage.decorObjectTempsInStage.Add(piece);
            }
            if (data.centerStructure.HasPrefab)
            {
                var centre = PlaceDecor(assets, record, i, data.centerStructure, decorParent.Transform, "centre structure", atStageCentre: true);
                if (centre is not null)
                {
                    level.centerDecorObjectsInLevel.Add(centre);
                    stage.centerDecorObjectsInStage.Add(centre);
                }
            }
        }

        ApplySky(record);

        var cameraManager = CameraManager.Instance;
        if (cameraManager.Alive())
            foreach (var stage in level.stagesInLevel) cameraManager.stages.Add(stage);

        // A level whose stages hold no listed enemy opens its finish at once; later kills ask again.
        level.HandleFinishStages();
        return level;
    }

    StageTemp? BuildStage(AssetRegistry assets, LevelData record, int i, StageData data, Transform parent)
    {
        var template = Resolve(assets, data.stagePrefab.prefab, record, i, "stage");
        if (template is null) return null;
        var copy = GameObject.Instantiate(template, data.stagePrefab.position, data.stagePrefab.rotation, parent);
        var stage = copy.GetComponent<StageTemp>();
        if (stage is null)
        {
            Log.Error($"Level {record.Level_ID}, stage {i}: the template \"{data.stagePrefab.prefab}\" has no StageTemp; the stage is left out.");
            GameObject.Destroy(copy);
            return null;
        }
        stage.Intiialize(data);
        return stage;
    }

    static void PlaceEnemies(AssetRegistry assets, LevelData record, int stageIndex, List<StageData.Enemy> entries,
        List<Transform> slots, StageTemp stage, List<IEnemy> levelList, List<IEnemy> stageList)
    {
        foreach (var entry in entries)
        {
            if (entry is null || entry.positionIndex < 0 || entry.positionIndex >= slots.Count) continue;
            var slot = slots[entry.positionIndex];
            if (!slot.Alive()) continue;
            var template = Resolve(assets, entry.enemyPrefab, record, stageIndex, "enemy");
            if (template is null) continue;
            var copy = GameObject.Instantiate(template, slot.Position, entry.rotation);
            var enemy = copy.GetComponentInChildren<IEnemy>(true);
            switch (enemy)
            {
                case Enemy humanoid:
                    humanoid.Intiialize(stage);
                    levelList.Add(humanoid);
                    stageList.Add(humanoid);
                    break;
                case E_Tech machine:
                    levelList.Add(machine);
                    stageList.Add(machine);
                    break;
            }
        }
    }

    static void PlaceHostages(AssetRegistry assets, LevelData record, int stageIndex, StageData data, StageTemp stage, LevelTemp level)
    {
        foreach (var entry in data.hostages)
        {
            // Range-checked like the enemies: a stray index leaves this hostage out, not the rest of the level.
            if (entry is null || entry.positionIndex < 0 || entry.positionIndex >= stage.MiniAirPositions.Count) continue;
            var slot = stage.MiniAirPositions[entry.positionIndex];
            if (!slot.Alive()) continue;
            var template = Resolve(assets, entry.prefab, record, stageIndex, "hostage");
            if (template is null) continue;
            var copy = GameObject.Instantiate(template, slot.Position, entry.rotation);
            var hostage = copy.GetComponent<HostageNPC>();
            if (hostage is null)
            {
                Log.Error($"Level {record.Level_ID}, stage {stageIndex}: the hostage template \"{entry.prefab}\" has no HostageNPC; it stands unlisted.");
                continue;
            }
            hostage.Intiialize(stage);
            level.hostagesInLevel.Add(hostage);
            stage.hostagesInStage.Add(hostage);
        }
    }

    /// <summary>
    /// Decor and centre structures are set into the stage's decor object with the template's own rotation
    /// and scale, so a piece turns with its stage and never with the record. A decor piece stands at the
    /// record's position; the centre structure stands at the stage's centre, wherever the record put it.
    /// </summary>
    static DecorObjectTemp? PlaceDecor(AssetRegistry assets, LevelData record, int stageIndex, StageData.PlacedObject entry, Transform parent,
        string what, bool atStageCentre)
    {
        var template = Resolve(assets, entry.prefab, record, stageIndex, what);
        if (template is null) return null;
        var copy = GameObject.Instantiate(template, parent);
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        if (atStageCentre) copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        else copy.Transform.Position = entry.position;
        var decor = copy.GetComponent<DecorObjectTemp>();
        if (decor is null)
            Log.Error($"Level {record.Level_ID}, stage {stageIndex}: the {what} template \"{entry.prefab}\" has no DecorObjectTemp; it stands unlisted.");
        return decor;
    }

    static GameObject? Resolve(AssetRegistry assets, string? id, LevelData record, int stageIndex, string what)
    {
        if (assets.TryGetTemplate(id, out var template)) return template;
        if (assets.FirstReportOfMissing(id ?? ""))
            Log.Warning($"Level {record.Level_ID}, stage {stageIndex}: the {what} template \"{id}\" is not in the asset registry; " +
                        "everything naming it is left out (reported once).");
        return null;
    }

    void ApplySky(LevelData record)
    {
        var camera = Camera.Main;
        if (camera.Alive()) camera.ClearColor = record.Sky_Bot_Color;
        if (IsActiveAndEnabled) StartCoroutine(ApplyStarrySkyController(record.Sky_Top_Color, record.Sky_Bot_Color));
    }

    /// <summary>Gives the sky the level's colours one frame after the build, when a sky exists.</summary>
    public IEnumerator ApplyStarrySkyController(Color top, Color bottom)
    {
        yield return null;
        var sky = StarrySkyController.Instance;
        if (!sky.Alive()) yield break;
        sky.SetSkyColor(top);
        sky.SetHorizonColor(bottom);
    }
}
