using System.Diagnostics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Raylib.UI;

/// <summary>Asks fontconfig for the system's bold sans-serif font file; null when fontconfig or the file is missing.</summary>
public static class SystemFontLocator
{
    public static string? FindBoldSans()
    {
        try
        {
            // Fixed arguments, no shell: nothing from outside reaches the command line.
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans-serif:bold");
            using var p = Process.Start(info);
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            if (path.Length > 0 && File.Exists(path)) return path;
            Log.Warning($"fontconfig named no usable font file ('{path}'); the built-in font is used.");
        }
        catch (Exception e)
        {
            Log.Warning($"fontconfig is not available ({e.Message}); the built-in font is used.");
        }
        return null;
    }
}
