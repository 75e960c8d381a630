using System.Globalization;

namespace Stagefall.App;

/// <summary>The command line: what the player or the test harness asked for.</summary>
internal sealed class AppOptions
{
    public bool Help;
    public bool Version;
    public bool Headless;
    public string? DataDir;
    /// <summary>Frames to run before exiting (0: play until the window closes).</summary>
    public int SmokeFrames;
    public string? ScreenshotPath;
    /// <summary>Show the renderer's lit test scene instead of the game.</summary>
    public bool TestScene;
    /// <summary>How the simulated advertisements behave; null: interactive in a window, always paying without one.</summary>
    public Stagefall.Engine.Platform.SimulatedAdMode? AdMode;
    /// <summary>Real seconds an advertisement plays (null: the network's default).</summary>
    public float? AdSeconds;
    /// <summary>Real seconds advertising takes to start and to load each advertisement (null: the default).</summary>
    public float? AdLoadSeconds;
    /// <summary>Where the window writes each frame's avatar bones in window pixels (null: no trace).</summary>
    public string? TraceAvatarPath;

    public const string Usage = """
        Usage: Stagefall [options]

          --help               show this text and exit
          --version            print the version and exit
          --data-dir DIR       keep saves and the log in DIR (else $STAGEFALL_DATA_DIR,
                               else $XDG_DATA_HOME/stagefall or ~/.local/share/stagefall)
          --smoke N            run N frames, press and release the pointer in the middle
                               of the window partway through, then exit
          --screenshot FILE    with --smoke: save the last frame as a PNG
          --headless           run without a window (on a manual clock)
          --test-scene         show the renderer's test scene instead of the game
          --ads MODE           simulated advertisements: interactive (the default in a
                               window), reward, no-reward, no-fill or fail-show
          --ad-seconds S       how long an advertisement plays (default 5)
          --ad-load-seconds S  how long advertising takes to start and to load (default 0.5)
          --trace-avatar FILE  write each frame's avatar bones, projected to window pixels,
                               and the part of the window kept clear for it, as JSON lines

        Designer tools (first argument):
          generate-levels --from A --to B [--seed N] [--out DIR] [--max-level M]
                               write level records with the level generator
          play-levels --from A --to B [--repeat K] [--revives N] [--window]
                               play shipped levels with the scripted player and report each run

        Picture tools (first argument):
          gallery [--sheet all|players|enemies|machines] [--only NAME,...] [--screenshot FILE]
                               every figure in its idle, run and attack poses, in a lit studio
          gallery-level N [--top] [--screenshot FILE]
                               level N built as the game builds it, from the game camera or above
        """;

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // "--data-dir --headless" gives the option no value: the next option is not taken as a folder.
            // A value that really starts with "--" is written inline: --data-dir=--odd.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--headless": o.Headless = true; break;
                case "--test-scene": o.TestScene = true; break;
                case "--ads":
                    var mode = Value();
                    if (!Stagefall.Engine.Platform.SimulatedAdNetwork.TryParseMode(mode, out var m))
                    {
                        error = $"--ads needs one of interactive, reward, no-reward, no-fill, fail-show, not '{mode}'";
                        return null;
                    }
                    o.AdMode = m;
                    break;
                case "--ad-seconds" or "--ad-load-seconds":
                    var secondsText = Value();
                    if (!float.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds >= 0f) || seconds > 3600f)
                    {
                        error = $"{arg} needs a number of seconds from 0 to 3600, not '{secondsText}'";
                        return null;
                    }
                    if (arg == "--ad-seconds") o.AdSeconds = seconds; else o.AdLoadSeconds = seconds;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--trace-avatar":
                    o.TraceAvatarPath = Value();
                    if (string.IsNullOrWhiteSpace(o.TraceAvatarPath)) { error = "--trace-avatar needs a file name"; return null; }
                    break;
                case "--smoke":
                    var n = Value();
                    if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out o.SmokeFrames) || o.SmokeFrames < 1)
                    {
                        error = $"--smoke needs a positive number of frames, not '{n}'";
                        return null;
                    }
                    break;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        return o;
    }
}
