/*
 * Checks how FrameClock.Advance turns one measured frame time into an unscaled and a scaled delta,
 * and that TimeScale refuses values it can't use.
 */
using Zarko.Engine;

namespace Engine.Tests.Core;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(3.0f, 1f, 0.25f, 0.25f)]
    [InlineData(0.1f, 0f, 0.1f, 0f)]
    [InlineData(0.1f, 2f, 0.1f, 0.2f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void A_frame_is_capped_and_scaled(float real, float scale, float unscaled, float scaled)
    {
        var clock = new FrameClock { TimeScale = scale };
        // Three seconds come back as 0.25; 0.1 at scale 2 stays 0.1 unscaled and gives 0.2; NaN
        // counts as no time.
        var t = clock.Advance(real);
        Assert.Equal(unscaled, t.UnscaledDelta, 5);
        Assert.Equal(scaled, t.Delta, 5);
        Assert.Equal(1, t.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_bad_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameClock().TimeScale = scale);
}
