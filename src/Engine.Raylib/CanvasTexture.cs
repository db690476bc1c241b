using Raylib_cs;

namespace Zarko.Engine.Raylib;

/// <summary>
/// The texture frames are drawn on before they are copied to the window: colour only, since nothing
/// is drawn with depth (raylib's own render textures carry a depth buffer as large as the colour).
/// </summary>
internal static class CanvasTexture
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return default;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var canvas = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(canvas);
            return default;
        }
        return canvas;
    }
}
