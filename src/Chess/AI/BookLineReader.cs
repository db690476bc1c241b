using Chess.Input;

namespace Chess.AI;

/// <summary>
/// Reads the game list's lines (LF, CR LF and CR end them) so that a line far longer than any recorded
/// game is skipped without ever being held: it is reported by its number.
/// </summary>
public static class BookLineReader
{
    /// <summary>
    /// Longer than any real line: the longest tournament game, 269 moves, takes about 3,000
    /// characters in the book's notation, and the shipped list's longest line has 119.
    /// </summary>
    public const int MaxLineLength = 8192;

    /// <summary>The lines up to <paramref name="maxLength"/> characters; each longer one goes to <paramref name="onSkipped"/> by its 1-based number.</summary>
    public static List<string> ReadLines(TextReader reader, Action<int> onSkipped, int maxLength = MaxLineLength)
    {
        var lines = new List<string>();
        var lineReader = new BoundedLineReader(reader, maxLength);
        LineRead read;
        while ((read = lineReader.Next(out string line)) != LineRead.End)
        {
            if (read == LineRead.TooLong)
            {
                onSkipped(lineReader.LineNumber);
            }
            else
            {
                lines.Add(line);
            }
        }

        return lines;
    }
}
