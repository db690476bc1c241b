/*
 * Checks how CanvasCatchUp spreads a large redraw over several frames. Each Plan call takes the
 * areas that changed and returns the areas to draw in that frame; what does not fit is owed to
 * later calls, seen through Behind and OwedPixels. The calls on one instance therefore form a
 * sequence, and each test starts with a new one.
 */
using Zarko.Engine;
using Zarko.Engine.Raylib;

namespace Engine.Tests.Raylib;

public class CanvasCatchUpTests
{
    private static readonly RectF Window = new(0, 0, 1280, 800);
    private static readonly RectF Square = new(300, 200, 100, 100);

    [Fact]
    public void A_small_change_is_drawn_in_its_frame()
    {
        var catchUp = new CanvasCatchUp();
        Assert.Equal([Square], catchUp.Plan([Square], whole: false));
        Assert.False(catchUp.Behind);
        Assert.Empty(catchUp.Plan([], whole: false));
    }

    [Fact]
    public void A_new_window_full_is_drawn_top_to_bottom_over_frames_each_within_the_share_and_shown_by_the_next()
    {
        var catchUp = new CanvasCatchUp();
        var drawn = new List<RectF>();
        var frames = 0;
        // The window is handed in with the first frame only, so later plans come purely from what
        // is owed. The limit of 100 ends the loop if Behind never clears.
        do
        {
            var plan = catchUp.Plan(frames == 0 ? [Window] : [], whole: false);
            Assert.True(plan.Sum(a => a.Width * a.Height) <= CanvasCatchUp.PixelsPerFrame, "frame " + frames);
            drawn.AddRange(plan);
            frames++;
        }
        while (catchUp.Behind && frames < 100);

        Assert.Equal(6, frames); // five shares, then a frame that only shows them
        Assert.Empty(catchUp.Plan([], whole: false));
        Assert.Equal(Window.Height, drawn.Sum(a => a.Height)); // bands one under the other, each the window's width
        Assert.All(drawn, a => Assert.Equal(Window.Width, a.Width));
        Assert.Equal(Window.Y, drawn[0].Y);
        Assert.All(drawn.Zip(drawn.Skip(1)), pair => Assert.Equal(pair.First.Bottom, pair.Second.Y));
    }

    [Fact]
    public void While_behind_a_small_change_is_drawn_at_once_and_the_owed_share_still_shrinks()
    {
        var catchUp = new CanvasCatchUp();
        catchUp.Plan([Window], whole: false);
        var owed = catchUp.OwedPixels;

        // The square lies inside the window that is still partly owed, yet it has to come back as
        // its own area in this very frame.
        var plan = catchUp.Plan([Square], whole: false);

        Assert.Contains(Square, plan);
        Assert.True(catchUp.OwedPixels < owed);
    }

    [Theory]
    [InlineData("a screenshot")]
    [InlineData("another large change")]
    public void A_frame_that_must_be_complete_draws_everything_owed(string why)
    {
        var catchUp = new CanvasCatchUp();
        var first = catchUp.Plan([Window], whole: false)[0];
        // One band is already drawn, so the window below its bottom edge is what remains owed.
        var rest = new RectF(0, first.Bottom, Window.Width, Window.Height - first.Height);
        // The large change covers 640 x 800 = 512,000 pixels, half the window, and forces
        // completion without the whole flag.
        var change = why == "a screenshot" ? Square : new RectF(0, 0, 640, 800);

        var plan = catchUp.Plan([change], whole: why == "a screenshot");

        Assert.Equal([change, rest], plan);
        Assert.False(catchUp.Behind);
    }
}
