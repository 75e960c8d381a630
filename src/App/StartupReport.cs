using System.Diagnostics;
using Stagefall.Engine.Core;
using Stagefall.Game;

namespace Stagefall.App;

/// <summary>
/// Logs, once, how long the player waited: from the process start to the first frame on screen that
/// shows the home screen with no loading overlay over it, so its buttons take the pointer.
/// </summary>
internal sealed class StartupReport
{
    readonly DateTime _processStart;
    bool _reported;

    public StartupReport()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime.ToUniversalTime();
    }

    /// <summary>True once the line has been logged.</summary>
    public bool Reported => _reported;

    /// <summary>Call after every shown frame.</summary>
    public void FrameShown(long frames)
    {
        if (_reported || !HomeScreenTakesInput()) return;
        _reported = true;
        double ms = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        Log.Info($"Ready: the home screen takes input {ms:F0} ms after the process started (frame {frames})");
        // What the just-in-time compiler did until then: far fewer methods when the precompiled code is in use.
        Log.Info($"Start-up: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled just in time, " +
                 $"{System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms of compiling on all threads");
    }

    static bool HomeScreenTakesInput()
    {
        var ui = UIManager.Instance;
        if (ui is null || !ui.HomeUI.Alive() || !ui.HomeUI!.ActiveInHierarchy) return false;
        var loading = MainThreadManager.Instance?.LoadingUI;
        return !(loading.Alive() && loading!.ActiveInHierarchy);
    }
}
