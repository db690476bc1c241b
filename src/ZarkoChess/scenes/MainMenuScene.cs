using Zarko.Engine;

namespace ZarkoChess.Scenes;

public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
    }
}
