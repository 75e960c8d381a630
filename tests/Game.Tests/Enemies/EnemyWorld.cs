using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Enemies;

/// <summary>
/// A headless scene for one or more enemies: a floor, the level and game managers, and a scripted avatar
/// (a capsule tagged "Player" that notes every hit it takes), stepped one fixed step per tick.
/// </summary>
sealed class EnemyWorld : IDisposable
{
    public const float Step = 0.02f;

    public Runtime Runtime { get; } = new();
    public Player Player { get; }
    public ProbeAvatar Avatar { get; }
    public GameManager Game { get; }
    public LevelsManager Levels { get; }
    public LevelTemp Level { get; }
    public List<string> Problems { get; } = new();

    public EnemyWorld(Vector3? avatarAt = null, float avatarDamage = 50f)
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
        GameLayers.Apply();

        var floor = new GameObject("Floor");
        floor.Layer = GameLayers.Ground;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);

        var levels = new GameObject("LevelsManager");
        levels.SetActive(false);
        Levels = levels.AddComponent<LevelsManager>();
        Levels.levels = new List<LevelData?> { null };
        levels.SetActive(true);
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Level = new GameObject("Level").AddComponent<LevelTemp>();
        Levels.currentLevel = Level;
        Player = new GameObject("Player").AddComponent<Player>();

        var avatar = new GameObject("Avatar") { Tag = "Player", Layer = GameLayers.Player };
        avatar.Transform.Position = avatarAt ?? new Vector3(0, 0, 20);
        var capsule = avatar.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.4f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var body = avatar.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        Avatar = avatar.AddComponent<ProbeAvatar>();
        Avatar.isAlive = true;
        Avatar.damage = avatarDamage;
        Avatar.health = 1000f;
        Player.myPlayObjectTemp = Avatar;
        Runtime.Tick(0f);
        // The avatar took its record's stats at start; the world's own numbers go on top.
        Avatar.isAlive = true;
        Avatar.damage = avatarDamage;
        Avatar.health = 1000f;
        Problems.Clear(); // the game manager found no level records to build: this world has none
    }

    /// <summary>An enemy from the game's template of this id, placed and set up as the level builder does.</summary>
    public Enemy Spawn(string id, Vector3 at, float yaw = 0f)
    {
        var template = EnemyTemplates.Build(EnemyTemplates.Kinds.Single(k => k.Id == id));
        var go = GameObject.Instantiate(template, at, Rotation.Euler(0, yaw, 0));
        var enemy = go.GetComponent<Enemy>()!;
        enemy.Intiialize(null!);
        return enemy;
    }

    public void MoveAvatar(Vector3 to) => Avatar.GetComponent<Rigidbody>()!.Position = to;

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(Step);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Step));

    void OnWritten(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Problems.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        foreach (var o in Runtime.Objects.ToList()) GameObject.Destroy(o);
        Runtime.Tick(0f);
    }
}

/// <summary>The avatar's stand-in: it notes the hits that reach it.</summary>
public sealed class ProbeAvatar : PlayObjectTemp
{
    public readonly List<(GameObject Hitter, float Damage)> Hits = new();

    public override void OnTakeHit(Collider hitCollider, GameObject? hitter, float damage)
    {
        Hits.Add((hitter!, damage));
        health -= damage;
    }
}
