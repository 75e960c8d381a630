using System.Diagnostics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Links on the desktop: only absolute http and https addresses pass, and are handed to the desktop's browser when one is set.</summary>
/// <remarks>
/// The address goes to the launcher as one argument of its own, never through a shell, and only after
/// it has been parsed as a web address; anything else is refused with a warning.
/// </remarks>
public sealed class DesktopLinkOpener : ILinkOpener
{
    readonly Func<Uri, bool>? _launch;

    /// <summary>Logs the links only.</summary>
    public DesktopLinkOpener() { }

    /// <summary>Hands web links to the launcher, which reports whether it could start.</summary>
    public DesktopLinkOpener(Func<Uri, bool> launch) => _launch = launch;

    /// <summary>Opens web links in the desktop's browser (xdg-open, open, or the shell's handler on Windows).</summary>
    public static DesktopLinkOpener WithSystemBrowser() => new(LaunchBrowser);

    public void OpenUrl(string url)
    {
        if (!LinkCheck.IsWebAddress(url)) { Log.Warning("Link: refused a link that is not a web address"); return; }
        var uri = new Uri(url);
        Log.Info($"Link: {uri.AbsoluteUri}");
        if (_launch is null) return;
        bool started;
        try { started = _launch(uri); }
        catch (Exception e)
        {
            Log.Warning($"Link: the browser could not be started ({e.Message})");
            return;
        }
        if (!started) Log.Warning("Link: the browser could not be started");
    }

    static bool LaunchBrowser(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        using var process = Process.Start(start);
        return process is not null;
    }
}
