/*
 * Builds the template of a thrown bomb in code: a shell with fuse and spark, a trigger body, a
 * ground ring and a particle blast. The ring and blast are children that start inactive; the
 * ShotTemp added last receives references to them along with the settings for flight and
 * explosion. Callers choose the name, two colours and the blast radius, while the other values are
 * fixed here.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>The bomb a ranged enemy throws: an arc to where the avatar stood, a ring on the ground where it will land, and a blast.</summary>
public static class ThrownShotArt
{
    public static ShotTemp Build(string name, Color shell, Color fuse, float blastRadius)
    {
        var kit = new ArtKit(name, outlineWidth: 0.03f);
        var root = GameObject.CreateTemplate(name);
        // On this layer the shot passes through coins, debris, ragdolls, stage triggers and other
        // projectiles, as GameLayers.IgnoredPairs lists.
        root.Layer = GameLayers.Projectile;
        ArtKit.Part(root.Transform, "Shell", ArtKit.Sphere, kit.Lit(shell), Vector3.Zero, new Vector3(0.34f));
        ArtKit.Part(root.Transform, "Fuse", ArtKit.Cylinder, kit.Plain(new Color(0.3f, 0.25f, 0.2f)), new Vector3(0, 0.2f, 0), ArtKit.Rod(0.05f, 0.12f));
        ArtKit.Part(root.Transform, "Spark", ArtKit.Sphere, kit.Glow(fuse), new Vector3(0, 0.28f, 0), new Vector3(0.1f));

        var body = root.AddComponent<Rigidbody>();
        // Kinematic here and a trigger below: forces do not move the bomb and it shoves nothing it
        // touches, so its path is left to ShotTemp.
        body.IsKinematic = true;
        body.Mass = 0.5f;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.2f;
        collider.IsTrigger = true;

        // The ring is a unit disc: the shot scales it to the blast radius when it is thrown.
        var ring = new GameObject("RadiusBorder", root.Transform);
        ArtKit.Part(ring.Transform, "Disc", ArtKit.Cylinder, kit.Clear(new Color(1f, 0.2f, 0.1f, 0.35f)), Vector3.Zero, new Vector3(2f, 0.01f, 2f));
        // The rim is 3% wider than the disc and scales with it: at a blast radius of 2 it reaches
        // 2.06.
        ArtKit.Part(ring.Transform, "Rim", ArtKit.Cylinder, kit.Clear(new Color(1f, 0.35f, 0.1f, 0.7f)), new Vector3(0, -0.005f, 0), new Vector3(2.06f, 0.008f, 2.06f));
        ring.SetActive(false);

        var blast = new GameObject("ExplodVFX", root.Transform);
        var fire = blast.AddComponent<ParticleSystem>();
        fire.SharedMaterial = kit.Glow(new Color(1f, 0.55f, 0.15f));
        fire.Loop = false;
        fire.Duration = 0.6f;
        fire.RateOverTime = 0f;
        // With no steady rate, all 40 sparks come from this burst at time 0, within the cap of 64.
        // The farthest fly about 5 × 0.6 = 3 units, whatever blastRadius is.
        fire.Bursts.Add(new ParticleBurst(0f, 40));
        fire.MaxParticles = 64;
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.1f;
        fire.StartLifetimeMin = 0.3f; fire.StartLifetimeMax = 0.6f;
        fire.StartSpeedMin = 2f; fire.StartSpeedMax = 5f;
        fire.StartSizeMin = 0.08f; fire.StartSizeMax = 0.18f;
        fire.ColorOverLifetime = Gradient.Between(new Color(1f, 0.9f, 0.4f), new Color(0.8f, 0.15f, 0.05f, 0f));
        blast.SetActive(false);

        var shot = root.AddComponent<ShotTemp>();
        shot.rb = body;
        shot.moveType = ShotTemp.MoveType.point;
        shot.moveSpeed = 9f;
        shot.explodRange = blastRadius;
        // Aimed at the avatar's feet: the blast centre lands where it stood.
        shot.TargetOffSetHeight = 0.2f;
        shot.arcHeight = 2.2f;
        shot.playerMask = GameLayers.PlayerMask;
        shot.groundMask = GameLayers.GroundMask | GameLayers.ObstacleMask;
        shot.explodeOnEnd_Arc = true;
        shot.radiusBorderVFX = ring;
        shot.explodVFX = blast;
        shot.explodSFX = GameSounds.Shared.Explosion;
        return shot;
    }
}
