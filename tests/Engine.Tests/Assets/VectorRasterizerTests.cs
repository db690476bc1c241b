/*
 * Draws small vector images with VectorRasterizer and reads single pixels back through At. The
 * view boxes are 10 × 10 and the targets mostly simple multiples of that, so the pixel where each
 * edge falls can be worked out by hand. The remaining tests check that a broken path or a bad
 * target size is refused.
 */
using Zarko.Engine;
using Zarko.Engine.Assets;

namespace Engine.Tests.Assets;

public class VectorRasterizerTests
{
    private static readonly Color Blue = new(20, 60, 220);

    [Fact]
    public void Shape_covers_its_area_and_leaves_the_rest_transparent()
    {
        // A square over the middle half of a 10 × 10 view box, drawn at 40 × 40.
        var image = new VectorImage(10, 10, [new VectorLayer("M2.5 2.5 H7.5 V7.5 H2.5 Z", Blue)]);

        // The scale is 4, so the square covers pixels 10 to 30 on both axes: 11 and 20 are inside,
        // 5 and 35 outside.
        var pixels = VectorRasterizer.Rasterize(image, 40, 40);

        Assert.Equal((40, 40, 40 * 40 * 4), (pixels.Width, pixels.Height, pixels.Pixels.Length));
        Assert.Equal(new Color(20, 60, 220, 255), At(pixels, 20, 20));
        Assert.Equal(new Color(20, 60, 220, 255), At(pixels, 11, 11));
        Assert.Equal(0, At(pixels, 5, 5).A);
        Assert.Equal(0, At(pixels, 35, 20).A);
    }

    [Fact]
    public void Non_square_target_stretches_the_view_box()
    {
        var image = new VectorImage(10, 10, [new VectorLayer("M0 0 H5 V10 H0 Z", Blue)]);

        // Horizontally the scale is 60 / 10 = 6, which puts the edge from x = 5 at pixel 30,
        // between the two probes.
        var pixels = VectorRasterizer.Rasterize(image, 60, 20);

        Assert.Equal(255, At(pixels, 28, 10).A);
        Assert.Equal(0, At(pixels, 32, 10).A);
    }

    [Fact]
    public void Half_covered_edge_keeps_its_straight_colour()
    {
        // The right edge falls in the middle of pixel column 5: partial alpha, same colour.
        var image = new VectorImage(10, 10, [new VectorLayer("M0 0 H5.5 V10 H0 Z", Blue)]);

        var edge = At(VectorRasterizer.Rasterize(image, 10, 10), 5, 5);

        // Half coverage gives an alpha near 128. Premultiplied blue would be about 110 instead of
        // 220, so the colour ranges below also prove that the output is straight.
        Assert.InRange(edge.A, 100, 155);
        Assert.InRange(edge.R, 15, 25);
        Assert.InRange(edge.G, 55, 65);
        Assert.InRange(edge.B, 215, 225);
    }

    [Fact]
    public void Gradient_runs_from_one_colour_to_the_other_and_stroke_paints_over_fill()
    {
        var gradient = new LinearGradient(0, 0, Color.Black, 10, 0, Color.White);
        var image = new VectorImage(10, 10,
        [
            new VectorLayer("M0 0 H10 V10 H0 Z", Color.Transparent, Gradient: gradient),
            new VectorLayer("M5 2 V8", Color.Transparent, Stroke: new Color(255, 0, 0), StrokeWidth: 1),
        ]);

        var pixels = VectorRasterizer.Rasterize(image, 100, 100);

        // The grey level follows x: about 14 at pixel 5 and 243 at pixel 95. Both probes are clear
        // of the stroke, which covers pixels 45 to 55.
        Assert.True(At(pixels, 5, 80).R < 30);
        Assert.True(At(pixels, 95, 80).R > 225);
        Assert.Equal(new Color(255, 0, 0), At(pixels, 50, 50));
    }

    [Fact]
    public void Invalid_path_names_the_layer()
    {
        var image = new VectorImage(10, 10,
        [
            new VectorLayer("M0 0 H10 V10 Z", Blue),
            new VectorLayer("M0 0 Q oops", Blue),
        ]);

        var error = Assert.Throws<FormatException>(() => VectorRasterizer.Rasterize(image, 16, 16));

        // Layers are counted from 0, so the second one is layer 1.
        Assert.Contains("layer 1", error.Message);
        Assert.Contains("Q oops", error.Message);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void Bad_target_size_is_rejected(int width, int height)
    {
        var image = new VectorImage(10, 10, [new VectorLayer("M0 0 H10 V10 Z", Blue)]);

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException; Throws would
        // demand the exact type.
        Assert.ThrowsAny<ArgumentException>(() => VectorRasterizer.Rasterize(image, width, height));
    }

    private static Color At(RgbaImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return new Color(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }
}
