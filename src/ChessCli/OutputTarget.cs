using System.Text;

namespace ChessCli;

/// <summary>
/// Where a command writes its result: standard output, or a file that holds either its old content or
/// the complete new one. A regular file is written to a temporary file beside it (after a copy of its
/// content when appending) and renamed over it by <see cref="Commit"/>; without a commit the temporary
/// file is deleted and the target is untouched. A device or named pipe is written in place.
/// </summary>
internal sealed class OutputTarget : IDisposable
{
    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly GuardedOutputStream? stream;
    private readonly string? temporaryPath;
    private readonly string? finalPath;
    private bool done;

    private OutputTarget(TextWriter writer, GuardedOutputStream? stream, string? temporaryPath, string? finalPath)
    {
        Writer = writer;
        this.stream = stream;
        this.temporaryPath = temporaryPath;
        this.finalPath = finalPath;
    }

    public TextWriter Writer { get; }

    /// <summary>Standard output, buffered; its errors surface where the process's output is guarded.</summary>
    public static OutputTarget StandardOutput() => new(new BufferedTextWriter(Console.Out), null, null, null);

    /// <summary>A file, checked and opened before anything is written: a bad path is a usage error.</summary>
    public static OutputTarget File(string path, bool append)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new UsageException("cannot write \"" + path + "\": no file name");
        }

        try
        {
            FileFacts facts = FileFacts.Of(path);
            return facts.Kind switch
            {
                FileKind.Directory => throw new UsageException("cannot write " + path + ": is a directory"),
                FileKind.Special => InPlace(path, FileMode.Open),
                _ when IsSystemPath(path) => InPlace(path, FileMode.Append),
                _ => Replacing(FollowLinks(path), path, append && facts.Kind == FileKind.Regular),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException(OutputException.For(path, e).Message);
        }
    }

    /// <summary>Flushes everything to the disk and puts the new file in place of the old one.</summary>
    public void Commit()
    {
        Writer.Flush();
        stream?.FlushToDisk();
        done = true;
        Writer.Dispose();
        if (temporaryPath != null && finalPath != null)
        {
            try
            {
                System.IO.File.Move(temporaryPath, finalPath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DeleteTemporary();
                throw OutputException.For(finalPath, e);
            }
        }
    }

    /// <summary>Without a commit: drops the temporary file, leaving the target as it was.</summary>
    public void Dispose()
    {
        if (done)
        {
            return;
        }

        done = true;
        try
        {
            Writer.Dispose();
        }
        catch (Exception e) when (e is OutputException or IOException)
        {
            // The write already failed; that failure is the one reported.
        }

        DeleteTemporary();
    }

    /// <summary>A link is followed, so the file it names is replaced and the link stays.</summary>
    private static string FollowLinks(string path)
    {
        var file = new FileInfo(path);
        return file.LinkTarget != null ? file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file.FullName : file.FullName;
    }

    /// <summary>
    /// A path into /dev or /proc, such as /dev/stdout, names a file the process already holds open; it is
    /// written where it is rather than replaced behind the holder's back.
    /// </summary>
    private static bool IsSystemPath(string path)
    {
        string full = Path.GetFullPath(path);
        return full.StartsWith("/dev/", StringComparison.Ordinal) || full.StartsWith("/proc/", StringComparison.Ordinal);
    }

    private static OutputTarget InPlace(string path, FileMode mode)
    {
        var stream = new GuardedOutputStream(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite, 1), path);
        return new OutputTarget(new StreamWriter(stream, Utf8), stream, null, null);
    }

    private static OutputTarget Replacing(string target, string name, bool append)
    {
        string folder = Path.GetDirectoryName(target) ?? ".";
        string temporary = Path.Combine(folder, "." + Path.GetFileName(target) + "." + Path.GetRandomFileName() + ".tmp");
        var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
        try
        {
            if (append)
            {
                CopyModeFrom(target, temporary);
                using var old = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                old.CopyTo(file);
            }
        }
        catch
        {
            file.Dispose();
            System.IO.File.Delete(temporary);
            throw;
        }

        var stream = new GuardedOutputStream(file, name);
        return new OutputTarget(new StreamWriter(stream, Utf8, 1 << 16), stream, temporary, target);
    }

    private static void CopyModeFrom(string source, string destination)
    {
        if (!OperatingSystem.IsWindows())
        {
            System.IO.File.SetUnixFileMode(destination, System.IO.File.GetUnixFileMode(source));
        }
    }

    private void DeleteTemporary()
    {
        if (temporaryPath == null)
        {
            return;
        }

        try
        {
            System.IO.File.Delete(temporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the target itself is untouched.
        }
    }
}
