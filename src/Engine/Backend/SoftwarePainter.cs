/*
 * Paints a recorded frame in memory and writes it out as a PNG. SavePng clears a bitmap, sends the
 * calls in recorded order through Paint, then encodes the result. Order matters, since later calls
 * cover earlier ones and clips affect what follows them. Textures become Skia images on first use
 * and are shared through a dictionary that lasts for one screenshot.
 */
using SkiaSharp;

namespace Zarko.Engine.Backend;

/// <summary>Replays recorded draw calls onto a Skia bitmap: the headless backend's screenshots.</summary>
internal static class SoftwarePainter
{
    public static void SavePng(string path, int width, int height, Color clear, IReadOnlyList<DrawCall> calls)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(clear.R, clear.G, clear.B, clear.A));
            var images = new Dictionary<HeadlessTexture, SKImage>();
            try
            {
                foreach (var call in calls)
                {
                    Paint(canvas, call, images);
                }
            }
            finally
            {
                foreach (var img in images.Values)
                {
                    img.Dispose();
                }
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Encoding comes first, so a failed paint leaves an existing file untouched; File.Create
        // then overwrites it.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void Paint(SKCanvas canvas, DrawCall call, Dictionary<HeadlessTexture, SKImage> images)
    {
        var dest = SKRect.Create(call.Dest.X, call.Dest.Y, call.Dest.Width, call.Dest.Height);
        switch (call.Kind)
        {
            case DrawCallKind.Fill:
                using (var paint = new SKPaint { Color = ToSk(call.Color), IsAntialias = false })
                {
                    canvas.DrawRect(dest, paint);
                }
                break;
            case DrawCallKind.Texture:
                // Keyed by texture object, so a texture drawn many times in the frame is converted
                // once.
                if (!images.TryGetValue(call.Texture!, out var image))
                {
                    image = ToImage(call.Texture!);
                    images[call.Texture!] = image;
                }
                using (var paint = new SKPaint { ColorFilter = Tint(call.Color) })
                {
                    var src = SKRect.Create(call.Source.X, call.Source.Y, call.Source.Width, call.Source.Height);
                    canvas.DrawImage(image, src, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
                }
                break;
            case DrawCallKind.PushClip:
                // Save keeps the outer clip for the matching PopClip to restore; ClipRect
                // intersects with it, which makes nested clips narrow.
                canvas.Save();
                canvas.ClipRect(dest);
                break;
            case DrawCallKind.PopClip:
                canvas.Restore();
                break;
        }
    }

    private static SKImage ToImage(HeadlessTexture t)
    {
        // Unpremul matches the straight alpha of the recorded pixels; declaring them premultiplied
        // would give wrong colours at translucent edges.
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = SKData.CreateCopy(t.Pixels);
        return SKImage.FromPixels(info, pixels, t.Width * 4);
    }

    /// <summary>
    /// Each row scales one channel by tint / 255: red 200 under a tint of 51 becomes 40, and opaque
    /// white changes nothing.
    /// </summary>
    private static SKColorFilter Tint(Color c) => SKColorFilter.CreateColorMatrix(new[]
    {
        c.R / 255f, 0, 0, 0, 0,
        0, c.G / 255f, 0, 0, 0,
        0, 0, c.B / 255f, 0, 0,
        0, 0, 0, c.A / 255f, 0,
    });

    private static SKColor ToSk(Color c) => new(c.R, c.G, c.B, c.A);
}
