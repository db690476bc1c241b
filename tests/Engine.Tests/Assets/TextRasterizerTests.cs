/*
 * Checks text measuring and rendering through relations that hold for a reasonable font, such as
 * bold being wider than regular, instead of fixed pixel values. Measure and Ascent supply the
 * expected image size and baseline, and Render's RGBA pixels are then compared with them.
 */
using Zarko.Engine;
using Zarko.Engine.Assets;

namespace Engine.Tests.Assets;

public class TextRasterizerTests
{
    [Fact]
    public void Width_grows_with_length_and_size()
    {
        var shortText = TextRasterizer.Measure("Zarko", 24, FontWeight.Regular);
        var longText = TextRasterizer.Measure("Zarko Chess", 24, FontWeight.Regular);
        var bigText = TextRasterizer.Measure("Zarko", 48, FontWeight.Regular);

        Assert.True(longText.Width > shortText.Width);
        // Doubling the size should about double the width; the margin allows for widths that don't
        // scale exactly.
        Assert.InRange(bigText.Width / shortText.Width, 1.8f, 2.2f);
        Assert.True(bigText.LineHeight > shortText.LineHeight);
        Assert.Equal(shortText.LineHeight, longText.LineHeight);
    }

    [Fact]
    public void Bold_is_wider_than_regular()
    {
        Assert.True(TextRasterizer.Measure("Checkmate", 20, FontWeight.Bold).Width
            > TextRasterizer.Measure("Checkmate", 20, FontWeight.Regular).Width);
    }

    [Theory]
    [InlineData(14f)]
    [InlineData(24f)]
    [InlineData(48f)]
    public void Metrics_are_whole_pixels_with_the_baseline_inside_the_line(float size)
    {
        var ascent = TextRasterizer.Ascent(size, FontWeight.Medium);
        var (_, lineHeight) = TextRasterizer.Measure("Ag", size, FontWeight.Medium);

        Assert.Equal(MathF.Round(ascent), ascent);
        Assert.Equal(MathF.Round(lineHeight), lineHeight);
        // The upper bound leaves at least one pixel row below the baseline for descenders.
        Assert.InRange(ascent, size * 0.8f, lineHeight - 1);
    }

    [Fact]
    public void Render_has_the_measured_size_straight_colour_and_ink_above_the_baseline()
    {
        var red = new Color(200, 30, 40);
        var (width, lineHeight) = TextRasterizer.Measure("Hello", 24, FontWeight.Regular);
        var ascent = (int)TextRasterizer.Ascent(24, FontWeight.Regular);

        var image = TextRasterizer.Render("Hello", 24, FontWeight.Regular, red);

        Assert.Equal((int)MathF.Ceiling(width), image.Width);
        Assert.Equal((int)lineHeight, image.Height);
        var inkRows = Enumerable.Range(0, image.Height).Where(y => RowAlpha(image, y) > 0).ToList();
        Assert.NotEmpty(inkRows);
        // Rows 0 to ascent - 1 lie above the baseline; row ascent itself is still allowed, which
        // tolerates a soft edge.
        Assert.True(inkRows.Max() < ascent + 1, "\"Hello\" has no descenders, so no ink below the baseline");
        Assert.Contains(inkRows, y => y < ascent / 2);
        // Every pixel must carry the text colour, even where alpha is 0. Premultiplied output
        // would fail here, because its colour darkens as alpha falls.
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            Assert.Equal((red.R, red.G, red.B), (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]));
        }
        Assert.Contains(Enumerable.Range(0, image.Width * image.Height), p => image.Pixels[p * 4 + 3] == 255);
    }

    [Fact]
    public void Empty_text_renders_a_transparent_pixel_wide_image()
    {
        var image = TextRasterizer.Render("", 16, FontWeight.Regular, Color.White);

        // The width never drops to 0, so the result is still a valid image.
        Assert.Equal(1, image.Width);
        Assert.All(Enumerable.Range(0, image.Height), y => Assert.Equal(0, RowAlpha(image, y)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Bad_size_is_rejected(float size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextRasterizer.Measure("x", size, FontWeight.Regular));
    }

    /// <summary>
    /// Alpha is the fourth byte of each pixel and can't be negative, so the sum is 0 only when the
    /// whole row is transparent.
    /// </summary>
    private static int RowAlpha(RgbaImage image, int y) =>
        Enumerable.Range(0, image.Width).Sum(x => image.Pixels[(y * image.Width + x) * 4 + 3]);
}
