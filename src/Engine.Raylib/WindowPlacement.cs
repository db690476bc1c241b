using Raylib_cs;
using Zarko.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Zarko.Engine.Raylib;

/// <summary>
/// The window's place on the desktop and its full screen. Full screen is borderless on the window's
/// monitor: no display mode changes, so a 1920 × 1080 monitor gives a 1920 × 1080 window the layout fills
/// as it fills any size. The place to come back to is kept here, not read back from the window system,
/// which answers a move or a resize only once its events arrive. (raylib's own borderless switch works from
/// what the window system last reported, so it goes wrong right after a move.)
/// </summary>
internal sealed class WindowPlacement
{
    /// <summary>Frames to wait for the window system to carry out a move or resize before trusting what it reports again.</summary>
    private const int SettleFrames = 60;

    private ScreenArea windowed;
    private bool fullscreen;
    private int settling;

    public static IReadOnlyList<ScreenArea> Monitors()
    {
        var list = new List<ScreenArea>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            var (width, height) = (GetMonitorWidth(i), GetMonitorHeight(i));
            if (width > 0 && height > 0)
            {
                list.Add(new ScreenArea((int)at.X, (int)at.Y, width, height));
            }
        }
        return list;
    }

    /// <summary>Called once a frame, for the place to save and to come back to.</summary>
    public WindowGeometry Current()
    {
        if (!fullscreen)
        {
            var live = Live();
            if (settling > 0 && live != windowed)
            {
                settling--; // still on its way to the place asked for
            }
            else
            {
                settling = 0;
                windowed = live;
            }
        }
        return new WindowGeometry(windowed.X, windowed.Y, windowed.Width, windowed.Height, fullscreen);
    }

    public void Toggle()
    {
        if (fullscreen)
        {
            Leave();
        }
        else
        {
            _ = Current();
            Enter();
        }
    }

    public void Place(WindowGeometry geometry)
    {
        if (fullscreen)
        {
            Leave();
        }
        MoveTo(geometry.Area);
        if (geometry.Fullscreen)
        {
            Enter();
        }
    }

    /// <summary>
    /// Covers the monitor under the window's centre, without a frame and above other windows (so desktop
    /// panels do not sit over it). Worked out from the place kept here: the window system may not have
    /// carried out the last move yet.
    /// </summary>
    private void Enter()
    {
        var monitors = Monitors();
        if (monitors.Count == 0)
        {
            return;
        }
        var monitor = monitors.FirstOrDefault(m => m.Contains(windowed.CentreX, windowed.CentreY), monitors[0]);
        SetWindowState(ConfigFlags.UndecoratedWindow | ConfigFlags.TopmostWindow);
        SetWindowPosition(monitor.X, monitor.Y);
        SetWindowSize(monitor.Width, monitor.Height);
        fullscreen = true;
    }

    private void Leave()
    {
        ClearWindowState(ConfigFlags.UndecoratedWindow | ConfigFlags.TopmostWindow);
        fullscreen = false;
        MoveTo(windowed);
    }

    private void MoveTo(ScreenArea area)
    {
        windowed = area;
        SetWindowSize(area.Width, area.Height);
        SetWindowPosition(area.X, area.Y); // after the size, or a window system may keep it from the edge
        settling = SettleFrames;
    }

    private static ScreenArea Live()
    {
        var at = GetWindowPosition();
        return new ScreenArea((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }
}
