/*
 * Loads fonts on demand and shares them: CreateFont asks Get for a typeface, whose Lazy runs Load
 * on first use only. Fonts belong to the caller, while typefaces are shared and must not be
 * disposed.
 */
using SkiaSharp;

namespace Zarko.Engine.Assets;

/// <summary>One Skia typeface per font weight, built once from the TrueType bytes.</summary>
internal static class Typefaces
{
    /// <summary>
    /// Get indexes by the enum's numeric value, so FontWeight values must run 0, 1, 2 without gaps
    /// or duplicates.
    /// </summary>
    private static readonly Lazy<SKTypeface>[] byWeight = Enum.GetValues<FontWeight>()
        .Select(weight => new Lazy<SKTypeface>(() => Load(weight)))
        .ToArray();

    public static SKTypeface Get(FontWeight weight) => byWeight[(int)weight].Value;

    /// <summary>A font set up for crisp UI text; the caller disposes it.</summary>
    public static SKFont CreateFont(FontWeight weight, float pixelSize)
    {
        // Written as a negation so that NaN is refused too.
        if (!(pixelSize > 0) || float.IsInfinity(pixelSize))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "text size must be a positive number of pixels");
        }
        return new SKFont(Get(weight), pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            BaselineSnap = true,
        };
    }

    private static SKTypeface Load(FontWeight weight)
    {
        using var data = SKData.CreateCopy(FontLibrary.GetTrueType(weight));
        return SKTypeface.FromData(data)
            ?? throw new InvalidOperationException($"the font file {FontLibrary.FileName(weight)} is not a font Skia can read");
    }
}
