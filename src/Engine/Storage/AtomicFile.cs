using System.Globalization;

namespace Zarko.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash, a kill or a closed window can never leave half done: the bytes go to a
/// temporary file beside the target, are flushed to disk, renamed over the target, and the folder's entry
/// is flushed too. Every file the game keeps beside its settings is written this way.
/// </summary>
public static class AtomicFile
{
    /// <summary>Where a write in progress puts its bytes; left behind only by a write that was killed.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>. Throws IOException or UnauthorizedAccessException; the old file is then untouched.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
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

    /// <summary>Removes the temporary file a killed write left (the real file is still whole); true when there was one and it went.</summary>
    public static bool RemoveLeftoverTemp(string path)
    {
        var temp = TempPathOf(path);
        return FileKinds.Of(temp) is not (FileKind.Missing or FileKind.Directory) && TryDelete(temp);
    }

    /// <summary>
    /// Moves an unreadable file (or whatever sits at the path) to "PATH.corrupt-TIMESTAMP" so the next write
    /// cannot lose it; returns that path. Throws IOException or UnauthorizedAccessException when it cannot.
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

    internal static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // the folder is not writable: the next write reports it
        }
    }
}
