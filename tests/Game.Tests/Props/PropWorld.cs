using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Props;

/// <summary>
/// A headless scene for props and machines: a floor whose top is y 0, the level, game and camera managers,
/// and a scripted avatar (a kinematic capsule tagged "Player" that notes the hits it takes). Each tick is
/// one fixed step of the manual clock.
/// </summary>
sealed class PropWorld : IDisposable
{
    public const float Step = 0.02f;

    public Runtime Runtime { get; } = new();
    public Player Player { get; }
    public HitProbeAvatar Avatar { get; }
    public GameManager Game { get; }
    public LevelsManager Levels { get; }
    public LevelTemp Level { get; }
    public AssetRegistry Registry => GameContent.Registry;

    public PropWorld(Vector3? avatarAt = null)
    {
        Log.ToConsole = false;
        GameLayers.Apply();

        var floor = new GameObject("Floor") { Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var levels = new GameObject("LevelsManager");
        levels.SetActive(false);
        Levels = levels.AddComponent<LevelsManager>();
        Levels.levels = new List<LevelData?> { null };
        levels.SetActive(true);
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("Camera").AddComponent<CameraManager>();
        Level = new GameObject("Level").AddComponent<LevelTemp>();
        Levels.currentLevel = Level;
        Player = new GameObject("Player").AddComponent<Player>();

        var avatar = new GameObject("Avatar") { Tag = GameTags.Player, Layer = GameLayers.Player };
        avatar.Transform.Position = avatarAt ?? new Vector3(0, 0, 60);
        var capsule = avatar.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.4f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        avatar.AddComponent<Rigidbody>().IsKinematic = true;
        Avatar = avatar.AddComponent<HitProbeAvatar>();
        Avatar.isAlive = true;
        Avatar.health = 1000f;
        Player.myPlayObjectTemp = Avatar;
        Runtime.Tick(0f);
        // The avatar's own start gave it its base stats; the probe only stands and takes hits.
        Avatar.isAlive = true;
        Avatar.health = 1000f;
        Avatar.CanControl = false;
    }

    /// <summary>A copy of the game's template with this id, placed like the level builder places it.</summary>
    public GameObject Spawn(string id, Vector3 at, Quaternion? rotation = null)
    {
        var template = Registry.GetTemplate(id) ?? throw new InvalidOperationException($"No template \"{id}\".");
        return GameObject.Instantiate(template, at, rotation ?? Quaternion.Identity);
    }

    public void MoveAvatar(Vector3 to) => Avatar.GetComponent<Rigidbody>()!.Position = to;

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(Step);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Step));

    public void Dispose()
    {
        foreach (var o in Runtime.Objects.ToList()) GameObject.Destroy(o);
        Runtime.Tick(0f);
    }
}

/// <summary>The avatar's stand-in: it notes the hits that reach it.</summary>
public sealed class HitProbeAvatar : PlayObjectTemp
{
    public readonly List<float> Hits = new();

    public override void OnTakeHit(Collider hitCollider, GameObject? hitter, float damage) => Hits.Add(damage);
}

/// <summary>A receiver with several colliders that counts the hits it takes.</summary>
public sealed class HitCounter : Behaviour, IHittable
{
    public readonly List<(GameObject Hitter, float Damage)> Hits = new();

    public void OnTakeHit(Collider hitCollider, GameObject hitter, float damage) => Hits.Add((hitter, damage));
}
