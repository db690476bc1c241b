using Zarko.Engine.Backend;

namespace Zarko.Engine.Window;

/// <summary>
/// Where the window goes at start from the place it had last time, on the monitors there are now:
/// a place whose centre is on no monitor (one unplugged since) is not restored, the window is centred on
/// the primary monitor instead; a size larger than its monitor is cut to it (and the window moved onto it).
/// A saved size below the window's minimum is raised to it. A size given on the command line wins over the
/// saved one, as it is, and keeps the window out of full screen.
/// </summary>
public static class StartPlacement
{
    /// <summary>The place to put the window at, or null to leave it where the window system put it.</summary>
    public static WindowGeometry? Choose(WindowGeometry? saved, IReadOnlyList<ScreenArea> monitors, (int Width, int Height)? commandLineSize)
    {
        if (saved is not { } last || monitors.Count == 0)
        {
            return null;
        }
        // A saved size below the window's minimum (a hand-made file) is raised to it, as the window would be.
        var (width, height) = commandLineSize ?? (Math.Max(last.Width, WindowGeometry.MinimumWidth), Math.Max(last.Height, WindowGeometry.MinimumHeight));
        var wanted = new ScreenArea(last.X, last.Y, width, height);
        var home = monitors.FirstOrDefault(m => m.Contains(wanted.CentreX, wanted.CentreY));
        var onMonitor = home != default;
        var monitor = onMonitor ? home : monitors[0];
        var clamped = false;
        if (commandLineSize is null && (width > monitor.Width || height > monitor.Height))
        {
            (width, height) = (Math.Min(width, monitor.Width), Math.Min(height, monitor.Height));
            clamped = true;
        }
        int x, y;
        if (!onMonitor)
        {
            (x, y) = (monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2);
        }
        else if (clamped)
        {
            (x, y) = (Math.Clamp(last.X, monitor.X, monitor.Right - width), Math.Clamp(last.Y, monitor.Y, monitor.Bottom - height));
        }
        else
        {
            (x, y) = (last.X, last.Y);
        }
        return new WindowGeometry(x, y, width, height, last.Fullscreen && commandLineSize is null);
    }
}
