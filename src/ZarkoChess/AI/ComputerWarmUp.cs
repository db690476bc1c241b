using Chess.AI;

namespace ZarkoChess.AI;

/// <summary>
/// Work done on background threads once the first frame is on screen, so that the frame starting a game
/// and the computer's first decision do not pay for it: the opening book is read, and the search runs a
/// while on throwaway positions until the runtime has compiled it to full speed.
/// </summary>
public static class ComputerWarmUp
{
    public static void Start()
    {
        _ = OpeningBookGames.Preload();
        _ = SearchWarmUp.RunInBackground(threads: AIPlayer.SearchThreads);
    }
}
