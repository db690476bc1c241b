using Microsoft.Win32.SafeHandles;

namespace Zarko.Engine.Storage;

/// <summary>
/// Opens a path only when it holds a regular file. On Linux the open itself never waits (a FIFO would
/// hold it until a writer or reader comes) and the opened file's type is checked before a byte moves,
/// so a FIFO, a device such as /dev/zero, a socket or a folder is refused with "it is not a regular
/// file" rather than read, written or waited on. Reads are bounded: nothing bigger than the caller
/// allows is taken into memory, whatever size the file claims (files under /proc claim none).
/// </summary>
public static class RegularFile
{
    public const string NotRegular = "it is not a regular file";

    /// <summary>Opens the regular file for reading. Throws <see cref="IOException"/> (also for what is not a regular file) or <see cref="UnauthorizedAccessException"/>.</summary>
    public static FileStream OpenRead(string path, bool followLinks = true) =>
        Open(path, LinuxFileCalls.ReadOnly, followLinks, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));

    /// <summary>Opens the regular file for appending, creating it when missing. Throws as <see cref="OpenRead"/>.</summary>
    public static FileStream OpenAppend(string path, bool followLinks = true)
    {
        var stream = Open(path, LinuxFileCalls.WriteOnly | LinuxFileCalls.Append | LinuxFileCalls.Create, followLinks,
            () => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        stream.Seek(0, SeekOrigin.End); // the stream keeps its own place; the system appends in any case
        return stream;
    }

    /// <summary>The whole file, at most <paramref name="maximumBytes"/> long; a longer one throws <see cref="IOException"/> "it is larger than N bytes".</summary>
    public static byte[] ReadAll(string path, int maximumBytes, bool followLinks = true)
    {
        using var stream = OpenRead(path, followLinks);
        return ReadAll(stream, maximumBytes);
    }

    /// <summary>The rest of <paramref name="stream"/>, read in pieces up to one byte past the limit, so an endless file costs nothing.</summary>
    public static byte[] ReadAll(Stream stream, int maximumBytes)
    {
        var buffer = new MemoryStream();
        var piece = new byte[Math.Min(maximumBytes + 1, 64 * 1024)];
        int read;
        while ((read = stream.Read(piece, 0, (int)Math.Min(piece.Length, maximumBytes + 1L - buffer.Length))) > 0)
        {
            buffer.Write(piece, 0, read);
            if (buffer.Length > maximumBytes)
            {
                throw new IOException(TooLarge(maximumBytes));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped), bounded as <see cref="ReadAll(string, int, bool)"/>.</summary>
    public static string ReadAllText(string path, int maximumBytes) => Decode(ReadAll(path, maximumBytes));

    /// <summary>The rest of the stream as UTF-8 text, bounded as <see cref="ReadAll(Stream, int)"/>.</summary>
    public static string ReadAllText(Stream stream, int maximumBytes) => Decode(ReadAll(stream, maximumBytes));

    public static string TooLarge(int maximumBytes) => "it is larger than " + maximumBytes + " bytes";

    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static FileStream Open(string path, int access, bool followLinks, Func<FileStream> portable)
    {
        if (!LinuxFileCalls.CanOpen)
        {
            // Elsewhere the kind is checked before opening: no FIFOs live among ordinary paths on Windows.
            if (FileKinds.Of(path) is not (FileKind.Regular or FileKind.Missing))
            {
                throw new IOException(NotRegular);
            }
            return portable();
        }
        // Looked at first, so a FIFO is not even opened (that alone would release a writer waiting on it);
        // the open cannot wait and the type of what was opened is checked again, in case the path changed between.
        var kind = followLinks ? FileKinds.Of(path) : FileKinds.OfEntry(path);
        if (kind == FileKind.Link)
        {
            throw new IOException("it is a link");
        }
        if (kind is FileKind.Directory or FileKind.Other)
        {
            throw new IOException(NotRegular);
        }
        var noFollow = followLinks ? 0 : LinuxFileCalls.NoFollowLink;
        var fd = LinuxFileCalls.OpenFile(path, access | LinuxFileCalls.NonBlocking | LinuxFileCalls.CloseOnExec | noFollow);
        if (fd < 0)
        {
            throw OpenFailure(path, access, followLinks);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (LinuxFileCalls.FileTypeBits(fd) is not 0x8000)
            {
                throw new IOException(NotRegular);
            }
            return new FileStream(handle, (access & LinuxFileCalls.WriteOnly) != 0 ? FileAccess.Write : FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Read the error now: later calls may change it. A FIFO without a reader and a link not followed fail
    // here too, and are named as what they are.
    private static Exception OpenFailure(string path, int access, bool followLinks)
    {
        var reason = LinuxFileCalls.LastErrorText();
        var kind = FileKinds.OfEntry(path);
        if (kind == FileKind.Link && !followLinks)
        {
            return new IOException("it is a link");
        }
        if (kind is FileKind.Other or FileKind.Directory)
        {
            return new IOException(NotRegular);
        }
        if (kind == FileKind.Missing && (access & LinuxFileCalls.Create) == 0)
        {
            return new FileNotFoundException("Could not find file '" + path + "'", path);
        }
        return reason.Contains("denied", StringComparison.OrdinalIgnoreCase)
            ? new UnauthorizedAccessException("Access to the path '" + path + "' is denied.")
            : new IOException(reason + " : '" + path + "'");
    }
}
