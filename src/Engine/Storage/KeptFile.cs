using System.Globalization;

namespace Zarko.Engine.Storage;

/// <summary>What <see cref="KeptFile.Read"/> found: nothing there, the bytes of a file, or why there is no file to read.</summary>
public readonly record struct KeptFileRead(byte[]? Bytes, string? Problem)
{
    public bool Missing => Bytes == null && Problem == null;
}

/// <summary>
/// How the game keeps a file of its own in its own folder (the settings, a game in progress, the log):
/// <list type="bullet">
/// <item>every write replaces the file atomically (temporary file beside it, flushed to disk, renamed over
/// it, the folder flushed), so a crash leaves the old file or the new one, never half of one; whatever sits
/// at the temporary name is replaced or, if it is a folder with something in it, gone round;</item>
/// <item>reading and appending open only a regular file (never a FIFO, a device or a folder), never load
/// more than the game would write, and follow a link only when it leads to a file in the same folder:
/// a link out of it is refused without a byte of its target being read;</item>
/// <item>a file that does not read is moved aside under a dated name that no other file has, for a person
/// to look at, instead of being deleted or replacing an earlier one.</item>
/// </list>
/// </summary>
public static class KeptFile
{
    /// <summary>More names than any folder will hold for one file; a loop that reaches it is not finding a free one.</summary>
    private const int MaxNameTries = 1000;

    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>The bytes of the regular file at <paramref name="path"/>; <see cref="KeptFileRead.Missing"/> when nothing is there.</summary>
    public static KeptFileRead Read(string path, int maximumBytes)
    {
        if (FileKinds.OfEntry(path) == FileKind.Missing)
        {
            return default;
        }
        var (target, problem) = FollowWithinFolder(path);
        if (target == null)
        {
            return new KeptFileRead(null, problem);
        }
        try
        {
            return new KeptFileRead(RegularFile.ReadAll(target, maximumBytes, followLinks: false), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new KeptFileRead(null, e.Message);
        }
    }

    /// <summary>Opens the kept file for appending (created when missing), by the rules above. Throws <see cref="IOException"/> saying why not, or <see cref="UnauthorizedAccessException"/>.</summary>
    public static FileStream OpenAppend(string path)
    {
        var (target, problem) = FollowWithinFolder(path);
        return target == null ? throw new IOException(problem) : RegularFile.OpenAppend(target, followLinks: false);
    }

    /// <summary>
    /// Where a read of <paramref name="path"/> goes: the path itself, or the file a link there leads to when
    /// it lies in the path's own folder (or below it). Otherwise null and why: the link leads out of the
    /// folder (its target is not named) or to nothing.
    /// </summary>
    public static (string? Target, string? Problem) FollowWithinFolder(string path)
    {
        if (FileKinds.OfEntry(path) != FileKind.Link)
        {
            return (path, null);
        }
        var folder = RealPath(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var target = RealPath(path);
        if (target == null || folder == null || FileKinds.Of(target) == FileKind.Missing)
        {
            return (null, "it is a link that leads to nothing");
        }
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return target.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, comparison)
            ? (target, null)
            : (null, "it is a link that leads out of " + folder);
    }

    /// <summary>Replaces the file with <paramref name="bytes"/> atomically. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, leaving no temporary file.</summary>
    public static void Replace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = CreateTemp(path, out temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // The rename replaces a file or a link at the path; it never writes through a link.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null)
            {
                TryDelete(temp);
            }
            throw;
        }
        // The rename lives in the folder: flushing it keeps the old or the new file through a power cut.
        _ = LinuxFileCalls.SyncFolder(folder); // elsewhere the rename is as durable as the system makes it
    }

    /// <summary>
    /// Moves what sits at <paramref name="path"/> (a file, a link, a folder, a FIFO) to a name beside it that says
    /// when it was found unreadable, never onto anything already there, and returns that name. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static string MoveAside(string path) => MoveToFreeName(path, path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));

    /// <summary>Moves <paramref name="path"/> to <paramref name="stem"/>, else "stem-2", "stem-3"... whichever is free; returns the name taken.</summary>
    public static string MoveToFreeName(string path, string stem)
    {
        for (var n = 1; n <= MaxNameTries; n++)
        {
            var name = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (TryMoveNoReplace(path, name))
            {
                return name;
            }
        }
        throw new IOException("No free name beside " + path);
    }

    /// <summary>
    /// A write killed before its rename leaves its temporary file behind (the real file is still whole); removes
    /// those and an empty folder at the temporary name. Returns what was removed. A folder holding something is
    /// left alone: writes go round it.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftoverTemps(string path)
    {
        var removed = new List<string>();
        var temp = TempPathOf(path);
        if (ClearTemp(temp))
        {
            removed.Add(temp);
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return removed;
        }
        foreach (var other in Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path) + ".tmp-*"))
        {
            if (FileKinds.OfEntry(other) != FileKind.Directory && TryDelete(other))
            {
                removed.Add(other);
            }
        }
        return removed;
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

    /// <summary>A new temporary file for <paramref name="path"/>: its usual name, or a fresh one when that name is taken by a folder.</summary>
    private static FileStream CreateTemp(string path, out string temp)
    {
        temp = TempPathOf(path);
        _ = ClearTemp(temp);
        for (var n = 1; ; n++)
        {
            try
            {
                return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (n < MaxNameTries && FileKinds.OfEntry(temp) != FileKind.Missing)
            {
                temp = path + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
            }
        }
    }

    /// <summary>Removes whatever is at the temporary name (a link or a FIFO is removed, never written through); a folder only when empty. True when something was removed.</summary>
    private static bool ClearTemp(string temp)
    {
        switch (FileKinds.OfEntry(temp))
        {
            case FileKind.Missing:
                return false;
            case FileKind.Directory:
                try
                {
                    Directory.Delete(temp);
                    return true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return false;
                }
            default:
                return TryDelete(temp);
        }
    }

    private static bool TryMoveNoReplace(string from, string to)
    {
        if (LinuxFileCalls.CanRenameNoReplace && LinuxFileCalls.RenameNoReplace(from, to) == 0)
        {
            return true;
        }
        if (FileKinds.OfEntry(to) != FileKind.Missing)
        {
            return false;
        }
        // Off Linux, or a file system without the no-replace rename: .NET's own moves, which check first.
        try
        {
            if (FileKinds.OfEntry(from) == FileKind.Directory)
            {
                Directory.Move(from, to);
            }
            else
            {
                File.Move(from, to, overwrite: false);
            }
            return true;
        }
        catch (IOException) when (FileKinds.OfEntry(to) != FileKind.Missing)
        {
            return false;
        }
    }

    private static string? RealPath(string path) =>
        LinuxFileCalls.CanResolve ? LinuxFileCalls.RealPath(path)
        : FileKinds.OfEntry(path) == FileKind.Link ? File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName
        : Path.GetFullPath(path);
}
