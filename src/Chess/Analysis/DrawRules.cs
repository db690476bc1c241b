namespace Chess.Analysis;

/// <summary>
/// Draws the search scores 0 inside the tree: the fifty-move rule, material that cannot mate, and repetition.
/// A position seen again since the root is a draw at once (the side that could avoid it would have); one that
/// only repeats positions from before the root needs the third occurrence, as in the game.
/// </summary>
internal static class DrawRules
{
    public static bool IsDraw(Board board, int ply) =>
        board.FiftyMoveCounter >= 100 || IsRepetition(board, ply) || IsInsufficientMaterial(board);

    public static bool IsRepetition(Board board, int ply)
    {
        var history = board.GameStateHistory;
        int reach = Math.Min(board.FiftyMoveCounter, history.Count - 1);
        ulong key = board.ZobristKey;
        int seen = 1;
        for (int back = 4; back <= reach; back += 2)
        {
            if (history.KeyAt(back) == key)
            {
                if (back <= ply || ++seen >= 3)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>No pawn, rook or queen, and at most one minor piece each, or two knights against nothing.</summary>
    public static bool IsInsufficientMaterial(Board board)
    {
        var lists = board.AllPieceLists;
        if ((lists[Piece.Pawn].Bitboard | lists[Piece.Pawn + 8].Bitboard
            | lists[Piece.Rook].Bitboard | lists[Piece.Rook + 8].Bitboard
            | lists[Piece.Queen].Bitboard | lists[Piece.Queen + 8].Bitboard) != 0)
        {
            return false;
        }
        int whiteKnights = lists[Piece.Knight].Count;
        int blackKnights = lists[Piece.Knight + 8].Count;
        int white = whiteKnights + lists[Piece.Bishop].Count;
        int black = blackKnights + lists[Piece.Bishop + 8].Count;
        return (white <= 1 && black <= 1)
            || (white == 2 && whiteKnights == 2 && black == 0)
            || (black == 2 && blackKnights == 2 && white == 0);
    }
}
