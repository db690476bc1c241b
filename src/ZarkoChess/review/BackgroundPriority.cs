using System.Runtime.InteropServices;

namespace ZarkoChess.Review;

/// <summary>
/// Lowers the calling thread's scheduling priority (its "nice" value) on Linux, where .NET's own thread
/// priorities do nothing: the review's workers then give way to the frame and the renderer whenever they
/// want a core, and use every core the rest of the time. Elsewhere, and if the call fails, nothing changes.
/// </summary>
internal static unsafe class BackgroundPriority
{
    private const int ThisProcess = 0; // PRIO_PROCESS: with a thread id, that one thread
    private const int Nice = 10;
    private const int GetThreadId = 186; // SYS_gettid on x86-64
    private const int GetThreadIdArm = 178; // SYS_gettid on arm64

    private static readonly IntPtr Library = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var handle) ? handle : IntPtr.Zero;
    private static readonly IntPtr SetPriority = Export("setpriority");
    private static readonly IntPtr Syscall = Export("syscall");

    public static void LowerThisThread()
    {
        if (SetPriority == IntPtr.Zero || Syscall == IntPtr.Zero)
        {
            return;
        }
        long number = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => GetThreadId,
            Architecture.Arm64 => GetThreadIdArm,
            _ => -1,
        };
        if (number < 0)
        {
            return;
        }
        long tid = ((delegate* unmanaged[Cdecl]<long, long>)Syscall)(number);
        if (tid > 0)
        {
            _ = ((delegate* unmanaged[Cdecl]<int, uint, int, int>)SetPriority)(ThisProcess, (uint)tid, Nice);
        }
    }

    private static IntPtr Export(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var address) ? address : IntPtr.Zero;
}
