using Chess;
using Chess.Tools;
using ChessCli.Uci;

namespace ChessCli;

/// <summary>
/// Position text from the command line or a file, turned into a board or a usage error. Every command reads
/// positions here, so they all trim and judge a text the same way. A position is a FEN or
/// <c>startpos</c>, optionally followed by <c>moves</c> and moves in long algebraic notation, as a UCI
/// GUI sends them: <c>startpos moves e2e4 e7e5</c>.
/// </summary>
internal static class PositionArgument
{
    public const string Help = "FEN|startpos [moves e2e4 ...]";

    private const string StartWord = "startpos";
    private const string MovesWord = "moves";

    /// <summary>The position given as one quoted argument or as its separate words.</summary>
    public static Board FromWords(IEnumerable<string> words, string where = "")
    {
        string text = string.Join(' ', words);
        string[] tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int movesAt = Array.IndexOf(tokens, MovesWord);
        if (movesAt < 0 && tokens is not [StartWord])
        {
            return Load(text, where);
        }

        string[] setUp = movesAt < 0 ? tokens : tokens[..movesAt];
        Board board = setUp is [StartWord] ? Load(Utils.StartFen, where) : Load(string.Join(' ', setUp), where);
        Play(board, movesAt < 0 ? [] : tokens[(movesAt + 1)..], where);
        return board;
    }

    /// <summary>
    /// A line of a position file: an EPD line (the FEN part is used and its operations ignored), or a
    /// position as on the command line.
    /// </summary>
    public static Board FromLine(string line, string where) =>
        EpdLine.IsEpd(line) ? Load(EpdLine.Parse(line).Fen, where) : FromWords([line], where);

    public static Board Load(string fen, string where = "")
    {
        var board = new Board();
        try
        {
            board.LoadPosition(fen.Trim());
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            throw new UsageException(where + "bad FEN " + QuotedText.Quote(fen.Trim()) + ": " + QuotedText.ShortenQuotes(e.Message));
        }

        return board;
    }

    private static void Play(Board board, IEnumerable<string> moves, string where)
    {
        var generator = new MoveGenerator();
        foreach (string text in moves)
        {
            if (!UciMoveReader.TryFind(generator.GenerateLegalMoves(board), text, out Move move))
            {
                throw new UsageException(where + "illegal move " + QuotedText.Quote(text) + " after \"" + FenUtility.FenFromBoard(board) + "\"");
            }

            board.MakeMove(move);
        }
    }
}
