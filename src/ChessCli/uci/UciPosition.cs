using Chess;

namespace ChessCli.Uci;

/// <summary>
/// The position a GUI set up: a board, and whether its game was played from the start position (only
/// then can the opening book know the game).
/// </summary>
internal sealed record UciPosition(Board Board, bool FromStart)
{
    public static UciPosition Start()
    {
        var board = new Board();
        board.LoadStartPosition();
        return new UciPosition(board, true);
    }

    /// <summary>
    /// The position of a <c>position startpos|fen FEN [moves ...]</c> command (its words after
    /// "position"), or null when the command must be ignored. Moves are played up to the first one that
    /// is not legal; that one and the rest are dropped. Every problem goes to <paramref name="report"/>.
    /// </summary>
    public static UciPosition? Read(string[] words, Action<string> report)
    {
        int movesAt = Array.IndexOf(words, "moves");
        if (movesAt < 0)
        {
            movesAt = words.Length;
        }

        UciPosition? position = ReadBase(words[..movesAt], report);
        if (position != null)
        {
            PlayMoves(position.Board, words.Skip(movesAt + 1), report);
        }

        return position;
    }

    private static UciPosition? ReadBase(string[] words, Action<string> report)
    {
        if (words is ["startpos"])
        {
            return Start();
        }

        if (words.Length < 2 || words[0] != "fen")
        {
            report("position needs startpos or fen FEN, not \"" + string.Join(' ', words) + "\"; ignored");
            return null;
        }

        Board board;
        try
        {
            board = PositionArgument.Load(string.Join(' ', words.Skip(1)));
        }
        catch (UsageException e)
        {
            report(e.Message + "; ignored");
            return null;
        }

        // A GUI may send the start position as a FEN; the book still knows that game.
        return new UciPosition(board, FenUtility.FenFromBoard(board) == Utils.StartFen);
    }

    private static void PlayMoves(Board board, IEnumerable<string> moves, Action<string> report)
    {
        var generator = new MoveGenerator();
        foreach (string text in moves)
        {
            if (!UciMoveReader.TryFind(generator.GenerateLegalMoves(board), text, out Move move))
            {
                report("illegal move " + text + " after \"" + FenUtility.FenFromBoard(board) + "\"; it and the moves after it ignored");
                return;
            }

            board.MakeMove(move);
        }
    }
}
