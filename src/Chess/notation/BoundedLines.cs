using System.Text;

namespace Chess.Notation;

/// <summary>
/// Reads a text line by line (split at LF; a CR stays on its line) without ever holding more than
/// <c>limit</c> characters of one line: the rest of a longer line is skipped and the line is marked cut.
/// A file without line ends therefore costs no more memory than a short one.
/// </summary>
internal sealed class BoundedLines(TextReader reader, int limit)
{
    private readonly char[] buffer = new char[8192];
    private readonly StringBuilder line = new();
    private int position;
    private int count;
    private bool ended;

    /// <summary>The next line without its LF; false at the end of the text. The part after the last LF counts as a line when not empty.</summary>
    public bool Next(out string text, out bool cut)
    {
        line.Clear();
        cut = false;
        while (true)
        {
            if (position == count && !Refill())
            {
                text = line.ToString();
                return line.Length > 0 || cut;
            }
            int end = Array.IndexOf(buffer, '\n', position, count - position);
            int stop = end < 0 ? count : end;
            int room = limit - line.Length;
            int take = Math.Min(room, stop - position);
            line.Append(buffer, position, take);
            cut |= take < stop - position;
            position = end < 0 ? count : end + 1;
            if (end >= 0)
            {
                text = line.ToString();
                return true;
            }
        }
    }

    private bool Refill()
    {
        if (ended)
        {
            return false;
        }
        count = reader.Read(buffer, 0, buffer.Length);
        position = 0;
        ended = count == 0;
        return !ended;
    }
}
