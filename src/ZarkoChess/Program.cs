using Chess.AI;
using Zarko.Engine;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Raylib;
using ZarkoChess.AI;
using ZarkoChess.Art;
using ZarkoChess.Shell;

if (args is [AppIconFile.Option, var iconPath])
{
    return AppIconFile.Write(iconPath);
}

// The only place that knows about the window library: everything else runs on either backend.
// The search code is compiled to full speed while the splash shows, so the computer's first
// decision fits in a frame.
_ = SearchWarmUp.RunInBackground(threads: AIPlayer.SearchThreads);
return GameMain.Run(
    args,
    options => options.Headless ? new HeadlessBackend() : new RaylibBackend(),
    SceneList.Configure,
    new AppHostConfig { WindowIcon = () => AppIconArt.Render(AppIconArt.WindowSize) });
