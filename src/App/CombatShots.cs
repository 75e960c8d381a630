using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Raylib;
using Stagefall.Engine.Rendering;
using Stagefall.Game;
using Stagefall.Game.Content;

namespace Stagefall.App;

/// <summary>
/// Pictures of the fight's moments in the real window, each a small lit set built from the game's own templates:
/// a swing at its strike, a bomb in flight, a knocked-down enemy under its row of cards, a ragdoll death, the
/// avatar mid-jump between two stages, and a tower faded while the avatar stands behind it.
/// <c>combat-shots OUTDIR</c> saves one PNG of each and exits.
/// </summary>
internal static class CombatShots
{
    public const string Command = "combat-shots";

    /// <summary>The pictures, in the order they are taken: file name (without ".png") and the frames the set runs first.</summary>
    public static readonly (string Name, int Frames)[] Shots =
    [
        ("melee-swing", 12),
        ("ranged-throw", 12),
        ("knocked-down", 45),
        ("ragdoll-death", 70),
        ("avatar-jump", 12),
        ("scenery-fade", 40),
    ];

    const string MeleeId = "enemy.meadow.swordsman", ThrowerId = "enemy.meadow.archer", BrawlerId = "enemy.ember.brawler";
    const int Width = 960, Height = 720;
    /// <summary>The push an enemy's ragdoll takes from a blow, knock-down or death, as the fight gives it.</summary>
    const float KnockForce = 10f;

    public static int Run(string[] args)
    {
        if (args.Length != 2 || string.IsNullOrWhiteSpace(args[1]))
        {
            Console.Error.WriteLine("Usage: Stagefall combat-shots OUTDIR");
            return 2;
        }
        string folder;
        try
        {
            folder = Path.GetFullPath(args[1]);
            // A folder that cannot take the pictures is said now, not after the window has run every set.
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".combat-shots-probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Stagefall combat-shots: the pictures cannot be written to {args[1]} ({e.Message})");
            return 2;
        }

        var runtime = new Runtime();
        var host = new DesktopHost(runtime, new DesktopHostOptions { Width = Width, Height = Height, Title = "Stagefall combat shots" });
        using (host)
        {
            if (!host.Open()) return 1;
            Stagefall.Engine.Raylib.UI.RaylibUiRenderer.Install(host.OverlayPasses, runtime, p => Camera.Main?.WorldToScreenPoint(p));
            Action<int>? beforeFrame = null;
            int broken = 0;
            for (int i = 0; i < Shots.Length; i++)
            {
                int index = i;
                runtime.Scenes.Register(Shots[i].Name, () =>
                {
                    // A set that cannot be built (a template gone from the registry) is logged and its picture counts as missing.
                    try { beforeFrame = Build(index); }
                    catch (Exception e)
                    {
                        Log.Error($"Combat shots: the {Shots[index].Name} set could not be built: {e.Message}");
                        beforeFrame = null;
                        broken++;
                    }
                });
            }
            int shot = 0, frame = 0, saved = 0;
            runtime.Scenes.LoadImmediately(Shots[0].Name);
            // Runs after each frame is drawn and before it is shown: the picture is this frame's, then the next set is built.
            host.OverlayPasses.Add(() =>
            {
                if (shot >= Shots.Length) return;
                frame++;
                beforeFrame?.Invoke(frame);
                if (frame < Shots[shot].Frames) return;
                string path = Path.Combine(folder, Shots[shot].Name + ".png");
                host.SaveScreenshot(path);
                if (File.Exists(path)) saved++;
                shot++;
                frame = 0;
                if (shot < Shots.Length) runtime.Scenes.LoadImmediately(Shots[shot].Name);
                else runtime.RequestQuit();
            });
            if (!host.Run()) return 1;
            if (saved != Shots.Length || broken > 0)
            {
                Log.Error($"Combat shots: {saved - broken} of {Shots.Length} pictures were written whole to {folder}.");
                return 1;
            }
        }
        Console.WriteLine($"combat-shots: {Shots.Length} pictures in {folder}");
        return 0;
    }

    /// <summary>Builds one set; returns what it does each frame before its picture (the frame number counts from 1).</summary>
    static Action<int>? Build(int index)
    {
        GameLayers.Apply();
        // The ragdoll's tumble takes a random twist: seeded, so every run shows the same fall.
        GameRandom.Source = new SeededRandomSource(11 + index);
        Light();
        var poser = new GameObject("CombatPoser").AddComponent<GalleryPoser>();
        var registry = GameContent.Registry;
        switch (Shots[index].Name)
        {
            case "melee-swing":
            {
                Floor(Vector3.Zero, 14f);
                var enemy = SpawnEnemy(registry, MeleeId, new Vector3(0, 0, 0), 180f);
                var avatar = SpawnAvatar(new Vector3(0, 0, -2.2f), 0f);
                PoseEnemyAttack(poser, enemy, 0f);
                Pose(poser, avatar, "Idle", 0.4f);
                Look(new Vector3(5.2f, 2.6f, -2.6f), new Vector3(0, 1.1f, -1.1f));
                // The slash sparks burst at the strike, just before the picture.
                return frame => { if (frame == Shots[index].Frames - 6) enemy.slashMaleeVFX?.Play(); };
            }
            case "ranged-throw":
            {
                Floor(new Vector3(0, 0, -3.5f), 18f);
                var thrower = SpawnEnemy(registry, ThrowerId, Vector3.Zero, 180f);
                var avatar = SpawnAvatar(new Vector3(0, 0, -7f), 0f);
                // Just past the release: the hand follows through while the bomb is out on its arc.
                Pose(poser, thrower.myAnimator!, "Attack1", 0.6f);
                Pose(poser, avatar, "Run", 0.1f, running: true);
                // The bomb in the hand is the prop the real one replaced at the release.
                thrower.Transform.Find(HumanoidBones.Weapon)?.GameObject.SetActive(false);
                if (thrower.rangeShotTemp is { } template)
                {
                    var start = thrower.shotPoint?.Position ?? new Vector3(0, 1.6f, 0);
                    var end = avatar.Transform.Position + Vector3.UnitY * template.TargetOffSetHeight;
                    const float along = 0.45f;
                    var at = Vector3.Lerp(start, end, along) + Vector3.UnitY * (template.arcHeight * 4f * along * (1f - along));
                    var shot = GameObject.Instantiate(template.GameObject, at, Quaternion.Identity);
                    shot.Name = "Bomb in flight";
                    // Held on its arc: the shot's own flight and body stay still so the picture is the same every run.
                    foreach (var b in shot.GetComponentsInChildren<ShotTemp>(true)) b.Enabled = false;
                    foreach (var body in shot.GetComponentsInChildren<Rigidbody>(true)) body.IsKinematic = true;
                }
                Look(new Vector3(7.5f, 3.2f, -3.5f), new Vector3(0, 1.4f, -3.5f));
                return null;
            }
            case "knocked-down":
            {
                Floor(Vector3.Zero, 14f);
                var enemy = SpawnEnemy(registry, BrawlerId, Vector3.Zero, 180f);
                var avatar = SpawnAvatar(new Vector3(0, 0, -2.4f), 0f);
                Pose(poser, avatar, "Attack" + AvatarAttack(avatar), HumanoidClips.StrikeTime(AvatarAttack(avatar)) + 0.1f);
                ShowCards(enemy, 5, used: 1);
                var camera = Look(new Vector3(5.5f, 3.6f, -2.2f), new Vector3(0, 1.2f, 0.2f));
                // The bodies join the physics on the set's first frame; the blow lands once they are there,
                // with the fight's own push. The camera follows to where the body came to rest.
                return frame =>
                {
                    if (frame == 2) Topple(enemy, new Vector3(0, 0, 1f), KnockForce);
                    if (frame == Shots[index].Frames - 1)
                        Reframe(camera, avatar.Transform.Position + Vector3.UnitY, enemy.myRagdoll?.BodyT?.Position ?? enemy.Transform.Position,
                            enemy.myUI?.Transform.Position ?? enemy.Transform.Position);
                };
            }
            case "ragdoll-death":
            {
                Floor(Vector3.Zero, 14f);
                var enemy = SpawnEnemy(registry, MeleeId, Vector3.Zero, 180f);
                var avatar = SpawnAvatar(new Vector3(0, 0, -2.4f), 0f);
                Pose(poser, avatar, "Attack" + AvatarAttack(avatar), HumanoidClips.StrikeTime(AvatarAttack(avatar)) + 0.1f);
                foreach (var go in enemy.DisActiveAbleObjectOnDie) if (go.Alive()) go.SetActive(false);
                var camera = Look(new Vector3(5.5f, 3.4f, -1.8f), new Vector3(0, 0.6f, 0.8f));
                return frame =>
                {
                    if (frame == 2) Topple(enemy, new Vector3(0.3f, 0, 1f), KnockForce);
                    if (frame == Shots[index].Frames - 1)
                        Reframe(camera, avatar.Transform.Position + Vector3.UnitY, enemy.myRagdoll?.BodyT?.Position ?? enemy.Transform.Position);
                };
            }
            case "scenery-fade":
                return FadeSet(registry, poser);
            default:
                return JumpSet(registry, poser);
        }
    }

    static Action<int>? JumpSet(AssetRegistry registry, GalleryPoser poser)
    {
        var design = LevelDesigns.Meadow;
        var upper = Stage(registry, design.StageId("start"), Vector3.Zero, out float upperDepth)
            ?? throw new InvalidOperationException($"no stage template '{design.StageId("start")}' in the asset registry");
        // The next stage lies below and beyond the upper one's exit pad, as a level lays them out.
        const float gap = 3f, drop = 5f;
        var lowerId = design.StageId("normal1");
        var probe = registry.TryGetTemplate(lowerId, out var t) ? t.Transform.Find(StageTemplateFactory.FloorName) : null;
        float lowerDepth = probe?.LocalScale.Z ?? 20f;
        var lowerCentre = new Vector3(0, -drop, -(upperDepth / 2f + gap + lowerDepth / 2f));
        Stage(registry, lowerId, lowerCentre, out _);

        float edge = -upperDepth / 2f;
        var avatar = SpawnAvatar(new Vector3(0, 1.6f, edge - gap * 0.4f), 180f);
        foreach (var body in avatar.GetComponentsInChildren<Rigidbody>(true)) body.IsKinematic = true;
        Pose(poser, avatar, "Jump", 0.3f, jumping: true);
        // Its shadow disc hangs under it only while it stands; in the air it would read as a floor.
        avatar.Transform.Find(AvatarTemplates.ShadowName)?.GameObject.SetActive(false);
        // From inside the gap, level with the avatar and a few metres out: the upper stage's edge on one hand,
        // the lower stage's on the other and below, the avatar between them in the air.
        var middle = new Vector3(0, 0.4f + AvatarTemplates.FigureScale * 0.6f, edge - gap * 0.5f);
        var camera = Look(middle + new Vector3(6f + 2f * AvatarTemplates.FigureScale, 1.6f, 0), middle);
        camera.FieldOfView = 60f;
        return null;
    }

    /// <summary>
    /// The game camera's own view (its pitch, height and distance behind the avatar) of the avatar standing just
    /// beyond a frost tower: the tower fades so the avatar shows through it; the windmill beside it, out of the
    /// line, stays solid.
    /// </summary>
    static Action<int>? FadeSet(AssetRegistry registry, GalleryPoser poser)
    {
        Floor(new Vector3(0, 0, -2f), 16f);
        foreach (var (id, at) in new[] { ("centre.frost.tower", new Vector3(0, 0, 0)), ("centre.meadow.windmill", new Vector3(-4.5f, 0, -1f)) })
        {
            if (!registry.TryGetTemplate(id, out var template)) throw new InvalidOperationException($"no decor template '{id}' in the asset registry");
            GameObject.Instantiate(template, at, Quaternion.Identity);
        }
        var avatar = SpawnAvatar(new Vector3(0, 0, 1.3f), 0f);
        Pose(poser, avatar, "Idle", 0.4f);
        var player = new GameObject("Player").AddComponent<Player>();
        player.myPlayObjectTemp = avatar.GetComponent<PlayObjectTemp>();

        var pitch = Rotation.Euler(CameraManager.DefaultPitch, 0, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, pitch);
        var eye = avatar.Transform.Position - forward * CameraManager.DefaultOffsetDistance + Vector3.UnitY * CameraManager.DefaultOffsetHeight;
        // From the game camera's own spot (that is what the fade looks from), aimed at the avatar and drawn in close.
        var camera = Look(eye, avatar.Transform.Position + Vector3.UnitY * 1.5f);
        camera.FieldOfView = 26f;
        camera.GameObject.AddComponent<CameraTransparencyCheck>().transAbleMask = GameLayers.ObstacleMask;
        return null;
    }

    // ------------------------------------------------------------------ the set

    static void Light()
    {
        var sun = new GameObject("Directional Light");
        sun.Transform.Rotation = Rotation.Euler(50, -30, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = false;
    }

    /// <summary>Seen from the side and a little above, far enough back that every point is well inside the picture.</summary>
    static void Reframe(Camera camera, params Vector3[] points)
    {
        var centre = Vector3.Zero;
        foreach (var p in points) centre += p / points.Length;
        float span = 0f;
        foreach (var p in points) span = MathF.Max(span, Vector3.Distance(p, centre));
        var from = Vector3.Normalize(new Vector3(1f, 0.55f, -0.35f));
        camera.Transform.Position = centre + from * MathF.Max(4.5f, span * 1.9f + 1.5f);
        camera.Transform.LookAt(centre);
    }

    static Camera Look(Vector3 eye, Vector3 target)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 300f;
        camera.AspectOverride = Width / (float)Height;
        camera.ClearColor = new Color(0.5f, 0.7f, 0.95f);
        return camera;
    }

    /// <summary>A plain ground slab the bodies can fall onto.</summary>
    static void Floor(Vector3 centre, float size)
    {
        var floor = new GameObject("Ground") { Layer = GameLayers.Ground };
        floor.Transform.Position = centre - new Vector3(0, 0.5f, 0);
        floor.Transform.LocalScale = new Vector3(size, 1f, size);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material("Ground", Material.LitShader) { Color = new Color(0.45f, 0.62f, 0.4f) };
        floor.AddComponent<BoxCollider>();
    }

    static GameObject? Stage(AssetRegistry registry, string id, Vector3 at, out float depth)
    {
        depth = 20f;
        if (!registry.TryGetTemplate(id, out var template))
        {
            Log.Error($"Combat shots: no stage template '{id}'.");
            return null;
        }
        var stage = GameObject.Instantiate(template, at, Quaternion.Identity);
        // The stage stays a bare set: its own start would fill it from a level that is not there.
        foreach (var b in stage.GetComponentsInChildren<StageTemp>(true)) b.Enabled = false;
        depth = stage.Transform.Find(StageTemplateFactory.FloorName)?.LocalScale.Z ?? depth;
        return stage;
    }

    /// <summary>An enemy of the registry at a spot, its brain and animator off so only the set moves it; a missing id fails the set.</summary>
    static Enemy SpawnEnemy(AssetRegistry registry, string id, Vector3 at, float yaw)
    {
        if (!registry.TryGetTemplate(id, out var template)) throw new InvalidOperationException($"no enemy template '{id}' in the asset registry");
        var copy = GameObject.Instantiate(template, at, Rotation.Euler(0, yaw, 0));
        var enemy = copy.GetComponent<Enemy>()!;
        enemy.Enabled = false;
        if (enemy.myAnimator is { } animator) animator.Enabled = false;
        if (enemy.rb is { } body) body.IsKinematic = true;
        return enemy;
    }

    static Animator SpawnAvatar(Vector3 at, float yaw)
    {
        var template = PlayerCharacters.Records[0].playObjectTempPrefab!.GameObject;
        var copy = GameObject.Instantiate(template, at, Rotation.Euler(0, yaw, 0));
        foreach (var b in copy.GetComponentsInChildren<Behaviour>(true))
            if (b is PlayObjectTemp or RB_PlayerMovements or Animator) b.Enabled = false;
        foreach (var body in copy.GetComponentsInChildren<Rigidbody>(true)) if (body.GameObject == copy) body.IsKinematic = true;
        return copy.GetComponent<Animator>()!;
    }

    static int AvatarAttack(Animator avatar) => Math.Max(1, avatar.GetInteger("AttackID"));

    static void PoseEnemyAttack(GalleryPoser poser, Enemy enemy, float late)
    {
        int id = enemy.AttackAnimID;
        poser.Poses.Add(new(enemy.myAnimator!, "Attack" + id, HumanoidClips.StrikeTime(id) + late,
            [("IdleID", enemy.IdleAnimID), ("RunID", enemy.RunAnimID)], [("isRunning", false)]));
        GalleryPoser.Apply(poser.Poses[^1]);
    }

    static void Pose(GalleryPoser poser, Animator animator, string state, float seconds, bool running = false, bool jumping = false)
    {
        (string, bool)[] bools = jumping ? [("isRunning", running), ("isJumping", true)] : [("isRunning", running)];
        poser.Poses.Add(new(animator, state, seconds, [], bools));
        GalleryPoser.Apply(poser.Poses[^1]);
    }

    /// <summary>Fills the enemy's row the way the fight does: a card per knock-down it can take, the used ones greyed.</summary>
    static void ShowCards(Enemy enemy, int count, int used)
    {
        if (enemy.knockDownCardPrefab is null || enemy.knockDownParent is null) return;
        for (int i = 0; i < count; i++)
        {
            var card = GameObject.Instantiate(enemy.knockDownCardPrefab, enemy.knockDownParent);
            if (i < used)
            {
                card.TurnOff();
                if (card.Alive is { } image) image.Color = new Color(KnockDownCardTemp.GreyedShade, KnockDownCardTemp.GreyedShade, KnockDownCardTemp.GreyedShade, 1f);
            }
            enemy.myKnockDownCards.Add(card);
        }
        enemy.myUI?.SetActive(true);
    }

    /// <summary>Hands the enemy's bones to the physics with a push away from the avatar, as a blow does.</summary>
    static void Topple(Enemy enemy, Vector3 push, float force)
    {
        if (enemy.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        enemy.myAnimator?.Play("TakeHit");
        enemy.myAnimator?.Update(0.1f);
        enemy.myRagdoll?.TurnOn(push, force);
    }
}
