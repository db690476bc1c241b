namespace ChessCli;

/// <summary>
/// A write-only stream that reports a failed write or flush as an <see cref="OutputException"/> naming
/// the destination, so the top level can tell output errors from input errors.
/// </summary>
internal sealed class GuardedOutputStream(Stream inner, string name) : WriteOnlyStream
{
    public override void Write(byte[] buffer, int offset, int count) => Guard(() => inner.Write(buffer, offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        try
        {
            inner.Write(buffer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw OutputException.For(name, e);
        }
    }

    public override void Flush() => Guard(inner.Flush);

    /// <summary>Flushes through to the disk, so a rename afterwards never exposes a half-written file.</summary>
    public void FlushToDisk() => Guard(() =>
    {
        if (inner is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            inner.Flush();
        }
    });

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw OutputException.For(name, e);
        }
    }
}
