using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Raylib;
using ZarkoChess.Shell;

// The only place that knows about the window library: everything else runs on either backend.
return GameMain.Run(
    args,
    options => options.Headless ? new HeadlessBackend() : new RaylibBackend(),
    SceneList.Configure);
