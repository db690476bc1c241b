using System.Collections.Concurrent;
using Zarko.Engine.Assets;

namespace Zarko.Engine.Text;

/// <summary>The one seam through which UI layout measures and renders text (tests use a fixed-width stand-in).</summary>
public interface ITextEngine
{
    (float Width, float LineHeight) Measure(string text, float pixelSize, FontWeight weight);
    float Ascent(float pixelSize, FontWeight weight);
    RgbaImage Render(string text, float pixelSize, FontWeight weight, Color color);
}

/// <summary>
/// Text in the game's font. Measures are kept: a new screen's labels measure every word and space, and
/// each measure would otherwise make a font; the figures are the same every time.
/// </summary>
public sealed class FontTextEngine : ITextEngine
{
    // Far more than any screen measures; past it the measures start again rather than grow.
    private const int MostKept = 16_384;

    private readonly ConcurrentDictionary<(string Text, float PixelSize, FontWeight Weight), (float Width, float LineHeight)> measures = new();
    private readonly ConcurrentDictionary<(float PixelSize, FontWeight Weight), float> ascents = new();

    public (float Width, float LineHeight) Measure(string text, float pixelSize, FontWeight weight)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = (text, pixelSize, weight);
        if (!measures.TryGetValue(key, out var measure))
        {
            measure = TextRasterizer.Measure(text, pixelSize, weight);
            if (measures.Count >= MostKept)
            {
                measures.Clear();
            }
            measures[key] = measure;
        }
        return measure;
    }

    public float Ascent(float pixelSize, FontWeight weight) => ascents.GetOrAdd((pixelSize, weight), key => TextRasterizer.Ascent(key.PixelSize, key.Weight));

    public RgbaImage Render(string text, float pixelSize, FontWeight weight, Color color) => TextRasterizer.Render(text, pixelSize, weight, color);
}

/// <summary>
/// Deterministic stand-in: every character is 0.5 em wide (0.55 em in bold), lines are 1.25 em high,
/// and each non-space character renders as a solid box. Lets layout tests state exact numbers.
/// </summary>
public sealed class MonospaceTextEngine : ITextEngine
{
    public static float Advance(float pixelSize, FontWeight weight) => pixelSize * (weight >= FontWeight.SemiBold ? 0.55f : 0.5f);

    public (float Width, float LineHeight) Measure(string text, float pixelSize, FontWeight weight) =>
        (text.Length * Advance(pixelSize, weight), pixelSize * 1.25f);

    public float Ascent(float pixelSize, FontWeight weight) => pixelSize * 0.95f;

    public RgbaImage Render(string text, float pixelSize, FontWeight weight, Color color)
    {
        var (w, h) = Measure(text, pixelSize, weight);
        int width = Math.Max(1, (int)MathF.Ceiling(w)), height = Math.Max(1, (int)MathF.Ceiling(h));
        var pixels = new byte[width * height * 4];
        var advance = Advance(pixelSize, weight);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                continue;
            }
            int x0 = (int)(i * advance + advance * 0.15f), x1 = (int)((i + 1) * advance - advance * 0.15f);
            int y0 = (int)(pixelSize * 0.25f), y1 = (int)(pixelSize * 1.1f);
            for (var y = y0; y < Math.Min(y1, height); y++)
            {
                for (var x = x0; x < Math.Min(x1, width); x++)
                {
                    var p = (y * width + x) * 4;
                    pixels[p] = color.R;
                    pixels[p + 1] = color.G;
                    pixels[p + 2] = color.B;
                    pixels[p + 3] = color.A;
                }
            }
        }
        return new RgbaImage(width, height, pixels);
    }
}
