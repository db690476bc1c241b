using Zarko.Engine;

namespace ZarkoChess.Scenes;

public static class GameScene
{
    public static void Build(Scene scene)
    {
    }

    /// <summary>Hooks the game scene needs on the host (board-square resolver for scripts).</summary>
    public static void ConfigureHost(AppHost host)
    {
    }
}
