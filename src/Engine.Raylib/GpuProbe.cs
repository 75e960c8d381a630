namespace Stagefall.Engine.Raylib;

/// <summary>
/// Whether the window's OpenGL will be drawn by a graphics card, told before the window opens: the
/// multisampled window a card smooths its edges with is paid for in full by a software rasteriser
/// (every sample cleared and averaged each frame) while it draws one sample a pixel all the same.
/// </summary>
public static class GpuProbe
{
    /// <summary>
    /// True when GL will be software: Mesa told so (LIBGL_ALWAYS_SOFTWARE, or GALLIUM_DRIVER naming a CPU
    /// rasteriser), or on Linux no graphics device is there to draw (no /dev/dri card or render node and
    /// no /dev/nvidia*). Elsewhere a desktop has a card.
    /// </summary>
    /// <param name="environment">reads an environment variable (tests pass their own)</param>
    /// <param name="deviceNodes">the names of the graphics device files (tests pass their own)</param>
    public static bool ExpectsSoftwareGl(Func<string, string?>? environment = null, Func<IEnumerable<string>>? deviceNodes = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        string? gallium = environment("GALLIUM_DRIVER");
        if (gallium is not null && (gallium.Equals("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || gallium.Equals("softpipe", StringComparison.OrdinalIgnoreCase) || gallium.Equals("swr", StringComparison.OrdinalIgnoreCase)))
            return true;
        if (!OperatingSystem.IsLinux() && deviceNodes is null) return false;
        foreach (var node in (deviceNodes ?? LinuxDeviceNodes)())
        {
            string name = Path.GetFileName(node);
            if (name.StartsWith("card", StringComparison.Ordinal) || name.StartsWith("renderD", StringComparison.Ordinal)
                || name.StartsWith("nvidia", StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    static IEnumerable<string> LinuxDeviceNodes()
    {
        var names = new List<string>();
        try
        {
            if (Directory.Exists("/dev/dri")) names.AddRange(Directory.EnumerateFileSystemEntries("/dev/dri"));
            names.AddRange(Directory.EnumerateFileSystemEntries("/dev", "nvidia*"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return names;
    }
}
