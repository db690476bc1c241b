using Chess.Notation;
using Zarko.Engine;
using ZarkoChess.Shell;

namespace ZarkoChess.Review;

/// <summary>Hands a game to the review screen: the screen reads it when it is built, and goes back to the given scene.</summary>
public static class ReviewRequest
{
    /// <summary>The game the review screen shows next.</summary>
    public static PgnGame? Game { get; private set; }

    /// <summary>The scene the review's back button returns to.</summary>
    public static string ReturnScene { get; private set; } = SceneList.MainMenu;

    public static void Open(PgnGame game, string returnScene)
    {
        Game = game;
        ReturnScene = returnScene;
        Zarko.Engine.Scenes.LoadScene(SceneList.Review);
    }
}
