/*
 * Runs a headless app on a real temporary folder to check how the window's geometry is restored at
 * start, switched to full screen and back, and saved. Save plants a window file before Start opens
 * a run on the folder, and Saved parses what lies there afterwards. Order matters: a pending
 * change is written when the run is disposed, so several tests end the run before they read the
 * file or start another. xUnit builds a new instance for each case, so no two cases share a
 * folder.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;
using Zarko.Engine.Testing;
using Zarko.Engine.Text;
using Zarko.Engine.Window;

namespace Engine.Tests.Window;

public sealed class WindowKeeperTests : IDisposable
{
    private static readonly ScreenArea Monitor = new(0, 0, 1920, 1080);
    /// <summary>
    /// The default 1280 by 800 window in the middle of Monitor: (1920 - 1280) / 2 = 320 and (1080 -
    /// 800) / 2 = 140.
    /// </summary>
    private static readonly WindowGeometry Centred = new(320, 140, 1280, 800, false);

    private readonly TempFolder temp = new();

    private string WindowJson => Path.Combine(temp.Path, WindowFile.FileName);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Null means the single Monitor, while an empty array is passed on as it is and stands for
    /// having no desktop.
    /// </summary>
    private HeadlessRunner Start(ScreenArea[]? monitors = null) =>
        new(r => r.Add("s", _ => { }), null, new HeadlessRunnerOptions { Folder = temp.Path, Monitors = monitors ?? [Monitor] });

    private void Save(string text)
    {
        // TempFolder only makes up a path, so the folder has to be created before a file can be
        // planted in it.
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(WindowJson, text);
    }

    /// <summary>
    /// Throws if the file is missing and gives null if Parse refuses it, so comparing the result
    /// with an expected geometry fails in both cases.
    /// </summary>
    private WindowGeometry? Saved() => WindowFile.Parse(File.ReadAllBytes(WindowJson), out _);

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_on_the_monitor_and_back_to_the_same_place()
    {
        using var run = Start();
        Assert.Equal(Centred, run.Backend.Geometry);
        // Each shortcut is pressed twice, so the second one starts from the windowed state again
        // and is tested both ways.
        foreach (var press in new Action[] { () => run.Key(Key.F11), () => run.Key("Alt+Enter") })
        {
            press();
            Assert.True(run.Backend.Fullscreen);
            Assert.Equal((1920, 1080), (run.Backend.Width, run.Backend.Height));
            press();
            Assert.Equal(Centred, run.Backend.Geometry);
            Assert.Equal((1280, 800), (run.Backend.Width, run.Backend.Height));
        }
        run.Key(Key.Enter);
        Assert.False(run.Backend.Fullscreen); // Enter alone is the game's
    }

    [Theory]
    [InlineData(Key.F11, false)]
    [InlineData(Key.Enter, true)]
    public void The_switching_key_never_reaches_the_game(Key key, bool alt)
    {
        using var run = Start();
        run.Host.Automation.EnqueueInput(i =>
        {
            i.KeysPressed.Add(key);
            i.Alt = alt;
        });
        run.Step();
        Assert.True(run.Backend.Fullscreen);
        // The same step both switches the window and fills the game's input, so the key must have
        // been taken out before the game could see it.
        Assert.DoesNotContain(key, run.Host.GameInput.KeysPressed);
    }

    [Fact]
    public void A_change_is_written_once_the_window_is_still_and_comes_back_at_the_next_start()
    {
        using (var run = Start())
        {
            run.Backend.MoveWindow(200, 100);
            run.Backend.Resize(1000, 700);
            run.RunSeconds(0.6);
            // This move restarts the wait. After 0.9 more seconds, 1.5 since the first change,
            // nothing is written yet; at 1.1 seconds after this move the file is there.
            run.Backend.MoveWindow(210, 100); // still being dragged
            run.RunSeconds(0.9);
            Assert.False(File.Exists(WindowJson));
            run.RunSeconds(0.2);
            Assert.Equal(new WindowGeometry(210, 100, 1000, 700, false), Saved());
            run.Key(Key.F11);
            run.RunSeconds(WindowKeeper.SaveDelaySeconds + 0.1);
            // Full screen is saved together with the windowed rectangle, not the monitor's size.
            // That is why F11 in the next run can return to 1000 by 700.
            Assert.Equal(new WindowGeometry(210, 100, 1000, 700, true), Saved());
        }
        using var again = Start();
        Assert.Equal(new WindowGeometry(210, 100, 1000, 700, true), again.Backend.Geometry);
        Assert.Equal((1920, 1080), (again.Backend.Width, again.Backend.Height));
        again.Key(Key.F11);
        Assert.Equal((1000, 700), (again.Backend.Width, again.Backend.Height));
        Assert.False(File.Exists(WindowJson + ".tmp"));
    }

    [Fact]
    public void Ending_the_run_writes_a_change_not_yet_written()
    {
        using (var run = Start())
        {
            run.Backend.MoveWindow(40, 30);
            // One step is far shorter than the save delay, so the file read below can only come
            // from disposing the run.
            run.Step();
        }
        Assert.Equal(Centred with { X = 40, Y = 30 }, Saved());
    }

    /// <summary>
    /// The last four numbers are the expected geometry. Off the monitor, 800 by 600 is centred at
    /// (1920 - 800) / 2 = 560 and (1080 - 600) / 2 = 240. Width and height are raised separately:
    /// 200 by 700 becomes 480 by 700 and keeps its place.
    /// </summary>
    [Theory]
    [InlineData("off every monitor: centred", 5000, 100, 800, 600, 560, 240, 800, 600)]
    [InlineData("larger than the monitor: cut to it", 10, 10, 3000, 2000, 0, 0, 1920, 1080)]
    [InlineData("1 by 1: raised to the window's minimum", 100, 100, 1, 1, 100, 100, 480, 360)]
    [InlineData("too narrow only: raised to the minimum width", 100, 100, 200, 700, 100, 100, 480, 700)]
    public void A_saved_place_that_no_longer_fits_is_not_taken_as_it_is(string why, int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Save(FormattableString.Invariant($"{{\"x\":{x},\"y\":{y},\"width\":{w},\"height\":{h},\"fullscreen\":false}}"));
        using var run = Start();
        Assert.True(new WindowGeometry(ex, ey, ew, eh, false) == run.Backend.Geometry, why);
        Assert.Equal((ew, eh), (run.Backend.Width, run.Backend.Height));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_default_place_used()
    {
        Save("{\"x\":1,\"y\":");
        File.WriteAllText(WindowJson + ".tmp", "{\"x\""); // a write killed halfway
        using var run = Start();
        Assert.Equal(Centred, run.Backend.Geometry);
        Assert.False(File.Exists(WindowJson));
        Assert.False(File.Exists(WindowJson + ".tmp"));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, WindowFile.FileName + ".corrupt-*"));
        // The refused text is kept byte for byte under the new name, while the leftover .tmp file
        // is simply gone.
        Assert.Equal("{\"x\":1,\"y\":", File.ReadAllText(aside));
        Assert.Contains(run.LogLines, l => l.Contains("Window file " + WindowJson + " could not be read") && l.Contains("moved it to " + aside));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_size_below_the_minimum_is_saved_again_at_the_minimum(bool moved)
    {
        Save("{\"x\":100,\"y\":100,\"width\":1,\"height\":1,\"fullscreen\":false}");
        using (var run = Start())
        {
            // Raising the size at start counts as a change by itself, so the file is rewritten
            // even if nobody touches the window. With a move, the new x is saved along with the
            // raised size.
            if (moved)
            {
                run.Backend.MoveWindow(120, 100);
            }
            run.RunSeconds(WindowKeeper.SaveDelaySeconds + 0.1);
        }
        Assert.Equal(new WindowGeometry(moved ? 120 : 100, 100, WindowGeometry.MinimumWidth, WindowGeometry.MinimumHeight, false), Saved());
    }

    public static TheoryData<string> HostileEntriesAtThePath => [.. HostileEntries.All];

    [Theory]
    [MemberData(nameof(HostileEntriesAtThePath))]
    public void A_special_file_or_a_link_out_of_the_folder_is_moved_aside_unread(string entry)
    {
        // Off Linux nothing is made, and the case ends here without checking anything.
        if (!HostileEntries.Make(entry, WindowJson))
        {
            return;
        }
        using (var run = HostileEntries.WithoutHanging(() => Start()))
        {
            Assert.Equal(Centred, run.Backend.Geometry);
            var line = Assert.Single(run.LogLines, l => l.StartsWith("Window file " + WindowJson, StringComparison.Ordinal));
            Assert.Contains("could not be read (" + HostileEntries.Refusal(entry), line);
            // Lines of /etc/passwd such as the root entry start with "root:", so its absence shows
            // that the log doesn't quote the link's target.
            Assert.DoesNotContain("root:", line);
            // Counts entries rather than files, because what was moved aside may be a folder.
            Assert.Single(Directory.GetFileSystemEntries(temp.Path, WindowFile.FileName + ".corrupt-*"));
            // Left pending so that disposing the run writes it. The checks below then prove that a
            // regular file took the place of the entry moved aside.
            run.Backend.MoveWindow(40, 30);
        }
        Assert.Equal(FileKind.Regular, FileKinds.OfEntry(WindowJson));
        Assert.Equal(Centred with { X = 40, Y = 30 }, Saved());
        // The folder this removes lies beside the temporary one, where TempFolder's own clean-up
        // doesn't reach.
        HostileEntries.RemoveElsewhere(temp.Path);
    }

    [Fact]
    public void Without_a_desktop_the_file_is_neither_read_nor_written()
    {
        Save("{\"x\":1,\"y\":2,\"width\":640,\"height\":480,\"fullscreen\":true}");
        var before = File.ReadAllText(WindowJson);
        using (var run = Start(monitors: []))
        {
            // The default size, not the saved 640 by 480, shows that the file was not read. F11,
            // two seconds of running and the end of the run then give every occasion to write.
            Assert.Equal((1280, 800), (run.Backend.Width, run.Backend.Height));
            run.Key(Key.F11);
            run.RunSeconds(2);
        }
        Assert.Equal(before, File.ReadAllText(WindowJson));
    }

    [Fact]
    public void A_size_from_the_command_line_wins_over_the_saved_one_and_starts_out_of_full_screen()
    {
        Save("{\"x\":100,\"y\":50,\"width\":1000,\"height\":700,\"fullscreen\":true}");
        // Start has no way to pass a window size, so the host is built by hand on the same folder.
        var backend = new HeadlessBackend { Monitors = [Monitor] };
        using var host = new AppHost(backend, new AppHostConfig
        {
            WindowWidth = 800,
            WindowHeight = 600,
            WindowSizeGiven = true,
            Folders = StorageFolders.InOne(temp.Path),
            LogToFile = false,
            WarningsToStderr = false,
            Text = new MonospaceTextEngine(),
            Vectors = new FlatVectorEngine(),
        });
        host.Open([]);
        // Only the size comes from the command line: the saved place of 100, 50 is kept, and the
        // saved full screen is dropped.
        Assert.Equal(new WindowGeometry(100, 50, 800, 600, false), backend.Geometry);
        Assert.Equal((800, 600), (backend.Width, backend.Height));
    }
}
