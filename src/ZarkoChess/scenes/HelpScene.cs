using Zarko.Engine;

namespace ZarkoChess.Scenes;

public static class HelpScene
{
    public static void Build(Scene scene)
    {
    }
}
