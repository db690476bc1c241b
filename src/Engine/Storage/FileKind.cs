namespace Zarko.Engine.Storage;

/// <summary>What sits at a path, found without opening it (opening a FIFO for reading waits for a writer forever).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A symbolic link, seen only when links are not followed.</summary>
    Link,
    /// <summary>A FIFO, socket or device: never read as a file.</summary>
    Other,
}

public static class FileKinds
{
    private const int RegularBits = 0x8000; // S_IFREG
    private const int DirectoryBits = 0x4000; // S_IFDIR
    private const int LinkBits = 0xA000; // S_IFLNK

    /// <summary>What a path leads to, following links (a link to nothing is <see cref="FileKind.Other"/>).</summary>
    public static FileKind Of(string path)
    {
        if (LinuxFileCalls.CanStat)
        {
            return FromBits(LinuxFileCalls.FileTypeBits(path), path);
        }
        // Elsewhere only folders and devices can be told apart; pipes do not live among ordinary paths on Windows.
        if (!Exists(path))
        {
            return FileKind.Missing;
        }
        var attributes = File.GetAttributes(path);
        return attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory
            : attributes.HasFlag(FileAttributes.Device) ? FileKind.Other
            : FileKind.Regular;
    }

    /// <summary>What the entry itself is: a link is <see cref="FileKind.Link"/>, whatever it leads to.</summary>
    public static FileKind OfEntry(string path)
    {
        if (LinuxFileCalls.CanStat)
        {
            return FromBits(LinuxFileCalls.FileTypeBits(path, followLinks: false), path);
        }
        var info = new FileInfo(path);
        return info.LinkTarget != null ? FileKind.Link : Of(path);
    }

    internal static FileKind FromBits(int? bits, string path) => bits switch
    {
        null => Exists(path) ? FileKind.Other : FileKind.Missing,
        RegularBits => FileKind.Regular,
        DirectoryBits => FileKind.Directory,
        LinkBits => FileKind.Link,
        _ => FileKind.Other,
    };

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
}
