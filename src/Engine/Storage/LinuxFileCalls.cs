using System.Runtime.InteropServices;

namespace Zarko.Engine.Storage;

/// <summary>
/// The few C library file calls .NET does not offer: the type of a path or an open file without reading
/// it, an open that never waits on a FIFO nor follows a last link, a rename that never replaces, the
/// real path behind links, and a flush of a folder's entries. Only on Linux (the layouts and numbers
/// used here are fixed there; the open flags that differ by CPU are picked per CPU).
/// </summary>
internal static unsafe class LinuxFileCalls
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const int NoFollow = 0x100; // AT_SYMLINK_NOFOLLOW
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint TypeMask = 0x1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx
    private const int StatxSize = 256;
    private const uint NoReplace = 1; // RENAME_NOREPLACE

    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>Read and write for everyone, cut by the user's file mode mask, as .NET creates files.</summary>
    public const int NewFileMode = 0x1B6; // 0666

    private static readonly IntPtr Library = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var handle) ? handle : IntPtr.Zero;
    private static readonly IntPtr Statx = Export("statx");
    private static readonly IntPtr Open = Export("open");
    private static readonly IntPtr Fsync = Export("fsync");
    private static readonly IntPtr Close = Export("close");
    private static readonly IntPtr Renameat2 = Export("renameat2");
    private static readonly IntPtr Realpath = Export("realpath");
    private static readonly IntPtr Free = Export("free");

    public static bool CanStat => Statx != IntPtr.Zero;
    public static bool CanSync => Open != IntPtr.Zero && Fsync != IntPtr.Zero && Close != IntPtr.Zero;
    public static bool CanOpen => CanStat && Open != IntPtr.Zero && Close != IntPtr.Zero;
    public static bool CanRenameNoReplace => Renameat2 != IntPtr.Zero;
    public static bool CanResolve => Realpath != IntPtr.Zero && Free != IntPtr.Zero;

    /// <summary>O_NOFOLLOW: its number differs between CPU families; 0 where it is not known here (then links are checked before opening only).</summary>
    public static int NoFollowLink => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x => 0x20000,
        Architecture.Arm64 or Architecture.Arm or Architecture.Armv6 or Architecture.Ppc64le => 0x8000,
        _ => 0,
    };

    /// <summary>The S_IFMT bits of the path (a last link followed, or not), or null when it cannot be looked at (absent, no access).</summary>
    public static int? FileTypeBits(string path, bool followLinks = true)
    {
        if (!CanStat)
        {
            return null;
        }
        var name = NullTerminated(path);
        fixed (byte* p = name)
        {
            return TypeBits(CurrentFolder, p, followLinks ? 0 : NoFollow);
        }
    }

    /// <summary>The S_IFMT bits of an open file, or null.</summary>
    public static int? FileTypeBits(int fd)
    {
        byte empty = 0;
        return CanStat ? TypeBits(fd, &empty, EmptyPath) : null;
    }

    /// <summary>open(2): the descriptor, or -1 with <see cref="Marshal.GetLastSystemError"/> saying why.</summary>
    public static int OpenFile(string path, int flags, int mode = NewFileMode)
    {
        if (!CanOpen)
        {
            return -1;
        }
        var name = NullTerminated(path);
        fixed (byte* p = name)
        {
            return ((delegate* unmanaged[Cdecl]<byte*, int, int, int>)Open)(p, flags, mode);
        }
    }

    public static void CloseFile(int fd) => _ = ((delegate* unmanaged[Cdecl]<int, int>)Close)(fd);

    /// <summary>Renames unless something is at <paramref name="to"/>: 0, or -1 with <see cref="Marshal.GetLastSystemError"/> saying why.</summary>
    public static int RenameNoReplace(string from, string to)
    {
        var source = NullTerminated(from);
        var target = NullTerminated(to);
        fixed (byte* s = source, t = target)
        {
            return ((delegate* unmanaged[Cdecl]<int, byte*, int, byte*, uint, int>)Renameat2)(CurrentFolder, s, CurrentFolder, t, NoReplace);
        }
    }

    /// <summary>The absolute path with every link and "." or ".." resolved, or null when a part of it is missing or cannot be looked at.</summary>
    public static string? RealPath(string path)
    {
        if (!CanResolve)
        {
            return null;
        }
        var name = NullTerminated(path);
        byte* resolved;
        fixed (byte* p = name)
        {
            resolved = ((delegate* unmanaged[Cdecl]<byte*, byte*, byte*>)Realpath)(p, null);
        }
        if (resolved == null)
        {
            return null;
        }
        var text = Marshal.PtrToStringUTF8((IntPtr)resolved);
        ((delegate* unmanaged[Cdecl]<byte*, void>)Free)(resolved);
        return text;
    }

    /// <summary>Writes the folder's entries (a rename just made in it) to disk. False when it could not (or off Linux).</summary>
    public static bool SyncFolder(string folder)
    {
        if (!CanSync)
        {
            return false;
        }
        var fd = OpenFile(folder, ReadOnly | CloseOnExec);
        if (fd < 0)
        {
            return false;
        }
        var synced = ((delegate* unmanaged[Cdecl]<int, int>)Fsync)(fd) == 0;
        CloseFile(fd);
        return synced;
    }

    /// <summary>The system's words for the error of the call just made.</summary>
    public static string LastErrorText() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastSystemError());

    private static int? TypeBits(int folder, byte* name, int flags)
    {
        var buffer = stackalloc byte[StatxSize];
        var result = ((delegate* unmanaged[Cdecl]<int, byte*, int, uint, byte*, int>)Statx)(folder, name, flags, TypeMask, buffer);
        return result == 0 ? *(ushort*)(buffer + ModeOffset) & 0xF000 : null;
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
