/*
 * Checks how a missing display is detected before a window is opened. One test feeds display names
 * to the socket check; the other two change the process's DISPLAY and WAYLAND_DISPLAY variables
 * and look at the resulting message, once through RaylibBackend.Open and once through
 * DisplayProbe.FindProblem.
 */
using Zarko.Engine.Backend;
using Zarko.Engine.Raylib;

namespace Engine.Raylib.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":987", false)]
    [InlineData("unix:987.0", false)]
    [InlineData(":x", false)]
    [InlineData("no-colon", false)]
    [InlineData("otherhost:0", true)]
    public void Local_socket_check_reads_the_display_number(string display, bool expected)
    {
        // A name with another host in front of the colon has no local socket to look for, so it
        // passes. A name without a colon or without a number fails.
        Assert.Equal(expected, DisplayProbe.LocalX11SocketExists(display));
    }

    [Fact]
    public void Opening_without_a_display_says_how_to_run_instead_of_starting_the_window_library()
    {
        // On other systems the test returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Environment variables belong to the whole process, so the old values are kept and put
        // back in finally, even when an assertion fails.
        var saved = (X11: Environment.GetEnvironmentVariable("DISPLAY"), Wayland: Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            using var backend = new RaylibBackend();

            var error = Assert.Throws<BackendUnavailableException>(() => backend.Open(800, 600, "Zarko Chess"));

            Assert.Equal("No display found. Run under a display, or use: xvfb-run -a dotnet run --project src/ZarkoChess", error.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.X11);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Wayland);
        }
    }

    [Fact]
    public void Unreachable_x11_display_counts_as_none()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var saved = (X11: Environment.GetEnvironmentVariable("DISPLAY"), Wayland: Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", ":987");
            // Wayland is removed too, which leaves the unreachable X11 display as the sole
            // candidate.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            Assert.Equal(DisplayProbe.NoDisplayMessage, DisplayProbe.FindProblem(out var hold));
            Assert.Null(hold);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.X11);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Wayland);
        }
    }
}
