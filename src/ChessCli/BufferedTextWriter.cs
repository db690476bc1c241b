using System.Text;

namespace ChessCli;

/// <summary>
/// Collects text and hands it to another writer in large pieces, so bulk output to an unbuffered
/// writer such as standard output costs a few writes instead of one per call.
/// </summary>
internal sealed class BufferedTextWriter(TextWriter inner) : TextWriter
{
    private const int Chunk = 1 << 16;

    private readonly StringBuilder pending = new();

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        pending.Append(value);
        FlushWhenFull();
    }

    public override void Write(string? value)
    {
        pending.Append(value);
        FlushWhenFull();
    }

    public override void Write(char[] buffer, int index, int count)
    {
        pending.Append(buffer, index, count);
        FlushWhenFull();
    }

    public override void Flush()
    {
        if (pending.Length > 0)
        {
            inner.Write(pending.ToString());
            pending.Clear();
        }

        inner.Flush();
    }

    protected override void Dispose(bool disposing)
    {
        // The inner writer belongs to the process; it stays open.
        if (disposing)
        {
            Flush();
        }

        base.Dispose(disposing);
    }

    private void FlushWhenFull()
    {
        if (pending.Length >= Chunk)
        {
            Flush();
        }
    }
}
