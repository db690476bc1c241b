using System.Runtime.InteropServices;

namespace Zarko.Engine.Raylib;

/// <summary>
/// Checks that a display can be reached before the window library starts: GLFW may exit or
/// crash inside its own start-up when there is none, so this must run first.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage =
        "No display found. Run under a display, or use: xvfb-run -a dotnet run --project src/ZarkoChess";

    /// <summary>Null when a display is usable, else the reason it is not.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null; // Windows and macOS always have their desktop
        }
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11) && CanReachX11(x11))
        {
            return null;
        }
        if (!string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland))
        {
            return null;
        }
        return NoDisplayMessage;
    }

    /// <summary>Opens and closes a real connection through libX11 when present; else looks for the local socket.</summary>
    private static bool CanReachX11(string display)
    {
        if (NativeLibrary.TryLoad("libX11.so.6", out var libX11))
        {
            try
            {
                return OpenAndCloseDisplay(libX11);
            }
            finally
            {
                NativeLibrary.Free(libX11);
            }
        }
        return LocalX11SocketExists(display);
    }

    private static unsafe bool OpenAndCloseDisplay(IntPtr libX11)
    {
        if (!NativeLibrary.TryGetExport(libX11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(libX11, "XCloseDisplay", out var close))
        {
            return false;
        }
        var connection = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
        return true;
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
