using System.Runtime.InteropServices;

namespace Zarko.Engine.Raylib;

/// <summary>
/// Checks that a display can be reached before the window library starts: GLFW may exit or
/// crash inside its own start-up when there is none, so this must run first. The probe's X
/// connection is kept until the window is up: an X server started without -noreset resets
/// when its last client leaves, and a window opened during that reset fails.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplay = "No display found.";

    /// <summary>What a run without a display ends with: the fact, then the program's own advice, if any.</summary>
    public static string Message(string? advice) => string.IsNullOrWhiteSpace(advice) ? NoDisplay : NoDisplay + " " + advice;

    /// <summary>
    /// Whether a display is usable. Dispose <paramref name="hold"/> once the window is open (or failed):
    /// it keeps the probe's X connection, if any, open until then.
    /// </summary>
    public static bool CanReach(out IDisposable? hold)
    {
        hold = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true; // Windows and macOS always have their desktop
        }
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11) && CanReachX11(x11, out hold))
        {
            return true;
        }
        return !string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland);
    }

    /// <summary>Opens a real connection through libX11 when present (kept in <paramref name="hold"/>); else looks for the local socket.</summary>
    private static bool CanReachX11(string display, out IDisposable? hold)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var libX11))
        {
            hold = null;
            return LocalX11SocketExists(display);
        }
        hold = X11Connection.Open(libX11);
        return hold is not null;
    }

    /// <summary>":1" and ":1.0" use /tmp/.X11-unix/X1; a display on another host cannot be checked this way, so it is trusted.</summary>
    internal static bool LocalX11SocketExists(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        if (host.Length > 0 && host != "unix")
        {
            return true;
        }
        var number = display[(colon + 1)..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) && File.Exists("/tmp/.X11-unix/X" + number);
    }

    private static bool WaylandSocketExists(string wayland)
    {
        if (Path.IsPathRooted(wayland))
        {
            return File.Exists(wayland);
        }
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, wayland));
    }
}
