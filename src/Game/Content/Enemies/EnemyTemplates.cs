using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>
/// The humanoid enemies of every level design, built from their <see cref="EnemyKind"/>: the rigged figure
/// with its animator, body and capsule, ragdoll, weapon hit volume or throwing hand, effects, sounds and
/// the row of knock-down cards, registered under the ids the level records name.
/// </summary>
public static class EnemyTemplates
{
    static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>Every humanoid enemy and boss of the level designs.</summary>
    public static readonly IReadOnlyList<EnemyKind> Kinds =
    [
        // Meadow: green-skinned raiders in red and leather.
        new("enemy.meadow.swordsman", CharacterArt.MeleeEnemyLook with { Name = "Swordsman", Weapon = WeaponKind.Sword, Headgear = Headgear.Helmet }, false, false, 100f, 10f),
        new("enemy.meadow.archer", CharacterArt.RangedEnemyLook with { Name = "Bomber" }, true, false, 60f, 12f, AttackRange: 7f, MoveSpeed: 2.6f),
        new("boss.meadow.brute", CharacterArt.BossEnemyLook with { Name = "Brute", Height = 1f }, false, true, 400f, 25f, AttackRange: 3f, MoveSpeed: 2.4f,
            Reward: 25, AttackAnimID: 5, IdleAnimID: 2f, Scale: 1.6f),

        // Ember: ash-grey skin, soot and ember orange.
        new("enemy.ember.brawler", CharacterArt.MeleeEnemyLook with
        {
            Name = "Brawler", Body = C("#4A4A52"), Accent = C("#E2572B"), Skin = C("#B7A99A"), HeadgearColor = C("#E2572B"), Headgear = Headgear.Mohawk,
            Weapon = WeaponKind.Axe, Bulk = 1.25f, Glow = C("#FF7A1A"),
        }, false, false, 140f, 14f, AttackAnimID: 2, RunAnimID: 2f),
        new("enemy.ember.gunner", CharacterArt.RangedEnemyLook with
        {
            Name = "Gunner", Body = C("#5B2A1E"), Accent = C("#2B2320"), Skin = C("#B7A99A"), HeadgearColor = C("#FFB347"), Headgear = Headgear.Bandana, Glow = C("#FF3B3B"),
        }, true, false, 80f, 16f, AttackRange: 7f, MoveSpeed: 2.6f),
        new("boss.ember.warlord", CharacterArt.BossEnemyLook with
        {
            Name = "Warlord", Height = 1f, Body = C("#2A1A1A"), Accent = C("#FF6A00"), Skin = C("#8C7B6E"), HeadgearColor = C("#FFB347"), Headgear = Headgear.Crown,
            Weapon = WeaponKind.Greatsword, Glow = C("#FF6A00"), WeaponColor = C("#3B3440"),
        }, false, true, 600f, 30f, AttackRange: 3f, MoveSpeed: 2.4f, Reward: 30, AttackAnimID: 2, IdleAnimID: 2f, Scale: 1.65f),

        // Frost: pale blue skin under furs. The raider rests hunched, hammer low (a guard would hold its head in his face);
        // the thrower's hood is dark, its eyes glowing out of it;
        // the yeti's fur is a grey white that the sun still shades.
        new("enemy.frost.raider", CharacterArt.MeleeEnemyLook with
        {
            Name = "Raider", Body = C("#3A5A8C"), Accent = C("#F4F4F4"), Skin = C("#A9C8E0"), HeadgearColor = C("#DDF3FF"), Headgear = Headgear.HornedHelmet,
            Weapon = WeaponKind.Hammer, Glow = C("#38E0C8"), Cape = true,
        }, false, false, 160f, 16f, AttackAnimID: 4, IdleAnimID: 2f, RunAnimID: 1f),
        new("enemy.frost.spearman", CharacterArt.RangedEnemyLook with
        {
            Name = "IceThrower", Body = C("#6FA8DC"), Accent = C("#2B3A55"), Skin = C("#A9C8E0"), HeadgearColor = C("#34507A"), Headgear = Headgear.Hood, Glow = C("#7B5CFF"),
        }, true, false, 90f, 18f, AttackRange: 7.5f, MoveSpeed: 2.6f),
        new("boss.frost.yeti", CharacterArt.BossEnemyLook with
        {
            Name = "Yeti", Height = 1f, Body = C("#C9D9EA"), Accent = C("#9CC3E6"), Skin = C("#B4CBE3"), HeadgearColor = C("#9CC3E6"), Headgear = Headgear.None,
            Weapon = WeaponKind.Club, Bulk = 1.6f, HeadSize = 1.1f, Cape = false, Glow = C("#38E0C8"), WeaponColor = C("#7B8FA8"),
        }, false, true, 800f, 35f, AttackRange: 3f, MoveSpeed: 2.2f, Reward: 40, AttackAnimID: 5, IdleAnimID: 2f, Scale: 1.75f),
    ];

    /// <summary>Registers every kind's template; an id some design names but no kind builds is logged.</summary>
    public static void Register(AssetRegistry registry)
    {
        foreach (var kind in Kinds) registry.AddTemplate(kind.Id, Build(kind));
    }

    public static GameObject Build(EnemyKind kind)
    {
        var look = kind.Look with { Height = 1f };
        var root = HumanoidBuilder.CreateTemplate(look);
        root.Name = kind.Id;
        root.Tag = "Enemy";
        root.Layer = GameLayers.Enemy;
        root.Transform.LocalScale = new Vector3(kind.Scale);

        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterControllers.Enemy(kind.Ranged, kind.Boss);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = kind.Boss ? 4f : 1f;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        // Blasts reach the enemy through this twin; swings through the capsule above.
        BlastBodies.AddCapsule(root, capsule.Height, capsule.Radius, capsule.Center);

        var ragdoll = RagdollRig.Build(root, look);
        Enemy enemy = kind.Boss ? root.AddComponent<BossEnemy>() : root.AddComponent<MiniEnemy>();
        enemy.myAnimator = animator;
        enemy.rb = body;
        enemy.myRagdoll = ragdoll;
        enemy.myRenderer = FlashRenderer(root, look);
        enemy.attackType = kind.Ranged ? Enemy.AttackType.Range : Enemy.AttackType.Melee;
        enemy.health = kind.Health;
        enemy.damage = kind.Damage;
        enemy.moveSpeed = kind.MoveSpeed;
        enemy.attackRange = kind.AttackRange;
        enemy.detectRange = kind.DetectRange;
        enemy.rewardValue = kind.Reward;
        enemy.AttackAnimID = kind.AttackAnimID;
        enemy.IdleAnimID = kind.IdleAnimID;
        enemy.RunAnimID = kind.RunAnimID;
        enemy.blockMask = GameLayers.BlockMask | GameLayers.PlayerMask;

        var sounds = GameSounds.Shared;
        enemy.Attack_1_SFX = sounds.EnemyAttack;
        enemy.die_SFX = sounds.EnemyDie;
        enemy.detect_SFX = sounds.EnemyDetect;

        var glow = look.Glow ?? new Color(1f, 0.3f, 0.2f);
        var effects = new ArtKit(kind.Id + " effects");
        var weaponSlot = root.Transform.Find(HumanoidBones.WeaponSlot);
        enemy.attackLoopVFX = Sparks(weaponSlot ?? root.Transform, effects.Glow(glow));
        enemy.DisActiveAbleObjectOnDie.Add(enemy.attackLoopVFX.GameObject);

        if (kind.Ranged)
        {
            var hand = root.Transform.Find(HumanoidBones.ShotPoint);
            enemy.shotPoint = hand;
            enemy.rangeShotTemp = ThrownShotArt.Build(kind.Id + ".shot", look.Body, glow, kind.Boss ? 3f : 2.2f);
            // The bomb in the hand is only a prop: the real one appears at the wind-up and leaves at the release.
            var prop = root.Transform.Find(HumanoidBones.Weapon);
            if (prop is not null)
            {
                var hideProp = new AnimationClip("WeaponThrow");
                hideProp.AddActive(HumanoidBones.Weapon, (0f, false), (0.8f, true));
                var player = root.AddComponent<Stagefall.Engine.Animation.Animation>();
                player.PlayAutomatically = false;
                player.AddClip(hideProp);
                player.Clip = hideProp;
                enemy.RangeWeaponAnimation = player;
            }
        }
        else
        {
            enemy.hitBoxes.Add(MeleeHitbox(root, kind));
            enemy.slashMaleeVFX = Slash(root, effects.Glow(glow));
        }

        var (row, cards) = KnockDownRow.Build(root.Transform, 2.35f);
        enemy.myUI = row;
        enemy.knockDownParent = cards;
        enemy.knockDownCardPrefab = KnockDownRow.Card();
        return root;
    }

    /// <summary>
    /// The torso is the part that flashes red on a hit: its colour moves into a texture so that the flash can
    /// tint the material from white to red and back, leaving the torso as it was.
    /// </summary>
    static Renderer? FlashRenderer(GameObject root, HumanoidLook look)
    {
        var torso = root.Transform.Find(HumanoidBones.Spine + "/Torso")?.GameObject.GetComponent<MeshRenderer>();
        if (torso?.SharedMaterial is not { } shared) return torso;
        var paint = new Texture2D(1, 1, root.Name + " body");
        paint.Fill(look.Body);
        paint.Apply();
        var tinted = new Material(shared) { Color = Color.White, MainTexture = paint };
        torso.SharedMaterial = tinted;
        return torso;
    }

    /// <summary>
    /// The swing's hit volume: the reach of the weapon in front of the enemy, from the chest to the ground,
    /// out to the attack range; struck once per swing, at the clip's strike frame.
    /// </summary>
    static Hitbox MeleeHitbox(GameObject root, EnemyKind kind)
    {
        var go = new GameObject("WeaponHitbox", root.Transform);
        go.Layer = GameLayers.Enemy;
        go.Tag = "Untagged";
        // The swing's query box is measured unscaled in the world, so its size is the reach in metres.
        float reach = kind.AttackRange + 0.4f;
        go.Transform.LocalPosition = new Vector3(0, 0.9f, reach * 0.5f / kind.Scale);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 1.8f, reach);
        box.IsTrigger = true;
        var hitbox = go.AddComponent<Hitbox>();
        hitbox.hitableMask = GameLayers.PlayerMask;
        return hitbox;
    }

    static ParticleSystem Slash(GameObject root, Material material)
    {
        var go = new GameObject("SlashVFX", root.Transform);
        go.Transform.LocalPosition = new Vector3(0, 1.1f, 0.9f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SharedMaterial = material;
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.3f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 16));
        // Two swings' bursts can overlap (a spark lives no longer than a swing's cycle): room for both.
        ps.MaxParticles = 32;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 70f;
        ps.StartLifetimeMin = 0.15f; ps.StartLifetimeMax = 0.3f;
        ps.StartSpeedMin = 3f; ps.StartSpeedMax = 6f;
        ps.StartSizeMin = 0.06f; ps.StartSizeMax = 0.12f;
        return ps;
    }

    static ParticleSystem Sparks(Transform parent, Material material)
    {
        var go = new GameObject("AttackLoopVFX", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SharedMaterial = material;
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.RateOverTime = 14f;
        // 14 a second living at most 0.4 s: never more than six at once.
        ps.MaxParticles = 16;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.15f;
        ps.StartLifetimeMin = 0.2f; ps.StartLifetimeMax = 0.4f;
        ps.StartSpeedMin = 0.3f; ps.StartSpeedMax = 0.8f;
        ps.StartSizeMin = 0.04f; ps.StartSizeMax = 0.08f;
        return ps;
    }
}
