namespace Chess.Review;

/// <summary>
/// How many of a game's first moves follow an opening book: the longest run from the start that some book
/// line begins with. Book lines are moves in the game's own notation separated by single spaces, as the
/// game's opening book keeps them; a game from another position has no book moves.
/// </summary>
public static class OpeningBookPlies
{
    public static int Count(IReadOnlyList<string> bookLines, string startFen, IReadOnlyList<string> uciMoves)
    {
        if (bookLines.Count == 0 || startFen != Utils.StartFen)
        {
            return 0;
        }
        var board = new Board();
        board.LoadPosition(startFen);
        var generator = new MoveGenerator();
        int plies = 0;
        foreach (var uci in uciMoves)
        {
            if (UciMoves.Find(board, generator, uci, out _) is not { } move)
            {
                break;
            }
            board.MakeMove(move);
            if (!AnyLineBegins(bookLines, board.GamePGN))
            {
                break;
            }
            plies++;
        }
        return plies;
    }

    private static bool AnyLineBegins(IReadOnlyList<string> bookLines, string moves)
    {
        foreach (var line in bookLines)
        {
            if (line.StartsWith(moves, StringComparison.Ordinal) && (line.Length == moves.Length || line[moves.Length] == ' '))
            {
                return true;
            }
        }
        return false;
    }
}
