using Zarko.Engine;

namespace ZarkoChess.Scenes;

public static class PgnScene
{
    public static void Build(Scene scene)
    {
    }
}
