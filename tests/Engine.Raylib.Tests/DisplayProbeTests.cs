/*
 * Checks how the display is probed before a window is opened, and the message a player gets when
 * there is none. The probe reads DISPLAY and WAYLAND_DISPLAY, which belong to the whole process,
 * so the tests that change them save both values first and put them back in a finally block.
 */
using Zarko.Engine.Backend;
using Zarko.Engine.Raylib;

namespace Engine.Raylib.Tests;

public class DisplayProbeTests
{
    /// <summary>
    /// A name without a readable number after the colon gives false, and so does display 987, which
    /// has no socket here. A display on another host gives true, since no local socket could tell
    /// anything about it.
    /// </summary>
    [Theory]
    [InlineData(":987", false)]
    [InlineData("unix:987.0", false)]
    [InlineData(":x", false)]
    [InlineData("no-colon", false)]
    [InlineData("otherhost:0", true)]
    public void Local_socket_check_reads_the_display_number(string display, bool expected)
    {
        Assert.Equal(expected, DisplayProbe.LocalX11SocketExists(display));
    }

    [Fact]
    public void Opening_without_a_display_gives_the_programs_advice_instead_of_starting_the_window_library()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var saved = (X11: Environment.GetEnvironmentVariable("DISPLAY"), Wayland: Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            // Setting a variable to null removes it from the process, which differs from a display
            // that is named but missing.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            using var advised = new RaylibBackend("Start it from your desktop.");
            using var plain = new RaylibBackend();

            var error = Assert.Throws<BackendUnavailableException>(() => advised.Open(800, 600, "Game"));
            var plainError = Assert.Throws<BackendUnavailableException>(() => plain.Open(800, 600, "Game"));

            Assert.Equal("No display found. Start it from your desktop.", error.Message);
            // Without advice the message ends after its first sentence, with no trailing space.
            Assert.Equal("No display found.", plainError.Message);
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
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            // DISPLAY is set this time, but nothing answers there, so the probe must fail and hand
            // out no hold.
            Assert.False(DisplayProbe.CanReach(out var hold));
            Assert.Null(hold);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.X11);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Wayland);
        }
    }
}
