using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>Builds the avatar template of each player character on its rigged figure.</summary>
/// <remarks>
/// How an avatar is put together, because pads, the finish, enemies and the camera rely on it:
/// - The root carries the body: a dynamic rigid body with frozen rotation, the character's capsule,
///   the motor and the avatar component. Root and capsule are tagged "Player" on <see cref="GameLayers.Player"/>:
///   pads find the avatar on the entering collider's own object, and the finish and enemy shots accept
///   only a "Player"-tagged collider. Enemy swings search that layer.
/// - The blades are one trigger box in front of the chest on the default layer, which no swing, blast,
///   ground check or line of sight searches, so no one marks the avatar as hit through its own blade.
/// - The avatar's swings search enemies, hostages and solid props; a target answers to a swing through
///   its own "Enemy"- or "Hostage"-tagged collider on those layers, and to a blast through the blast's
///   tags, each on its own child, rather than by widening what the code's tag tests accept.
/// - A blob shadow disc hangs under the root until the avatar starts, then goes loose with it.
/// - The ragdoll's bone bodies sit on <see cref="GameLayers.Ragdoll"/> with their colliders off until a
///   killing blow, so they never meet the avatar's own capsule or the ground check; the health bar
///   floats over the head.
/// </remarks>
public static class AvatarTemplates
{
    public const string BladeName = "Blade";
    public const string ShadowName = "BlobShadow";
    public const float BodyHeight = 1.8f, BodyRadius = 0.35f;
    /// <summary>
    /// The fighter is drawn larger than its 1.8 m body: the game camera follows from 27 m away, where a
    /// figure of the rig's own size is a few dozen pixels tall and its pose hard to read. Only the figure
    /// (and its ragdoll, its health bar and its shadow with it) grows; the body, the blade's reach and
    /// everything the stages were measured against keep their sizes. At 1.6 the fighter stands as tall as
    /// the smallest boss and a head above the grunts, and reads a nineteenth of a portrait window high
    /// through the camera's steep look down.
    /// </summary>
    public const float FigureScale = 1.6f;

    /// <summary>What the avatar's automatic melee searches.</summary>
    public const int HitAbleMask = GameLayers.EnemyMask | GameLayers.HostageMask | GameLayers.ObstacleMask;

    public static GameObject Build(int index, PlayObjectData record)
    {
        var root = CharacterArt.Player(index);
        var style = CharacterArt.PlayerStyle(index);
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Player;

        if (root.Transform.Find(HumanoidBones.Model) is { } model) model.LocalScale *= FigureScale;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        // Running along walls and enemies should slide, not stick.
        capsule.Friction = 0f;

        var motor = root.AddComponent<RB_PlayerMovements>();
        motor.rb = body;
        motor.capsule = capsule;
        motor.groundMask = GameLayers.GroundMask;

        var avatar = root.AddComponent<PlayObjectTemp>();
        avatar.myPlayObjectData = record;
        avatar.rb_PlayerMovements = motor;
        motor.myPlayAbleTemp = avatar;
        avatar.hitAbleMask = HitAbleMask;
        avatar.AttackingAnimID = style.Attack;
        avatar.myAnimator = root.GetComponent<Animator>();
        avatar.myRenderer = root.Transform.Find(HumanoidBones.Spine)?.GameObject.GetComponent<Renderer>()
            ?? root.GetComponentInChildren<Renderer>(true);

        avatar.hitBoxes.Add(BuildBlade(root));
        // Higher than the grown figure alone would ask: seen from the camera's steep look down, a bar
        // less than a metre over the crown sits on the helmet.
        avatar.healthBar = AvatarHealthBar.Build(root.Transform, AvatarHealthBar.Height * FigureScale + 0.5f);
        avatar.myRagdoll = RagdollRig.Build(root, CharacterArt.PlayerLooks[CharacterArt.PlayerIndex(index)]);
        avatar.blobShadowRenderer = BuildShadow(root);
        AddTrails(root, avatar);

        var sounds = GameSounds.Shared;
        avatar.footsteps_SFX.AddRange(sounds.Footsteps);
        avatar.jump_SFX = sounds.Jump;
        avatar.kill_SFX = sounds.HitLanded;
        avatar.spinning_SFX = sounds.SwordSpin;
        avatar.takeHit_SFX = sounds.TakeHit;
        avatar.dieSFX = sounds.PlayerDie;
        avatar.sfx_Revive = sounds.Revive;
        avatar.playerWin_SFX = sounds.PlayerWin;

        record.playObjectTempPrefab = avatar;
        return root;
    }

    // The swing reaches a little over a body length ahead and to both sides, about as far as the melee test looks.
    static Hitbox BuildBlade(GameObject root)
    {
        var blade = new GameObject(BladeName, root.Transform);
        blade.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.9f);
        var box = blade.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 1.8f, 2.2f);
        box.IsTrigger = true;
        var hitbox = blade.AddComponent<Hitbox>();
        // Blast bodies are not for swings: marking an enemy through one would lose the swing on its body.
        hitbox.hitableMask = Physics.AllLayers & ~GameLayers.BlastBodyMask;
        return hitbox;
    }

    static Renderer BuildShadow(GameObject root)
    {
        var shadow = new GameObject(ShadowName, root.Transform);
        shadow.Transform.LocalScale = new Vector3(1.1f * FigureScale, 0.01f, 1.1f * FigureScale);
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder();
        renderer.CastShadow = false;
        var material = new Material("BlobShadow", Material.UnlitShader) { Color = new Color(0f, 0f, 0f, 0.45f) };
        material.RenderMode = RenderMode.Transparent;
        renderer.SharedMaterial = material;
        return renderer;
    }

    static void AddTrails(GameObject root, PlayObjectTemp avatar)
    {
        var tip = root.Transform.Find(HumanoidBones.WeaponTip) ?? root.Transform.Find(HumanoidBones.HandR);
        if (tip is null) return;
        avatar.vfx_SwordtrailRenderer_1 = AddTrail(tip.GameObject, new Color(1f, 1f, 1f, 1f));
        var hand = root.Transform.Find(HumanoidBones.HandL);
        if (hand is not null) avatar.vfx_SwordtrailRenderer_2 = AddTrail(hand.GameObject, new Color(0.8f, 0.9f, 1f, 1f));
    }

    static TrailController AddTrail(GameObject at, Color color)
    {
        var trail = at.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.18f;
        trail.EndWidth = 0f;
        trail.Emitting = false;
        trail.ColorGradient = Gradient.Between(color, color with { A = 0f });
        trail.SharedMaterial = new Material("SwordTrail", Material.UnlitShader) { Color = Color.White, RenderMode = RenderMode.Transparent };
        trail.CastShadow = false;
        var controller = at.AddComponent<TrailController>();
        controller.trail = trail;
        return controller;
    }
}
