using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>The caged hostage of each level design: the figure in its cage under balloons, balloons and parachute in the design's colours.</summary>
public static class HostageTemplates
{
    public const string CageName = "Cage", ParachuteName = "Parachute";

    public static void Register(AssetRegistry registry, GameSounds sounds)
    {
        foreach (var sheet in LevelDesigns.All)
            registry.AddTemplate(sheet.HostageId, Hostage(sheet.HostageId, sheet.Look.Pad, sounds));
    }

    /// <summary>
    /// Kinematic in its cage at the air slot; freed, its body falls at the parachute's slow pace (no gravity
    /// of its own, only the fifth of it that the wandering adds) and walks.
    /// </summary>
    public static GameObject Hostage(string id, Color canopy, GameSounds sounds)
    {
        var root = CharacterArt.Hostage();
        root.Name = id;
        DecorTemplates.SetLayer(root, GameLayers.Hostage);
        root.Tag = GameTags.Hostage;

        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.6f;
        collider.Height = 2.3f;
        collider.Center = new Vector3(0, 1.15f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;

        var chute = root.Transform.Find(ParachuteName)!;
        Recolour(chute, CharacterArt.CanopyColor, canopy);
        var cage = root.Transform.Find(CageName)!.GameObject;
        Recolour(cage.Transform, CharacterArt.CanopyColor, canopy);
        AddReach(cage);

        var hostage = root.AddComponent<HostageNPC>();
        hostage.rb = body;
        hostage.CageObj = cage;
        hostage.ParachuteObj = chute.GameObject;
        hostage.animator = root.GetComponent<Animator>();
        hostage.blockMask = GameLayers.ObstacleMask;
        hostage.unlockSFX = sounds.HostageFreed;
        hostage.destroyedParticles = DebrisPieces.Add(root.Transform, 10, new Vector3(0, 1.2f, 0), new Vector3(1.5f, 2.3f, 1.5f),
            [new Color(0.35f, 0.3f, 0.28f), new Color(0.55f, 0.35f, 0.18f)], 0.2f, kick: 3f);
        return root;
    }

    /// <summary>Lowest point, under the cage's floor, that the cage can be struck at.</summary>
    public const float ReachBelow = StageTemplateFactory.AirHeight - 0.6f;

    /// <summary>
    /// The cage hangs at air height, above the swing of an avatar on the floor: a trigger volume under it
    /// reaches down to shoulder height, so walking up to the cage is enough to break it open. It is part
    /// of the cage and goes when the cage does, leaving the freed body its own capsule.
    /// </summary>
    static void AddReach(GameObject cage)
    {
        cage.Tag = GameTags.Hostage;
        cage.Layer = GameLayers.Hostage;
        const float top = 2.3f;
        var reach = cage.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(1.5f, top + ReachBelow, 1.5f);
        reach.Center = new Vector3(0, (top - ReachBelow) / 2f, 0);
    }

    static void Recolour(Transform part, Color from, Color to)
    {
        Material? replaced = null;
        foreach (var r in part.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.SharedMaterial is not { } m || m.Color != from) continue;
            replaced ??= new Material(m) { Color = to };
            r.SharedMaterial = replaced;
        }
    }
}
