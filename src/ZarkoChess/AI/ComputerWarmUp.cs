using Chess.AI;
using Zarko.Engine;
using ZarkoChess.Shell;

namespace ZarkoChess.AI;

/// <summary>
/// Work done on background threads in the window, so that the frame starting a game and the computer's
/// first decision do not pay for it: the opening book is read after the first frame, and the search runs
/// on throwaway positions then and again when the first game scene loads. The second run is needed:
/// while start-up keeps compiling new code the runtime puts off recompiling the busy search code, so the
/// first decision still ran the slow first version of it (22 ms in the packaged game, 2-3 ms after).
/// </summary>
public static class ComputerWarmUp
{
    /// <summary>The search's second run: long enough for its methods to be called well past the recompiling threshold.</summary>
    public const int GameSceneMilliseconds = 500;

    private static bool gameSceneSeen;

    /// <summary>Hooks the warm-up to <paramref name="host"/>'s first frame and its first game scene.</summary>
    public static void Attach(AppHost host)
    {
        host.FirstFrameShown += () =>
        {
            _ = OpeningBookGames.Preload();
            _ = SearchWarmUp.RunInBackground(threads: AIPlayer.SearchThreads);
        };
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
}
