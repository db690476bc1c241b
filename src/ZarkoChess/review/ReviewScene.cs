using Zarko.Engine;
using ZarkoChess.UI;

namespace ZarkoChess.Review;

/// <summary>"Review": a kept or opened game replayed with its analysis.</summary>
public static class ReviewScene
{
    public static void Build(Scene scene) => _ = Screens.Menu();
}
