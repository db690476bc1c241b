using System.Runtime.InteropServices;

namespace ChessCli;

/// <summary>
/// Writes straight to a Linux file descriptor with write(2), sharing its offset with every other user
/// of the descriptor (as with "2&gt;&amp;1" or "&gt;&gt;"), and reports every failure, a closed pipe
/// included, as an <see cref="IOException"/> with the system's reason.
/// </summary>
internal sealed partial class DescriptorStream(int descriptor) : WriteOnlyStream
{
    private const int Interrupted = 4;
    private const int WouldBlock = 11;

    /// <summary>A stream on the descriptor, or null when the C library cannot be reached.</summary>
    public static DescriptorStream? TryOpen(int descriptor)
    {
        try
        {
            // Writing nothing binds the native call and touches no data.
            WriteDescriptor(descriptor, [], 0);
            return new DescriptorStream(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        while (buffer.Length > 0)
        {
            nint written = WriteDescriptor(descriptor, buffer, buffer.Length);
            if (written >= 0)
            {
                buffer = buffer[(int)written..];
                continue;
            }

            int error = Marshal.GetLastPInvokeError();
            if (error == WouldBlock)
            {
                // A descriptor left non-blocking by another program: wait for room.
                Thread.Sleep(1);
            }
            else if (error != Interrupted)
            {
                throw new IOException(Marshal.GetPInvokeErrorMessage(error));
            }
        }
    }

    public override void Flush()
    {
        // Nothing is held back.
    }

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteDescriptor(int descriptor, ReadOnlySpan<byte> buffer, nint count);
}
