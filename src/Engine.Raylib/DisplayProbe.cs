using System.Net.Sockets;

namespace Stagefall.Engine.Raylib;

/// <summary>Whether a window can be opened here: the window library crashes the process when it finds no display.</summary>
public static class DisplayProbe
{
    /// <summary>
    /// Null when a display answers, else what is wrong in a sentence for the player. On Linux the X
    /// display named by DISPLAY must accept a connection (a Wayland session's own socket counts too);
    /// elsewhere the desktop always has one.
    /// </summary>
    /// <param name="environment">reads an environment variable (tests pass their own)</param>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return WaylandAnswers(environment)
                ? null
                : "there is no display to open the window on (DISPLAY is not set); run it on a desktop, or use --headless";
        return XAnswers(display)
            ? null
            : $"the display \"{display}\" does not answer, so no window can be opened; run it on a desktop, or use --headless";
    }

    static bool WaylandAnswers(Func<string, string?> environment)
    {
        string? name = environment("WAYLAND_DISPLAY"), runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrWhiteSpace(name)) return false;
        string path = Path.IsPathRooted(name) ? name : Path.Combine(runtime ?? "", name);
        return TryConnect(new UnixDomainSocketEndPoint(path));
    }

    // DISPLAY is [host]:number[.screen]: a local display is a socket under /tmp/.X11-unix, a remote one
    // listens on TCP port 6000 + number.
    static bool XAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string numberText = display[(colon + 1)..];
        int dot = numberText.IndexOf('.');
        if (dot >= 0) numberText = numberText[..dot];
        if (!int.TryParse(numberText, out int number) || number < 0 || number > 59535) return false;
        if (host is "" or "unix")
            return TryConnect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"))
                || TryConnect(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"));
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    static bool TryConnect(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }
}
