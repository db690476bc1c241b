namespace Chess.Notation;

/// <summary>
/// The standard notation of the moves a board has played. Each text needs the position before its move,
/// so the moves are taken back on a copy of the board and replayed: the board itself is not touched.
/// </summary>
public static class PlayedSan
{
    /// <summary>Adds to <paramref name="texts"/> the text of each played move from index <paramref name="from"/> on.</summary>
    public static void AppendFrom(Board board, int from, List<string> texts)
    {
        var played = board.MovesPlayed;
        if (from >= played.Count)
        {
            return;
        }
        ArgumentOutOfRangeException.ThrowIfNegative(from);
        var copy = board.Clone();
        for (int i = played.Count - 1; i >= from; i--)
        {
            copy.UnmakeMove(played.MoveAt(i));
        }
        var generator = new MoveGenerator();
        for (int i = from; i < played.Count; i++)
        {
            var move = played.MoveAt(i);
            texts.Add(SanText.Of(move, generator.GenerateLegalMoves(copy), copy, generator));
            copy.MakeMove(move);
        }
    }
}
