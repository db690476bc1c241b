/*
 * Checks when a headless backend can replay its last frame. A case optionally draws one frame,
 * then changes the window or destroys the texture that frame used, and asks for a repeat inside a
 * new BeginFrame and EndFrame pair. The repeat must succeed just when neither has changed since a
 * frame was drawn.
 */
using Zarko.Engine;
using Zarko.Engine.Backend;

namespace Engine.Tests.Backend;

/// <summary>The headless twin of the window's repeated frame: the last frame's calls again, when they still fit.</summary>
public sealed class HeadlessRepeatTests
{
    [Theory]
    [InlineData("the same window", true)]
    [InlineData("nothing drawn yet", false)]
    [InlineData("resized since", false)]
    [InlineData("a picture destroyed since", false)]
    public void The_last_frame_is_repeated_only_as_it_was(string since, bool possible)
    {
        using var backend = new HeadlessBackend(800, 600);
        backend.Open(800, 600, "test");
        var picture = backend.CreateTexture(1, 1, new byte[4]);
        if (since != "nothing drawn yet")
        {
            backend.BeginFrame(new InputSnapshot(), Color.Black);
            backend.FillRect(new RectF(0, 0, 800, 600), Color.White);
            backend.DrawTexture(picture, new RectF(0, 0, 1, 1), new RectF(10, 10, 50, 50), Color.White);
            backend.EndFrame();
        }
        // Copied before the next frame replaces the calls; with nothing drawn yet it is empty.
        var shown = backend.LastFrame.ToArray();
        if (since == "resized since")
        {
            backend.Resize(1024, 768);
        }
        if (since == "a picture destroyed since")
        {
            backend.DestroyTexture(picture);
        }

        backend.BeginFrame(new InputSnapshot(), Color.Black);
        var repeated = backend.RepeatLastFrame();
        backend.EndFrame();

        Assert.Equal(possible, repeated);
        // A refused repeat adds no calls, so the new frame ends up empty instead of partly filled.
        Assert.Equal(possible ? shown : [], backend.LastFrame);
    }
}
