using Chess;

namespace ChessCli;

/// <summary>
/// FEN text from the command line or a file, turned into a board or a usage error. Every command reads
/// positions here, so they all trim and judge a text the same way.
/// </summary>
internal static class PositionArgument
{
    /// <summary>The FEN given as one quoted argument or as its separate words.</summary>
    public static Board FromWords(IEnumerable<string> words) => Load(string.Join(' ', words));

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
}
