/*
 * Builds the shot template that a machine keeps in its shotTemp field, with one colour driving the
 * whole look. Bolt stacks three glowing parts on a root, gives the root a trigger and a kinematic
 * body, hangs a switched-off spark burst beneath it, and finally hands body and burst to the
 * ShotTemp component, whose reference it returns.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>The energy bolt drones and turrets fire: a glowing homing ball that bursts on the avatar or on a wall.</summary>
public static class MachineShot
{
    public const string BurstName = "Burst";

    /// <summary>
    /// Each call makes a new template and new materials, so the caller's name should be distinct;
    /// the machines pass their id plus ".shot". Speed is 11 unless given, and turrets ask for 13.
    /// </summary>
    public static ShotTemp Bolt(string name, Color core, float speed = 11f)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = GameLayers.Projectile;
        var kit = new ArtKit(name);
        ArtKit.Part(root.Transform, "Core", ArtKit.Sphere, kit.Glow(core), Vector3.Zero, new Vector3(0.28f));
        ArtKit.Part(root.Transform, "Halo", ArtKit.Sphere, kit.Clear(new Color(core.R, core.G, core.B, 0.35f)), Vector3.Zero, new Vector3(0.5f));
        // Sits behind the core on -Z, with the quarter turn laying the cone's 0.5 length along the
        // line of flight.
        ArtKit.Part(root.Transform, "Tail", ArtKit.Cone, kit.Clear(new Color(core.R, core.G, core.B, 0.5f)), new Vector3(0, 0, -0.3f), new Vector3(0.22f, 0.5f, 0.22f), new Vector3(-90, 0, 0));
        DecorTemplates.SetLayer(root, GameLayers.Projectile);

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.25f;
        trigger.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic, so forces and gravity leave the bolt alone and its movement has to come from
        // script.
        body.IsKinematic = true;
        body.UseGravity = false;

        var burst = new GameObject(BurstName, root.Transform);
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.Loop = false;
        sparks.Duration = 0.4f;
        // With no steady rate and no loop, the 24 particles at time zero are all that is emitted,
        // within the cap of 32.
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        sparks.MaxParticles = 32;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.1f;
        sparks.StartLifetimeMin = 0.2f;
        sparks.StartLifetimeMax = 0.4f;
        sparks.StartSpeedMin = 2f;
        sparks.StartSpeedMax = 5f;
        sparks.StartSizeMin = 0.12f;
        sparks.StartSizeMax = 0.25f;
        sparks.StartColor = core;
        sparks.SizeOverLifetime = new Vector2(1f, 0.2f);
        sparks.SharedMaterial = new Material(name + " sparks") { Color = Color.White, RenderMode = RenderMode.Transparent };
        // Kept inactive so the sparks wait until the burst object is switched on.
        burst.SetActive(false);

        var shot = root.AddComponent<ShotTemp>();
        shot.rb = body;
        shot.moveType = ShotTemp.MoveType.direction;
        shot.moveSpeed = speed;
        shot.rotationSpeed = 4f;
        shot.lifeTime = 3f;
        // The burst's scale is the shot's times this; a small blast that still catches a dodging avatar's edge.
        shot.explodRange = 1.2f;
        shot.TargetOffSetHeight = 1f;
        shot.playerMask = GameLayers.PlayerMask;
        shot.groundMask = GameLayers.GroundMask | GameLayers.ObstacleMask;
        shot.explodVFX = burst;
        return shot;
    }
}
