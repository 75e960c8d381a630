using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tools;

/// <summary>
/// The command that plays shipped levels with the scripted player and reports each run:
/// play-levels --from A --to B [--repeat K] [--revives N] [--window]. Headless it runs on a manual clock,
/// as fast as the machine allows; the window (shown by the app) plays the same runs in real time.
/// </summary>
public static class PlayLevelsTool
{
    public const string Command = "play-levels";
    public const string Usage = "usage: play-levels --from A --to B [--repeat K] [--revives N] [--window]";
    /// <summary>Frame length of the manual clock, the game's own 60 frames a second.</summary>
    public const float FrameTime = 1f / 60f;

    public sealed record Options(int From, int To, int Repeat, int Revives, bool Window);

    /// <summary>Reads the command's options (the command word may lead); false with a message on a mistake.</summary>
    public static bool TryParse(string[] args, out Options options, out string error)
    {
        int from = 1, to = 60, repeat = 1, revives = LevelBot.DefaultRevives;
        bool window = false;
        options = null!;
        var rest = args.SkipWhile(a => a == Command).ToArray();
        for (int i = 0; i < rest.Length; i++)
        {
            string name = rest[i];
            if (name == "--window")
            {
                window = true;
                continue;
            }
            if (name is not ("--from" or "--to" or "--repeat" or "--revives"))
            {
                error = $"unknown option {name}";
                return false;
            }
            if (i + 1 >= rest.Length || !int.TryParse(rest[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                error = $"{name} wants a whole number";
                return false;
            }
            switch (name)
            {
                case "--from": from = value; break;
                case "--to": to = value; break;
                case "--repeat": repeat = value; break;
                default: revives = value; break;
            }
        }
        if (from < 1 || to < from) { error = $"levels count from 1 and --to must not be below --from (got {from}..{to})"; return false; }
        if (repeat < 1) { error = "--repeat wants at least 1"; return false; }
        if (revives < 0) { error = "--revives wants 0 or more"; return false; }
        options = new Options(from, to, repeat, revives, window);
        error = "";
        return true;
    }

    /// <summary>The levels in the order they are played: each level its repeats in a row.</summary>
    public static IEnumerable<int> Order(Options options)
    {
        for (int level = options.From; level <= options.To; level++)
            for (int k = 0; k < options.Repeat; k++) yield return level;
    }

    /// <summary>Plays one level headless on the session's runtime until it is won, lost or stuck.</summary>
    public static LevelPlayResult PlayHeadless(LevelPlaySession session, HeadlessHost host, int level)
    {
        session.Begin(level);
        var screen = new Vector2(host.Runtime.Input.ScreenWidth, host.Runtime.Input.ScreenHeight);
        host.FrameTime = FrameTime;
        while (true)
        {
            var (at, held) = session.Frame(screen);
            if (session.Result is { } result) return result;
            host.SetPointer(at, held);
            host.Step();
        }
    }

    /// <summary>Runs the command headless; prints a line per run and the summary. Exit code 0 when every run was won, 1 otherwise, 2 for a usage mistake.</summary>
    public static int Run(string[] args)
    {
        if (!TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Log.ToConsole = false;
        var runtime = new Runtime();
        var host = new HeadlessHost(runtime);
        var session = new LevelPlaySession(runtime);
        session.Bot.MaxRevives = options.Revives;
        var summary = new Summary();
        foreach (int level in Order(options))
        {
            var result = PlayHeadless(session, host, level);
            Console.WriteLine(result.Line());
            summary.Add(result);
        }
        Console.WriteLine(summary.Text(session.PeakHeapBytes));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene builds between runs: {session.BuildSeconds:0.0} real s"));
        return summary.AllWon ? 0 : 1;
    }

    /// <summary>The figures over all runs: won of played, the speed as game time over real time, the peak heap.</summary>
    public sealed class Summary
    {
        int _played, _won;
        double _game, _real;

        public bool AllWon => _played > 0 && _won == _played;

        public void Add(LevelPlayResult result)
        {
            _played++;
            if (result.Won) _won++;
            _game += result.GameSeconds;
            _real += result.RealSeconds;
        }

        public string Text(long peakHeapBytes) => string.Create(CultureInfo.InvariantCulture,
            $"won {_won} of {_played}; {_game:0} game s in {_real:0.0} real s, speed {(_real > 0 ? _game / _real : 0):0.0}x; peak managed heap {peakHeapBytes / (1024.0 * 1024.0):0.0} MB");
    }
}
