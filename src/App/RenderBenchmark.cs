/*
 * Measures frame and processor time by drawing a fixed, crowded scene in a real window and
 * printing the figures. Run reads the options, opens the host, loads the scene that Build makes,
 * and adds an overlay pass that works as the per-frame probe. The probe fills the locals Run
 * prints once the loop has ended. Build and Spot take their placements from one seeded generator,
 * so each run lays out the same scene.
 */
using System.Diagnostics;
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.App;

/// <summary>
/// A crowded level for measuring the window's frame time: seven stages, forty animated fighters,
/// two hundred props and five particle systems, drawn at the phone-like 540 x 1110 with no frame cap.
/// Run it in Release: <c>dotnet run -c Release --project src/App -- bench-render [--frames N] [--screenshot PATH]</c>.
/// With a screenshot the level is held still (time scale 0), so pictures from two builds compare pixel for pixel.
/// </summary>
internal static class RenderBenchmark
{
    public const string Command = "bench-render";

    public static int Run(string[] args)
    {
        int frames = 600;
        int at = Array.IndexOf(args, "--frames");
        // Without the flag the index is -1 and the default of 600 stands. The length test comes
        // before the parse, so a trailing --frames is reported instead of reading past the end of
        // the array.
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out frames) || frames < 10))
        {
            Console.Error.WriteLine("bench-render: --frames needs a number of at least 10");
            return 2;
        }
        string? screenshot = null;
        int shotAt = Array.IndexOf(args, "--screenshot");
        if (shotAt >= 0)
        {
            if (shotAt + 1 >= args.Length || string.IsNullOrWhiteSpace(args[shotAt + 1]))
            {
                Console.Error.WriteLine("bench-render: --screenshot needs a file name");
                return 2;
            }
            screenshot = args[shotAt + 1];
        }

        var runtime = new Runtime();
        var times = new List<double>(frames);
        int drawn = 0, calls = 0;
        // Processor time of all threads (the software rasteriser's too) over the counted frames.
        TimeSpan cpuStart = default, cpuEnd = default;
        // The extra 60 are the uncounted warm-up frames: 600 asked for means 660 drawn.
        var host = new DesktopHost(runtime, new DesktopHostOptions { MaxFrames = frames + 60, Title = "Stagefall benchmark", ScreenshotPath = screenshot });
        using (host)
        {
            if (!host.Open()) return 1;
            runtime.Scenes.Register("Bench", Build);
            runtime.Scenes.LoadImmediately("Bench");
            Time.TargetFrameRate = 10000;
            if (screenshot is not null) Time.TimeScale = 0f;
            var clock = Stopwatch.StartNew();
            double last = 0;
            long frame = 0;
            var process = Process.GetCurrentProcess();
            // Process keeps the values it has read, so without Refresh a later reading could
            // repeat the earlier one.
            TimeSpan CpuNow() { process.Refresh(); return process.TotalProcessorTime; }
            // The first second warms the caches (meshes uploaded, clips bound) and is not counted.
            host.OverlayPasses.Add(() =>
            {
                double now = clock.Elapsed.TotalMilliseconds;
                // Index 59 is the last warm-up frame: the processor reading and the stored time
                // both mark where counting begins. Index 60 gives the first sample, and with 600
                // frames index 659 gives the last; the increment has then made the counter 660,
                // which triggers the closing readings. Both measures therefore span the same 600
                // intervals.
                if (frame == 59) cpuStart = CpuNow();
                if (frame++ >= 60) times.Add(now - last);
                if (frame == frames + 60)
                {
                    cpuEnd = CpuNow();
                    var world = RenderWorld.Of(runtime);
                    drawn = world?.LastDrawCount ?? 0;
                    calls = world?.Backend is Stagefall.Engine.Raylib.Rendering.RaylibRenderer r ? r.LastBatchCount : 0;
                }
                last = now;
            });
            host.Run();
        }

        // A window closed during the warm-up leaves no samples, and the percentiles below need at
        // least one.
        if (times.Count == 0) return 1;
        times.Sort();
        // Picks from the sorted list by rank: with 600 samples P(0.5) reads index 300. The cap
        // keeps the index inside the list, as q = 1 would give Count itself.
        double P(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        Console.WriteLine($"bench-render: {times.Count} frames at 540 x 1110, 7 stages, 40 animated fighters, 200 props, 5 particle systems");
        Console.WriteLine($"  frame time median {P(0.5):F2} ms, p99 {P(0.99):F2} ms, max {times[^1]:F2} ms ({1000 / P(0.5):F0} fps at the median)");
        Console.WriteLine($"  {drawn} meshes drawn in {calls} draw calls (surfaces, outlines and transparent together)");
        // If the window closes before the last frame, cpuEnd is still zero and this line is left
        // out.
        if (cpuEnd > cpuStart)
            Console.WriteLine($"  processor time {(cpuEnd - cpuStart).TotalMilliseconds / times.Count:F2} ms a frame over all threads");
        Console.WriteLine($"  managed memory {GC.GetTotalMemory(false) / (1024 * 1024.0):F1} MiB, gen0 collections {GC.CollectionCount(0)}");
        return 0;
    }

    static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(0, 14, -16), Rotation.Euler(40, 0, 0));
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = new Color(0.5f, 0.7f, 0.95f);
        cam.FieldOfView = 50f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 1.1f;
        RenderSettings.AmbientLight = new Color(0.38f, 0.42f, 0.5f);

        var floor = new Material("Floor", Material.LitShader);
        floor.Color = new Color(0.45f, 0.62f, 0.4f);
        // The fixed seed repeats the layout only while the draws keep their number and order; an
        // extra draw moves everything placed after it.
        var random = new Random(7);
        for (int s = 0; s < 7; s++)
        {
            var stage = new GameObject($"Stage {s}");
            // Each stage is 5 lower and 16 further on than the one before, so stage 6 sits at y
            // -30, z 96. Spot repeats these steps and must change with them.
            stage.Transform.Position = new Vector3(0, -5 * s, 16 * s);
            var tile = new GameObject("Floor", stage.Transform);
            tile.Transform.LocalScale = new Vector3(13, 1, 13);
            tile.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            tile.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();
            tile.GetComponent<MeshRenderer>()!.SharedMaterial = floor;
        }

        for (int i = 0; i < 40; i++)
        {
            // Indices 3, 7 and so on to 39 give ten enemies among thirty players. Those indices
            // are odd, so the even-index test below sets only players running.
            var template = i % 4 == 3 ? CharacterArt.MeleeEnemy() : CharacterArt.Player(i % CharacterArt.PlayerCount);
            var fighter = GameObject.Instantiate(template, Spot(random, i % 7), Rotation.Euler(0, random.Next(360), 0));
            var animator = fighter.GetComponent<Animator>();
            animator?.SetBool("isRunning", i % 2 == 0);
        }
        for (int i = 0; i < 200; i++)
        {
            var template = (i % 4) switch { 0 => PropArt.Crate(), 1 => PropArt.Tree(i % 3), 2 => PropArt.Pillar(), _ => PropArt.Tower(i % 3) };
            GameObject.Instantiate(template, Spot(random, i % 7), Rotation.Euler(0, random.Next(360), 0));
        }
        for (int i = 0; i < 5; i++)
        {
            var sparks = new GameObject($"Sparks {i}");
            sparks.Transform.SetPositionAndRotation(Spot(random, i) + Vector3.UnitY, Rotation.Euler(-90, 0, 0));
            var ps = sparks.AddComponent<ParticleSystem>();
            ps.SharedMaterial = new Material("Sparks", Material.UnlitShader);
            ps.StartColor = new Color(1f, 0.8f, 0.2f);
            ps.StartSizeMin = 0.15f;
            ps.StartSizeMax = 0.3f;
            ps.RateOverTime = 60f;
        }
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so offsets run from -5.0 to 5.0 in tenths, inside the
    /// 13-wide floor. On stage 2 that gives y -10 and z from 27 to 37.
    /// </summary>
    static Vector3 Spot(Random random, int stage) =>
        new(random.Next(-50, 51) / 10f, -5 * stage, 16 * stage + random.Next(-50, 51) / 10f);
}
