/*
 * Checks the choice of a start position for the window from the saved geometry, the monitors
 * present and an optional size from the command line. Each case is one row of a table, run through
 * StartPlacement.Choose and compared as a whole value.
 */
using Zarko.Engine.Backend;
using Zarko.Engine.Window;

namespace Engine.Tests.Window;

public class StartPlacementTests
{
    private static readonly ScreenArea Wide = new(0, 0, 1920, 1080);
    /// <summary>
    /// Adjoins the first monitor on the right and is 1024 high, so a window 1300 high at y = 10 is
    /// cut to 1024 and moved to y = 0.
    /// </summary>
    private static readonly ScreenArea RightOfIt = new(1920, 0, 1280, 1024);

    /// <summary>Saved place, monitors, command-line size → the place chosen (null: leave the window where it opened).</summary>
    public static TheoryData<string, WindowGeometry?, ScreenArea[], (int, int)?, WindowGeometry?> Cases => new()
    {
        { "nothing saved", null, [Wide], null, null },
        { "no desktop", new(10, 10, 800, 600, false), [], null, null },
        { "on its monitor: as it was", new(100, 50, 1000, 700, true), [Wide], null, new(100, 50, 1000, 700, true) },
        { "partly off, centre on: as it was", new(-300, 700, 800, 600, false), [Wide], null, new(-300, 700, 800, 600, false) },
        { "on the second monitor", new(2000, 100, 1000, 800, false), [Wide, RightOfIt], null, new(2000, 100, 1000, 800, false) },
        { "that monitor unplugged: centred on the primary", new(2000, 100, 1000, 800, true), [Wide], null, new(460, 140, 1000, 800, true) },
        { "above every monitor: centred", new(100, -5000, 800, 600, false), [Wide, RightOfIt], null, new(560, 240, 800, 600, false) },
        { "larger than its monitor: cut to it, moved onto it", new(50, 40, 2560, 1440, false), [Wide], null, new(0, 0, 1920, 1080, false) },
        { "taller than the second monitor", new(2100, 10, 1000, 1300, false), [Wide, RightOfIt], null, new(2100, 0, 1000, 1024, false) },
        { "command-line size wins, kept as given, no full screen", new(100, 50, 1000, 700, true), [Wide], (2400, 1500), new(100, 50, 2400, 1500, false) },
    };

    /// <summary>
    /// A window whose centre lies on a monitor keeps its place: (-300, 700) at 800 by 600 has its
    /// centre at (100, 1000). Otherwise it is centred on the primary: 1000 by 800 goes to ((1920 -
    /// 1000) / 2, (1080 - 800) / 2) = (460, 140).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Restores_what_fits_the_monitors_there_are_now(string why, WindowGeometry? saved, ScreenArea[] monitors, (int, int)? size, WindowGeometry? expected)
    {
        Assert.True(expected == StartPlacement.Choose(saved, monitors, size), why);
    }
}
