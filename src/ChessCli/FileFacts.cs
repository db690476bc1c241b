using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace ChessCli;

/// <summary>
/// The kind of a path and the file it reaches (device and inode on Linux), so two spellings, a symbolic
/// link or a hard link to the same file compare equal. Elsewhere the resolved full path stands in for
/// the identity and every existing non-directory counts as regular.
/// </summary>
internal readonly partial record struct FileFacts(FileKind Kind, string Identity)
{
    public bool IsSameFileAs(FileFacts other) =>
        Kind != FileKind.Missing && other.Kind != FileKind.Missing && Identity == other.Identity;

    public static FileFacts Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without statx: the portable answer is close enough.
            }
        }

        return OfPortable(path);
    }

    private static FileFacts OfLinux(string path)
    {
        Span<byte> status = stackalloc byte[StatusSize];
        if (Statx(CurrentDirectory, path, 0, BasicFields, status) != 0)
        {
            return new FileFacts(FileKind.Missing, "");
        }

        int type = BinaryPrimitives.ReadUInt16LittleEndian(status[ModeOffset..]) & TypeMask;
        FileKind kind = type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
        ulong inode = BinaryPrimitives.ReadUInt64LittleEndian(status[InodeOffset..]);
        uint major = BinaryPrimitives.ReadUInt32LittleEndian(status[DeviceMajorOffset..]);
        uint minor = BinaryPrimitives.ReadUInt32LittleEndian(status[DeviceMinorOffset..]);
        return new FileFacts(kind, major + ":" + minor + ":" + inode);
    }

    private static FileFacts OfPortable(string path)
    {
        if (path.Length == 0)
        {
            return new FileFacts(FileKind.Missing, "");
        }

        if (Directory.Exists(path))
        {
            return new FileFacts(FileKind.Directory, Path.GetFullPath(path));
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return new FileFacts(FileKind.Missing, "");
        }

        string resolved = file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file.FullName;
        return new FileFacts(FileKind.Regular, Path.GetFullPath(resolved));
    }

    // The kernel's statx record has one layout on every architecture; these are its field offsets.
    private const int StatusSize = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int CurrentDirectory = -100;
    private const uint BasicFields = 0x7ff;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, Span<byte> status);
}
