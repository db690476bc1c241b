using System.Globalization;

namespace Zarko.Engine.Storage;

/// <summary>What <see cref="KeptFile.Read"/> found: nothing there, the bytes of a file, or why there is no file to read.</summary>
public readonly record struct KeptFileRead(byte[]? Bytes, string? Problem)
{
    public bool Missing => Bytes == null && Problem == null;
}

/// <summary>
/// How the game keeps a small file of its own (the settings, a game in progress): every write replaces the
/// file atomically (temporary file beside it, flushed to disk, renamed over it, the folder flushed), so a
/// crash leaves the old file or the new one, never half of one. Reading never opens what is not a regular
/// file (a FIFO would wait forever) nor loads a file far bigger than the game writes. A file that does not
/// read is moved aside under a dated name, for a person to look at, instead of being deleted.
/// </summary>
public static class KeptFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>The bytes of the regular file at <paramref name="path"/>; <see cref="KeptFileRead.Missing"/> when nothing is there.</summary>
    public static KeptFileRead Read(string path, int maximumBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return default;
        }
        if (kind != FileKind.Regular)
        {
            return new KeptFileRead(null, "it is not a regular file");
        }
        try
        {
            if (new FileInfo(path).Length > maximumBytes)
            {
                return new KeptFileRead(null, "it is larger than " + maximumBytes + " bytes");
            }
            return new KeptFileRead(File.ReadAllBytes(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new KeptFileRead(null, e.Message);
        }
    }

    /// <summary>Replaces the file with <paramref name="bytes"/> atomically. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, leaving no temporary file.</summary>
    public static void Replace(string path, byte[] bytes)
    {
        var temp = TempPathOf(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            Directory.CreateDirectory(folder);
            // Whatever sits at the temporary path (a link, a FIFO) is replaced, never written through.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        // The rename lives in the folder: flushing it keeps the old or the new file through a power cut.
        _ = LinuxFileCalls.SyncFolder(folder); // elsewhere the rename is as durable as the system makes it
    }

    /// <summary>
    /// Moves what sits at <paramref name="path"/> (a file, a folder, a FIFO) to a name beside it that says when
    /// it was found unreadable, and returns that name. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static string MoveAside(string path)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        if (FileKinds.Of(path) == FileKind.Directory)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside, overwrite: true);
        }
        return aside;
    }

    /// <summary>A write killed before its rename leaves the temporary file behind; the real file is still whole. True when one was removed.</summary>
    public static bool RemoveLeftoverTemp(string path)
    {
        var temp = TempPathOf(path);
        return FileKinds.Of(temp) is not (FileKind.Missing or FileKind.Directory) && TryDelete(temp);
    }

    /// <summary>Deletes the file if it is there; false when it could not (the folder is not writable).</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
