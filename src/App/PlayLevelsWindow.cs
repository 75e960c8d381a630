/*
 * Plays a list of levels with a scripted player in a real window and turns the outcome into an
 * exit code. The host asks Finger for the pointer, and that callback also drives the sequence: it
 * reports a finished level, begins the next, or requests the quit when the list runs out. Run and
 * Finger share the session, the summary and the level enumerator, so the totals are printed after
 * the host's loop has returned.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Raylib;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Tools;

namespace Stagefall.App;

/// <summary>play-levels --window: the scripted player's runs shown in the game's window, in real time, one level after another.</summary>
internal static class PlayLevelsWindow
{
    public static int Run(string[] args)
    {
        if (!PlayLevelsTool.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(PlayLevelsTool.Usage);
            return 2;
        }
        Log.ToConsole = false;
        var runtime = new Runtime();
        var session = new LevelPlaySession(runtime);
        session.Bot.MaxRevives = options.Revives;
        var summary = new PlayLevelsTool.Summary();
        using var order = PlayLevelsTool.Order(options).GetEnumerator();
        bool started = false;

        (Vector2, bool)? Finger(long frame, Vector2 size)
        {
            // True on the first call, when there is no result to report yet, and again once a
            // level has ended.
            if (!started || session.Result is not null)
            {
                if (session.Result is { } result)
                {
                    Console.WriteLine(result.Line());
                    summary.Add(result);
                }
                if (!order.MoveNext())
                {
                    runtime.RequestQuit();
                    return (size * 0.5f, false);
                }
                started = true;
                session.Begin(order.Current);
            }
            return session.Frame(size);
        }

        var host = new DesktopHost(runtime, new DesktopHostOptions { PointerScript = Finger, Title = "Stagefall play-levels" });
        using (host)
        {
            if (!host.Open()) return 1;
            Stagefall.Engine.Raylib.Audio.RaylibAudio.Install(runtime);
            Stagefall.Engine.Raylib.UI.RaylibUiRenderer.Install(host.OverlayPasses, runtime, p => Camera.Main?.WorldToScreenPoint(p));
            if (!host.Run()) return 1;
        }
        Console.WriteLine(summary.Text(session.PeakHeapBytes));
        // 1 also stands for a window that failed to open or run, and 2 for bad arguments.
        return summary.AllWon ? 0 : 1;
    }
}
