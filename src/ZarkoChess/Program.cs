using Zarko.Engine;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Raylib;
using ZarkoChess.AI;
using ZarkoChess.Archive;
using ZarkoChess.Art;
using ZarkoChess.Shell;
using ZarkoChess.Sound;
using ZarkoChess.Tools;

NativeHeapSettings.Apply();

if (args is [AppIconFile.Option, var iconPath])
{
    return AppIconFile.Write(iconPath);
}

if (SoakCommand.Wanted(args))
{
    return SoakCommand.Run(args);
}

var (reviewPath, engineArgs) = ReviewArgument.Take(args);
OpenedPgnFile? opened = null;
if (reviewPath != null)
{
    var (file, problem) = reviewPath.Length == 0 ? (null, "name a PGN file after " + ReviewArgument.Option) : PgnFileOpener.Read(reviewPath);
    if (file == null)
    {
        Console.Error.WriteLine("Cannot review " + reviewPath + ": " + problem);
        return ReviewArgument.BadFileExitCode;
    }
    opened = file;
}

_ = SplashWarmUp.Start();

// The only place that knows about the window library: everything else runs on either backend.
// Once the splash is on screen, the book is read and the search code compiled to full speed (so a game's
// start and the computer's first decision fit in a frame) and the music and the game's sounds are synthesised, on background threads.
return GameMain.Run(
    engineArgs,
    options => options.Headless ? new HeadlessBackend() : new RaylibBackend(Distribution.NoDisplayAdvice),
    host =>
    {
        SceneList.Configure(host);
        ComputerWarmUp.Attach(host);
        if (opened != null)
        {
            host.MainThread.Post(() => PgnFileOpener.Show(opened));
        }
        host.FirstFrameShown += () =>
        {
            _ = MusicTrack.Preload();
            _ = GameClips.Preload();
        };
    },
    Product.HostConfig() with { WindowIcon = () => AppIconArt.Render(AppIconArt.WindowSize) },
    Product.CommandLine());
