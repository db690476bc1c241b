using Chess;
using Chess.Tools;

namespace ChessCli.Uci;

/// <summary>
/// The computer player's search answering a <c>go</c>: the root move it would play at the asked depth
/// (the first best score in generator order), optionally among the GUI's search moves only.
/// </summary>
internal static class UciSearch
{
    /// <summary>The "info" line for the chosen move and the move itself; no legal move gives a null line and the empty move.</summary>
    public static (string? Info, Move Move) Run(Board board, int depth, IReadOnlyList<string> searchMoves, Action<string> report)
    {
        SearchCommand.Decision decision = SearchCommand.Decide(board, depth);
        int best = searchMoves.Count == 0 ? decision.Best : BestAmong(decision, searchMoves, report);
        if (best < 0 && searchMoves.Count > 0 && decision.Best >= 0)
        {
            report("searchmoves names no legal move; searching them all");
            best = decision.Best;
        }

        if (best < 0)
        {
            return (null, default);
        }

        Move move = decision.Moves[best];
        string score = UciScore.Of(board, depth, best, decision.Scores[best]);
        return ("info depth " + depth + " score " + score + " nodes " + decision.Nodes + " pv " + UciMoveText.Of(move), move);
    }

    // The first best score among the named moves; names that are no legal move are reported and left out.
    private static int BestAmong(SearchCommand.Decision decision, IReadOnlyList<string> searchMoves, Action<string> report)
    {
        int best = -1;
        foreach (string text in searchMoves)
        {
            int index = UciMoveReader.TryFind(decision.Moves, text, out Move move) ? decision.Moves.IndexOf(move) : -1;
            if (index < 0)
            {
                report("searchmoves: " + text + " is no legal move; ignored");
            }
            else if (best < 0 || decision.Scores[index] > decision.Scores[best] || (decision.Scores[index] == decision.Scores[best] && index < best))
            {
                best = index;
            }
        }

        return best;
    }
}
