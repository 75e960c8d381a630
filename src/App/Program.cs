using System.Numerics;
using System.Reflection;
using Stagefall.App;
using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib;
using Stagefall.Engine.Storage;

// The designers' level tool runs before anything opens: no window, no store, no sound.
if (args.Length > 0 && args[0] == Stagefall.Game.Tools.LevelTool.Command) return Stagefall.Game.Tools.LevelTool.Run(args);
if (args.Length > 0 && args[0] == Stagefall.Game.Tools.PlayLevelsTool.Command)
    return args.Contains("--window") ? PlayLevelsWindow.Run(args) : Stagefall.Game.Tools.PlayLevelsTool.Run(args);
if (args.Length > 0 && args[0] == RenderBenchmark.Command) return RenderBenchmark.Run(args);
if (args.Length > 0 && args[0] == PlayBenchmark.Command) return PlayBenchmark.Run(args);
if (args.Length > 0 && args[0] == CombatShots.Command) return CombatShots.Run(args);
if (args.Length > 0 && args[0] is GalleryScene.Command or GalleryScene.LevelCommand) return GalleryScene.Run(args);

var options = AppOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Stagefall: {error}");
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}
if (options.Version)
{
    var version = typeof(AppOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
    Console.WriteLine($"Stagefall {version.Split('+')[0]}");
    return 0;
}

// Without a display the window library crashes the process before anything can be said: ask first.
if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
{
    Console.Error.WriteLine($"Stagefall: {noDisplay}.");
    return 2;
}

// Pictures and level records are made on workers while the store and the window open (the sounds from
// when the first scene's build begins); a sound asked for before it is ready starts when it is.
var startup = new StartupReport();
if (!options.Headless && !options.TestScene) Stagefall.Game.Content.StartupWork.Begin();

var folder = DataFolder.Resolve(options.DataDir);
Log.OpenFile(folder.LogPath);
Log.Info($"Stagefall starting; data folder {folder.Path}");
// One game per data folder: a second copy plays with the saved progress in memory and writes nothing,
// so the two never overwrite each other's progress.
using var folderLock = DataFolderLock.Acquire(folder.Path);
if (folderLock.Holder is { } holder)
    Log.Warning($"Another Stagefall ({(holder > 0 ? $"process {holder}" : "a process")}) is playing from {folder.Path}; " +
                "this copy plays with the saved progress in memory and keeps nothing when it closes.");
// The save file and the sound device each take a good part of the start: they open on workers while the
// window opens, and both are in place before the scene is built (the first to use them).
bool readOnlyStore = folderLock.Holder is not null;
var storeOpening = Task.Run(() => readOnlyStore ? PreferenceStore.OpenReadOnly(folder.StorePath) : PreferenceStore.Open(folder.StorePath));
var soundDevice = options.Headless ? null : Task.Run(Stagefall.Engine.Raylib.Audio.RaylibAudio.TryCreateBackend);
PreferenceStore? store = null;

Stagefall.Engine.Platform.Platform.Ads = AdNetworkFor(options);
Stagefall.Engine.Platform.Platform.Analytics =
    new Stagefall.Engine.Platform.DesktopAnalytics(Path.Combine(folder.Path, Stagefall.Engine.Platform.DesktopAnalytics.EventsFileName));
Stagefall.Engine.Platform.Platform.Links = Stagefall.Engine.Platform.DesktopLinkOpener.WithSystemBrowser();

var runtime = new Runtime();
runtime.Quitting += Prefs.Save;
try
{
    return options.Headless ? RunHeadless(runtime, options, BeforeScene) : RunWindow(runtime, options, startup, BeforeScene);
}
finally
{
    Log.Info("Stagefall closed");
    Log.CloseFile();
    (store ?? (storeOpening.IsCompletedSuccessfully ? storeOpening.Result : null))?.Dispose();
}

// The save is read by the scene's managers as they wake, and the sound service looks for the device then.
void BeforeScene()
{
    store = storeOpening.GetAwaiter().GetResult();
    Prefs.Store = store;
    if (soundDevice is not null) Stagefall.Engine.Raylib.Audio.RaylibAudio.Install(runtime, soundDevice.GetAwaiter().GetResult());
}

static int RunWindow(Runtime runtime, AppOptions options, StartupReport startup, Action beforeScene)
{
    // Finding the font file (fontconfig) and rasterising its glyphs needs no window: a worker does it meanwhile.
    var glyphs = Task.Run(() => Stagefall.Engine.Raylib.UI.RasterisedFont.OfSystemFont());
    var host = new DesktopHost(runtime, new DesktopHostOptions
    {
        FrameShown = startup.FrameShown,
        KeepUnchangedFrames = true,
        // Between runs (the home screen, the lists) an untouched window draws at half rate.
        MayIdle = static () => Stagefall.Game.GameManager.Instance?.gameState != Stagefall.Game.GameManager.GameState.game,
        MaxFrames = options.SmokeFrames,
        // The screens are laid out on one portrait canvas: a window of any other shape shows it whole.
        ViewAspect = Stagefall.Engine.UI.Canvas.DefaultReferenceResolution.X / Stagefall.Engine.UI.Canvas.DefaultReferenceResolution.Y,
        ScreenshotPath = options.SmokeFrames > 0 ? options.ScreenshotPath : null,
        PointerScript = options.SmokeFrames > 0 ? SmokePointer(options.SmokeFrames) : null,
    });
    if (options.ScreenshotPath is not null && options.SmokeFrames == 0)
        Log.Warning("--screenshot is taken at the end of a --smoke run; without --smoke it is ignored.");
    using (host)
    {
        // The first scene is built on a worker while the window opens: it needs nothing of the graphics
        // device (meshes and pictures go to the card when first drawn), and labels laid out before the
        // interface's font is in are laid out again with it on the first frame.
        if (!host.Open(() =>
            {
                // The scene's templates take their clips from the library: it is made with every clip handed
                // out at once and the samples synthesized on workers (nothing plays before the home screen).
                if (!options.TestScene) Stagefall.Game.Content.Audio.GameSounds.StartInBackground();
                beforeScene();
                StartupScene.Load(runtime, options);
            }))
            return 1;
        // The font's atlas lives on the graphics device: it goes there now, before the first frame.
        Stagefall.Engine.Raylib.UI.RaylibUiRenderer.Install(host.OverlayPasses, host.OverlayChecks, runtime,
            p => Stagefall.Engine.Rendering.Camera.Main?.WorldToScreenPoint(p),
            Stagefall.Engine.Raylib.UI.RaylibFont.FromRasterised(glyphs.GetAwaiter().GetResult()));
        using var trace = options.TraceAvatarPath is { } tracePath ? AvatarTrace.Open(tracePath) : null;
        if (trace is not null) host.OverlayPasses.Add(trace.WriteFrame);
        if (!host.Run()) return 1;
    }
    return 0;
}

// Without a window nobody can close an advertisement: a headless run's displays pay out by themselves.
static Stagefall.Engine.Platform.SimulatedAdNetwork AdNetworkFor(AppOptions options)
{
    var network = new Stagefall.Engine.Platform.SimulatedAdNetwork
    {
        Mode = options.AdMode ?? (options.Headless ? Stagefall.Engine.Platform.SimulatedAdMode.AlwaysReward : Stagefall.Engine.Platform.SimulatedAdMode.Interactive),
    };
    if (options.AdSeconds is { } length) network.AdSeconds = length;
    if (options.AdLoadSeconds is { } load) network.LoadSeconds = load;
    return network;
}

static int RunHeadless(Runtime runtime, AppOptions options, Action beforeScene)
{
    beforeScene();
    var host = new HeadlessHost(runtime);
    StartupScene.Load(runtime, options);
    int frames = options.SmokeFrames > 0 ? options.SmokeFrames : 600;
    if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; none is taken with --headless.");
    if (options.TraceAvatarPath is not null) Log.Warning("--trace-avatar follows what the window draws; nothing is traced with --headless.");
    int press = frames / 3;
    host.Step(press);
    host.Press(host.ScreenCentre);
    host.Step(4);
    host.Release();
    host.Step(Math.Max(0, frames - press - 6));
    host.Quit();
    Log.Info($"Headless run of {frames} frames done");
    return 0;
}

// The smoke run's finger: down in the middle of the window a third of the way in, up five frames later.
static Func<long, Vector2, (Vector2, bool)?> SmokePointer(int frames)
{
    long press = frames / 3;
    return (frame, size) =>
    {
        if (frame < press || frame > press + 5) return null;
        if (frame == press) Log.Info("Smoke: pointer pressed in the middle of the window");
        if (frame == press + 5) Log.Info("Smoke: pointer released");
        return (size / 2f, frame < press + 5);
    };
}
