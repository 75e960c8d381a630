using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>Explosive props: the red barrel with its blast-radius ring, fireball and bang.</summary>
public static class ExplosiveTemplates
{
    /// <summary>The barrel's blast reaches this far; its ring art is drawn for it.</summary>
    public const float BarrelRadius = 3f;
    public const string BlastName = "Blast";
    public const string RingName = "Ring";

    public static GameObject Barrel(string id, GameSounds sounds)
    {
        var root = PropArt.ExplosiveBarrel();
        root.Name = id;
        DecorTemplates.SetLayer(root, GameLayers.Obstacle);
        root.Tag = GameTags.ExploadObject;
        // Any hit sets a barrel off: a swing through the drum's own collider, tagged as swings expect, and a
        // neighbour's blast through the "ExploadObject" twin beside it. The drum goes with the blast.
        var drum = root.Transform.Find(PropArt.BarrelBody)!.GameObject;
        drum.Tag = GameTags.Enemy;
        var collider = drum.AddComponent<CapsuleCollider>();
        collider.Radius = 0.45f;
        collider.Height = 1.25f;
        collider.Center = new Vector3(0, 0.625f, 0);
        BlastBodies.AddCapsule(root, collider.Height, collider.Radius, collider.Center, GameTags.ExploadObject);

        var blast = new GameObject(BlastName, root.Transform);
        blast.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var fire = blast.AddComponent<ParticleSystem>();
        fire.PlayOnAwake = false;
        fire.Loop = false;
        fire.Duration = 0.6f;
        fire.RateOverTime = 0f;
        fire.Bursts.Add(new ParticleBurst(0f, 60));
        fire.MaxParticles = 64;
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.4f;
        fire.StartLifetimeMin = 0.35f;
        fire.StartLifetimeMax = 0.7f;
        fire.StartSpeedMin = 3f;
        fire.StartSpeedMax = 7f;
        fire.StartSizeMin = 0.4f;
        fire.StartSizeMax = 0.9f;
        fire.StartColor = new Color(1f, 0.75f, 0.25f);
        fire.SizeOverLifetime = new Vector2(1f, 2.2f);
        var fade = new Gradient();
        fade.SetKeys(
            [new GradientColorKey(new Color(1f, 0.9f, 0.5f), 0f), new GradientColorKey(new Color(1f, 0.35f, 0.05f), 0.4f), new GradientColorKey(new Color(0.25f, 0.2f, 0.2f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.9f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        fire.ColorOverLifetime = fade;
        fire.SharedMaterial = new Material("Barrel blast") { Color = Color.White, RenderMode = RenderMode.Transparent };

        var prop = root.AddComponent<ExploadingTemp>();
        prop._animation = root.GetComponent<Animation>();
        // The blast scales its marker to (radius, 1, radius) while the ring's own clip pulses the ring's scale:
        // the ring sits inside a marker of unit radius, so the two never fight over one transform.
        var ring = root.Transform.Find(PropArt.BarrelRadius)!.GameObject;
        var marker = new GameObject(PropArt.BarrelRadius, root.Transform);
        ring.Name = RingName;
        ring.Transform.SetParent(marker.Transform, false);
        ring.SetActive(true);
        var disc = ring.Transform.Find("Disc");
        if (disc is not null) disc.LocalScale = new Vector3(2f, disc.LocalScale.Y, 2f);
        marker.SetActive(false);
        prop._animationRadius = ring.GetComponent<Animation>();
        prop._radiusObject = marker;
        prop._explodingObject = root.Transform.Find(PropArt.BarrelBody)!.GameObject;
        prop._Collider = collider;
        prop._exploadRadius = BarrelRadius;
        prop._effectedObjectLayers = GameLayers.EnemyMask | GameLayers.BlastBodyMask | GameLayers.HostageMask | GameLayers.ObstacleMask;
        prop.vfx_expload = fire;
        prop.sfx_expload = sounds.Explosion;

        var decor = root.AddComponent<DecorObjectTemp>();
        decor.interActiveType = DecorObjectTemp.InterActiveType.None;
        decor.decoreType = DecorObjectTemp.DecoreType.NormalDecore;
        return root;
    }
}
