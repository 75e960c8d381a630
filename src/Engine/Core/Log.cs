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
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (Gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line); else Console.Error.WriteLine(line);
            }
            try
            {
                // One write per line, so two games appending to one log never run their lines together.
                _file?.Write(line + Environment.NewLine);
            }
            catch (IOException)
            {
                // The disk filled up or went away under the log: the console still has it.
                _file = null;
            }
        }
        Written?.Invoke(level, message);
    }
}

public enum LogLevel { Info, Warning, Error }
