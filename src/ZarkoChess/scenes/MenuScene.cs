using Zarko.Engine;

namespace ZarkoChess.Scenes;

public static class MenuScene
{
    public static void Build(Scene scene)
    {
    }
}
