/*
 * Offers two independent checks on a board. Of flattens its state into an array of numbers, so
 * that two moments in a game can be compared by value. AssertConsistent looks at one moment only
 * and tests that the redundant representations agree, using the piece lists to rebuild what the
 * square array and bit sets should hold. A snapshot can match its predecessor while both are
 * inconsistent, so the two checks complement each other.
 */
namespace Chess.Tests.Support;

/// <summary>
/// Every observable field of a board as one sequence of numbers, piece lists as sets (a list's order may
/// change when a piece is removed and put back), for before/after comparisons.
/// </summary>
internal sealed class BoardSnapshot : IEquatable<BoardSnapshot>
{
    /// <summary>
    /// The position in the array gives a number its meaning, so Of must add the fields in the same
    /// order for every board.
    /// </summary>
    private readonly long[] values;

    private BoardSnapshot(long[] values)
    {
        this.values = values;
    }

    public static BoardSnapshot Of(Board board)
    {
        var values = new List<long>(160);
        foreach (int piece in board.Squares)
        {
            values.Add(piece);
        }
        values.AddRange([board.PlyCount, board.FiftyMoveCounter, board.WhiteToMove ? 1 : 0, board.ColorToMove, board.EnemyColor,
            board.ColorToMoveIndex, board.EnemyColorIndex, (long)board.Blockers, board.CurrentGameState]);
        foreach (var list in board.AllPieceLists)
        {
            values.Add(list.Count);
            values.Add((long)list.Bitboard);
            // Rebuilt from the entries, so it ignores their order and does not rely on the list's
            // own bitboard. The count stored above catches a repeated square, which the OR would
            // hide: entries 12 and 12 give count 2 but one bit.
            ulong set = 0;
            for (int i = 0; i < list.Count; i++)
            {
                set |= 1UL << list[i];
            }
            values.Add((long)set);
        }
        // The count goes in front of the entries, so histories of different length differ here
        // already.
        values.Add(board.GameStateHistory.Count);
        foreach (uint state in board.GameStateHistory)
        {
            values.Add(state);
        }
        values.Add((long)board.ZobristKey);
        foreach (ulong key in board.GameStateHistory.KeysOldestFirst())
        {
            values.Add((long)key);
        }
        values.Add(board.MovesPlayed.Count);
        for (int i = 0; i < board.MovesPlayed.Count; i++)
        {
            values.Add(board.MovesPlayed.MoveAt(i).Value);
        }
        return new BoardSnapshot([.. values]);
    }

    public bool Equals(BoardSnapshot? other) => other != null && values.AsSpan().SequenceEqual(other.values);

    public override bool Equals(object? obj) => Equals(obj as BoardSnapshot);

    /// <summary>
    /// Equal snapshots have equal lengths, which satisfies the contract with Equals; unequal ones
    /// often share a hash.
    /// </summary>
    public override int GetHashCode() => values.Length;

    public override string ToString() => string.Join(",", values);

    /// <summary>
    /// Runs lazily and reads the list while being enumerated, so copy the result before changing
    /// the board if the old squares are needed.
    /// </summary>
    public static IEnumerable<int> ListSquares(PieceList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            yield return list[i];
        }
    }

    /// <summary>Fails unless squares, piece lists, list bitboards, colour sets, blockers and the position key describe one position.</summary>
    public static void AssertConsistent(Board board)
    {
        Span<int> fromLists = stackalloc int[64];
        // The contents of stackalloc memory are not guaranteed to be zero, and zero means "no
        // piece listed here" below.
        fromLists.Clear();
        for (int index = 0; index < board.AllPieceLists.Length; index++)
        {
            var list = board.AllPieceLists[index];
            // Indexes below 8 are white and the others black, with the piece type in the low three
            // bits: index 11 gives black and type 3.
            int code = (index < 8 ? Piece.White : Piece.Black) | (index & 7);
            ulong bits = 0;
            for (int i = 0; i < list.Count; i++)
            {
                int square = list[i];
                // Has to come before the write below, which would overwrite the evidence of a
                // second listing.
                Check(fromLists[square] == 0, board, "square " + square + " listed twice");
                fromLists[square] = code;
                bits |= 1UL << square;
            }
            Check(bits == list.Bitboard, board, "list " + index + " bitboard");
        }
        ulong white = 0, black = 0;
        for (int square = 0; square < 64; square++)
        {
            int piece = board.Squares[square];
            // Works in both directions: a piece missing from the lists and a listed piece missing
            // from its square both fail.
            Check(fromLists[square] == piece, board, "square " + square + " disagrees with the lists");
            white |= Piece.IsColor(piece, Piece.White) ? 1UL << square : 0;
            black |= Piece.IsColor(piece, Piece.Black) ? 1UL << square : 0;
        }
        Check(white == board.ColourBitboards[0] && black == board.ColourBitboards[1], board, "colour sets");
        Check((white | black) == board.Blockers, board, "blockers");
        Check(board.CurrentGameState == board.GameStateHistory.Peek(), board, "history top");
        Check(board.ZobristKey == board.GameStateHistory.PeekKey(), board, "history top key");
        // Computing the key from scratch exposes an error in incremental updates, which the
        // comparison with the history alone would miss if both held the same wrong key.
        Check(board.ZobristKey == ZobristKeys.Compute(board), board, "position key");
        Check(board.Kings[0].Count == 1 && board.Kings[1].Count == 1, board, "kings");
    }

    /// <summary>
    /// Assert.Fail throws, so the first disagreement ends the whole check; the FEN and the game
    /// text are built only then.
    /// </summary>
    private static void Check(bool condition, Board board, string what)
    {
        if (!condition)
        {
            Assert.Fail("inconsistent board (" + what + ") at " + FenUtility.FenFromBoard(board) + " after " + board.GamePGN);
        }
    }
}
