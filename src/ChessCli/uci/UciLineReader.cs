using System.Text;

namespace ChessCli.Uci;

/// <summary>
/// The GUI's input a line at a time, in bounded memory: LF, CR LF and a lone CR all end a line (a CR LF
/// also yields an empty line, which the protocol ignores), and a byte-order mark at the very start is
/// dropped. A line longer than <see cref="MaxLineLength"/> is reported as soon as it passes the bound
/// (<see cref="Line.TooLong"/>, so an endless line is still told) and the rest of it is skipped. Characters
/// are taken one at a time so that nothing after a line's end is read before the line is answered.
/// </summary>
internal sealed class UciLineReader(TextReader input)
{
    public const int MaxLineLength = 64 * 1024;
    private const char ByteOrderMark = '\uFEFF';

    private readonly StringBuilder text = new();
    private bool started;
    private bool skipping;

    /// <summary>A line read: its text, or an empty text and <see cref="TooLong"/> for a line cut off.</summary>
    public readonly record struct Line(string Text, bool TooLong);

    /// <summary>The next line, or null at the end of the input (a last line without a line end still counts).</summary>
    public Line? Read()
    {
        text.Clear();
        int next;
        while ((next = input.Read()) >= 0)
        {
            char c = (char)next;
            if (!started)
            {
                started = true;
                if (c == ByteOrderMark)
                {
                    continue;
                }
            }

            if (c is '\n' or '\r')
            {
                if (skipping)
                {
                    skipping = false;
                    continue;
                }

                return new Line(text.ToString(), false);
            }

            if (skipping)
            {
                continue;
            }

            if (text.Length == MaxLineLength)
            {
                skipping = true;
                return new Line("", true);
            }

            text.Append(c);
        }

        return text.Length > 0 ? new Line(text.ToString(), false) : null;
    }
}
