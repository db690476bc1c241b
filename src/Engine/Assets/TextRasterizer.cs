namespace Zarko.Engine.Assets;

/// <summary>
/// Measures and renders single-line text with the game's font. Both backends draw text
/// through it, so layout is identical with and without a window.
/// </summary>
public static class TextRasterizer
{
    /// <summary>Advance width and line height in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public static (float Width, float LineHeight) Measure(string text, float pixelSize, FontWeight weight)
    {
        throw new NotImplementedException();
    }

    /// <summary>The ascent above the baseline, in pixels, at <paramref name="pixelSize"/>.</summary>
    public static float Ascent(float pixelSize, FontWeight weight)
    {
        throw new NotImplementedException();
    }

    /// <summary>
    /// Renders <paramref name="text"/> in <paramref name="color"/>; the image is the measured width
    /// (rounded up) by the line height, the baseline at <see cref="Ascent"/>.
    /// </summary>
    public static RgbaImage Render(string text, float pixelSize, FontWeight weight, Color color)
    {
        throw new NotImplementedException();
    }
}
