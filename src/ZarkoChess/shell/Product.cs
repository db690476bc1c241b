using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Automation;
using ZarkoChess.Archive;
using ZarkoChess.Tools;

namespace ZarkoChess.Shell;

/// <summary>
/// What this game tells the engine about itself: its name (the window title), the folder its settings,
/// data and log live in, the variable that moves them, and how much world the menus show. Players'
/// stored files are found by these names, so they never change.
/// </summary>
public static class Product
{
    public static readonly AppIdentity Identity = new("Zarko Chess", "zarko-chess", "ZARKO_CHESS_HOME");

    /// <summary>The world the default camera fits into the window: scenes without a camera of their own (the menus) see this much.</summary>
    public static readonly Vector2 MenuViewSize = new(14f, 9f);

    public static AppHostConfig HostConfig() => new() { Identity = Identity };

    /// <summary>The version (the same stamp as the developer tools') and the options the game reads before the engine does.</summary>
    public static GameCommandLine CommandLine() => new(GameCommandLine.VersionOf(typeof(Product).Assembly),
    [
        new(ReviewArgument.Option + " FILE.pgn", "open the games of a PGN file for review (exit 2 if it does not read)"),
        new(AppIconFile.Option + " PATH", "save the application icon as a PNG and exit (on its own)"),
        new(SoakOptions.Flag + " GAMES [--seed S] [--processes P]",
            "play headless games in P processes, check every move (first; exit 1 on a failure)"),
    ]);

    /// <summary>Sets on a running host what the engine cannot know before the game's scenes load.</summary>
    public static void Configure(AppHost host) => host.Renderer.DefaultCamera.ViewSize = MenuViewSize;
}
