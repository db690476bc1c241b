using System.Runtime.InteropServices;

namespace Zarko.Engine.Raylib;

/// <summary>rlgl's framebuffer copy, declared here with its arguments (the binding's own takes none).</summary>
internal static partial class FramebufferCopy
{
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void RlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9; // GL's names
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the colour of framebuffer <paramref name="source"/> onto the window's, at the same size.</summary>
    public static void ToWindow(uint source, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        RlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
