using Chess.Notation;
using Zarko.Engine;
using ZarkoChess.Shell;

namespace ZarkoChess.Review;

/// <summary>
/// Hands a game to the review screen: the screen reads it when it is built, and goes back to the given scene.
/// In the window the game is made ready (<see cref="ReviewOpening"/>) on a worker first, the screen before
/// staying up meanwhile, so the review's first frame does not replay the game or read reviews.json.
/// </summary>
public static class ReviewRequest
{
    private static int requests;

    /// <summary>The game the review screen shows next.</summary>
    public static PgnGame? Game { get; private set; }

    /// <summary><see cref="Game"/> made ready before the screen loads, or null: the screen then makes it ready itself.</summary>
    public static ReviewOpening? Prepared { get; private set; }

    /// <summary>The scene the review's back button returns to.</summary>
    public static string ReturnScene { get; private set; } = SceneList.MainMenu;

    /// <summary>Whether the game is made ready on a worker: in the window, not headless (where no one watches the frames); tests may choose.</summary>
    internal static bool? PrepareOnWorker { get; set; }

    /// <summary>The last worker's preparation, done once its scene load is asked for (tests wait for it).</summary>
    internal static Task Preparing { get; private set; } = Task.CompletedTask;

    public static void Open(PgnGame game, string returnScene)
    {
        var request = ++requests;
        Game = game;
        Prepared = null;
        ReturnScene = returnScene;
        var host = AppHost.RequireCurrent();
        if (!(PrepareOnWorker ?? !host.Backend.IsHeadless))
        {
            Zarko.Engine.Scenes.LoadScene(SceneList.Review);
            return;
        }
        var from = host.Scenes.ActiveScene;
        Preparing = Task.Run(() => Prepare(game)).ContinueWith(
            made => host.MainThread.Post(() => Load(host, request, from, made.Result)), TaskScheduler.Default);
    }

    // A game that does not replay is left to the screen, which reports it as it always has.
    private static ReviewOpening? Prepare(PgnGame game)
    {
        try
        {
            ReviewWarmUp.Run();
            return ReviewOpening.Of(game);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    // Only the newest request opens, and only from the screen that asked: a player who went elsewhere meanwhile stays there.
    private static void Load(AppHost host, int request, Scene from, ReviewOpening? opening)
    {
        if (request != requests || !ReferenceEquals(host.Scenes.ActiveScene, from) || host.Scenes.LoadPending)
        {
            return;
        }
        Prepared = opening;
        host.Scenes.Load(SceneList.Review);
    }
}
