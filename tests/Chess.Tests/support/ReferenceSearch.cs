/*
 * Scores positions and searches them to a fixed depth. AlphaBetaRoot and NegamaxRoot both go
 * through Root, which makes each legal move, runs the chosen search one ply shallower and negates
 * its result. Both searches call Evaluate at depth 0, and scores are from the view of the side to
 * move. One generator is shared by the whole search, so its state describes the position generated
 * last.
 */
using Chess.AI;

namespace Chess.Tests.Support;

/// <summary>
/// The plain, obvious evaluation and search, written straight from the rules with allocating move
/// lists and no shortcuts, to check the fast ones against.
/// </summary>
internal static class ReferenceSearch
{
    public static int Evaluate(Board board, ulong enemyAttacks)
    {
        int white = Material(board, 0);
        int black = Material(board, 1);
        // Kings are not counted. Full armies give 390 each, so the factor is 250 / 780, about
        // 0.32; at 250 or less in total it is 1.
        float coeff = Math.Min(1.0f, 250.0f / (white + black));
        // Each side is cut to an integer before subtracting: placements 7 and 4 give 2 - 1 = 1,
        // while 0.3 of their difference would give 0.
        int whiteBonus = (int)(float)(Placement(board, 0, coeff, enemyAttacks) * 0.3f);
        int blackBonus = (int)(float)(Placement(board, 1, coeff, enemyAttacks) * 0.3f);
        int score = white - black + whiteBonus - blackBonus;
        return board.WhiteToMove ? score : -score;
    }

    /// <summary>Root scores of a fail-hard alpha-beta with the full window at every root move.</summary>
    public static List<int> AlphaBetaRoot(Board board, int depth) =>
        Root(board, depth, (generator, d) => AlphaBeta(board, generator, d, -999999, 999999));

    /// <summary>Root scores of negamax without any pruning; equal to alpha-beta's while scores stay in the window.</summary>
    public static List<int> NegamaxRoot(Board board, int depth) =>
        Root(board, depth, (generator, d) => Negamax(board, generator, d));

    /// <summary>
    /// Scores follow the generator's move order. The depth must be at least 1, because the searches
    /// stop at exactly 0.
    /// </summary>
    private static List<int> Root(Board board, int depth, Func<MoveGenerator, int, int> child)
    {
        var generator = new MoveGenerator();
        var scores = new List<int>();
        foreach (Move move in generator.GenerateLegalMoves(board))
        {
            board.MakeMove(move);
            scores.Add(-child(generator, depth - 1));
            board.UnmakeMove(move);
        }

        return scores;
    }

    private static int AlphaBeta(Board board, MoveGenerator generator, int depth, int alpha, int beta)
    {
        // Generated even at depth 0, because Evaluate needs the attack map of this very position.
        // Mate and stalemate are therefore recognised only above depth 0.
        List<Move> moves = generator.GenerateLegalMoves(board);
        if (depth == 0)
        {
            return Evaluate(board, generator.enemyAttacks);
        }

        if (moves.Count == 0)
        {
            return generator.MovingColorInCheck ? -999999 : 0;
        }

        foreach (Move move in moves)
        {
            board.MakeMove(move);
            int score = -AlphaBeta(board, generator, depth - 1, -beta, -alpha);
            board.UnmakeMove(move);
            if (score >= beta)
            {
                // Fail-hard: the result is capped at beta. The move is already taken back, so
                // leaving early keeps the board intact.
                return beta;
            }

            alpha = Math.Max(alpha, score);
        }

        return alpha;
    }

    private static int Negamax(Board board, MoveGenerator generator, int depth)
    {
        List<Move> moves = generator.GenerateLegalMoves(board);
        if (depth == 0)
        {
            return Evaluate(board, generator.enemyAttacks);
        }

        if (moves.Count == 0)
        {
            return generator.MovingColorInCheck ? -999999 : 0;
        }

        // There is at least one move here, so this start value is replaced before a caller negates
        // it.
        int best = int.MinValue;
        foreach (Move move in moves)
        {
            board.MakeMove(move);
            best = Math.Max(best, -Negamax(board, generator, depth - 1));
            board.UnmakeMove(move);
        }

        return best;
    }

    private static int Material(Board board, int colorIndex) =>
        10 * board.Pawns[colorIndex].Count + 30 * board.Knights[colorIndex].Count + 30 * board.Bishops[colorIndex].Count
        + 50 * board.Rooks[colorIndex].Count + 90 * board.Queens[colorIndex].Count;

    private static int Placement(Board board, int colorIndex, float coeff, ulong enemyAttacks)
    {
        int sum = 0;
        // Lists and types are paired by index and must keep the same order.
        PieceList[][] lists = [board.Pawns, board.Knights, board.Bishops, board.Rooks, board.Queens];
        int[] types = [Piece.Pawn, Piece.Knight, Piece.Bishop, Piece.Rook, Piece.Queen];
        for (int t = 0; t < types.Length; t++)
        {
            PieceList list = lists[t][colorIndex];
            for (int i = 0; i < list.Count; i++)
            {
                sum += PositionEvaluator.EvaluatePiecePosition(types[t], list[i], coeff, colorIndex == 1, enemyAttacks);
            }
        }

        return sum;
    }
}
