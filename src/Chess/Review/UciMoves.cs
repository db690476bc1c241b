using Chess.Notation;

namespace Chess.Review;

/// <summary>Finds the legal move a UCI text names (e2e4, e7e8q), and writes lines of them in SAN.</summary>
public static class UciMoves
{
    /// <summary>The legal move of the side to move named by <paramref name="uci"/>, or null.</summary>
    public static Move? Find(Board board, MoveGenerator generator, string uci, out List<Move> legalMoves)
    {
        legalMoves = generator.GenerateLegalMoves(board);
        foreach (var move in legalMoves)
        {
            if (UciMoveText.Of(move) == uci)
            {
                return move;
            }
        }
        return null;
    }

    /// <summary>
    /// The SAN of up to <paramref name="limit"/> moves of <paramref name="line"/> from the position of
    /// <paramref name="fen"/>; it stops at the first move that is not legal there.
    /// </summary>
    public static List<string> SanLine(string fen, IReadOnlyList<string> line, int limit)
    {
        var sans = new List<string>(Math.Min(limit, line.Count));
        if (line.Count == 0 || limit <= 0)
        {
            return sans;
        }
        var board = new Board();
        board.LoadPosition(fen);
        var generator = new MoveGenerator();
        foreach (var uci in line)
        {
            if (sans.Count == limit || Find(board, generator, uci, out var legal) is not { } move)
            {
                break;
            }
            sans.Add(SanText.Of(move, legal, board, generator));
            board.MakeMove(move);
        }
        return sans;
    }
}
