/*
 * Wraps the pixel bytes in a Skia image and compresses it to PNG in memory, which Save then writes
 * to disk.
 */
using SkiaSharp;

namespace Zarko.Engine.Assets;

/// <summary>Writes one of our pictures (straight RGBA) as a PNG file.</summary>
public static class PngFile
{
    public static byte[] Encode(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = SKData.CreateCopy(image.Pixels);
        using var picture = SKImage.FromPixels(info, pixels)
            ?? throw new ArgumentException($"{image.Pixels.Length} bytes are not an RGBA picture of {image.Width} × {image.Height}", nameof(image));
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public static void Save(RgbaImage image, string path)
    {
        // Encoding first means a picture that cannot be encoded leaves no new folder or file.
        var bytes = Encode(image);
        // The full path gives a bare file name a folder too; a root path has none, hence the
        // check.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllBytes(path, bytes);
    }
}
