using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>
/// The drone and turret templates of every level design (air enemies and air bosses), by the ids the
/// level records name. Each design paints its machines in its own trim and eye colours.
/// </summary>
/// <remarks>
/// Colliders follow the tag rules of the two kinds of damage: the solid body collider on the root is
/// tagged "Enemy" (what swings deliver to), a trigger twin on the child "BlastBody" is tagged
/// "EnemyCreature" (what blasts deliver to) on <see cref="GameLayers.BlastBody"/>; both belong to the one
/// machine, which takes each swing and each blast once.
/// </remarks>
public static class MachineTemplates
{
    public const string BlastBodyName = BlastBodies.Name;
    public const string MastName = "Mast";

    // The machine art's own trim and lamp colours, which each design repaints.
    static readonly Color ArtTrim = new(0.85f, 0.2f, 0.15f), ArtLight = new(1f, 0.25f, 0.15f);

    /// <summary>How a machine template differs from the next: stats, size and paint.</summary>
    public sealed record MachineKind(string Id, float Health, float Damage, float MoveSpeed, float RotationSpeed, float AttackRange, float DetectRange,
        float Size, Color Trim, Color Eye, int Reward = 5);

    public static void Register(AssetRegistry registry, GameSounds sounds)
    {
        Color meadowTrim = new(0.2f, 0.7f, 0.3f), meadowEye = new(0.6f, 1f, 0.3f);
        Color emberTrim = new(0.85f, 0.2f, 0.15f), emberEye = new(1f, 0.45f, 0.1f);
        Color frostTrim = new(0.3f, 0.55f, 0.95f), frostEye = new(0.4f, 0.95f, 1f);

        Add(registry, Drone(new MachineKind("enemy.meadow.drone", 20, 8, 3f, 6f, 7f, 10f, 1f, meadowTrim, meadowEye), sounds));
        Add(registry, Drone(new MachineKind("enemy.ember.drone", 30, 10, 3.5f, 6f, 7f, 10f, 1f, emberTrim, emberEye), sounds));
        Add(registry, Drone(new MachineKind("enemy.frost.drone", 40, 12, 4f, 7f, 7f, 11f, 1f, frostTrim, frostEye), sounds));
        Add(registry, Turret(new MachineKind("enemy.ember.turret", 50, 6, 0f, 5f, 9f, 12f, 1f, emberTrim, emberEye), StageTemplateFactory.AirHeight, sounds));

        Add(registry, Drone(new MachineKind("boss.meadow.gunship", 120, 14, 2.5f, 4f, 8f, 13f, 1.7f, meadowTrim, new Color(1f, 0.9f, 0.2f), 15), sounds));
        Add(registry, Drone(new MachineKind("boss.ember.hover", 160, 16, 2.5f, 4f, 8f, 13f, 1.8f, emberTrim, new Color(1f, 0.2f, 0.1f), 15), sounds));
        Add(registry, Drone(new MachineKind("boss.frost.wing", 200, 18, 3f, 4f, 8f, 13f, 1.8f, frostTrim, new Color(0.8f, 0.5f, 1f), 15), sounds));
        Add(registry, Turret(new MachineKind("boss.frost.turret", 220, 10, 0f, 4f, 10f, 14f, 1.5f, frostTrim, frostEye, 20), StageTemplateFactory.AirHeight + StageTemplateFactory.BossAirRise, sounds));
    }

    static void Add(AssetRegistry registry, GameObject template) => registry.AddTemplate(template.Name, template);

    /// <summary>A dynamic drone without gravity and with a frozen height: it hovers at its slot and flies level when it chases.</summary>
    public static GameObject Drone(MachineKind kind, GameSounds sounds)
    {
        var root = MachineArt.Drone();
        root.Name = kind.Id;
        var bodyBone = root.Transform.Find(MachineArt.DroneBody)!;
        bodyBone.LocalScale *= kind.Size;
        Paint(root, kind);
        DecorTemplates.SetLayer(root, GameLayers.Enemy);
        root.Tag = GameTags.Enemy;

        float radius = 0.75f * kind.Size;
        root.AddComponent<SphereCollider>().Radius = radius;
        BlastBodies.AddSphere(root, radius, Vector3.Zero);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Its height is frozen too: pushes and chases are level, and the avatar's body striking it from below
        // (a pad jump, or just walking under it) would otherwise lift it out of reach for good.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        body.Mass = kind.Size;

        var drone = root.AddComponent<E_DroneTemp>();
        Stats(drone, kind, sounds);
        drone.rb = body;
        drone.myRenderer = bodyBone.Find("Shell")?.GetComponent<MeshRenderer>();
        drone.DisActiveAbleObjectOnDie.Add(bodyBone.GameObject);
        drone.shotPoint = root.Transform.Find(MachineArt.DroneShotPoint);
        drone.shotTemp = MachineShot.Bolt(kind.Id + ".shot", kind.Eye);
        drone.Attack_1_SFX = sounds.DroneShot;
        drone.destroyedParticles = DebrisPieces.Add(root.Transform, 8, Vector3.Zero, new Vector3(1.2f, 0.6f, 1.2f) * kind.Size,
            [new Color(0.22f, 0.22f, 0.27f), kind.Trim, new Color(0.5f, 0.52f, 0.58f)], 0.22f * kind.Size, kick: 3f, upKick: 3f);
        return root;
    }

    /// <summary>
    /// A kinematic turret on a mast that reaches from its air slot down to the floor below, so it stands on
    /// the stage; the head turns, the body never does.
    /// </summary>
    public static GameObject Turret(MachineKind kind, float mastHeight, GameSounds sounds)
    {
        var root = MachineArt.Turret();
        root.Name = kind.Id;
        // The whole turret scales; the mast is drawn in the turret's own units so it still meets the floor.
        root.Transform.LocalScale = new Vector3(kind.Size);
        float mast = mastHeight / kind.Size;
        var kit = new ArtKit(kind.Id + " mast", outlineWidth: 0.05f);
        ArtKit.Part(root.Transform, MastName, ArtKit.Cylinder, kit.Lit(new Color(0.3f, 0.3f, 0.34f)), new Vector3(0, -mast / 2f, 0), ArtKit.Rod(0.5f, mast));
        ArtKit.Part(root.Transform, "Foot", ArtKit.Cylinder, kit.Lit(new Color(0.22f, 0.22f, 0.27f)), new Vector3(0, -mast + 0.1f, 0), new Vector3(1.2f, 0.1f, 1.2f));
        Paint(root, kind);
        DecorTemplates.SetLayer(root, GameLayers.Enemy);
        root.Tag = GameTags.Enemy;

        const float top = 1.7f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, top + mast, 1.4f);
        box.Center = new Vector3(0, (top - mast) / 2f, 0);
        BlastBodies.AddSphere(root, 0.9f, new Vector3(0, 1.1f, 0));
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var turret = root.AddComponent<E_TurretTemp>();
        Stats(turret, kind, sounds);
        turret.rb = body;
        var head = root.Transform.Find(MachineArt.TurretHead)!;
        turret.turretHead = head;
        turret.myRenderer = head.Find("Housing")?.GetComponent<MeshRenderer>();
        turret.DisActiveAbleObjectOnDie.Add(head.GameObject);
        for (int i = 0; i < MachineArt.TurretMuzzles; i++) turret.ShotPoints.Add(root.Transform.Find(MachineArt.TurretMuzzle(i)));
        turret.shotTemp = MachineShot.Bolt(kind.Id + ".shot", kind.Eye, speed: 13f);
        turret.Attack_1_SFX = sounds.TurretShot;
        turret.destroyedParticles = DebrisPieces.Add(root.Transform, 10, new Vector3(0, 1.2f, 0), new Vector3(1f, 0.8f, 1.2f),
            [new Color(0.22f, 0.22f, 0.27f), kind.Trim, new Color(0.12f, 0.12f, 0.14f)], 0.22f, kick: 3f, upKick: 3f);
        return root;
    }

    static void Stats(E_Tech machine, MachineKind kind, GameSounds sounds)
    {
        machine.health = kind.Health;
        machine.damage = kind.Damage;
        machine.moveSpeed = kind.MoveSpeed;
        machine.rotationSpeed = kind.RotationSpeed;
        machine.attackRange = kind.AttackRange;
        machine.detectRange = kind.DetectRange;
        machine.attackCooldown = 1.2f;
        machine.rewardValue = kind.Reward;
        machine.blockMask = GameLayers.BlockMask;
        machine.myAnimator = machine.GameObject.GetComponent<Animator>();
        machine.detect_SFX = sounds.MachineDetect;
        machine.die_SFX = sounds.MachineDie;
    }

    /// <summary>Swaps the art's red trim and glow for the design's colours (fresh materials, the art's stay as they are).</summary>
    static void Paint(GameObject root, MachineKind kind)
    {
        var swaps = new Dictionary<Material, Material>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.SharedMaterial is not { } m) continue;
            if (!swaps.TryGetValue(m, out var painted))
            {
                painted = m.Color == ArtTrim ? new Material(m) { Color = kind.Trim }
                    : m.Color == ArtLight ? Glow(m, kind.Eye)
                    : m;
                swaps[m] = painted;
            }
            r.SharedMaterial = painted;
        }
    }

    static Material Glow(Material m, Color c)
    {
        var g = new Material(m) { Color = c };
        g.SetColor("_EmissionColor", c);
        return g;
    }
}
