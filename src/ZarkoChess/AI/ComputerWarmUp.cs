using Chess;
using Chess.AI;
using Zarko.Engine;
using ZarkoChess.Shell;

namespace ZarkoChess.AI;

/// <summary>
/// Work done on background threads in the window, so that the frame starting a game and the computer's
/// first move do not pay for it: after the first frame (as the host's warm-ups) the opening book is read
/// (and asked twice, to compile its code) and the search runs on throwaway positions; the search runs
/// again when the first game scene loads. The second run is needed: while start-up keeps compiling new code the runtime puts
/// off recompiling the busy search code, so the first decision could still run the slow first version
/// of it (22 ms in a packaged run, 2-3 ms for the later ones).
/// </summary>
public static class ComputerWarmUp
{
    /// <summary>The search's second run: long enough for its methods to be called well past the recompiling threshold.</summary>
    public const int GameSceneMilliseconds = 500;

    private static bool gameSceneSeen;

    /// <summary>The search on throwaway positions, on as many threads as a decision uses.</summary>
    public static void Search() => SearchWarmUp.Run(threads: AIPlayer.SearchThreads);

    /// <summary>Runs the search once more, on a worker, when <paramref name="host"/> first loads a game scene.</summary>
    public static void SearchAgainAtFirstGame(AppHost host)
    {
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneList.Game && !gameSceneSeen)
            {
                gameSceneSeen = true;
                // Two threads leave the renderer its processors; the compiled code serves every thread.
                _ = SearchWarmUp.RunInBackground(GameSceneMilliseconds, threads: 2);
            }
        };
    }

    /// <summary>
    /// Reads the shared book lines and asks a throwaway book for a first and a second move, as a game's
    /// computer does. The throwaway book picks with its own fixed choice, so the game's generator is not drawn from.
    /// </summary>
    public static void AskBook()
    {
        var book = new Book(OpeningBookGames.Lines, (low, _) => low);
        var board = new Board();
        board.LoadStartPosition();
        var generator = new MoveGenerator();
        var first = book.GetNextMove(generator.GenerateLegalMoves(board), board.GamePGN);
        if (first.Value != 0)
        {
            board.MakeMove(first);
            _ = book.GetNextMove(generator.GenerateLegalMoves(board), board.GamePGN);
        }
    }
}
