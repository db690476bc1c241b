using Chess.Analysis;

namespace Chess.Tests.Support;

/// <summary>
/// The slow, obvious search the analysis engine's plain mode must agree with: full-width negamax to a depth,
/// then captures and promotions on the analysis evaluation (all moves in check) until quiet. Draws by the
/// search's rules score 0, mate −32000 + ply.
/// </summary>
internal static class PlainNegamax
{
    private const int Mate = 32000;

    // One generator per ply: a generator keeps its last position's check flag only until its next call.
    private static readonly ThreadLocal<MoveGenerator[]> generators = new(() => [.. Enumerable.Range(0, 128).Select(_ => new MoveGenerator())]);

    /// <summary>Each legal root move with its score at <paramref name="depth"/>, for the side to move.</summary>
    public static List<(Move Move, int Score)> RootScores(Board board, int depth)
    {
        var scores = new List<(Move, int)>();
        foreach (var move in new MoveGenerator().GenerateLegalMoves(board))
        {
            board.MakeMove(move);
            scores.Add((move, -Negamax(board, depth - 1, 1)));
            board.UnmakeMove(move);
        }
        return scores;
    }

    private static int Negamax(Board board, int depth, int ply)
    {
        var generator = generators.Value![ply];
        var moves = generator.GenerateLegalMoves(board);
        bool inCheck = generator.MovingColorInCheck;
        if (depth <= 0 && !inCheck)
        {
            return Quiesce(board, ply);
        }
        if (DrawRules.IsDraw(board, ply))
        {
            return 0;
        }
        if (moves.Count == 0)
        {
            return inCheck ? -Mate + ply : 0;
        }
        int best = int.MinValue;
        foreach (var move in moves)
        {
            board.MakeMove(move);
            best = Math.Max(best, -Negamax(board, depth - 1, ply + 1));
            board.UnmakeMove(move);
        }
        return best;
    }

    private static int Quiesce(Board board, int ply)
    {
        var generator = generators.Value![ply];
        var moves = generator.GenerateLegalMoves(board);
        bool inCheck = generator.MovingColorInCheck;
        if (moves.Count == 0)
        {
            return inCheck ? -Mate + ply : 0;
        }
        int best = inCheck ? int.MinValue : AnalysisEvaluation.Evaluate(board);
        foreach (var move in moves)
        {
            if (!inCheck && !move.IsCapture && !move.IsPromotion)
            {
                continue;
            }
            board.MakeMove(move);
            best = Math.Max(best, -Quiesce(board, ply + 1));
            board.UnmakeMove(move);
        }
        return best;
    }
}
