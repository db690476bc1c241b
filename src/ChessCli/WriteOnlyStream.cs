/*
 * Answers the reading, seeking and length members of Stream with fixed refusals, sealed so that a
 * derived stream cannot change them and has just Flush and Write left to implement.
 */
namespace ChessCli;

/// <summary>The part every output-only stream says the same way: no reading, no seeking, no length.</summary>
internal abstract class WriteOnlyStream : Stream
{
    public sealed override bool CanRead => false;

    public sealed override bool CanSeek => false;

    public sealed override bool CanWrite => true;

    public sealed override long Length => throw new NotSupportedException();

    /// <summary>
    /// Even the getter throws, so a derived stream that needs a byte count must keep its own.
    /// </summary>
    public sealed override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public sealed override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public sealed override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public sealed override void SetLength(long value) => throw new NotSupportedException();
}
