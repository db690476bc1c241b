using Zarko.Engine;

namespace ZarkoChess.Scenes;

public static class PerftScene
{
    public static void Build(Scene scene)
    {
    }
}
