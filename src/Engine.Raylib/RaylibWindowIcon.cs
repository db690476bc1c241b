using Raylib_cs;
using Zarko.Engine.Assets;

namespace Zarko.Engine.Raylib;

/// <summary>Hands a picture of ours to the open window as its icon (the window library copies the pixels).</summary>
internal static class RaylibWindowIcon
{
    public static unsafe void Apply(RgbaImage icon)
    {
        if (icon.Pixels.Length != icon.Width * icon.Height * 4)
        {
            throw new ArgumentException($"an RGBA icon of {icon.Width} × {icon.Height} needs {icon.Width * icon.Height * 4} bytes, got {icon.Pixels.Length}", nameof(icon));
        }
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib_cs.Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
