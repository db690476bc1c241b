/*
 * Checks layout, rich text, line wrapping and the routing of clicks and keys without a real
 * window. Most tests build a small canvas in a HeadlessRunner of a chosen size, keep the elements
 * in outer variables set by the scene callback, and inspect them once the runner exists. Those
 * that look at laid-out lines or draw calls run a step first, so that a frame has been made. The
 * parser and wrapping tests call RichText and TextLayout directly.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Testing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;

namespace Engine.Tests.UI;

public class LayoutAndTextTests
{
    /// <summary>
    /// The scale is the smaller of width / 960 and height / 640, so the whole canvas fits. For 1280
    /// by 800 these are 1.333 and 1.25, giving 1.25; for 800 by 600 they are 0.833 and 0.938,
    /// giving 0.833.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 1f)]
    [InlineData(800, 600, 800f / 960)]
    [InlineData(1280, 800, 1.25f)]
    [InlineData(1920, 1080, 1.6875f)]
    public void Anchored_elements_keep_to_their_window_edges_at_any_size(int width, int height, float scale)
    {
        Button? play = null;
        Label? top = null;
        RectTransform? full = null;
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            var canvas = UiBuilder.Canvas().SceneObject;
            play = UiBuilder.Button(canvas, "Play", "Play");
            play.Rect.Place(Anchor.BottomRight, new Vector2(-20, -20), new Vector2(200, 60));
            top = UiBuilder.Label(canvas, "Title", "Title");
            top.Rect.Band(Anchor.Top, 40, 10);
            full = UiBuilder.Group(canvas, "Full").Stretch(10, 20, 30, 40);
        }), null, new HeadlessRunnerOptions { Width = width, Height = height });
        Assert.Equal(scale, play!.Canvas!.ScaleFactor, 3);
        var p = play!.Rect.ScreenRect;
        // Offsets and sizes are in canvas units and grow with the scale. At 1280 by 800 the right
        // edge is 1280 - 20 * 1.25 = 1255 and the width 200 * 1.25 = 250.
        Assert.Equal(width - 20 * scale, p.Right, 2);
        Assert.Equal(height - 20 * scale, p.Bottom, 2);
        Assert.Equal(200 * scale, p.Width, 2);
        var t = top!.Rect.ScreenRect;
        // The margin of 10 applies at the top, left and right, so the band is 20 units narrower
        // than the window.
        Assert.Equal(10 * scale, t.X, 2);
        Assert.Equal(10 * scale, t.Y, 2);
        Assert.Equal(width - 20 * scale, t.Width, 2);
        var f = full!.ScreenRect;
        // The four margins of Stretch are left, top, right and bottom, in that order.
        Assert.Equal(10 * scale, f.X, 2);
        Assert.Equal(20 * scale, f.Y, 2);
        Assert.Equal(width - 30 * scale, f.Right, 2);
        Assert.Equal(height - 40 * scale, f.Bottom, 2);
    }

    [Fact]
    public void Object_scale_grows_a_ui_element_around_its_pivot()
    {
        Image? marker = null;
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            var canvas = UiBuilder.Canvas().SceneObject;
            marker = UiBuilder.Image(canvas, "User2", null);
            marker.Rect.Place(Anchor.Center, default, new Vector2(100, 100));
        }), null, new HeadlessRunnerOptions { Width = 960, Height = 640 });
        marker!.SceneObject.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // The centre stays at (480, 320) while the size grows from 100 to 150, so the corner moves
        // to 480 - 75 = 405 and 320 - 75 = 245. The scale was set after the scene was built, yet
        // no step is needed for it to count.
        Assert.Equal(new RectF(405, 245, 150, 150), marker.Rect.ScreenRect);
    }

    [Fact]
    public void Rich_text_tags_set_bold_colour_and_size_and_unknown_tags_stay_text()
    {
        // The second </b> has no open tag left, <i> is not known and "nope" is no colour, so all
        // of these stay as text and join the "f" in one run.
        var runs = RichText.Parse("a<b>b<color=#ff0000>c</color></b><size=40>d</size><i>e</i></b><color=nope>f");
        Assert.Equal(["a", "b", "c", "d", "<i>e</i></b><color=nope>f"], runs.Select(r => r.Text));
        // The colour tag sits inside the bold one, so "c" takes both styles, and closing the bold
        // tag ends it before "d".
        Assert.True(runs[1].Bold && runs[2].Bold && !runs[3].Bold);
        Assert.Equal(new Color(255, 0, 0), runs[2].Color);
        Assert.Equal(40f, runs[3].Size);
        // Plain drops the tags that Parse understood and keeps the rest, so both agree on what is
        // text.
        Assert.Equal("abcd<i>e</i></b><color=nope>f", RichText.Plain("a<b>b<color=#ff0000>c</color></b><size=40>d</size><i>e</i></b><color=nope>f"));
    }

    [Theory]
    [InlineData("one two three four", 100f, true, new[] { "one two", "three four" })]
    [InlineData("one two three four", 1000f, true, new[] { "one two three four" })]
    [InlineData("one two three four", 100f, false, new[] { "one two three four" })]
    [InlineData("first\nsecond", 1000f, true, new[] { "first", "second" })]
    [InlineData("abcdefghijklmnop", 50f, true, new[] { "abcdefghijklmnop" })]
    public void Words_wrap_at_the_width_and_line_breaks_always_break(string text, float width, bool wrap, string[] lines)
    {
        var style = new TextLayout.Style(20, 1, Color.White, FontWeight.Regular, FontWeight.Bold, 1);
        // A letter is 10 pixels wide at size 20. "one two" takes 70 and a third word would make
        // 130, so the line breaks there, while "three four" needs exactly 100 and fits. A single
        // word too long for the width is left whole: 160 pixels in a width of 50.
        var laid = TextLayout.Layout(RichText.Parse(text), style, width, wrap, new MonospaceTextEngine());
        Assert.Equal(lines, laid.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
    }

    [Fact]
    public void A_label_aligns_its_lines_in_its_rect_and_merges_style_runs()
    {
        Label? label = null;
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            var canvas = UiBuilder.Canvas().SceneObject;
            label = UiBuilder.Label(canvas, "Fen", "ab <b>cd</b>", 20, TextAlignment.Right);
            label.Rect.Place(Anchor.TopLeft, default, new Vector2(400, 100));
        }), null, new HeadlessRunnerOptions { Width = 960, Height = 640 });
        run.Step();
        var line = Assert.Single(label!.Lines);
        // The space before the tag stays with the plain run, and pieces of one style are joined so
        // that each style gives one run and one draw.
        Assert.Equal(["ab ", "cd"], line.Runs.Select(r => r.Text));
        var draws = run.Backend.LastFrame.Where(c => c.Kind == DrawCallKind.Texture).ToList();
        Assert.Equal(2, draws.Count);
        // The window has the reference size, so the scale is 1, and right alignment puts the end
        // of the last run at the rect's right edge, 400.
        Assert.Equal(400, draws[1].Dest.Right, 0);
        Assert.Equal(50 - 12.5f, draws[0].Dest.Y, 0);
    }

    // Fixed-width text: 0.5 em a letter. Ten letters at 20 px need 100 px.
    [Theory]
    [InlineData(960, 640, "abcdefghij", 120, 20)] // fits: kept
    [InlineData(960, 640, "abcdefghij", 100, 20)] // just fits: kept
    [InlineData(960, 640, "abcdefghij", 80, 16)]
    [InlineData(960, 640, "abcdefghijklmnopqrst", 100, 10)]
    [InlineData(1920, 1280, "abcdefghij", 100, 40)] // twice the scale, twice the pixels, still whole
    [InlineData(1920, 1280, "abcdefghij", 99, 39)]
    public void A_shrinking_label_takes_the_largest_whole_pixel_size_that_fits(int width, int height, string text, float cellWidth, float pixels)
    {
        Label? label = null;
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            var canvas = UiBuilder.Canvas().SceneObject;
            label = UiBuilder.Label(canvas, "Move", text, 20, TextAlignment.Left);
            label.Wrap = false;
            label.ShrinkToFit = true;
            label.Rect.Place(Anchor.TopLeft, default, new Vector2(cellWidth, 30));
        }), null, new HeadlessRunnerOptions { Width = width, Height = height });
        run.Step();

        var line = Assert.Single(label!.Lines);
        // The size is cut to whole pixels. Ten letters in 80 pixels get 8 each, which is size 16.
        // At twice the scale, 99 units are 198 pixels, or 19.8 a letter, and 39.6 becomes 39.
        Assert.Equal(pixels, line.Runs[0].PixelSize);
        Assert.True(line.Width <= label.Rect.ScreenRect.Width + 0.5f);
        // Shrinking affects the laid-out line alone. The label keeps the size it was given, so it
        // can grow back when there is room.
        Assert.Equal(20, label.FontSize);
    }

    [Fact]
    public void A_dialog_blocks_the_ui_behind_it_and_escape_calls_its_back_handler_a_click_beside_it_its_backdrop_handler()
    {
        var clicks = new List<string>();
        GameObjectHolder holder = new();
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            var canvas = UiBuilder.Canvas().SceneObject;
            UiBuilder.Button(canvas, "Behind", "Behind", () => clicks.Add("behind"), "Menu.Behind").Rect.Place(Anchor.TopLeft, new Vector2(10, 10), new Vector2(100, 40));
            var (modal, panel) = UiBuilder.Dialog(canvas, "ExitDialog", 300, 200, () => clicks.Add("back"));
            modal.OnBackdropClick.AddListener(() => clicks.Add("backdrop"), "ExitDialog.Backdrop");
            // Without this a click on the panel would fall through to the backdrop and count as a
            // click beside the dialog.
            panel.BlocksPointer = true;
            UiBuilder.Button(panel.SceneObject, "Quit", "Quit", () => clicks.Add("quit"), "ExitDialog.OnClickQuitApp").Rect.Place(Anchor.Bottom, new Vector2(0, -10), new Vector2(120, 40));
            holder.Dialog = modal.SceneObject;
        }));
        run.Step();
        // The click goes to where the covered button is, but the dialog lies over it, so its
        // backdrop handler answers.
        run.Click("Menu.Behind");
        Assert.Equal(["backdrop"], clicks);
        // Clicking the panel adds nothing, so the list still has its one entry.
        run.Click("Panel");
        Assert.Equal(["backdrop"], clicks);
        clicks.Clear();
        run.Key(Key.Tab);
        // Tab reaches the dialog's button and skips the one behind, so the keyboard is held in the
        // dialog as well.
        Assert.Equal("Quit", run.Host.Ui.Focused!.Name);
        run.Click("ExitDialog.OnClickQuitApp");
        run.Key(Key.Escape);
        Assert.Equal(["quit", "back"], clicks);
        // The dialog used up the key, so the game's own input must not see it in the same frame.
        Assert.DoesNotContain(Key.Escape, run.Host.GameInput.KeysPressed);
        // An inactive dialog no longer blocks, and the same click now reaches the button behind.
        holder.Dialog!.SetActive(false);
        run.Click("Menu.Behind");
        Assert.Equal("behind", clicks[^1]);
    }

    private sealed class GameObjectHolder
    {
        public SceneObject? Dialog;
    }

    [Fact]
    public void A_copied_button_keeps_its_own_handler_list()
    {
        using var run = new HeadlessRunner(r => r.Add("s", _ => UiBuilder.Canvas()));
        var canvas = SceneObject.Find("Canvas")!;
        var clicks = 0;
        var b = UiBuilder.Button(canvas, "B", "B", () => clicks++, "T.M");
        // The copy takes over the handler T.M and gets T.N on top of it.
        var copy = SceneObject.Instantiate(b.SceneObject, canvas).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => clicks += 10, "T.N");
        b.Click();
        copy.Click();
        // The first click adds 1 and the copy's click 1 + 10, which makes 12. With one shared list
        // both clicks would add 11, giving 22.
        Assert.Equal(12, clicks);
        Assert.Equal(["T.M"], b.HandlerNames);
    }
}
