using Zarko.Engine;

namespace ZarkoChess.Scenes;

public static class SplashScene
{
    public static void Build(Scene scene)
    {
    }
}
