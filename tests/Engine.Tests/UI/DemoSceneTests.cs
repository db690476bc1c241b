/*
 * Drives a demo scene through HeadlessRunner as a user would, with clicks, keys and wheel, and
 * checks the state of the controls, the reported texts and the recorded draw calls. Each test
 * calls Step first, acts on the scene, then reads the result from the live DemoScene or from the
 * runner's host and backend. The last test decodes a screenshot instead.
 */
using System.Numerics;
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Testing;
using Zarko.Engine.UI;

namespace Engine.Tests.UI;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessRunner run = new(r => r.Add(DemoScene.SceneName, DemoScene.Build));
    /// <summary>
    /// Looked up again on each use, so it needs a scene that is already running.
    /// </summary>
    private static DemoScene Demo => SceneObject.FindObjectOfType<DemoScene>()!;

    public void Dispose() => run.Dispose();

    [Fact]
    public void Buttons_click_by_name_and_by_handler_and_the_routine_counts_game_seconds()
    {
        run.Step();
        run.Click("Add");
        // Names the handler instead of the object; both routes raise the same counter, hence two
        // clicks.
        run.Click("DemoScene.OnClickAdd");
        Assert.Equal("2 clicks", Demo.Counter.Text);
        run.Click("DemoScene.OnClickReset");
        Assert.Equal("0 clicks", run.Report()["texts"]!["Counter"]!.GetValue<string>());
        // The extra 0.05 takes the clock past the second tick without coming near a third.
        run.RunSeconds(2.05);
        Assert.Equal("2 s", Demo.Seconds.Text);
        // With a scale of 0 game time stands still, so 3 more seconds of running add nothing.
        Time.TimeScale = 0;
        run.RunSeconds(3);
        Assert.Equal("2 s", Demo.Seconds.Text);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click()
    {
        run.Step();
        run.Press("Add");
        Assert.True(SceneObject.Find("Add")!.GetComponent<Button>()!.IsPressed);
        // The release lands on another button, so the press on Add must not count.
        run.Release("Reset");
        Assert.Equal(0, Demo.Clicks);
    }

    [Fact]
    public void The_toggle_flips_and_raises_its_event()
    {
        run.Step();
        run.Click("Hints");
        run.Click("Hints");
        // The toggle starts on, so two clicks report false and then true. The silent change below
        // must leave the count at 2.
        Assert.Equal([false, true], Demo.ToggleEvents);
        Demo.Hints.SetIsOnWithoutNotify(false);
        Assert.Equal(2, Demo.ToggleEvents.Count);
    }

    [Fact]
    public void The_input_field_types_edits_selects_and_pastes()
    {
        run.Step();
        run.Type("PlayerName", "Anna");
        Assert.Equal("Anna", Demo.Field.Text);
        // Traced from "Anna": Backspace leaves "Ann", Left puts the caret before the last n, and
        // Delete removes that n, leaving "An".
        run.Key(Key.Backspace);
        run.Key(Key.Left);
        run.Key(Key.Delete);
        Assert.Equal("An", Demo.Field.Text);
        run.Key(Key.A, control: true);
        Assert.Equal("An", Demo.Field.SelectedText);
        // The paste replaces the selected "An", and its line break becomes a space.
        run.Backend.SetClipboardText("Borkel\nthe bold");
        run.Key(Key.V, control: true);
        Assert.Equal("Borkel the bold", Demo.Field.Text);
        run.Key(Key.Left, control: false, shift: true);
        run.Key(Key.Left, control: false, shift: true);
        run.Key(Key.Left, control: false, shift: true);
        run.Key(Key.Left, control: false, shift: true);
        Assert.Equal("bold", Demo.Field.SelectedText);
        run.Key(Key.X, control: true);
        Assert.Equal("bold", run.Backend.GetClipboardText());
        Assert.Equal("Borkel the ", Demo.Field.Text);
        run.Key(Key.Enter);
        Assert.False(Demo.Field.HasFocus);
    }

    [Fact]
    public void A_click_in_the_input_field_puts_the_caret_at_the_nearest_boundary_of_the_current_text()
    {
        run.Step();
        var field = Demo.Field;
        // The second round changes the text, so a caret worked out from the first text's widths
        // would land wrongly.
        foreach (var (text, prefix) in new[] { ("Anna", "An"), ("Borkel the bold", "Borkel t") })
        {
            field.Text = text;
            run.Step();
            var px = MathF.Round(field.FontSize * field.PixelScale);
            // The screen position just after prefix: the field's left edge, its padding in pixels,
            // then the prefix's measured width. A click there must give caret 2 for "An" and 8 for
            // "Borkel t".
            var x = field.Rect.ScreenRect.X + field.Padding * field.PixelScale + run.Host.Text.Measure(prefix, px, FontWeight.Regular).Width;
            run.Click(new Vector2(x, field.Rect.ScreenRect.Y + field.Rect.ScreenRect.Height / 2));
            Assert.Equal(prefix.Length, field.CaretPosition);
        }
    }

    [Fact]
    public void Tab_moves_focus_and_enter_activates_the_focused_button()
    {
        run.Step();
        run.Key(Key.Tab);
        Assert.Equal("Add", run.Host.Ui.Focused!.Name);
        run.Key(Key.Enter);
        Assert.Equal(1, Demo.Clicks);
        run.Key(Key.Down);
        Assert.Equal("Reset", run.Host.Ui.Focused!.Name);
        run.Key(Key.Tab, control: false, shift: true);
        Assert.Equal("Add", run.Host.Ui.Focused!.Name);
        Assert.True(run.Host.Ui.FocusVisible);
    }

    [Fact]
    public void The_log_scrolls_with_the_wheel_and_sticks_to_its_end()
    {
        run.Step();
        for (var i = 0; i < 40; i++)
        {
            Demo.OnClickAdd();
        }
        run.Step();
        Assert.True(Demo.Log.MaxOffset > 0);
        Assert.Equal(Demo.Log.MaxOffset, Demo.Log.ScrollOffset, 1);
        run.Scroll("Log", 2);
        // A positive wheel step moves towards the start, lowering the offset by WheelStep each;
        // the 1000 below must stop at 0 instead of going negative.
        Assert.Equal(Demo.Log.MaxOffset - 2 * Demo.Log.WheelStep, Demo.Log.ScrollOffset, 1);
        run.Scroll("Log", 1000);
        Assert.Equal(0, Demo.Log.ScrollOffset);
    }

    [Fact]
    public void Squares_are_hit_through_the_camera_and_the_piece_draws_above_them()
    {
        run.Step();
        var cam = Camera.Main;
        // Goes from world to screen and back through a ray, so an error in just one of the
        // conversions would miss the square.
        var screen = cam.WorldToScreenPoint(new Vector3(-2.5f, -3.5f, 0));
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(screen), out var hit));
        Assert.Equal("1", hit.SceneObject.Name);
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(cam.WorldToScreenPoint(new Vector3(0, 2, 0))), out _));

        var frame = run.Backend.LastFrame;
        var squareFills = frame.Select((c, i) => (c, i)).Where(p => p.c.Kind == DrawCallKind.Fill && p.c.Color == new Color(181, 136, 99)).ToList();
        Assert.Equal(4, squareFills.Count);
        var pieceRect = cam.WorldToScreenRect(new Vector2(-3.5f, -3.5f), new Vector2(100f / 110, 100f / 110));
        var pieceDraw = frame.Select((c, i) => (c, i)).Single(p => p.c.Kind == DrawCallKind.Texture && Near(p.c.Dest, pieceRect));
        // A later call paints over an earlier one, so the piece must come after the last of the
        // four fills.
        Assert.True(pieceDraw.i > squareFills.Max(p => p.i));
    }

    [Fact]
    public void The_demo_screenshot_is_not_blank()
    {
        var path = Path.Combine(Path.GetTempPath(), "zarko-engine-tests", "demo-" + Guid.NewGuid().ToString("N") + ".png");
        run.Step(3);
        run.RunScript("at 0 screenshot " + path);
        using var bmp = SkiaSharp.SKBitmap.Decode(path);
        Assert.Equal((1280, 800), (bmp.Width, bmp.Height));
        var colours = new HashSet<SkiaSharp.SKColor>();
        // Samples each eighth pixel both ways, 160 by 100 points; a blank picture would give a
        // single colour.
        for (var y = 0; y < bmp.Height; y += 8)
        {
            for (var x = 0; x < bmp.Width; x += 8)
            {
                colours.Add(bmp.GetPixel(x, y));
            }
        }
        Assert.True(colours.Count > 8);
        File.Delete(path);
    }

    /// <summary>
    /// Allows a difference of less than 1 in position and size, since exact equality would fail on
    /// rounding.
    /// </summary>
    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 1 && MathF.Abs(a.Y - b.Y) < 1 && MathF.Abs(a.Width - b.Width) < 1 && MathF.Abs(a.Height - b.Height) < 1;
}
