using System.Globalization;
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib;
using Stagefall.Engine.Rendering;
using Stagefall.Game;
using Stagefall.Game.Content;

namespace Stagefall.App;

/// <summary>
/// The art department's picture tools. <c>gallery</c> lines up every figure of the game in a lit studio,
/// each in its idle, run and attack pose (one row per pose), seen from the game camera's pitch; <c>gallery-level N</c>
/// builds level N of the shipped records the way the game does and shows it from the game camera, or from
/// straight above with <c>--top</c>. With <c>--screenshot FILE</c> each saves a picture after a few frames and exits.
/// </summary>
internal static class GalleryScene
{
    public const string Command = "gallery";
    public const string LevelCommand = "gallery-level";
    public const string Usage = """
        Usage: Stagefall gallery [--sheet all|players|enemies|machines] [--only NAME,...] [--screenshot FILE] [--frames N]
               Stagefall gallery-level N [--top] [--screenshot FILE] [--frames N]
        """;

    public static readonly string[] Sheets = ["all", "players", "enemies", "machines"];

    /// <summary>The game camera's start pose over the start stage (the scene's own camera sits there before the player moves).</summary>
    static readonly Vector3 GameCameraPosition = new(0, 14, -16);
    const float GameCameraPitch = 40f, FieldOfView = 50f;

    // Figures turn to face the camera, a little to the side, so arms, weapons and backs all read.
    const float FacingYaw = 200f;

    public static int Run(string[] args)
    {
        bool levelView = args[0] == LevelCommand;
        string sheet = "all";
        string[]? only = null;
        string? screenshot = null;
        int frames = 30, level = 0;
        bool top = false;
        for (int i = 1; i < args.Length; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--screenshot":
                    screenshot = Next();
                    if (string.IsNullOrWhiteSpace(screenshot)) return Fail("--screenshot needs a file name");
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 2)
                        return Fail("--frames needs a number of at least 2");
                    break;
                case "--sheet" when !levelView:
                    sheet = Next() ?? "";
                    if (Array.IndexOf(Sheets, sheet) < 0) return Fail($"--sheet is one of {string.Join(", ", Sheets)}, not '{sheet}'");
                    break;
                case "--only" when !levelView:
                    only = (Next() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (only.Length == 0) return Fail("--only needs figure names or ids, separated by commas");
                    break;
                case "--top" when levelView:
                    top = true;
                    break;
                default:
                    if (levelView && level == 0 && int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out level))
                    {
                        if (level < 1) return Fail("gallery-level needs a level number from 1");
                        break;
                    }
                    return Fail($"unknown argument '{arg}'");
            }
        }
        if (levelView && level < 1) return Fail("gallery-level needs a level number from 1");

        var runtime = new Runtime();
        var options = new DesktopHostOptions
        {
            // The studio is a wide contact sheet; a level is seen through the game's own portrait window.
            Width = levelView ? 540 : 1200,
            Height = levelView ? 1110 : 900,
            Title = levelView ? $"Stagefall level {level}" : "Stagefall gallery",
            MaxFrames = screenshot is null ? 0 : frames,
            ScreenshotPath = screenshot,
        };
        bool built = false;
        var host = new DesktopHost(runtime, options);
        using (host)
        {
            if (!host.Open()) return 1;
            Stagefall.Engine.Raylib.UI.RaylibUiRenderer.Install(host.OverlayPasses, runtime, p => Camera.Main?.WorldToScreenPoint(p));
            float aspect = options.Width / (float)options.Height;
            LevelsManager? manager = null;
            Camera? camera = null;
            runtime.Scenes.Register("Gallery", () =>
            {
                if (levelView) (manager, camera) = BuildLevelScene(aspect);
                else built = BuildStudio(sheet, only, aspect);
            });
            runtime.Scenes.LoadImmediately("Gallery");
            // The level is built the way the game builds it: once the scene's managers are awake.
            if (levelView) built = ShowLevel(manager!, camera!, level, top, aspect);
            if (!built) return 1;
            if (!host.Run()) return 1;
        }
        return 0;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine($"Stagefall: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }

    // ------------------------------------------------------------------ shared set-up

    /// <summary>The game's light: the warm sun from behind the camera's left shoulder and the scene's ambient.</summary>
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

    static Camera MakeCamera(Vector3 position, float pitch, float aspect)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(position, Rotation.Euler(pitch, 0, 0));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 600f;
        camera.AspectOverride = aspect;
        camera.ClearFlags = CameraClearFlags.Skybox;
        return camera;
    }

    static Material Sky(Color top, Color bottom)
    {
        var go = new GameObject("StarrySky");
        var sky = go.AddComponent<StarrySkyController>();
        var material = new Material("StarrySky", Material.GradientSkyShader);
        material.SetColor(StarrySkyController.SkyColorProperty, top);
        material.SetColor(StarrySkyController.HorizonColorProperty, bottom);
        sky.starrySkyMaterial = material;
        RenderSettings.Skybox = material;
        return material;
    }

    /// <summary>
    /// Places the camera, turned as given and with the game's field of view, as close as it can be while every
    /// point lies inside the picture with a margin, and with the points centred in the picture.
    /// </summary>
    static Vector3 Frame(IReadOnlyList<Vector3> points, Quaternion rotation, float aspect)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float tanV = MathF.Tan(FieldOfView * MathF.PI / 360f) * 0.94f, tanH = tanV * aspect;
        var target = Vector3.Zero;
        foreach (var p in points) target += p / points.Count;

        // Screen extents of the points seen from this eye, in parts of the half picture (-1..1 fits).
        (float MinX, float MaxX, float MinY, float MaxY, float Depth) Extents(Vector3 eye)
        {
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, depth = 0;
            foreach (var p in points)
            {
                var v = p - eye;
                float z = MathF.Max(0.01f, Vector3.Dot(v, forward));
                float x = Vector3.Dot(v, right) / (z * tanH), y = Vector3.Dot(v, up) / (z * tanV);
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
                depth += z / points.Count;
            }
            return (minX, maxX, minY, maxY, depth);
        }
        bool Fits(Vector3 eye)
        {
            foreach (var p in points)
                if (Vector3.Dot(p - eye, forward) < 1f) return false;
            var e = Extents(eye);
            return e.MinX >= -1f && e.MaxX <= 1f && e.MinY >= -1f && e.MaxY <= 1f;
        }

        float distance = 1f;
        for (int round = 0; round < 6; round++)
        {
            float lo = 1f, hi = 1f;
            while (!Fits(target - forward * hi) && hi < 4000f) hi *= 2f;
            for (int i = 0; i < 40; i++)
            {
                float mid = (lo + hi) / 2f;
                if (Fits(target - forward * mid)) hi = mid; else lo = mid;
            }
            distance = hi;
            // Slide the view so the points sit in the middle of the picture, then fit again.
            var e = Extents(target - forward * distance);
            target += right * ((e.MinX + e.MaxX) / 2f * e.Depth * tanH) + up * ((e.MinY + e.MaxY) / 2f * e.Depth * tanV);
        }
        return target - forward * distance;
    }

    static void AddBox(List<Vector3> points, Vector3 min, Vector3 max)
    {
        for (int c = 0; c < 8; c++)
            points.Add(new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z));
    }

    // ------------------------------------------------------------------ the studio

    /// <param name="only">when given, just the figures whose name or id contains one of these texts: a closer look</param>
    static bool BuildStudio(string sheet, string[]? only, float aspect)
    {
        GameLayers.Apply();
        Light();
        Sky(new Color(0.32f, 0.45f, 0.68f), new Color(0.86f, 0.88f, 0.9f));
        var registry = GameContent.Registry;
        var poser = new GameObject("GalleryPoser").AddComponent<GalleryPoser>();

        var blocks = new List<(string Name, List<(string Label, GameObject Template, float Width)> Columns, float RowGap)>();
        if (sheet is "all" or "players")
        {
            var players = new List<(string, GameObject, float)>();
            for (int i = 0; i < CharacterArt.PlayerCount; i++) players.Add((CharacterArt.PlayerLooks[i].Name, CharacterArt.Player(i), 2.3f));
            blocks.Add(("players", players, 3.6f));
        }
        if (sheet is "all" or "enemies")
        {
            var enemies = new List<(string, GameObject, float)>();
            foreach (var kind in EnemyTemplates.Kinds)
                if (registry.TryGetTemplate(kind.Id, out var t)) enemies.Add((kind.Id, t, kind.Boss ? 3.6f : 2.4f));
            blocks.Add(("enemies", enemies, 5.2f));
        }
        if (sheet is "all" or "machines")
        {
            var machines = new List<(string, GameObject, float)>();
            foreach (var design in LevelDesigns.All)
            {
                if (registry.TryGetTemplate(design.HostageId, out var hostage)) machines.Add((design.HostageId, hostage, 3f));
                foreach (var id in design.AirEnemies.Concat(design.AirBosses))
                    if (registry.TryGetTemplate(id, out var t)) machines.Add((id, t, id.StartsWith("boss.", StringComparison.Ordinal) ? 3.6f : 2.6f));
            }
            blocks.Add(("machines", machines, 6f));
        }

        if (only is not null)
            for (int b = 0; b < blocks.Count; b++)
                blocks[b].Columns.RemoveAll(c => !only.Any(o => c.Label.Contains(o, StringComparison.OrdinalIgnoreCase)));
        blocks.RemoveAll(b => b.Columns.Count == 0);
        if (blocks.Count == 0)
        {
            Log.Error($"Gallery: no figure is named like {string.Join(", ", only ?? [])}.");
            return false;
        }

        var points = new List<Vector3>();
        float z = 0f, widest = 0f;
        foreach (var block in blocks)
        {
            float width = block.Columns.Sum(c => c.Width);
            widest = MathF.Max(widest, width);
            float x = -width / 2f;
            foreach (var (label, template, columnWidth) in block.Columns)
            {
                float cx = x + columnWidth / 2f;
                for (int pose = 0; pose < 3; pose++)
                {
                    var at = new Vector3(cx, 0, z + pose * block.RowGap);
                    float height = Place(poser, label, template, at, pose);
                    AddBox(points, at - new Vector3(columnWidth * 0.4f, 0, 0.6f), at + new Vector3(columnWidth * 0.4f, height, 0.6f));
                }
                Log.Info($"Gallery {block.Name}: {label} at x {cx:F1}");
                x += columnWidth;
            }
            z += 3 * block.RowGap + 1.5f;
        }

        var floor = new GameObject("Studio floor");
        floor.Transform.Position = new Vector3(0, -0.05f, z / 2f - 2f);
        floor.Transform.LocalScale = new Vector3(widest + 8f, 0.1f, z + 10f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material("Studio floor") { Color = new Color(0.58f, 0.6f, 0.63f) };

        MakeCamera(Frame(points, Rotation.Euler(GameCameraPitch, 0, 0), aspect), GameCameraPitch, aspect);
        return true;
    }

    /// <summary>One copy of a figure in one pose: its game behaviours and animator switched off, its body held still. Returns the height it stands to.</summary>
    static float Place(GalleryPoser poser, string label, GameObject template, Vector3 at, int pose)
    {
        var hostage = template.GetComponent<HostageNPC>();
        var enemy = template.GetComponent<Enemy>();
        var machine = template.GetComponent<E_Tech>();
        // Machines stand where the levels put them: drones hover at the air slots, turret masts reach down to the floor.
        float lift = machine switch
        {
            E_TurretTemp => template.Name.StartsWith("boss.", StringComparison.Ordinal) ? StageTemplateFactory.AirHeight + 1f : StageTemplateFactory.AirHeight,
            not null => 1.8f,
            _ => 0f,
        };
        var copy = GameObject.Instantiate(template, at + new Vector3(0, lift, 0), Rotation.Euler(0, FacingYaw, 0));
        copy.Name = $"{label} ({PoseName(pose)})";
        foreach (var behaviour in copy.GetComponentsInChildren<Behaviour>(true))
            if (behaviour is Enemy or E_Tech or HostageNPC or Animator or Stagefall.Engine.Animation.Animation) behaviour.Enabled = false;
        foreach (var body in copy.GetComponentsInChildren<Stagefall.Engine.Physics.Rigidbody>(true)) body.IsKinematic = true;
        float height = lift + 2f * template.Transform.LocalScale.Y + (hostage is not null ? 2f : 0f);
        var animator = copy.GetComponent<Animator>();
        if (animator is null) return height;

        if (hostage is not null)
        {
            bool free = pose > 0;
            copy.Transform.Find(HostageTemplates.CageName)?.GameObject.SetActive(!free);
            copy.Transform.Find(HostageTemplates.ParachuteName)?.GameObject.SetActive(free);
            poser.Poses.Add(new(animator, free ? "Free" : "Caged", pose == 2 ? 0.45f : 0.2f, [], [("isFree", free)]));
        }
        else if (machine is not null)
        {
            string state = pose switch { 0 => "Idle", 1 => "Running", _ => "Attacking" };
            float seconds = pose == 2 ? MachineAnimation.FireTime + 0.03f : 0.3f;
            poser.Poses.Add(new(animator, state, seconds, [], [("isMoving", pose == 1)]));
        }
        else if (enemy is not null)
        {
            bool ranged = enemy.attackType == Enemy.AttackType.Range;
            string state = pose switch { 0 => "Idle", 1 => "Run", _ => "Attack" + (ranged ? 1 : enemy.AttackAnimID) };
            // A thrower reads best at the top of its wind-up; a swing at its strike.
            float seconds = pose switch { 0 => 0.5f, 1 => 0.05f, _ => ranged ? 0.32f : HumanoidClips.StrikeTime(enemy.AttackAnimID) };
            poser.Poses.Add(new(animator, state, seconds, [("IdleID", enemy.IdleAnimID), ("RunID", enemy.RunAnimID)], [("isRunning", pose == 1)]));
        }
        else
        {
            int attack = animator.GetInteger("AttackID");
            string state = pose switch { 0 => "Idle", 1 => "Run", _ => "Attack" + attack };
            float seconds = pose switch { 0 => 0.5f, 1 => 0.05f, _ => HumanoidClips.StrikeTime(attack) };
            poser.Poses.Add(new(animator, state, seconds, [], [("isRunning", pose == 1)]));
        }
        GalleryPoser.Apply(poser.Poses[^1]);
        if (machine is null) CheckFooting(copy, at.Y, pose);
        return height;
    }

    /// <summary>Logs a decor piece that floats over its stage's floor or has sunk out of sight into it.</summary>
    static void CheckStanding(GameObject piece, float floor)
    {
        float lowest = Lowest(piece, out string part), top = Highest(piece);
        if (lowest == float.MaxValue) return;
        if (lowest > floor + 0.05f) Log.Warning($"Gallery check: {piece.Name} floats {lowest - floor:F2} over its stage ({part}).");
        if (top < floor + 0.2f) Log.Warning($"Gallery check: {piece.Name} is sunk into its stage, its top {floor - top:F2} under the floor.");
    }

    static float Lowest(GameObject go, out string part)
    {
        float lowest = float.MaxValue;
        part = "";
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || !renderer.Enabled) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var v in mesh.Vertices)
            {
                float y = Vector3.Transform(v, toWorld).Y;
                if (y < lowest) { lowest = y; part = renderer.GameObject.Name + " under " + renderer.Transform.Parent?.GameObject.Name; }
            }
        }
        return lowest;
    }

    static float Highest(GameObject go)
    {
        float highest = float.MinValue;
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>())
            if (renderer.Mesh is { } mesh && renderer.Enabled)
                foreach (var v in mesh.Vertices) highest = MathF.Max(highest, Vector3.Transform(v, renderer.Transform.LocalToWorld).Y);
        return highest;
    }

    /// <summary>
    /// Logs a figure whose posed parts sink into the floor it stands on, or that stands clear of it while
    /// idle: what the picture shows only as a guess, measured on the meshes themselves.
    /// </summary>
    static void CheckFooting(GameObject figure, float floor, int pose)
    {
        float lowest = Lowest(figure, out string lowestPart);
        if (lowest == float.MaxValue) return;
        // Tolerances in the figure's own size: a boss half as tall again may sink half as deep again.
        float scale = figure.Transform.LocalScale.Y;
        if (lowest < floor - 0.05f * scale) Log.Warning($"Gallery check: {figure.Name} sinks {floor - lowest:F2} into the floor ({lowestPart}).");
        else if (pose == 0 && lowest > floor + 0.06f * scale) Log.Warning($"Gallery check: {figure.Name} stands {lowest - floor:F2} above the floor ({lowestPart}).");
    }

    static string PoseName(int pose) => pose switch { 0 => "idle", 1 => "run", _ => "attack" };

    // ------------------------------------------------------------------ a level

    /// <summary>The game scene's stage set without its play: light, camera, sky and the levels manager.</summary>
    static (LevelsManager, Camera) BuildLevelScene(float aspect)
    {
        GameLayers.Apply();
        Light();
        var manager = new GameObject("LevelsManager").AddComponent<LevelsManager>();
        var camera = MakeCamera(GameCameraPosition, GameCameraPitch, aspect);
        Sky(new Color(0.24f, 0.55f, 1f), new Color(0.8f, 0.92f, 1f));
        return (manager, camera);
    }

    static bool ShowLevel(LevelsManager manager, Camera camera, int level, bool top, float aspect)
    {
        if (level >= manager.levels.Count || manager.levels[level] is null)
        {
            Log.Error($"Gallery: there is no shipped record of level {level} ({manager.levels.Count - 1} levels read).");
            return false;
        }
        manager.LoadLevel(level);
        var built = manager.currentLevel;
        if (built is null) return false;
        Log.Info($"Gallery: level {level} built, {built.stagesInLevel.Count} stages, design material {manager.currentLevelData?.levelDesignMat}");
        foreach (var stage in built.stagesInLevel)
            foreach (var piece in stage.decorObjectTempsInStage.Concat(stage.centerDecorObjectsInStage))
                CheckStanding(piece.GameObject, stage.Transform.Position.Y);
        if (!top) return true;

        // From straight above: every floor of the level in the picture, the path running up the screen.
        var points = new List<Vector3>();
        foreach (var stage in built.stagesInLevel)
        {
            var floor = stage.Transform.Find(StageTemplateFactory.FloorName);
            if (floor is null) continue;
            for (int c = 0; c < 4; c++)
                points.Add(floor.TransformPoint(new Vector3((c & 1) == 0 ? -0.5f : 0.5f, 0.5f, (c & 2) == 0 ? -0.5f : 0.5f)));
        }
        if (points.Count == 0) return true;
        // The level's long side runs along the picture's long side.
        float spanX = points.Max(p => p.X) - points.Min(p => p.X), spanZ = points.Max(p => p.Z) - points.Min(p => p.Z);
        var down = Rotation.Euler(90, (spanX > spanZ) == (aspect < 1f) ? 90 : 0, 0);
        camera.Transform.SetPositionAndRotation(Frame(points, down, aspect), down);
        return true;
    }
}
