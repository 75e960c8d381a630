using System.Runtime.InteropServices;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// The OpenGL 1.1 entry points raylib does not pass on: which driver draws, switching multisampled
/// rasterising off, and flushing. Looked up in the system's GL library; absent, nothing happens.
/// </summary>
internal static unsafe class GlDriver
{
    const int GlRenderer = 0x1F01;
    const int GlMultisample = 0x809D;

    static readonly nint Library = Load();

    static nint Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return 0;
    }

    static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;

    /// <summary>The driver's name for the current context ("llvmpipe (LLVM ...)", a card's name), or "" when unknown.</summary>
    public static string RendererName()
    {
        var getString = (delegate* unmanaged<int, byte*>)Export("glGetString");
        if (getString == null) return "";
        var text = getString(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>True for the CPU rasterisers (Mesa's llvmpipe, softpipe, swrast) that stand in when there is no graphics card.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>Hands everything drawn so far to the driver now (a software rasteriser starts on it while more is sent).</summary>
    public static void Flush()
    {
        if (FlushEntry != null) FlushEntry();
    }

    // Looked up once: the flush runs every frame.
    static readonly delegate* unmanaged<void> FlushEntry = (delegate* unmanaged<void>)Export("glFlush");

    /// <summary>Rasterises single-sampled from now on in the current context; false when GL could not be reached.</summary>
    public static bool DisableMultisample()
    {
        var disable = (delegate* unmanaged<int, void>)Export("glDisable");
        if (disable == null) return false;
        disable(GlMultisample);
        return true;
    }
}
