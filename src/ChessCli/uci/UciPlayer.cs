using Chess;

namespace ChessCli.Uci;

/// <summary>
/// One way of choosing the engine's move (a character or the analysis engine). <see cref="Go"/> runs on
/// the search thread, writes its own "info" lines and returns the move to play; it ends soon after
/// <paramref name="stop"/> is cancelled, with the best move found so far.
/// </summary>
internal interface IUciPlayer
{
    /// <summary>Whether a pondering search is searched again on "ponderhit" (under the clock), rather than simply answered.</summary>
    bool SearchesAgainOnPonderHit { get; }

    /// <summary>
    /// The go as this player will search it, with every limit it cannot use reported and replaced;
    /// called on the input thread before the search begins.
    /// </summary>
    UciGoParameters Adjust(UciGoParameters go);

    /// <summary>Whether this go never ends by itself and waits for "stop".</summary>
    bool IsOpenEnded(UciGoParameters go);

    /// <summary>
    /// The move for a position that has legal moves; <paramref name="pondering"/> asks for a search
    /// without the clock, on the opponent's time.
    /// </summary>
    UciBestMove Go(Board board, List<Move> legalMoves, UciGoParameters go, bool pondering, CancellationToken stop);

    /// <summary>A new game begins: forget what earlier positions taught.</summary>
    void NewGame();
}

/// <summary>The answer of a search: the move to play and, when the player expects a reply, the move to ponder on.</summary>
internal readonly record struct UciBestMove(Move Move, Move? Ponder);
