using Zarko.Engine;
using ZarkoChess.AI;

namespace ZarkoChess.Game;

// The game in progress is kept in its own file after every move, so closing the window or killing the
// process does not lose it; "Continue game" brings it back through the usual way into this scene.
public sealed partial class GameMaster
{
    // Taken as the scene builds this component; dropped at the end of Start, so a later new game starts afresh.
    private SavedGame? resumed = ResumedGame.Take();

    /// <summary>True when this scene went on with a kept game.</summary>
    public bool Resumed { get; private set; }

    /// <summary>Right after a new game loaded its start position: a resumed game makes its moves again.</summary>
    private void ReplayResumedMoves()
    {
        if (resumed == null)
        {
            return;
        }
        StartingPosition = resumed.StartFen;
        resumed.ReplayOnto(board);
    }

    /// <summary>At the end of Start: a resumed game's turn starts afresh, then the game is kept.</summary>
    private void KeepGameAtStart()
    {
        if (resumed != null)
        {
            ContinueResumedTurn(resumed);
            resumed = null;
            Resumed = true;
        }
        else
        {
            KeepGameInProgressReplaced();
        }
        gameUnderway = true;
        KeepGameInProgress();
    }

    /// <summary>After each move: the game is kept again, or forgotten when the move ended it.</summary>
    private void KeepGameAfterMove()
    {
        if (gameState is (GameState.Playing or GameState.Pause) && ShowWinDiag)
        {
            KeepGameInProgress();
        }
        else
        {
            ForgetKeptGame();
        }
    }

    /// <summary>A result was shown (any end, time-outs too): nothing is left to continue.</summary>
    private static void ForgetKeptGame() => SavedGameFile.Clear();

    // A game the menus cannot start again (no opponent chosen) is not kept, but it still replaces an older kept game.
    private void KeepGameInProgress()
    {
        var opponent = StoredSettings.Selection;
        if (SavedGame.IsKeptOpponent(opponent))
        {
            SavedGameFile.Save(SavedGame.Of(StartingPosition, board, opponent, StoredSettings.IsExpert, ComputerBookMoves()));
        }
        else
        {
            SavedGameFile.Clear();
        }
    }

    /// <summary>The indexes, rising, of the played moves a computer player took from its book.</summary>
    private List<int> ComputerBookMoves()
    {
        var indexes = new List<int>();
        foreach (var player in (ReadOnlySpan<Player?>)[whitePlayer, blackPlayer])
        {
            if (player is AIPlayer computer)
            {
                indexes.AddRange(computer.BookMoveIndexes());
            }
        }
        indexes.Sort();
        return indexes;
    }

    // The side to move's clock is the next to start, from a full minute; a computer to move thinks with its
    // usual delay (Borkel's long one) once the player taps to play.
    private void ContinueResumedTurn(SavedGame game)
    {
        TimerImageChange = board.WhiteToMove;
        Wait = false;
        // The computer goes on from where it stood in its book, so it chooses as it would have without the break.
        foreach (var computer in new[] { whitePlayer, blackPlayer }.OfType<AIPlayer>())
        {
            computer.RestoreBookMoves(game.BookMoves);
        }
        UpdateCurrentFen();
        if (playerToMove is AIPlayer && StoredSettings.Selection == StoredSettings.Borkel)
        {
            StopCoroutine(nameof(QuickWait));
            StartCoroutine(Wait1());
        }
        DebugLog.Log("Continued the game against " + game.Opponent + " at " + game.Level + " after " + game.Moves.Count + " moves, "
            + (board.WhiteToMove ? "white" : "black") + " to move");
    }

    /// <summary>The game scene is left (the pause panel's way home, a result's buttons, another scene): nothing is left to continue.</summary>
    protected override void OnDestroy()
    {
        // Closing the window keeps the game for next time, even if a clean shutdown unloads the scene.
        if (AppHost.Current is { } host && !host.QuitRequested && !host.Backend.CloseRequested)
        {
            KeepUnfinishedGame();
            ForgetKeptGame();
        }
    }
}
