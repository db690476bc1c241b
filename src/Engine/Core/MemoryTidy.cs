using System.Runtime.InteropServices;

namespace Zarko.Engine;

/// <summary>
/// Gives back what loading a scene left behind: the pictures rasterised for it pass through large
/// managed buffers and the native allocator, and with little allocation afterwards no collection would
/// ever return that memory. Runs once per scene, at least <see cref="FramesAfterLoad"/> frames in, when
/// its first pictures are made. It waits for a frame in which nothing changed on screen (the window is
/// about to rest), so its collection of the game's small heap does not land on top of a slide or a
/// redraw; on a screen that never rests it runs after <see cref="MostFramesWaitingForRest"/> more frames.
/// The native caches are emptied on a worker thread: that needs no pause of the game.
/// </summary>
internal sealed partial class MemoryTidy(FrameTimeLog frameTimes)
{
    public const int FramesAfterLoad = 30;
    public const int MostFramesWaitingForRest = 120;

    private int framesLeft = -1;
    private int framesWaited;
    private Task nativeTrim = Task.CompletedTask;

    public void SceneLoaded()
    {
        framesLeft = FramesAfterLoad;
        framesWaited = 0;
    }

    /// <summary>Called after every frame; true when this one tidied.</summary>
    /// <param name="frameUnchanged">The frame showed nothing new (the window rests after it).</param>
    public bool AfterFrame(bool frameUnchanged)
    {
        if (framesLeft < 0)
        {
            return false;
        }
        if (framesLeft > 0)
        {
            framesLeft--;
            return false;
        }
        if (!frameUnchanged && framesWaited++ < MostFramesWaitingForRest)
        {
            return false;
        }
        framesLeft = -1;
        Tidy();
        return true;
    }

    /// <summary>The work itself, once a frame for it has come; tests call it to see it leaves the run sound.</summary>
    internal void Tidy()
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        frameTimes.NoteSince("memory tidy", began);
        if (nativeTrim.IsCompleted)
        {
            nativeTrim = Task.Run(TrimNativeCaches);
        }
    }

    /// <summary>The task emptying the native caches (tests wait for it).</summary>
    internal Task NativeTrim => nativeTrim;

    private static void TrimNativeCaches()
    {
        SkiaSharp.SKGraphics.PurgeAllCaches();
        TrimNativeHeap();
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
