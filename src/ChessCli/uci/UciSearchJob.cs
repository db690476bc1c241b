using Chess;
using Chess.Notation;

namespace ChessCli.Uci;

/// <summary>
/// One "go", run on the session's worker thread: the book answers first when it may, otherwise the
/// player searches. An infinite or pondering go holds its best move until "stop" or "ponderhit"; a player
/// that searches again on "ponderhit" then searches the same position under the clock. The "bestmove"
/// line is the job's last word, unless it was silenced.
/// </summary>
internal static class UciSearchJob
{
    private const string NoMove = "0000";

    public static void Run(UciPosition position, UciGoParameters go, IUciPlayer player, UciBook? book, UciOutput output, UciSearchSignals signals)
    {
        string answer;
        try
        {
            answer = Answer(position, go, player, book, output, signals);
        }
        catch (Exception e)
        {
            // A fault of ours must not end the GUI's game: say so and still answer with a legal move.
            output.Report("error: go failed: " + e.Message);
            List<Move> legal = new MoveGenerator().GenerateLegalMoves(position.Board);
            answer = legal.Count == 0 ? NoMove : UciMoveText.Of(legal[0]);
        }

        if (signals.WaitsForStop)
        {
            signals.WaitForRelease();
        }

        if (!signals.IsSilenced)
        {
            output.Send("bestmove " + answer);
        }
    }

    private static string Answer(UciPosition position, UciGoParameters go, IUciPlayer player, UciBook? book, UciOutput output, UciSearchSignals signals)
    {
        Board board = position.Board;
        List<Move> legalMoves = new MoveGenerator().GenerateLegalMoves(board);
        if (legalMoves.Count == 0)
        {
            output.Report("no legal move: the game is over");
            return NoMove;
        }

        if (book != null && go.SearchMoves.Count == 0 && book.TryMove(position, legalMoves, out Move bookMove))
        {
            output.Report("book move " + UciMoveText.Of(bookMove));
            return UciMoveText.Of(bookMove);
        }

        UciBestMove best;
        if (go.Ponder && player.SearchesAgainOnPonderHit)
        {
            best = player.Go(board, legalMoves, go, pondering: true, signals.PonderToken);
            signals.WaitForRelease();
            if (signals.IsPonderHit && !signals.StopToken.IsCancellationRequested)
            {
                best = player.Go(board, legalMoves, go with { Ponder = false }, pondering: false, signals.StopToken);
            }
        }
        else
        {
            best = player.Go(board, legalMoves, go, pondering: go.Ponder, signals.StopToken);
        }

        return best.Ponder is { } ponder ? UciMoveText.Of(best.Move) + " ponder " + UciMoveText.Of(ponder) : UciMoveText.Of(best.Move);
    }
}
