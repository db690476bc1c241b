/*
 * Checks how FrameRecording compares the frame being recorded with the one on screen to find the
 * least area to redraw. A frame is recorded with Begin and a run of Add calls, and MarkShown then
 * makes it the frame that later ones are compared with. Most tests record Shown, mark it, and
 * record a variation into the same instance. Only commands are compared, so no window is needed.
 */
using Zarko.Engine;
using Zarko.Engine.Raylib;

namespace Engine.Tests.Raylib;

public class FrameRecordingTests
{
    private static readonly RaylibTexture Board = new(default);
    private static readonly RaylibTexture Piece = new(default);

    /// <summary>
    /// Source and destination have the same size, so position and size alone set the box a texture
    /// covers.
    /// </summary>
    private static DrawCommand Texture(RaylibTexture t, float x, float y, float size = 50) =>
        new(DrawCommandKind.Texture, t, new RectF(0, 0, size, size), new RectF(x, y, size, size), Color.White);

    private static DrawCommand Fill(float x, float y, float w, float h, Color c) => new(DrawCommandKind.Fill, null, default, new RectF(x, y, w, h), c);

    private static DrawCommand Clip(float x, float y, float w, float h) => new(DrawCommandKind.PushClip, null, default, new RectF(x, y, w, h), default);

    private static readonly DrawCommand Unclip = new(DrawCommandKind.PopClip, null, default, default, default);

    /// <summary>
    /// The order matters, since NextFrames slices this list by position: 0 background, 1 board, 2
    /// piece, 3 clip, 4 fill inside the clip, 5 end of the clip.
    /// </summary>
    private static readonly DrawCommand[] Shown =
    [
        Fill(0, 0, 800, 600, Color.Black), Texture(Board, 100, 100, 400), Texture(Piece, 110, 110), Clip(600, 0, 200, 600), Fill(600, 20, 200, 30, Color.White), Unclip,
    ];

    /// <summary>
    /// Each entry is Shown with one kind of edit. Where a command is added or removed, the ones
    /// after it shift position, so a comparison by index alone would report far too much.
    /// </summary>
    private static readonly Dictionary<string, DrawCommand[]> NextFrames = new()
    {
        ["the same frame"] = Shown,
        ["a piece moved"] = [Shown[0], Shown[1], Texture(Piece, 160, 110), .. Shown[3..]],
        ["a new colour inside a clip"] = [.. Shown[..4], Fill(600, 20, 200, 30, Color.Black), Unclip],
        ["a piece taken off"] = [.. Shown[..2], .. Shown[3..]],
        ["a piece added on top"] = [.. Shown, Texture(Piece, 300, 300)],
        ["a clip moved"] = [.. Shown[..3], Clip(500, 0, 200, 600), .. Shown[4..]],
        ["a change off the window"] = [.. Shown, Texture(Piece, 900, 900)],
        ["a line added to a clipped list, and a change after it"] = [.. Shown[..5], Fill(600, 60, 200, 30, Color.White), Unclip, Texture(Piece, 300, 300)],
        ["a clip closed before its content"] = [.. Shown[..4], Unclip, Fill(600, 20, 200, 30, Color.White)],
        ["a clip left open"] = [.. Shown[..5], Texture(Piece, 300, 300)],
    };

    // The changed commands' box, widened by two pixels for filtering and rounding.
    [Theory]
    [InlineData("the same frame", null)]
    [InlineData("a piece moved", new float[] { 108, 108, 104, 54 })]
    [InlineData("a new colour inside a clip", new float[] { 598, 18, 202, 34 })]
    [InlineData("a piece taken off", new float[] { 108, 108, 54, 54 })]
    [InlineData("a piece added on top", new float[] { 298, 298, 54, 54 })]
    [InlineData("a clip moved", new float[] { 498, 0, 302, 600 })] // the old and the new clip
    [InlineData("a change off the window", null)]
    [InlineData("a line added to a clipped list, and a change after it", new float[] { 298, 58, 502, 294 })]
    [InlineData("a clip closed before its content", new float[] { 0, 0, 800, 600 })]
    [InlineData("a clip left open", new float[] { 0, 0, 800, 600 })] // what follows would be clipped in one frame only
    public void Only_the_area_a_frame_changes_is_redrawn(string change, float[]? box)
    {
        // For the moved piece, the old box spans x 110 to 160 and the new one 160 to 210, both y
        // 110 to 160. Together they are 100 x 50 at (110, 110), and two pixels on each side give
        // 104 x 54 at (108, 108). The recoloured fill would reach x 802 and is cut at the window's
        // edge, so its width is 202, not 204.
        RectF? expected = box is null ? null : new RectF(box[0], box[1], box[2], box[3]);
        var recording = Record(Shown, Color.Black);
        recording.MarkShown();

        // Recording into the same instance keeps the shown frame to compare with; a new instance
        // would report the whole window.
        Record(NextFrames[change], Color.Black, recording);

        Assert.True(expected == recording.ChangedArea(), change + ": " + recording.ChangedArea());
        // The frame counts as matching exactly when no area changed. That includes a piece added
        // at (900, 900), outside the window, although the command lists differ.
        Assert.Equal(expected is null, recording.MatchesShown());
    }

    [Fact]
    public void Changes_far_apart_are_redrawn_as_separate_boxes_at_most_four()
    {
        var recording = Record(Shown, Color.Black);
        recording.MarkShown();
        // Two edits at once: the piece moves, and the clipped fill keeps its place but becomes
        // half transparent.
        Record([Shown[0], Shown[1], Texture(Piece, 160, 110), Shown[3], Fill(600, 20, 200, 30, Color.White with { A = 128 }), Unclip], Color.Black, recording);
        Assert.Equal([new RectF(108, 108, 104, 54), new RectF(598, 18, 202, 34)], recording.ChangedAreas());
        // From x 108 to 800 and from y 18 to 162, which gives 692 x 144.
        Assert.Equal(new RectF(108, 18, 692, 144), recording.ChangedArea()); // the box around both

        // The frame with both edits is now the one on screen, so going back to Shown changes those
        // two places again, besides the five textures added next.
        recording.MarkShown();
        DrawCommand[] corners = [.. Shown, Texture(Piece, 0, 0, 10), Texture(Piece, 790, 0, 10), Texture(Piece, 0, 590, 10), Texture(Piece, 790, 590, 10), Texture(Piece, 400, 300, 10)];
        var areas = Record(corners, Color.Black, recording).ChangedAreas();
        Assert.Equal(4, areas.Count);
        // With more changed places than boxes, some must share one. Which ones is left open; what
        // counts is that each added texture lies wholly inside a single box, or part of it would
        // stay undrawn.
        foreach (var added in corners[^5..])
        {
            Assert.Contains(areas, a => a.X <= added.Dest.X && a.Y <= added.Dest.Y && a.Right >= added.Dest.Right && a.Bottom >= added.Dest.Bottom);
        }
    }

    [Fact]
    public void The_whole_window_is_drawn_first_after_a_new_size_or_colour_and_after_an_invalidation()
    {
        var window = new RectF(0, 0, 800, 600);
        var recording = Record(Shown, Color.Black);
        // Nothing has been marked as shown yet, so there is no frame to compare with.
        Assert.Equal(window, recording.ChangedArea());
        recording.MarkShown();

        Assert.Equal(new RectF(0, 0, 1024, 768), Record(Shown, Color.Black, recording, 1024, 768).ChangedArea());
        Assert.Equal(window, Record(Shown, Color.White, recording).ChangedArea());
        // Back at the shown size and colour nothing differs. The two frames recorded in between
        // were not marked, so they left the comparison untouched.
        Record(Shown, Color.Black, recording);
        Assert.Null(recording.ChangedArea());
        // The commands still match, but the picture on screen no longer counts, so the whole
        // window is due again.
        recording.Invalidate();
        Assert.Equal(window, recording.ChangedArea());
    }

    [Fact]
    public void The_frame_on_screen_stays_readable_while_the_next_is_recorded_until_the_window_is_invalidated()
    {
        var recording = Record(Shown, Color.White, width: 640, height: 480);
        Assert.Empty(recording.ShownCommands);
        recording.MarkShown();

        // The new frame differs in commands, clear colour and size, so any leak into the shown
        // frame would be noticed below.
        Record([Shown[0]], Color.Black, recording);

        Assert.Equal(Shown, recording.ShownCommands);
        Assert.Equal(Color.White, recording.ShownClear);
        recording.Invalidate();
        Assert.Empty(recording.ShownCommands); // so nothing is drawn from a picture that may be gone
    }

    [Theory]
    [InlineData("the same window", true)]
    [InlineData("nothing shown yet", false)]
    [InlineData("resized since", false)]
    [InlineData("a picture destroyed since", false)]
    [InlineData("invalidated since", false)]
    public void The_shown_frame_is_drawn_again_only_as_it_was(string since, bool possible)
    {
        var recording = Record(Shown, Color.Black);
        if (since != "nothing shown yet")
        {
            recording.MarkShown();
        }
        if (since == "invalidated since")
        {
            recording.Invalidate();
        }
        // Shown draws both textures, so losing either one makes the old frame impossible to
        // repeat.
        var alive = new HashSet<RaylibTexture> { Board, Piece };
        if (since == "a picture destroyed since")
        {
            alive.Remove(Piece);
        }
        // The size passed in is the window's present one, compared with the 800 x 600 the frame
        // was recorded at.
        var (width, height) = since == "resized since" ? (1024, 768) : (800, 600);

        Assert.True(possible == recording.ShownCanBeRedrawn(width, height, alive), since);
    }

    [Theory]
    [InlineData("the same clear colour")]
    [InlineData("a new scene's clear colour")]
    public void A_repeated_frame_is_the_one_on_screen_so_it_is_neither_drawn_nor_shown(string clear)
    {
        var recording = Record(Shown, Color.Black);
        recording.MarkShown();

        // A new clear colour normally forces a full redraw. RepeatShown must outweigh the colour
        // given here, or the second case would report the whole window.
        recording.Begin(clear == "the same clear colour" ? Color.Black : Color.White, 800, 600);
        recording.RepeatShown();

        Assert.Equal(Shown, recording.Commands);
        Assert.True(recording.MatchesShown(), clear);
        Assert.Empty(recording.ChangedAreas());
    }

    /// <summary>
    /// Records a full frame without marking it as shown; that step is left to the caller. Passing
    /// an earlier recording keeps its shown frame, while null starts with none.
    /// </summary>
    private static FrameRecording Record(DrawCommand[] commands, Color clear, FrameRecording? into = null, int width = 800, int height = 600)
    {
        var recording = into ?? new FrameRecording();
        recording.Begin(clear, width, height);
        foreach (var c in commands)
        {
            recording.Add(c);
        }
        return recording;
    }
}
