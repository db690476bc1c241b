/*
 * Cross-checks the redundant records a board keeps of one position and returns the first
 * disagreement as text. The piece lists are expanded into a 64-square array, which is then
 * compared with the board's squares, and the colour sets are rebuilt from those squares. King
 * counts, game state and position key come last. The board is only read.
 */
namespace Chess.Tools;

/// <summary>Whether a board's squares, piece lists, list bitboards, colour sets, blockers and position key describe one position.</summary>
public static class BoardConsistency
{
    /// <summary>What disagrees, or null when everything agrees.</summary>
    public static string? Problem(Board board)
    {
        Span<int> fromLists = stackalloc int[64];
        fromLists.Clear();
        for (int index = 0; index < board.AllPieceLists.Length; index++)
        {
            var list = board.AllPieceLists[index];
            // Indexes 0 to 7 are white lists and 8 and up black, with the piece type in the low
            // three bits: index 10 gives Piece.Black | 2.
            int code = (index < 8 ? Piece.White : Piece.Black) | (index & 7);
            ulong bits = 0;
            for (int i = 0; i < list.Count; i++)
            {
                int square = list[i];
                // Tested before the write, because OR-ing the same bit twice into bits would hide
                // a duplicate.
                if (fromLists[square] != 0)
                {
                    return "square " + square + " is listed twice";
                }
                fromLists[square] = code;
                bits |= 1UL << square;
            }
            if (bits != list.Bitboard)
            {
                return "piece list " + index + " disagrees with its bitboard";
            }
        }
        ulong white = 0, black = 0;
        for (int square = 0; square < 64; square++)
        {
            int piece = board.Squares[square];
            // Empty squares are 0 on both sides, so this catches unlisted pieces as well as listed
            // ones missing from the board.
            if (fromLists[square] != piece)
            {
                return "square " + square + " disagrees with the piece lists";
            }
            white |= piece != 0 && Piece.IsColor(piece, Piece.White) ? 1UL << square : 0;
            black |= piece != 0 && Piece.IsColor(piece, Piece.Black) ? 1UL << square : 0;
        }
        if (white != board.ColourBitboards[0] || black != board.ColourBitboards[1] || (white | black) != board.Blockers)
        {
            return "colour sets or blockers disagree with the squares";
        }
        if (board.Kings[0].Count != 1 || board.Kings[1].Count != 1)
        {
            return "a side has no king or several";
        }
        if (board.CurrentGameState != board.GameStateHistory.Peek())
        {
            return "the game state is not the top of its history";
        }
        if (board.ZobristKey != board.GameStateHistory.PeekKey())
        {
            return "the position key is not the top of its history";
        }
        // Recomputing the key catches a stale one that its history repeats.
        return board.ZobristKey == ZobristKeys.Compute(board) ? null : "the position key disagrees with the position";
    }
}
