using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Content;

/// <summary>The game's physics layers by name and number, their masks, and which layers pass through each other.</summary>
/// <remarks>
/// Numbers 0-5 are the engine's own (Default, TransparentFX, Ignore Raycast, Water, UI). Templates set
/// <see cref="GameObject.Layer"/> from the constants here; components that query the world take their
/// masks from here too, so a layer never has two meanings. <see cref="Apply"/> names the layers and sets
/// up the collision matrix; the scene calls it when it is built, before any collider wakes.
/// </remarks>
public static class GameLayers
{
    /// <summary>Stage floors and the ground pieces around them: what the character stands on.</summary>
    public const int Ground = 6;
    /// <summary>The avatar's body.</summary>
    public const int Player = 7;
    /// <summary>Humanoid enemies, bosses, drones and turrets.</summary>
    public const int Enemy = 8;
    /// <summary>Caged hostages.</summary>
    public const int Hostage = 9;
    /// <summary>Solid stage props: decor, centre structures, walls, doors, glass, barrels. They block sight and shots.</summary>
    public const int Obstacle = 10;
    /// <summary>Projectiles of drones, turrets and ranged enemies.</summary>
    public const int Projectile = 11;
    /// <summary>Trigger volumes of the stage: jump pads and the finish. Never ground, never an obstacle.</summary>
    public const int Trigger = 12;
    /// <summary>Coins, which fly to the avatar and push nothing.</summary>
    public const int Coin = 13;
    /// <summary>Debris of broken props: it settles on the floor and pushes no character.</summary>
    public const int Debris = 14;
    /// <summary>Limbs of ragdolls: they fall on the floor and props, never on the living.</summary>
    public const int Ragdoll = 15;
    /// <summary>
    /// The trigger twins of enemy bodies that only blasts look for. They meet nothing and raise no triggers,
    /// and swings do not search them, so a swing always finds the body collider it delivers to.
    /// </summary>
    public const int BlastBody = 16;

    public const string GroundName = "Ground";
    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";
    public const string HostageName = "Hostage";
    public const string ObstacleName = "Obstacle";
    public const string ProjectileName = "Projectile";
    public const string TriggerName = "Trigger";
    public const string CoinName = "Coin";
    public const string DebrisName = "Debris";
    public const string RagdollName = "Ragdoll";
    public const string BlastBodyName = "BlastBody";

    public const int GroundMask = 1 << Ground;
    public const int PlayerMask = 1 << Player;
    public const int EnemyMask = 1 << Enemy;
    public const int HostageMask = 1 << Hostage;
    public const int ObstacleMask = 1 << Obstacle;
    public const int ProjectileMask = 1 << Projectile;
    public const int TriggerMask = 1 << Trigger;
    public const int BlastBodyMask = 1 << BlastBody;
    /// <summary>What a swing or a blast may damage: characters, hostages and breakable props.</summary>
    public const int HittableMask = PlayerMask | EnemyMask | HostageMask | ObstacleMask;
    /// <summary>What stops a line of sight or a projectile: floors and solid props.</summary>
    public const int BlockMask = GroundMask | ObstacleMask;

    /// <summary>Every game layer with its name, in number order.</summary>
    public static IReadOnlyList<(int Layer, string Name)> All { get; } =
    [
        (Ground, GroundName), (Player, PlayerName), (Enemy, EnemyName), (Hostage, HostageName), (Obstacle, ObstacleName),
        (Projectile, ProjectileName), (Trigger, TriggerName), (Coin, CoinName), (Debris, DebrisName), (Ragdoll, RagdollName),
        (BlastBody, BlastBodyName),
    ];

    /// <summary>Pairs of layers that pass through each other (no contacts and no trigger events between them).</summary>
    public static IReadOnlyList<(int A, int B)> IgnoredPairs { get; } =
    [
        // Coins are collected by overlap tests, never by pushing.
        (Coin, Player), (Coin, Enemy), (Coin, Hostage), (Coin, Coin), (Coin, Debris), (Coin, Ragdoll), (Coin, Projectile),
        // Debris and ragdolls lie on the floor and props; the living walk through them.
        (Debris, Player), (Debris, Enemy), (Debris, Hostage), (Debris, Projectile), (Debris, Ragdoll),
        (Ragdoll, Player), (Ragdoll, Enemy), (Ragdoll, Hostage), (Ragdoll, Projectile),
        // Projectiles do not meet each other, and only the avatar uses the stage triggers.
        (Projectile, Projectile),
        (Trigger, Enemy), (Trigger, Hostage), (Trigger, Debris), (Trigger, Ragdoll), (Trigger, Coin), (Trigger, Projectile),
    ];

    /// <summary>Names the game's layers and sets the collision matrix of the running scene's physics.</summary>
    public static void Apply()
    {
        foreach (var (layer, name) in All) Layers.SetName(layer, name);
        foreach (var (a, b) in IgnoredPairs) Physics.IgnoreLayerCollision(a, b);
        // Blast bodies are found by the blast's overlap query alone.
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(BlastBody, layer);
    }
}
