using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Level;

/// <summary>
/// A headless scene with the level manager, a camera manager and a player, over a registry holding the
/// game's stage templates plus bare stand-ins for the enemies, hostages and decor the designs name.
/// Collects the warnings and errors logged while it lives.
/// </summary>
sealed class LevelWorld : IDisposable
{
    public Runtime Runtime { get; } = new();
    public AssetRegistry Registry { get; }
    public List<LevelGenerator.LevelDesign> Designs { get; } = new();
    public LevelsManager Manager { get; }
    public CameraManager Camera { get; }
    public Player Player { get; }
    public List<string> Problems { get; } = new();
    public List<string> Initialized { get; } = new();

    public LevelWorld(IEnumerable<LevelData?>? levels = null)
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
        Registry = CreateRegistry(Designs);

        var go = new GameObject("LevelsManager");
        go.SetActive(false);
        Manager = go.AddComponent<LevelsManager>();
        Manager.registry = Registry;
        Manager.levels = levels?.ToList() ?? new List<LevelData?> { null };
        go.SetActive(true);
        Camera = new GameObject("Camera").AddComponent<CameraManager>();
        Player = new GameObject("Player").AddComponent<Player>();
        Runtime.Tick(0.001f);
    }

    /// <summary>The game's designs and stage templates, and a stand-in template for every other id they name.</summary>
    public static AssetRegistry CreateRegistry(List<LevelGenerator.LevelDesign> designs)
    {
        var registry = new AssetRegistry();
        foreach (var sheet in LevelDesigns.All) designs.Add(sheet.Register(registry, new Stagefall.Engine.Rendering.Material("floor")));
        foreach (var d in designs)
        {
            foreach (var id in d.miniGroundEnemyPrefabs.Concat(d.bossGroundEnemyPrefabs)) StandIn<ProbeEnemy>(registry, id);
            foreach (var id in d.miniAirEnemyPrefabs.Concat(d.bossAirEnemyPrefabs)) StandIn<E_Tech>(registry, id);
            foreach (var id in d.decorPrefabs.Concat(d.centerStructurePrefabs)) StandIn<DecorObjectTemp>(registry, id);
            StandIn<HostageNPC>(registry, d.hostagePrefab);
        }
        return registry;
    }

    static void StandIn<T>(AssetRegistry registry, string id) where T : Component, new()
    {
        if (registry.HasTemplate(id)) return;
        var template = GameObject.CreateTemplate(id);
        template.AddComponent<T>();
        registry.AddTemplate(id, template);
    }

    public LevelGenerator CreateGenerator()
    {
        var generator = GameObject.CreateTemplate("Generator").AddComponent<LevelGenerator>();
        generator.levelDesigns.AddRange(Designs);
        generator.registry = Registry;
        generator.Life_sprite = LevelDesigns.LifeSprite;
        generator.Coin_sprite = LevelDesigns.CoinSprite;
        return generator;
    }

    void OnWritten(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Problems.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        foreach (var o in Runtime.Objects.ToList()) GameObject.Destroy(o);
        Runtime.Tick(0.001f);
    }
}

/// <summary>A humanoid enemy stand-in that notes its set-up.</summary>
public sealed class ProbeEnemy : Enemy
{
    public int InitializeCalls;

    public override void Intiialize(StageTemp _myStageTemp)
    {
        base.Intiialize(_myStageTemp);
        InitializeCalls++;
    }
}
