namespace Chess.Diagnostics;

/// <summary>
/// Every observable field of a board as numbers, piece lists as square sets (a list's order may change
/// when a piece is taken and put back), so that two moments of one board can be compared exactly.
/// </summary>
public sealed class BoardFingerprint : IEquatable<BoardFingerprint>
{
    private readonly long[] values;

    private BoardFingerprint(long[] values)
    {
        this.values = values;
    }

    public static BoardFingerprint Of(Board board)
    {
        var values = new List<long>(200);
        foreach (int piece in board.Squares)
        {
            values.Add(piece);
        }
        values.AddRange([board.PlyCount, board.FiftyMoveCounter, board.WhiteToMove ? 1 : 0, board.ColorToMove, board.EnemyColor,
            board.ColorToMoveIndex, board.EnemyColorIndex, (long)board.Blockers, board.CurrentGameState,
            (long)board.ColourBitboards[0], (long)board.ColourBitboards[1]]);
        foreach (var list in board.AllPieceLists)
        {
            ulong set = 0;
            for (int i = 0; i < list.Count; i++)
            {
                set |= 1UL << list[i];
            }
            values.AddRange([list.Count, (long)list.Bitboard, (long)set]);
        }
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
        return new BoardFingerprint([.. values]);
    }

    public bool Equals(BoardFingerprint? other) => other != null && values.AsSpan().SequenceEqual(other.values);

    public override bool Equals(object? obj) => Equals(obj as BoardFingerprint);

    public override int GetHashCode() => values.Length;

    /// <summary>The numbers in order, so that a failed comparison shows where two moments differ.</summary>
    public override string ToString() => string.Join(",", values);
}
