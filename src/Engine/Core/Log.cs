using System.Text;

namespace Stagefall.Engine.Core;

/// <summary>The game's log: console and, once opened, a file in the data folder.</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;

    /// <summary>Raised for every line written; tests listen to it to see warnings.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false nothing is written to the console (tests keep their output quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>
    /// Appends the log to <paramref name="path"/> as well as the console. A file that cannot be written
    /// (a read-only folder, a folder or a foreign file in its place) is said once on the console and the
    /// log goes on to the console alone; it never throws.
    /// </summary>
    /// <returns>true when the file is open</returns>
    public static bool OpenFile(string path)
    {
        string? failure = null;
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), Encoding.UTF8) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = e.Message;
            }
        }
        if (failure is null) return true;
        Warning($"The log cannot be written to {path} ({failure}); it goes to the console only.");
        return false;
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, (context is null ? "" : context + ": ") + e);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            var line = Line(level, message);
            if (ToConsole)
            {
                var console = level == LogLevel.Info ? Console.Out : Console.Error;
                console.Write(line);
            }
            try
            {
                // One write per line, so two games appending to one log never run their lines together.
                _file?.Write(line);
            }
            catch (IOException)
            {
                // The disk filled up or went away under the log: the console still has it.
                _file = null;
            }
        }
        Written?.Invoke(level, message);
    }

    // The line as written, time and level first, with its line end, made in one kept buffer: a line logged
    // in the middle of play (a screen that opens on a death) makes no garbage.
    static char[] _line = new char[256];

    static ReadOnlySpan<char> Line(LogLevel level, string message)
    {
        string name = level switch { LogLevel.Info => "Info", LogLevel.Warning => "Warning", _ => "Error" };
        string end = Environment.NewLine;
        var now = DateTime.Now;
        while (true)
        {
            var span = _line.AsSpan();
            if (now.TryFormat(span, out int n, "HH:mm:ss.fff") && n + name.Length + message.Length + end.Length + 4 <= span.Length)
            {
                span[n++] = ' ';
                span[n++] = '[';
                name.CopyTo(span[n..]); n += name.Length;
                span[n++] = ']';
                span[n++] = ' ';
                message.CopyTo(span[n..]); n += message.Length;
                end.CopyTo(span[n..]); n += end.Length;
                return span[..n];
            }
            _line = new char[Math.Max(_line.Length * 2, message.Length + name.Length + end.Length + 64)];
        }
    }
}

public enum LogLevel { Info, Warning, Error }
