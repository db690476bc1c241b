using System.Text;

namespace Chess.AI;

/// <summary>
/// Reads the game list's lines (LF, CR LF and CR end them) character by character, so that a line far
/// longer than any recorded game is skipped without ever being held: it is reported by its number.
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
        var line = new StringBuilder();
        var buffer = new char[8192];
        int lineNumber = 1;
        bool tooLong = false;
        bool afterCr = false;
        bool lineOpen = false;
        int count;
        while ((count = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < count; i++)
            {
                char c = buffer[i];
                if (c == '\n' && afterCr)
                {
                    // The LF of a CR LF: the line already ended at the CR.
                    afterCr = false;
                    continue;
                }

                afterCr = c == '\r';
                if (c is '\r' or '\n')
                {
                    EndLine();
                    continue;
                }

                lineOpen = true;
                if (tooLong)
                {
                    continue;
                }

                if (line.Length == maxLength)
                {
                    tooLong = true;
                    line.Clear();
                    continue;
                }

                line.Append(c);
            }
        }

        if (lineOpen)
        {
            EndLine();
        }

        return lines;

        void EndLine()
        {
            if (tooLong)
            {
                onSkipped(lineNumber);
            }
            else
            {
                lines.Add(line.ToString());
            }

            line.Clear();
            tooLong = false;
            lineOpen = false;
            lineNumber++;
        }
    }
}
