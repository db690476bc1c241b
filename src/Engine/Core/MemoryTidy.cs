using System.Runtime.InteropServices;

namespace Zarko.Engine;

/// <summary>
/// Gives back what loading a scene left behind: the pictures rasterised for it pass through large
/// managed buffers and the native allocator, and with little allocation afterwards no collection would
/// ever return that memory. Runs once per scene, <see cref="FramesAfterLoad"/> frames in, when its
/// first pictures are made; a collection of the game's small heap takes a few milliseconds.
/// </summary>
internal sealed partial class MemoryTidy
{
    public const int FramesAfterLoad = 30;

    private int framesLeft = -1;

    public void SceneLoaded() => framesLeft = FramesAfterLoad;

    public void AfterFrame()
    {
        if (framesLeft < 0 || framesLeft-- > 0)
        {
            return;
        }
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        SkiaSharp.SKGraphics.PurgeAllCaches();
        TrimNativeHeap();
        FrameTimeLog.NoteSince("memory tidy", began);
    }

    /// <summary>glibc keeps freed pages for reuse; the C libraries that lack the call keep them.</summary>
    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
