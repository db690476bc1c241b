using Chess;
using Chess.AI;
using Chess.Notation;

namespace ChessCli.Uci;

/// <summary>
/// Borkel's and Wisko's play: the game's four-ply search (or the asked depth) whatever the clock says,
/// the first best score in generator order, optionally among the GUI's search moves only. Stopped early,
/// it plays the best of the root moves scored so far.
/// </summary>
internal sealed class CharacterPlayer(UciOutput output) : IUciPlayer
{
    public const int DefaultDepth = 4;

    // Without move ordering each ply costs several times the last: beyond this a search takes minutes.
    public const int MaxDepth = 8;

    public bool SearchesAgainOnPonderHit => false;

    public bool IsOpenEnded(UciGoParameters go) => go.WaitForStop;

    public void NewGame()
    {
        // Every decision is a new search: nothing is carried from one position to the next.
    }

    public UciBestMove Go(Board board, List<Move> legalMoves, UciGoParameters go, bool pondering, CancellationToken stop)
    {
        int depth = (int)(go.Depth ?? DefaultDepth);
        CharacterDecision decision = CharacterDecision.Decide(board, depth, stop);
        int best = go.SearchMoves.Count == 0 ? Evaluation.IndexOfBest(decision.Scores) : BestAmong(decision, go.SearchMoves);
        if (best < 0)
        {
            output.Report("searchmoves names no legal move; searching them all");
            best = Evaluation.IndexOfBest(decision.Scores);
        }

        Send(board, depth, decision, best, stop);
        return new UciBestMove(decision.Moves[best], null);
    }

    private void Send(Board board, int depth, CharacterDecision decision, int best, CancellationToken stop)
    {
        string speed = UciInfo.TimeAndSpeed(decision.Nodes, decision.Elapsed);
        int score = decision.Scores[best];
        if (decision.Stopped)
        {
            output.Report("stopped with " + decision.ScoredCount + " of " + decision.Moves.Count + " root moves searched");
        }

        if (score == Evaluation.Unscored)
        {
            // Stopped before any root move was finished: the first legal move stands, unscored.
            output.Send("info depth " + depth + " nodes " + decision.Nodes + " " + speed + " pv " + UciMoveText.Of(decision.Moves[best]));
            return;
        }

        string scoreText = CharacterScore.Of(board, depth, best, score, stop);
        output.Send("info depth " + depth + " score " + scoreText + " nodes " + decision.Nodes + " " + speed + " pv " + UciMoveText.Of(decision.Moves[best]));
    }

    public UciGoParameters Adjust(UciGoParameters go)
    {
        if (go.Depth is not { } asked)
        {
            return go;
        }

        if (asked < 1)
        {
            output.Report("go depth " + asked + " is below 1; searching " + DefaultDepth + " plies");
            return go with { Depth = DefaultDepth };
        }

        if (asked > MaxDepth)
        {
            output.Report("go depth " + asked + " is above " + MaxDepth + "; searching " + MaxDepth + " plies");
            return go with { Depth = MaxDepth };
        }

        return go;
    }

    // The first best score, in generator order, among the named moves; a name that is no legal move is reported.
    private int BestAmong(CharacterDecision decision, IReadOnlyList<string> searchMoves)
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
                output.Report("searchmoves: " + QuotedText.Shorten(text) + " is no legal move; ignored");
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
