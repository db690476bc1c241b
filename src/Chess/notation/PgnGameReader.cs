using Chess.Input;

namespace Chess.Notation;

/// <summary>
/// Reads every game of a PGN text, one at a time as the text streams in. Tags, the FEN start, and the moves
/// in standard notation (or coordinates) are read; comments, variations, move numbers and annotation glyphs
/// are skipped. A game that does not read (an illegal or unreadable move, a bad FEN, no result at its end,
/// a comment never closed) is reported with its number and the reason, and the games after it are still read.
/// No line longer than <see cref="MaxLineLength"/> nor game longer than <see cref="MaxGameLength"/> is held.
/// </summary>
public static class PgnGameReader
{
    public const int MaxLineLength = 100_000;
    public const int MaxGameLength = 2_000_000;

    public static IEnumerable<PgnGameReadResult> Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return ReadGames(reader);
    }

    /// <summary>Every game of <paramref name="text"/>.</summary>
    public static IEnumerable<PgnGameReadResult> Read(string text) => Read(new StringReader(text));

    private static IEnumerable<PgnGameReadResult> ReadGames(TextReader reader)
    {
        var lines = new BoundedLineReader(reader, MaxLineLength);
        var assembler = new PgnGameAssembler();
        LineRead read;
        while ((read = lines.Next(out string line)) != LineRead.End)
        {
            assembler.Add(line, cut: read == LineRead.TooLong);
            while (assembler.TryTake(out var result))
            {
                yield return result;
            }
        }
        assembler.Finish();
        while (assembler.TryTake(out var result))
        {
            yield return result;
        }
    }
}
