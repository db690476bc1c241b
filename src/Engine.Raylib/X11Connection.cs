using System.Runtime.InteropServices;

namespace Zarko.Engine.Raylib;

/// <summary>A connection to the X server named by DISPLAY, opened through libX11 and closed on dispose.</summary>
internal sealed unsafe class X11Connection : IDisposable
{
    private readonly IntPtr library;
    private readonly IntPtr close;
    private IntPtr display;

    private X11Connection(IntPtr library, IntPtr close, IntPtr display)
    {
        this.library = library;
        this.close = close;
        this.display = display;
    }

    /// <summary>Connects through the loaded <paramref name="libX11"/>, which the connection then owns; null (library freed) when refused.</summary>
    public static X11Connection? Open(IntPtr libX11)
    {
        if (NativeLibrary.TryGetExport(libX11, "XOpenDisplay", out var open)
            && NativeLibrary.TryGetExport(libX11, "XCloseDisplay", out var close))
        {
            var display = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
            if (display != IntPtr.Zero)
            {
                return new X11Connection(libX11, close, display);
            }
        }
        NativeLibrary.Free(libX11);
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero)
        {
            return;
        }
        _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
        display = IntPtr.Zero;
        NativeLibrary.Free(library);
    }
}
