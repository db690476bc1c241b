using Zarko.Engine;
using ZarkoChess.Ads;
using ZarkoChess.Archive;
using ZarkoChess.Review;
using ZarkoChess.Scenes;

namespace ZarkoChess.Shell;

/// <summary>
/// The build's scene list. Position 0 is the splash; position 2 is where the main menu's play
/// button leads (the opponent and level screen). The game scene answers to "Main" and "main".
/// </summary>
public static class SceneList
{
    public const string MainMenu = "mainmenu";
    public const string Menu = "menu";
    public const string Game = "Main";
    public const string GameByLevel = "main";
    public const string Help = "Help";
    public const string Perft = "Perft";
    public const string Pgn = "PGN";
    public const string Review = "Review";
    public const string Games = "Games";

    public static void Configure(AppHost host) => Configure(host, null);

    /// <summary>Sets up one run: the class-wide values start afresh, the build settings are read, the scenes are registered.</summary>
    public static void Configure(AppHost host, BuildSettings? settings)
    {
        RunState.Reset();
        Product.Configure(host);
        BuildSettings.Current = settings ?? LoadBuildSettings();
        AdvertsNotice.Announce(BuildSettings.Current);
        HouseAdverts.Install(host);
        host.Scenes.Registry
            .Add("Splash", SplashScene.Build)        // 0
            .Add(MainMenu, MainMenuScene.Build)      // 1
            .Add(Menu, MenuScene.Build)              // 2
            .Add(Game, GameScene.Build, GameByLevel) // 3
            .Add(Help, HelpScene.Build)              // 4
            .Add(Perft, PerftScene.Build)            // 5
            .Add(Pgn, PgnScene.Build)                // 6
            .Add(Review, ReviewScene.Build)          // 7
            .Add(Games, GamesScene.Build);           // 8
        GameScene.ConfigureHost(host);
        host.FilesDropped += PgnFileOpener.OnFilesDropped;
        host.Automation.Report += report => report["games"] = KeptGames.Count();
    }

    private static BuildSettings LoadBuildSettings()
    {
        var problems = new List<string>();
        var settings = BuildSettings.Load(BuildSettings.DefaultPath, problems);
        foreach (var p in problems)
        {
            DebugLog.Log(p);
        }
        return settings;
    }
}
