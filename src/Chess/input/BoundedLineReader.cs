using System.Text;

namespace Chess.Input;

/// <summary>
/// Reads a text line by line (LF, CR LF and a lone CR all end a line) and never holds more than
/// <see cref="MaxLength"/> characters of one: a longer line is reported as <see cref="LineRead.TooLong"/>
/// as soon as it passes the limit, and its rest is passed over, unread into memory, when the next line
/// is asked for. So an input of any size with no line end costs the memory of one bounded line, and the
/// caller decides whether such a line is an error or is skipped.
/// </summary>
/// <remarks>
/// A line ends at its CR without waiting for what follows, so an interactive peer sending CR-ended lines
/// is answered at once; an LF straight after is then taken as part of that line end.
/// </remarks>
public sealed class BoundedLineReader(TextReader reader, int maxLength = BoundedLineReader.DefaultMaxLength)
{
    /// <summary>
    /// A mebi-character: far beyond a real line of any text these tools read (a FEN, an EPD line, a
    /// book game, the movetext of a game with every clock and engine comment), at 2 MB of memory.
    /// </summary>
    public const int DefaultMaxLength = 1 << 20;

    private readonly char[] buffer = new char[4096];
    private readonly StringBuilder line = new();
    private int position;
    private int filled;
    private bool afterCr;
    private bool skippingRest;

    public int MaxLength { get; } = maxLength > 0 ? maxLength : throw new ArgumentOutOfRangeException(nameof(maxLength));

    /// <summary>The 1-based number of the line last read or found too long; 0 before the first.</summary>
    public int LineNumber { get; private set; }

    /// <summary>
    /// The next line without its line end in <paramref name="text"/>; at <see cref="LineRead.TooLong"/> and
    /// <see cref="LineRead.End"/> it is empty. A final line without a line end is a line; an empty text has none.
    /// </summary>
    public LineRead Next(out string text)
    {
        text = "";
        if (skippingRest && !SkipToLineEnd())
        {
            return LineRead.End;
        }

        line.Clear();
        while (position < filled || Fill())
        {
            if (afterCr)
            {
                // The LF of a CR LF: that line already ended at the CR.
                afterCr = false;
                if (buffer[position] == '\n')
                {
                    position++;
                    continue;
                }
            }

            ReadOnlySpan<char> rest = buffer.AsSpan(position, filled - position);
            int end = rest.IndexOfAny('\r', '\n');
            int length = end < 0 ? rest.Length : end;
            if (line.Length + length > MaxLength)
            {
                position += length;
                skippingRest = true;
                LineNumber++;
                return LineRead.TooLong;
            }

            line.Append(rest[..length]);
            position += length;
            if (end >= 0)
            {
                afterCr = rest[end] == '\r';
                position++;
                LineNumber++;
                text = line.ToString();
                return LineRead.Line;
            }
        }

        if (line.Length == 0)
        {
            return LineRead.End;
        }

        LineNumber++;
        text = line.ToString();
        return LineRead.Line;
    }

    /// <summary>Passes over the rest of a line found too long; false when the text ends first.</summary>
    private bool SkipToLineEnd()
    {
        skippingRest = false;
        while (position < filled || Fill())
        {
            int end = buffer.AsSpan(position, filled - position).IndexOfAny('\r', '\n');
            if (end >= 0)
            {
                afterCr = buffer[position + end] == '\r';
                position += end + 1;
                return true;
            }

            position = filled;
        }

        return false;
    }

    private bool Fill()
    {
        position = 0;
        filled = reader.Read(buffer, 0, buffer.Length);
        return filled > 0;
    }
}
