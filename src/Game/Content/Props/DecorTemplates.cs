using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Content;

/// <summary>
/// The decor and centre-structure templates of every level design, by the ids the level records name.
/// </summary>
/// <remarks>
/// Authoring rules the level build relies on: the template's origin is the piece's foot, its collider's
/// lowest point sits exactly at y 0 (the floor's top), so a piece set down on a stage rests without any
/// overlap for the physics to push out; a body that shot out of the floor on its first step would break
/// itself before anyone touched it. The intact model and its collider live in the "Model" child, so
/// hiding the model at the break also removes what the player could bump into.
/// </remarks>
public static class DecorTemplates
{
    public const string ModelName = "Model";

    public static void Register(AssetRegistry registry, GameSounds sounds)
    {
        var breaks = new List<AudioClip?>(sounds.DecorBreaks);
        var glass = new List<AudioClip?>(sounds.GlassBreaks);

        // Meadow: trees, boulders, crates; a windmill at the centre.
        Add(registry, Breakable("decor.meadow.tree", PropArt.Tree(1), new Vector3(1.2f, 3f, 1.2f), 2f, DecorObjectTemp.DecoreType.NormalDecore, breaks,
            [new Color(0.3f, 0.66f, 0.28f), new Color(0.42f, 0.27f, 0.14f)], fades: true));
        Add(registry, Breakable("decor.meadow.rock", DecorArt.Rock(new Color(0.62f, 0.6f, 0.58f), new Color(0.35f, 0.6f, 0.3f)), new Vector3(1.5f, 1.1f, 1.3f), 3f,
            DecorObjectTemp.DecoreType.NormalDecore, breaks, [new Color(0.62f, 0.6f, 0.58f), new Color(0.5f, 0.48f, 0.46f)]));
        Add(registry, Breakable("decor.meadow.crate", PropArt.Crate(), Vector3.One, 1f, DecorObjectTemp.DecoreType.NormalDecore, breaks,
            [new Color(0.62f, 0.42f, 0.22f), new Color(0.42f, 0.27f, 0.14f)]));
        Add(registry, Breakable("centre.meadow.windmill", DecorArt.Windmill(), new Vector3(1.8f, 4.6f, 1.8f), 6f, DecorObjectTemp.DecoreType.Tower, breaks,
            [new Color(0.72f, 0.7f, 0.66f), new Color(0.78f, 0.27f, 0.2f), new Color(0.95f, 0.92f, 0.82f)], chunks: 14, fades: true));

        // Ember: basalt pillars, explosive barrels, glass walls; a forge or an obelisk at the centre.
        Add(registry, Breakable("decor.ember.pillar", PropArt.Pillar(), new Vector3(1.1f, 3.1f, 1.1f), 3f, DecorObjectTemp.DecoreType.Tower, breaks,
            [new Color(0.72f, 0.7f, 0.66f), new Color(0.5f, 0.48f, 0.46f)], chunks: 10, fades: true));
        Add(registry, ExplosiveTemplates.Barrel("decor.ember.barrel", sounds));
        Add(registry, WallTemplates.GlassWall("decor.ember.glasswall", glass));
        Add(registry, Breakable("centre.ember.forge", DecorArt.Forge(), new Vector3(2.4f, 1.4f, 1.8f), 6f, DecorObjectTemp.DecoreType.CenterDecore, breaks,
            [new Color(0.36f, 0.3f, 0.32f), new Color(1f, 0.45f, 0.1f)], chunks: 14));
        FadingChimney(registry.GetTemplate("centre.ember.forge")!);
        Add(registry, Breakable("centre.ember.obelisk", DecorArt.Obelisk(), new Vector3(1.8f, 4.7f, 1.8f), 6f, DecorObjectTemp.DecoreType.Tower, breaks,
            [new Color(0.2f, 0.18f, 0.22f), new Color(1f, 0.35f, 0.1f)], chunks: 14, fades: true));

        // Frost: pines, ice shards, snowmen; a frosted spire at the centre.
        Add(registry, Breakable("decor.frost.pine", PropArt.Tree(0), new Vector3(1.6f, 3.2f, 1.6f), 2f, DecorObjectTemp.DecoreType.NormalDecore, breaks,
            [new Color(0.18f, 0.45f, 0.28f), new Color(0.97f, 0.98f, 1f)], fades: true));
        Add(registry, Breakable("decor.frost.icerock", DecorArt.IceRock(), new Vector3(1.3f, 1.6f, 1.1f), 2f, DecorObjectTemp.DecoreType.NormalDecore, breaks,
            [new Color(0.7f, 0.9f, 1f), new Color(0.45f, 0.7f, 0.95f)]));
        Add(registry, Breakable("decor.frost.snowman", DecorArt.Snowman(), new Vector3(1f, 2.2f, 1f), 1.5f, DecorObjectTemp.DecoreType.NormalDecore, breaks,
            [new Color(0.97f, 0.98f, 1f), new Color(0.85f, 0.2f, 0.3f)]));
        Add(registry, Breakable("centre.frost.tower", DecorArt.FrostTower(), new Vector3(1.1f, 6f, 1.1f), 6f, DecorObjectTemp.DecoreType.Tower, breaks,
            [new Color(0.9f, 0.86f, 0.78f), new Color(0.25f, 0.4f, 0.85f), new Color(0.75f, 0.92f, 1f)], chunks: 14, fades: true));
    }

    static void Add(AssetRegistry registry, GameObject template) => registry.AddTemplate(template.Name, template);

    /// <summary>
    /// A decor piece that bursts into debris when it moves fast: a dynamic body on the obstacle layer whose
    /// box collider (in the model) spans <paramref name="size"/> from the floor up. A piece that <paramref name="fades"/>
    /// turns see-through while it stands between the camera and the avatar (tall pieces and the centre structures,
    /// which would hide the avatar from the camera behind it).
    /// </summary>
    public static GameObject Breakable(string id, GameObject art, Vector3 size, float mass, DecorObjectTemp.DecoreType type,
        List<AudioClip?> sounds, Color[] debrisColors, int chunks = 8, bool fades = false)
    {
        var root = GameObject.CreateTemplate(id);
        root.Layer = GameLayers.Obstacle;
        var model = art;
        model.Name = ModelName;
        model.Transform.SetParent(root.Transform, false);
        SetLayer(model, GameLayers.Obstacle);
        var box = model.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2f, 0);
        // The camera's line finds the collider's own object, so the fade sits beside the collider.
        if (fades) model.AddComponent<AutoTransparency>();

        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Stood upright: a shove slides the piece (and breaks it) rather than toppling it into the next stage.
        body.FreezeRotation = true;

        var decor = root.AddComponent<DecorObjectTemp>();
        decor.mainObject = model;
        decor.rb = body;
        decor.interActiveType = DecorObjectTemp.InterActiveType.DestroyParticles;
        decor.decoreType = type;
        decor.interActiveSFX = sounds;
        decor.destroyedParticles = DebrisPieces.Add(root.Transform, chunks, new Vector3(0, size.Y / 2f, 0), size, debrisColors,
            Math.Clamp(MathF.Min(size.X, size.Z) * 0.35f, 0.2f, 0.55f), kick: 2.5f);
        return root;
    }

    /// <summary>
    /// The forge's hearth is lower than the avatar, but its chimney is not: the chimney gets a collider of its own,
    /// which the camera's line finds, and fades with its glowing top when it stands in the way.
    /// </summary>
    static void FadingChimney(GameObject forge)
    {
        var model = forge.Transform.Find(ModelName)!;
        var chimney = model.Find("Chimney")!.GameObject;
        chimney.AddComponent<BoxCollider>(); // the unit cube of the part's mesh, scaled with it
        var fade = chimney.AddComponent<AutoTransparency>();
        fade.renderers.Add(chimney.GetComponent<Engine.Rendering.Renderer>());
        fade.renderers.Add(model.Find("Ember")?.GetComponent<Engine.Rendering.Renderer>());
    }

    internal static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.Transform.ChildCount; i++) SetLayer(go.Transform.GetChild(i).GameObject, layer);
    }
}
