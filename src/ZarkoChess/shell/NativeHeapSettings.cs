using System.Runtime.InteropServices;

namespace ZarkoChess.Shell;

/// <summary>
/// glibc raises its threshold for giving large blocks their own mapping each time such a block is
/// freed, after which pictures, textures and frame buffers of a few hundred kilobytes stay in the heap
/// and their pages with it once freed. A fixed threshold hands each back to the system when freed.
/// </summary>
internal static partial class NativeHeapSettings
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 128 * 1024;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = mallopt(MmapThresholdOption, LargeBlockBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: its own policy stays.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);
}
