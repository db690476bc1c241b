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

    // The first best score, in generator order, among the named moves; a name that is no legal move is reported.
    private static int BestAmong(SearchCommand.Decision decision, IReadOnlyList<string> searchMoves, Action<string> report)
    {
        var named = new bool[decision.Moves.Count];
        foreach (string text in searchMoves)
        {
            if (UciMoveReader.TryFind(decision.Moves, text, out Move move))
            {
                named[decision.Moves.IndexOf(move)] = true;
            }
            else
            {
                report("searchmoves: " + text + " is no legal move; ignored");
            }
        }

        int best = -1;
        for (int i = 0; i < named.Length; i++)
        {
            if (named[i] && (best < 0 || decision.Scores[i] > decision.Scores[best]))
            {
                best = i;
            }
        }

        return best;
    }
}
