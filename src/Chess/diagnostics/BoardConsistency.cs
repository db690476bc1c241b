namespace Chess.Diagnostics;

/// <summary>
/// Whether a board still describes one position: squares, piece lists, list bitboards, colour sets,
/// blockers, kings, the state history and the position key agree, and (the deeper check) a fresh board read from the
/// board's own FEN holds the same position, position key and legal moves.
/// </summary>
public static class BoardConsistency
{
    /// <summary>What disagrees inside the board, or null when everything agrees. Allocates nothing on a sound board.</summary>
    public static string? Problem(Board board)
    {
        Span<int> fromLists = stackalloc int[64];
        fromLists.Clear();
        for (int index = 0; index < board.AllPieceLists.Length; index++)
        {
            var list = board.AllPieceLists[index];
            int code = (index < 8 ? Piece.White : Piece.Black) | (index & 7);
            ulong bits = 0;
            for (int i = 0; i < list.Count; i++)
            {
                int square = list[i];
                if (fromLists[square] != 0)
                {
                    return "square " + square + " listed twice";
                }
                fromLists[square] = code;
                bits |= 1UL << square;
            }
            if (bits != list.Bitboard)
            {
                return "piece list " + index + " and its bit set differ";
            }
        }
        ulong white = 0, black = 0;
        for (int square = 0; square < 64; square++)
        {
            int piece = board.Squares[square];
            if (fromLists[square] != piece)
            {
                return "square " + square + " holds " + piece + " but the lists say " + fromLists[square];
            }
            white |= Piece.IsColor(piece, Piece.White) ? 1UL << square : 0;
            black |= Piece.IsColor(piece, Piece.Black) ? 1UL << square : 0;
        }
        if (white != board.ColourBitboards[0] || black != board.ColourBitboards[1] || (white | black) != board.Blockers)
        {
            return "colour sets or blockers differ from the squares";
        }
        if (board.Kings[0].Count != 1 || board.Kings[1].Count != 1)
        {
            return "not one king per side";
        }
        if (board.GameStateHistory.Peek() != board.CurrentGameState)
        {
            return "the state history's top is not the current state";
        }
        if (board.ZobristKey != board.GameStateHistory.PeekKey())
        {
            return "the state history's top holds another position key";
        }
        return board.ZobristKey == ZobristKeys.Compute(board) ? null : "the position key disagrees with the position";
    }

    /// <summary>
    /// <see cref="Problem"/>, then whether a board read from this board's FEN agrees with it. Writes and
    /// reads a FEN and generates moves twice: for checks after a played move, not inside a fuzz loop.
    /// </summary>
    public static string? ProblemAgainstOwnFen(Board board) => Problem(board) ?? AgainstFreshCopy(board);

    /// <summary>The problem with the board's FEN and moves so far, or null when there is none.</summary>
    public static string? Located(string? problem, Board board) =>
        problem == null ? null : problem + " at " + FenUtility.FenFromBoard(board) + " after " + board.GamePGN;

    private static string? AgainstFreshCopy(Board board)
    {
        var fen = FenUtility.FenFromBoard(board);
        var fresh = new Board();
        try
        {
            fresh.LoadPosition(fen);
        }
        catch (FormatException e)
        {
            return "its own FEN is refused (" + e.Message + ")";
        }
        if (!board.Squares.AsSpan().SequenceEqual(fresh.Squares) || board.WhiteToMove != fresh.WhiteToMove
            || board.ColorToMove != fresh.ColorToMove || board.ColorToMoveIndex != fresh.ColorToMoveIndex)
        {
            return "a board read from its FEN holds another position";
        }
        // Low byte: castling rights and the en-passant file.
        if ((board.CurrentGameState & 0xFF) != (fresh.CurrentGameState & 0xFF) || board.FiftyMoveCounter != fresh.FiftyMoveCounter
            || board.PlyCount != fresh.PlyCount)
        {
            return "castling, en passant or the counters differ from a board read from its FEN";
        }
        if (board.ZobristKey != fresh.ZobristKey)
        {
            return "its position key differs from a board read from its FEN";
        }
        if (FenUtility.FenFromBoard(fresh) != fen)
        {
            return "its FEN does not survive a round trip";
        }
        return SortedMoves(board).SequenceEqual(SortedMoves(fresh)) ? null : "its legal moves differ from a board read from its FEN";
    }

    // Piece-list order differs between a played and a freshly read board, and with it the move order.
    private static List<int> SortedMoves(Board board)
    {
        var moves = new MoveGenerator().GenerateLegalMoves(board).Select(m => m.Value).ToList();
        moves.Sort();
        return moves;
    }
}
