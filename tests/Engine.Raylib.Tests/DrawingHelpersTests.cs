/*
 * Covers three small pieces of drawing arithmetic without opening a window: intersecting nested
 * clip rectangles, multiplying colour channels by alpha, and snapping unscaled textures to whole
 * pixels.
 */
using Zarko.Engine;
using Zarko.Engine.Raylib;

namespace Engine.Raylib.Tests;

public class DrawingHelpersTests
{
    [Fact]
    public void Clips_nest_by_intersection_and_unwind_in_order()
    {
        var clips = new ClipStack();

        clips.Push(new RectF(0, 0, 100, 100));
        var inner = clips.Push(new RectF(50, 80, 100, 100));
        var disjoint = clips.Push(new RectF(500, 500, 10, 10));

        // The inner clip asks for 50 to 150 across and 80 to 180 down; the outer one ends at 100,
        // leaving 50 by 20.
        Assert.Equal(new RectF(50, 80, 50, 20), inner);
        // Rectangles that do not meet must give an empty area; where that area lies is left open.
        Assert.Equal(0, disjoint.Width * disjoint.Height);
        clips.Pop();
        Assert.Equal(inner, clips.Current);
        clips.Pop();
        clips.Pop();
        Assert.True(clips.IsEmpty);
        Assert.Throws<InvalidOperationException>(clips.Pop);
    }

    [Fact]
    public void Colours_are_premultiplied_for_the_window_blend()
    {
        // 200 * 128 / 255 is 100.4 and becomes 100, while full alpha leaves a colour unchanged.
        Assert.Equal(new Raylib_cs.Color(100, 50, 0, 128), PremultipliedColor.From(new Color(200, 100, 0, 128)));
        Assert.Equal(new Raylib_cs.Color(200, 100, 0, 255), PremultipliedColor.From(new Color(200, 100, 0)));
        Assert.Equal([0, 0, 0, 0, 10, 20, 30, 255], PremultipliedColor.FromStraightRgba([255, 255, 255, 0, 10, 20, 30, 255]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(128)]
    [InlineData(254)]
    [InlineData(255)]
    public void Upload_conversion_matches_the_per_channel_rounding_for_every_colour_at_an_alpha(int alpha)
    {
        var straight = new byte[256 * 4];
        // Red and green each run through all 256 channel values, in opposite directions.
        for (var c = 0; c < 256; c++)
        {
            straight[c * 4] = (byte)c;
            straight[c * 4 + 1] = (byte)(255 - c);
            straight[c * 4 + 2] = (byte)(c / 2);
            straight[c * 4 + 3] = (byte)alpha;
        }
        var converted = new byte[straight.Length];

        PremultipliedColor.Convert(straight, converted);

        for (var i = 0; i < straight.Length; i++)
        {
            // Adding 127 before the integer division rounds to nearest: 1 at alpha 128 gives 255 /
            // 255 = 1, not 0. Alpha itself is copied.
            var expected = i % 4 == 3 ? alpha : (straight[i] * alpha + 127) / 255;
            Assert.Equal(expected, converted[i]);
        }
    }

    [Fact]
    public void Textures_drawn_at_their_own_size_land_on_whole_pixels_and_scaled_ones_are_left_alone()
    {
        var source = new RectF(0, 0, 40, 18);

        // Source and destination sizes match here, so the position is rounded; the doubled size
        // below keeps its fractions.
        Assert.Equal(new RectF(11, 6, 40, 18), RaylibBackend.SnapOneToOne(source, new RectF(10.6f, 5.5f, 40, 18)));
        Assert.Equal(new RectF(10.6f, 5.5f, 80, 36), RaylibBackend.SnapOneToOne(source, new RectF(10.6f, 5.5f, 80, 36)));
    }
}
