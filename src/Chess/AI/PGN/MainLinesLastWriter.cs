using System.Text;

namespace Chess.AI.PGN;

/// <summary>
/// A writer whose text goes, line by line at every "\n", into a <see cref="MainLinesLast"/> ordering,
/// so a converter's output can be ordered without holding the whole text.
/// </summary>
public sealed class MainLinesLastWriter : TextWriter
{
    private readonly StringBuilder pending = new();

    public MainLinesLast Lines { get; } = new();

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            Lines.Add(pending.ToString());
            pending.Clear();
        }
        else
        {
            pending.Append(value);
        }
    }

    public override void Write(string? value) => Write(value.AsSpan());

    public override void Write(ReadOnlySpan<char> buffer)
    {
        int newline;
        while ((newline = buffer.IndexOf('\n')) >= 0)
        {
            pending.Append(buffer[..newline]);
            Lines.Add(pending.ToString());
            pending.Clear();
            buffer = buffer[(newline + 1)..];
        }

        pending.Append(buffer);
    }

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    /// <summary>Writes the ordered lines, text after the last "\n" counted as a line too.</summary>
    public int WriteOrdered(TextWriter output)
    {
        if (pending.Length > 0)
        {
            Lines.Add(pending.ToString());
            pending.Clear();
        }

        return Lines.WriteOrdered(output);
    }
}
