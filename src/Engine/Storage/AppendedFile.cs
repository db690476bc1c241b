namespace Zarko.Engine.Storage;

/// <summary>
/// A file of the game's own that grows by appending (the kept games): each append reaches the disk before it
/// returns, so a kill leaves every earlier append whole and at most a torn end. Only a regular file that is
/// no link is read or written: a link could lead out of the game's folder, and a FIFO or device would block
/// or never end.
/// </summary>
public static class AppendedFile
{
    /// <summary>Why the path may not be used (a link, not a regular file), or null when it may (also when nothing is there yet).</summary>
    public static string? Refusal(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing && !IsLink(path))
        {
            return null;
        }
        if (IsLink(path))
        {
            return "it is a link";
        }
        return kind == FileKind.Regular ? null : "it is not a regular file";
    }

    /// <summary>Adds <paramref name="bytes"/> at the end, creating the file (and its folder) when missing. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        ThrowIfRefused(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var created = !File.Exists(path);
        using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (created)
        {
            _ = LinuxFileCalls.SyncFolder(folder);
        }
    }

    /// <summary>The last <paramref name="count"/> bytes of the file (fewer when it is shorter; none when it is missing).</summary>
    public static byte[] Tail(string path, int count)
    {
        ThrowIfRefused(path);
        if (!File.Exists(path))
        {
            return [];
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var length = (int)Math.Min(count, stream.Length);
        stream.Seek(-length, SeekOrigin.End);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Opens the file for reading as it grows elsewhere; null when it is missing.</summary>
    public static FileStream? OpenRead(string path)
    {
        ThrowIfRefused(path);
        return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite) : null;
    }

    private static void ThrowIfRefused(string path)
    {
        if (Refusal(path) is { } reason)
        {
            throw new IOException(path + " is not used: " + reason);
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
