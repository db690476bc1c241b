using System.Runtime.InteropServices;

namespace Zarko.Engine.Storage;

/// <summary>
/// The few C library file calls .NET does not offer: the type of a path without opening it, and a flush
/// of a folder's entries. Only on Linux (the calls' layouts used here are fixed there on every CPU).
/// </summary>
internal static unsafe class LinuxFileCalls
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeMask = 0x1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx
    private const int StatxSize = 256;
    private const int ReadOnlyCloseOnExec = 0x80000; // O_RDONLY | O_CLOEXEC

    private static readonly IntPtr Library = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var handle) ? handle : IntPtr.Zero;
    private static readonly IntPtr Statx = Export("statx");
    private static readonly IntPtr Open = Export("open");
    private static readonly IntPtr Fsync = Export("fsync");
    private static readonly IntPtr Close = Export("close");

    public static bool CanStat => Statx != IntPtr.Zero;
    public static bool CanSync => Open != IntPtr.Zero && Fsync != IntPtr.Zero && Close != IntPtr.Zero;

    /// <summary>The S_IFMT bits of the path (links followed), or null when it cannot be looked at (absent, no access).</summary>
    public static int? FileTypeBits(string path)
    {
        if (!CanStat)
        {
            return null;
        }
        var buffer = stackalloc byte[StatxSize];
        var name = NullTerminated(path);
        fixed (byte* p = name)
        {
            var result = ((delegate* unmanaged[Cdecl]<int, byte*, int, uint, byte*, int>)Statx)(CurrentFolder, p, 0, TypeMask, buffer);
            return result == 0 ? *(ushort*)(buffer + ModeOffset) & 0xF000 : null;
        }
    }

    /// <summary>Writes the folder's entries (a rename just made in it) to disk. False when it could not (or off Linux).</summary>
    public static bool SyncFolder(string folder)
    {
        if (!CanSync)
        {
            return false;
        }
        var name = NullTerminated(folder);
        int fd;
        fixed (byte* p = name)
        {
            fd = ((delegate* unmanaged[Cdecl]<byte*, int, int>)Open)(p, ReadOnlyCloseOnExec);
        }
        if (fd < 0)
        {
            return false;
        }
        var synced = ((delegate* unmanaged[Cdecl]<int, int>)Fsync)(fd) == 0;
        _ = ((delegate* unmanaged[Cdecl]<int, int>)Close)(fd);
        return synced;
    }

    private static IntPtr Export(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var address) ? address : IntPtr.Zero;

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }
}
