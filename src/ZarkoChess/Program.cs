using Zarko.Engine;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Raylib;
using ZarkoChess.AI;
using ZarkoChess.Archive;
using ZarkoChess.Art;
using ZarkoChess.Scenes;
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

// The splash's pictures are made while the engine starts and the window opens.
var config = SplashScene.MakeAhead(Product.HostConfig() with { WindowIcon = () => AppIconArt.Render(AppIconArt.WindowSize) });

// The only place that knows about the window library: everything else runs on either backend.
return GameMain.Run(
    engineArgs,
    options => options.Headless ? new HeadlessBackend() : new RaylibBackend(Distribution.NoDisplayAdvice),
    host =>
    {
        SceneList.Configure(host);
        // Once the splash is on screen, on workers: so that a game's start and the computer's first
        // decision fit in a frame, and no sound waits to be synthesised when it first plays.
        host.WarmUps.Add("opening book", ComputerWarmUp.AskBook);
        host.WarmUps.Add("search", ComputerWarmUp.Search);
        host.WarmUps.Add("music", MusicTrack.Preload);
        host.WarmUps.Add("game sounds", GameClips.Preload);
        host.WarmUps.Add("kept reviews", ZarkoChess.Review.KeptReviews.Preload);
        host.WarmUps.Add("review screen", ZarkoChess.Review.ReviewWarmUp.Run);
        ComputerWarmUp.SearchAgainAtFirstGame(host);
        if (opened != null)
        {
            host.MainThread.Post(() => PgnFileOpener.Show(opened));
        }
    },
    config,
    Product.CommandLine());
