namespace Zarko.Engine.Storage;

/// <summary>What sits at a path, found without opening it (opening a FIFO for reading waits for a writer forever).</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, socket or device: never read as a file.</summary>
    Other,
}

internal static class FileKinds
{
    private const int RegularBits = 0x8000; // S_IFREG
    private const int DirectoryBits = 0x4000; // S_IFDIR

    public static FileKind Of(string path)
    {
        if (LinuxFileCalls.CanStat)
        {
            return LinuxFileCalls.FileTypeBits(path) switch
            {
                null => Exists(path) ? FileKind.Other : FileKind.Missing,
                RegularBits => FileKind.Regular,
                DirectoryBits => FileKind.Directory,
                _ => FileKind.Other,
            };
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

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
