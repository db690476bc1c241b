using System.Diagnostics;

namespace Engine.Tests.Support;

/// <summary>
/// What can sit, made for real, where a program expects a regular file of its own: special files, and links
/// that lead out of its folder to the system's files or to another folder's file. Shared by the tables of bad
/// kept files in both test projects.
/// </summary>
internal static class HostileEntries
{
    public const string Fifo = "a FIFO";
    public const string Folder = "a folder";
    public const string LinkToPasswd = "a link to /etc/passwd";
    public const string LinkToZero = "a link to /dev/zero";
    public const string LinkToMemory = "a link to /proc/self/mem";
    public const string LinkToAnotherFolder = "a link to a file in another folder";
    public const string LinkToNothing = "a link that leads nowhere";
    public const string LinkToFifoInside = "a link to a FIFO in the same folder";

    /// <summary>The text a file in another folder holds: a refusal must not quote it.</summary>
    public const string ElsewhereText = "{\"elsewhere\":\"secret\"}";

    public static readonly string[] All = [Fifo, Folder, LinkToPasswd, LinkToZero, LinkToMemory, LinkToAnotherFolder, LinkToNothing, LinkToFifoInside];

    /// <summary>The words of the refusal each one gets.</summary>
    public static string Refusal(string entry) => entry switch
    {
        Fifo or Folder or LinkToFifoInside => "it is not a regular file",
        LinkToNothing => "it is a link that leads to nothing",
        _ => "it is a link that leads out of ",
    };

    /// <summary>Makes <paramref name="entry"/> at <paramref name="path"/> (its folder is created); false where the system has no such thing (off Linux).</summary>
    public static bool Make(string entry, string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        switch (entry)
        {
            case Fifo:
                MakeFifo(path);
                break;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case LinkToPasswd:
                File.CreateSymbolicLink(path, "/etc/passwd");
                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case LinkToMemory:
                File.CreateSymbolicLink(path, "/proc/self/mem");
                break;
            case LinkToAnotherFolder:
                var elsewhere = Path.Combine(folder + "-elsewhere", Path.GetFileName(path));
                Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
                File.WriteAllText(elsewhere, ElsewhereText);
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case LinkToNothing:
                File.CreateSymbolicLink(path, Path.Combine(folder, "gone"));
                break;
            case LinkToFifoInside:
                MakeFifo(path + "-fifo");
                File.CreateSymbolicLink(path, path + "-fifo");
                break;
            default:
                throw new ArgumentException("no such entry: " + entry, nameof(entry));
        }
        return true;
    }

    /// <summary>Removes the other folder a <see cref="LinkToAnotherFolder"/> made beside <paramref name="folder"/>.</summary>
    public static void RemoveElsewhere(string folder)
    {
        var elsewhere = Path.TrimEndingDirectorySeparator(folder) + "-elsewhere";
        if (Directory.Exists(elsewhere))
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new IOException("mkfifo failed for " + path);
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on a worker and fails if it has not ended within a minute: a FIFO opened by
    /// mistake would otherwise hold the test run for good. The minute only bounds a hang; a pass never waits for it.
    /// </summary>
    public static T WithoutHanging<T>(Func<T> action)
    {
        var work = Task.Run(action);
        if (!work.Wait(TimeSpan.FromMinutes(1)))
        {
            throw new TimeoutException("the call did not return: it waits on a special file");
        }
        return work.Result;
    }
}
