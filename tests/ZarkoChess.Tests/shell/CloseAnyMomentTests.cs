/*
 * Runs the whole application in its own loop on a headless backend, with a timed script for input
 * and a frame count at which the window closes. The assertions inside the using block look at the
 * live host: the scene, what is showing and the frame of the close. Those after it look at what
 * the ended run left behind: exit code, log and files. The storage folder is unique to the test
 * instance and removed in Dispose.
 */
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;
using Zarko.Engine.Window;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

/// <summary>The whole game in its own loop, its window closed at a chosen frame: the run ends cleanly every time.</summary>
public sealed class CloseAnyMomentTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-close-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Shared start of the scripts that need a running two-player game; the cases append their own
    /// later lines.
    /// </summary>
    private const string FriendGame = "at 4.0 click Selection1.OnClickFriend\nat 4.8 click SelectionBorkel.OnClickTapToPlay\n";

    /// <summary>What runs, the second at which the window is closed, the scene then, and what is on screen then.</summary>
    public static TheoryData<string, string, double, string, string?> Moments => new()
    {
        { "during a slide", FriendGame + "at 5.2 click e2\nat 5.3 click e4\n", 5.35, SceneList.Game, null },
        { "during the computer's delay", "at 4.0 click Selection1.OnClickAIWisko\nat 4.8 click SelectionBorkel.OnClickTapToPlay\nat 5.2 drag e2 e4\n", 5.5, SceneList.Game, null },
        { "during an advert", "at 4.0 click PlayGame.Play\n", 4.6, SceneList.Menu, "Interstitial" },
        { "with the exit dialog open", "at 4.0 click Selection1.OnClickExit\n", 4.4, SceneList.MainMenu, "DialogStay" },
        { "right after F11", FriendGame + "at 5.0 key F11\n", 5.04, SceneList.Game, null },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Closing_the_window_ends_the_run_cleanly_and_leaves_every_file_whole(string moment, string script, double closeAt, string scene, string? showing)
    {
        // Class-wide values and the random seed outlive a run, so both are set before the host is
        // built; otherwise a case would depend on those before it.
        RunState.Reset();
        GameRandom.Seed(ShellRun.Seed);
        // Seconds become frames at 60 a second, with the fraction cut off: 5.5 gives 330, and 5.04
        // gives 302, two frames after the F11 at second 5.0.
        var backend = new HeadlessBackend { Monitors = [new ScreenArea(0, 0, 1920, 1080)], CloseAfterFrames = (long)(closeAt * 60) };
        int code;
        IReadOnlyList<string> log;
        using (var host = new AppHost(backend, Product.HostConfig() with
        {
            Folders = StorageFolders.InOne(folder),
            WarningsToStderr = false,
            Text = new MonospaceTextEngine(),
            Vectors = new FlatVectorEngine(),
        }))
        {
            host.Ads.Delivery = AdEventDelivery.MainThread;
            SceneList.Configure(host, ShellRun.Settings);
            code = host.Run(EngineOptions.Parse([]), ScriptParser.Parse(script, moment));
            // Copied to a list because it is read after the host has been disposed.
            log = host.Log.Lines.ToList();
            Assert.Equal(scene, host.Scenes.ActiveSceneName);
            // The name may belong to an open overlay, like the advert, or to a scene object, like
            // the dialog's button.
            Assert.True(showing is null || host.Overlays.Items.Any(o => !o.Closed && o.Name == showing) || SceneObject.Find(showing) != null, showing);
            Assert.Equal(backend.CloseAfterFrames, backend.FramesPresented); // it was the close that ended it
        }
        Assert.Equal(0, code);
        Assert.DoesNotContain(log, l => l.Contains("Exception") || l.Contains("ERROR"));
        // A leftover temporary file would mean that a write was cut short.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        var reread = new List<string>();
        // The store is built only to read the file again; any complaint it has lands in the list.
        _ = new SettingsStore(Path.Combine(folder, "settings.json"), reread.Add);
        Assert.Empty(reread);
        // Written when the window changed since the start: here only F11 changed it, and the end wrote it.
        var windowFile = Path.Combine(folder, WindowFile.FileName);
        Assert.Equal(moment == "right after F11", File.Exists(windowFile));
        if (File.Exists(windowFile))
        {
            // A window of 1280 by 800 centred on the 1920 by 1080 monitor starts at (1920 - 1280)
            // / 2 = 320 and (1080 - 800) / 2 = 140.
            Assert.Equal(new WindowGeometry(320, 140, 1280, 800, true), WindowFile.Parse(File.ReadAllBytes(windowFile), out _));
        }
    }
}
