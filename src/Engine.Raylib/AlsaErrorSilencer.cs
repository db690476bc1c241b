using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zarko.Engine.Raylib;

/// <summary>
/// ALSA prints a page of configuration errors to stderr when a machine has no sound card
/// (Xvfb, CI, containers). Raylib already reports the missing device in one line, so the
/// library's own chatter is routed to a handler that drops it.
/// </summary>
internal static class AlsaErrorSilencer
{
    private static IntPtr library;

    public static unsafe void Install()
    {
        if (!OperatingSystem.IsLinux() || library != IntPtr.Zero
            || !NativeLibrary.TryLoad("libasound.so.2", out library))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
        }
        // The library stays loaded: the handler must outlive every later ALSA call.
    }

    /// <summary>Matches the fixed part of ALSA's variadic handler; the variadic arguments are never read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
