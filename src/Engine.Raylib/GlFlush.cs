using System.Runtime.InteropServices;

namespace Zarko.Engine.Raylib;

/// <summary>
/// Hands the drawing so far to the renderer without waiting for it (GL's glFlush, from the system's GL
/// library, which raylib's binding does not offer). A software renderer otherwise keeps a frame's drawing
/// until the frame is shown, so a frame that only draws on the canvas would cost nothing and the one that
/// shows it everything. Where the library or the call cannot be found, nothing is done.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var call))
            {
                return (delegate* unmanaged<void>)call;
            }
        }
        return null;
    }
}
