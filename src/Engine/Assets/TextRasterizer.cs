using SkiaSharp;

namespace Zarko.Engine.Assets;

/// <summary>
/// Measures and renders single-line text with the game's font. Both backends draw text
/// through it, so layout is identical with and without a window.
/// </summary>
/// <remarks>
/// Ascent and line height are whole pixels so the baseline lands on a pixel row: with slight
/// (vertical-only) hinting that keeps horizontal stems sharp, while subpixel positioning keeps
/// the horizontal spacing true at every size.
/// </remarks>
public static class TextRasterizer
{
    /// <summary>Advance width and line height in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public static (float Width, float LineHeight) Measure(string text, float pixelSize, FontWeight weight)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var font = Typefaces.CreateFont(weight, pixelSize);
        return (font.MeasureText(text), LineHeight(font));
    }

    /// <summary>The ascent above the baseline, in pixels, at <paramref name="pixelSize"/>.</summary>
    public static float Ascent(float pixelSize, FontWeight weight)
    {
        using var font = Typefaces.CreateFont(weight, pixelSize);
        return Ascent(font);
    }

    /// <summary>
    /// Renders <paramref name="text"/> in <paramref name="color"/>; the image is the measured width
    /// (rounded up, at least one pixel) by the line height, the baseline at <see cref="Ascent"/>.
    /// Every pixel carries the text colour; only alpha varies, so filtering never darkens the edges.
    /// </summary>
    public static RgbaImage Render(string text, float pixelSize, FontWeight weight, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var font = Typefaces.CreateFont(weight, pixelSize);
        var width = Math.Max(1, (int)MathF.Ceiling(font.MeasureText(text)));
        var height = Math.Max(1, (int)LineHeight(font));
        var coverage = RenderCoverage(text, font, width, height);
        return Colorize(coverage, width, height, color);
    }

    private static float Ascent(SKFont font) => MathF.Ceiling(-font.Metrics.Ascent);

    private static float LineHeight(SKFont font)
    {
        var metrics = font.Metrics;
        return Ascent(font) + MathF.Ceiling(metrics.Descent + metrics.Leading);
    }

    /// <summary>Draws white text into a premultiplied bitmap, whose alpha channel is then the coverage.</summary>
    private static byte[] RenderCoverage(string text, SKFont font, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, 0, Ascent(font), font, paint);
        }
        return bitmap.Bytes;
    }

    private static RgbaImage Colorize(byte[] premultipliedWhite, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = (byte)((premultipliedWhite[i + 3] * color.A + 127) / 255);
        }
        return new RgbaImage(width, height, pixels);
    }
}
