using Stagefall.Engine.Raylib;

namespace Stagefall.App.Tests;

/// <summary>Before the window opens: will a graphics card draw it (a multisampled window), or the processor (one sample a pixel)?</summary>
public class GpuProbeTests
{
    [Theory]
    [InlineData(null, null, "", true)]                                     // no device at all: Mesa's CPU rasteriser
    [InlineData(null, null, "/dev/dri/card0,/dev/dri/renderD128", false)]
    [InlineData(null, null, "/dev/nvidia0,/dev/nvidiactl", false)]
    [InlineData(null, null, "/dev/dri/by-path", true)]                     // a folder of links is no device
    [InlineData("1", null, "/dev/dri/card0", true)]                        // software asked for on a machine with a card
    [InlineData("true", null, "/dev/dri/card0", true)]
    [InlineData("0", null, "/dev/dri/card0", false)]
    [InlineData("false", null, "/dev/dri/card0", false)]
    [InlineData(null, "llvmpipe", "/dev/dri/renderD128", true)]
    [InlineData(null, "softpipe", "/dev/dri/renderD128", true)]
    [InlineData(null, "radeonsi", "/dev/dri/renderD128", false)]
    public void Software_gl_is_expected_where_mesa_is_told_so_or_no_graphics_device_is_there(string? alwaysSoftware, string? gallium, string nodes, bool software)
    {
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = gallium };
        var devices = nodes.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(software, GpuProbe.ExpectsSoftwareGl(name => env.GetValueOrDefault(name), () => devices));
    }
}
