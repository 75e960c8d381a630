using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Storage;

/// <summary>Collects the warnings and errors logged while it is alive, and keeps the console quiet.</summary>
sealed class LogCapture : IDisposable
{
    readonly bool _wasToConsole = Log.ToConsole;
    public List<string> Problems { get; } = new();
    /// <summary>Every line, information included.</summary>
    public List<string> Lines { get; } = new();

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    void OnWritten(LogLevel level, string message)
    {
        Lines.Add(message);
        if (level != LogLevel.Info) Problems.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = _wasToConsole;
    }
}
