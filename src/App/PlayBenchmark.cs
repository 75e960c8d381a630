/*
 * Plays one level in the real window and reports how long the frames took and what they allocated.
 * Run reads the options and gives DesktopHost two callbacks that share its local variables: Finger
 * supplies the scripted pointer and builds the level when needed, and Shown samples the clock, the
 * profile and the allocation counters. Sampling starts after the warm-up and skips the frames
 * around a rebuild; once enough frame time is gathered, Shown takes the closing readings and
 * requests the quit. Print, and PrintSites if asked, then turn the gathered frames into text. Both
 * callbacks must run on the same thread, because the bytes are read per thread.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib;
using Stagefall.Engine.Raylib.Rendering;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Tools;

namespace Stagefall.App;

/// <summary>
/// The frame time of real play: a shipped level built as the game builds it, played in the window by the
/// scripted player through the pointer (the joystick, the pads, the fights, a death and the revive), with
/// no frame cap. Prints the frame time spread, where a frame's time goes, draw calls and triangles,
/// processor time, bytes allocated and collections. Level 50 is the reference: seven stages, twenty-five
/// enemies and a boss, the most floor tiles of any level.
/// <c>dotnet run -c Release --project src/App -- bench-play [--level N] [--seconds S] [--revives R] [--screenshot PATH] [--sites]</c>
/// </summary>
internal static class PlayBenchmark
{
    public const string Command = "bench-play";
    public const int ReferenceLevel = 50;
    const string Usage = "usage: bench-play [--level N] [--seconds S] [--revives R] [--screenshot PATH] [--sites]";
    /// <summary>Seconds of play at the start not counted: meshes upload, code warms, the first stage's fight begins.</summary>
    const double WarmUpSeconds = 3;
    /// <summary>Frames not counted after a level is built again (a run ended before the time was up).</summary>
    const int FramesAfterRebuild = 30;

    /// <summary>
    /// One counted frame: times in milliseconds, byte counts for that frame alone. As a struct it
    /// lies directly in the list's array, so recording a frame makes no object that would show up
    /// in the allocations being measured.
    /// </summary>
    struct Frame
    {
        public double Ms, Update, Physics, Animation, Render, Interface, Present;
        public long MainBytes, AllBytes, PhysicsBytes, LibraryBytes, UpdateBytes, RenderBytes;
        public int DrawCalls;
        public long Triangles;
    }

    /// <summary>
    /// Returns 0 after a report, 1 if the host fails to open or run or too few frames were counted,
    /// and 2 for arguments it does not understand.
    /// </summary>
    public static int Run(string[] args)
    {
        int level = ReferenceLevel, revives = 3;
        double seconds = 30;
        string? screenshot = null;
        bool sites = false;
        // Starts at 1 because args[0] is the command itself.
        for (int i = 1; i < args.Length; i++)
        {
            string name = args[i];
            if (name == "--sites") { sites = true; continue; }
            // An option at the end of the line gets null here, which every case below refuses, so
            // a missing value ends in the usage text.
            string? value = i + 1 < args.Length ? args[++i] : null;
            // Range tests sit beside the parsing, so "--seconds 0.5" or "--level 0" is refused
            // just like text that is no number. A failed parse overwrites the default with 0,
            // which does no harm as Run then returns.
            bool ok = name switch
            {
                "--level" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out level) && level >= 1,
                "--revives" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out revives) && revives >= 0,
                "--seconds" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 1 && seconds <= 3600,
                "--screenshot" => !string.IsNullOrWhiteSpace(screenshot = value),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"bench-play: {name} {value} is not understood");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        Log.ToConsole = false;
        var runtime = new Runtime();
        var session = new LevelPlaySession(runtime);
        session.Bot.MaxRevives = revives;
        // Room for 1000 frames a second, so 30 seconds reserve 30,000 entries. Up to that rate the
        // list does not grow during play; growing would allocate on the main thread and be charged
        // to a frame.
        var frames = new List<Frame>((int)(seconds * 1000));
        var results = new List<LevelPlayResult>();
        int builds = 0;
        long skipUntil = 0, botBytes = 0;
        double measured = 0, lastShown = 0;
        bool measuring = false, done = false;
        // Runs from before the window opens, so opening it and building the level use up part of
        // the warm-up.
        var clock = Stopwatch.StartNew();
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = default, cpuEnd = default;
        long allStart = 0, gen0 = 0, gen1 = 0, gen2 = 0;
        long mainBytesAt = 0, allBytesAt = 0;
        // Declared ahead of its creation because Shown reads it, while the host's own options need
        // Shown.
        DesktopHost? host = null;
        Stagefall.Engine.Raylib.UI.RaylibUiRenderer? ui = null;

        (Vector2, bool)? Finger(long frame, Vector2 size)
        {
            // Everything allocated from here to the end of Finger goes into botBytes, which Shown
            // takes off its readings.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The bot's own reading of the scene and a level built again are the benchmark's, not the game's in
            // play: left out of the sites as they are of the frame's bytes.
            bool counting = AllocationSites.Counting;
            AllocationSites.Counting = false;
            // True on the first call and again once a run has ended; the finished result must be
            // stored before Begin starts the next run.
            if (builds == 0 || session.Result is not null)
            {
                if (session.Result is { } ended) results.Add(ended);
                session.Begin(level);
                builds++;
                // With a rebuild at frame 1000 this becomes 1030: frames 1000 to 1029 are left out
                // and 1030 is the first that can count again.
                skipUntil = frame + FramesAfterRebuild;
                // Keeps the sites off for the rest of the rebuild frame too, instead of restoring
                // the earlier setting; Shown decides again at the frame's end.
                counting = false;
            }
            var finger = session.Frame(size);
            AllocationSites.Counting = counting;
            botBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return finger;
        }

        void Shown(long frame)
        {
            double now = clock.Elapsed.TotalMilliseconds;
            double ms = now - lastShown;
            // Moved on in every frame, counted or not, so the first frame after a skipped stretch
            // does not carry that stretch's time.
            lastShown = now;
            var profile = runtime.Profile;
            // botBytes is taken off both totals, as the main thread's bytes are also part of the
            // all-threads count. Passing false asks for the cheaper, less exact total.
            long main = GC.GetAllocatedBytesForCurrentThread() - botBytes, all = GC.GetTotalAllocatedBytes(false) - botBytes;
            if (!measuring && builds > 0 && now > WarmUpSeconds * 1000 && frame >= skipUntil)
            {
                // The frame that gets here only sets the starting values; the first recorded frame
                // is a later one.
                measuring = true;
                process.Refresh();
                cpuStart = process.TotalProcessorTime;
                allStart = all;
                (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                if (sites) AllocationSites.Begin();
            }
            else if (measuring && !done && frame >= skipUntil)
            {
                // With another backend, or no render world, this is null and the frame records 0
                // draw calls and triangles.
                var renderer = RenderWorld.Of(runtime)?.Backend as RaylibRenderer;
                frames.Add(new Frame
                {
                    Ms = ms,
                    Update = Ticks(profile.UpdateTicks),
                    Physics = Ticks(profile.PhysicsTicks),
                    Animation = Ticks(profile.AnimationTicks),
                    Render = Ticks(profile.RenderTicks),
                    Interface = Ticks(host!.LastOverlayTicks),
                    Present = Ticks(host.LastPresentTicks),
                    MainBytes = main - mainBytesAt,
                    AllBytes = all - allBytesAt,
                    PhysicsBytes = profile.PhysicsBytes,
                    LibraryBytes = profile.PhysicsLibraryBytes,
                    UpdateBytes = profile.UpdateBytes,
                    RenderBytes = profile.RenderBytes,
                    DrawCalls = renderer?.LastDrawCalls ?? 0,
                    Triangles = renderer?.LastTriangleCount ?? 0,
                });
                // Sums counted frames only, so warm-up and rebuild frames lengthen the session
                // without using up the seconds asked for.
                measured += ms;
                if (measured >= seconds * 1000)
                {
                    done = true;
                    process.Refresh();
                    cpuEnd = process.TotalProcessorTime;
                    // From here allStart holds a difference, no longer a starting reading: 5,000
                    // at the start and 8,000 now leave 3,000. The collection counts change meaning
                    // in the same way.
                    allStart = all - allStart;
                    (gen0, gen1, gen2) = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
                    // Taken while the host is still open, before the quit is requested.
                    if (screenshot is not null) host.SaveScreenshot(screenshot);
                    runtime.RequestQuit();
                }
            }
            // Decides for the coming frame, hence frame + 1: with skipUntil at 1030, the sites are
            // switched on at the end of frame 1029.
            AllocationSites.Counting = measuring && !done && frame + 1 >= skipUntil;
            // Clears the profile after each frame, so its ticks and bytes describe one frame and
            // not a running sum.
            profile.Reset();
            // The values read at the top of Shown are kept, so whatever Shown itself allocates
            // after that reading falls into the next frame.
            mainBytesAt = main;
            allBytesAt = all;
        }

        host = new DesktopHost(runtime, new DesktopHostOptions
        {
            PointerScript = Finger,
            FrameShown = Shown,
            Uncapped = true,
            Title = "Stagefall benchmark",
        });
        using (host)
        {
            if (!host.Open()) return 1;
            Stagefall.Engine.Raylib.Audio.RaylibAudio.Install(runtime);
            ui = Stagefall.Engine.Raylib.UI.RaylibUiRenderer.Install(host.OverlayPasses, runtime, p => Camera.Main?.WorldToScreenPoint(p));
            runtime.Profile.Enabled = true;
            if (!host.Run()) return 1;
            // Finger stores a result only on the call after a run ends; the last run has no such
            // call, so its result is picked up here.
            if (session.Result is { } last) results.Add(last);
        }
        if (frames.Count < 10)
        {
            Console.Error.WriteLine("bench-play: too few frames were counted");
            return 1;
        }
        Print(level, seconds, frames, results, builds, (cpuEnd - cpuStart).TotalMilliseconds, allStart, (gen0, gen1, gen2));
        if (sites) PrintSites(frames.Count);
        return 0;
    }

    /// <summary>
    /// Turns Stopwatch ticks into milliseconds: at 10,000,000 ticks a second, 25,000 ticks are 2.5
    /// ms.
    /// </summary>
    static double Ticks(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static void Print(int level, double seconds, List<Frame> frames, List<LevelPlayResult> results, int builds, double cpuMs, long allBytes, (long, long, long) gcs)
    {
        var c = CultureInfo.InvariantCulture;
        int n = frames.Count;
        var times = frames.Select(f => f.Ms).Order().ToArray();
        // Picks an actual frame time from the sorted list, without interpolating. Of 11 frames,
        // P(0.5) takes index 5, the sixth smallest; of 50, P(0.99) takes index 49, the slowest.
        double P(double q) => times[Math.Min(n - 1, (int)(q * n))];
        double Mean(Func<Frame, double> of) => frames.Average(of);
        double frame = Mean(f => f.Ms);
        string Share(string name, Func<Frame, double> of)
        {
            double ms = Mean(of);
            return string.Create(c, $"{name} {ms:F2} ms ({100 * ms / frame:F0} %)");
        }
        // What the six timed parts leave of the mean frame; it is printed as host and input.
        double other = frame - Mean(f => f.Update + f.Physics + f.Animation + f.Render + f.Interface + f.Present);

        Console.WriteLine(string.Create(c, $"bench-play: level {level}, 540 x 1110, uncapped, {n} frames in {frames.Sum(f => f.Ms) / 1000:F1} s of play ({seconds:0} asked), level built {builds} time(s)"));
        foreach (var r in results) Console.WriteLine("  run: " + r.Line());
        Console.WriteLine(string.Create(c, $"  frame time median {P(0.5):F2} ms, p95 {P(0.95):F2} ms, p99 {P(0.99):F2} ms, max {times[^1]:F2} ms ({1000 / P(0.5):F0} fps at the median, mean {frame:F2} ms)"));
        Console.WriteLine("  a frame: " + string.Join(", ",
            Share("update", f => f.Update), Share("physics", f => f.Physics), Share("animation", f => f.Animation),
            Share("render", f => f.Render), Share("interface", f => f.Interface), Share("present", f => f.Present))
            + string.Create(c, $", host and input {other:F2} ms"));
        Console.WriteLine(string.Create(c, $"  draw calls a frame {Mean(f => f.DrawCalls):F0} (max {frames.Max(f => f.DrawCalls)}), triangles a frame {Mean(f => f.Triangles):F0} (max {frames.Max(f => f.Triangles)})"));
        // Processor time divided by frame time gives the cores busy: 45,000 ms over 30,000 ms of
        // frames prints 1.5.
        Console.WriteLine(string.Create(c, $"  processor time {cpuMs / n:F2} ms a frame over all threads ({cpuMs / frames.Sum(f => f.Ms):F1} cores busy)"));
        long mainBytes = frames.Sum(f => f.MainBytes), physicsBytes = frames.Sum(f => f.PhysicsBytes);
        // Counts frames that allocated anything outside the physics step, which tells a steady
        // trickle from a few large bursts.
        int allocating = frames.Count(f => f.MainBytes - f.PhysicsBytes > 0);
        Console.WriteLine(string.Create(c,
            $"  allocated a frame: main thread {(double)(mainBytes - physicsBytes) / n:F0} B outside the physics step ({allocating} of {n} frames allocate), physics step {(double)physicsBytes / n:F0} B (the physics library's own {(double)frames.Sum(f => f.LibraryBytes) / n:F0} B), all threads {(double)allBytes / n:F0} B"));
        // Update and render bytes are taken off together with the physics bytes to get the rest,
        // so the three must not overlap.
        long updateBytes = frames.Sum(f => f.UpdateBytes), renderBytes = frames.Sum(f => f.RenderBytes);
        Console.WriteLine(string.Create(c,
            $"    of the main thread's: game update {(double)updateBytes / n:F0} B, render {(double)renderBytes / n:F0} B, host, interface and the rest {(double)(mainBytes - physicsBytes - updateBytes - renderBytes) / n:F0} B"));
        Console.WriteLine($"  collections while counting: gen0 {gcs.Item1}, gen1 {gcs.Item2}, gen2 {gcs.Item3}");
        Console.WriteLine("  slowest frames:");
        foreach (var f in frames.OrderByDescending(f => f.Ms).Take(5))
            Console.WriteLine(string.Create(c,
                $"    {f.Ms:F1} ms: update {f.Update:F1}, physics {f.Physics:F1}, animation {f.Animation:F1}, render {f.Render:F1}, interface {f.Interface:F1}, present {f.Present:F1}, {f.MainBytes} B"));
        Console.WriteLine($"  machine load (1, 5, 15 min): {Load()}");
    }

    /// <summary>The main thread's allocations by where they were made, over the counted frames.</summary>
    static void PrintSites(int n)
    {
        // Bytes are totals over the run; dividing by the n counted frames gives the second figure.
        var ranked = AllocationSites.Ranked();
        Console.WriteLine($"  where the main thread allocated ({ranked.Count} sites):");
        foreach (var (type, what, bytes) in ranked)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {bytes,9} B ({(double)bytes / n:F1} B a frame) {type.FullName} {what}"));
    }

    static string Load()
    {
        // On Linux "0.52 0.58 0.59 1/467 12345" becomes "0.52, 0.58, 0.59". Where the file does
        // not exist, the exception is an IOException and the report says "unknown".
        try { return string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
