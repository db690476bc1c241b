using Zarko.Engine;
using ZarkoChess.Scenes;

namespace ZarkoChess.Shell;

/// <summary>
/// The build's scene list. Position 0 is the splash; position 2 is where the main menu's play
/// button leads (the opponent and level screen). The game scene answers to "Main" and "main".
/// </summary>
public static class SceneList
{
    public static void Configure(AppHost host)
    {
        host.Scenes.Registry
            .Add("Splash", SplashScene.Build)      // 0
            .Add("mainmenu", MainMenuScene.Build)  // 1
            .Add("menu", MenuScene.Build)          // 2
            .Add("Main", GameScene.Build, "main")  // 3
            .Add("Help", HelpScene.Build)          // 4
            .Add("Perft", PerftScene.Build)        // 5
            .Add("PGN", PgnScene.Build);           // 6
        GameScene.ConfigureHost(host);
    }
}
