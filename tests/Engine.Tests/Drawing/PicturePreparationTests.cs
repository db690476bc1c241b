/*
 * Checks that making a scene's pictures and text lines together on workers gives the same frames
 * as making them one by one while drawing. Many tests run one pictures scene in a HeadlessRunner,
 * copy the draw calls of a frame and compare them with a later frame through AssertSameFrame. In
 * the held modes, the old frame must stay up after a scene load until the new pictures are ready.
 * The last tests cover PicturesAhead, where a picture or line is made before it is needed and
 * handed over once.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Testing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;

namespace Engine.Tests.Drawing;

public class PicturePreparationTests
{
    /// <summary>
    /// Gradient, outline and a translucent curved shape together, so a difference in blending or
    /// scaling shows up in the pixel comparison.
    /// </summary>
    private static readonly VectorImage Badge = new(100, 100,
    [
        new VectorLayer("M50 4 L96 50 L50 96 L4 50 Z", Color.Transparent, new Color(20, 30, 40), 6,
            new LinearGradient(0, 0, new Color(240, 200, 60), 100, 100, new Color(120, 40, 20))),
        new VectorLayer("M30 50 A20 20 0 1 0 70 50 A20 20 0 1 0 30 50 Z", new Color(250, 250, 240, 200)),
    ]);

    private static readonly VectorImage Bar = new(300, 60, [new VectorLayer("M10 30 Q150 -20 290 30 T10 30 Z", new Color(60, 140, 200), new Color(0, 0, 0, 120), 3)]);

    /// <summary>Pictures at several sizes, rounded panels (sliced), text and a clipped list.</summary>
    private static void Screen(Scene scene)
    {
        var root = UiBuilder.Canvas("Canvas").SceneObject;
        UiBuilder.Panel(root, "Back", new Color(30, 40, 50), 24).Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(900, 600));
        // One drawing at sizes from 40 to 333, so it has to be rasterized at several scales.
        var sizes = new[] { 40f, 64f, 97f, 180f, 333f };
        for (var i = 0; i < sizes.Length; i++)
        {
            UiBuilder.Image(root, "Badge" + i, Sprite.FromVector(Badge, 100, default, "badge"))
                .Rect.Place(Anchor.TopLeft, new Vector2(20 + 150 * i, 20), new Vector2(sizes[i], sizes[i]));
        }
        UiBuilder.Image(root, "Bar", Sprite.FromVector(Bar, 100, default, "bar"), preserveAspect: false)
            .Rect.Place(Anchor.Bottom, new Vector2(0, -40), new Vector2(700, 90));
        UiBuilder.Label(root, "Caption", "Pictures made side by side", 30).Rect.Place(Anchor.Center, new Vector2(0, 60), new Vector2(700, 50));
        var (_, log) = UiBuilder.ScrollLog(root, "Log");
        log.SceneObject.GetComponentInParent<RectTransform>()?.Place(Anchor.Right, Vector2.Zero, new Vector2(200, 200));
        log.Text = "one\ntwo\nthree";
    }

    private static HeadlessRunner Run() => new(r => r.Add("pictures", Screen), "pictures", new HeadlessRunnerOptions { RealAssets = true });

    /// <summary>
    /// Compares two frames call by call. Textures are matched by size and pixels, not by reference,
    /// because a picture dropped and made again is another object with the same content.
    /// </summary>
    private static void AssertSameFrame(DrawCall[] expected, IReadOnlyList<DrawCall> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            Assert.Equal((e.Kind, e.Source, e.Dest, e.Color), (a.Kind, a.Source, a.Dest, a.Color));
            // Without this check, a call that lost its texture would skip the pixel comparison
            // below and pass.
            Assert.Equal(e.Texture is null, a.Texture is null);
            if (e.Texture is { } et && a.Texture is { } at)
            {
                Assert.Equal((et.Width, et.Height), (at.Width, at.Height));
                Assert.True(et.Pixels.AsSpan().SequenceEqual(at.Pixels), $"draw call {i}: the pictures' pixels differ");
            }
        }
    }

    [Fact]
    public void A_new_scene_s_first_frame_shows_pictures_made_side_by_side_pixel_for_pixel_as_made_one_by_one()
    {
        using var run = Run();
        run.Step();
        // Copied so that the calls outlast the next Step, which records a new last frame.
        var prepared = run.Backend.LastFrame.ToArray();
        // Guards the comparison below: two equal frames would prove little if hardly any picture
        // had been made.
        Assert.True(run.Host.Draw.Cache.SpriteTextureCount >= 8, "the scene's pictures were made");

        // Dropped, they are made again one at a time as the next frame draws them (no load, no preparing).
        run.Host.Draw.Cache.Dispose();
        run.Step();

        AssertSameFrame(prepared, run.Backend.LastFrame);
    }

    [Fact]
    public void Preparing_walks_the_frame_without_drawing_then_the_frame_finds_every_picture_made()
    {
        using var run = Run();
        run.Step();
        run.Host.Draw.Cache.Dispose();
        // Taken before the walk, so that a draw call leaking out of the gathering would change the
        // count.
        var before = run.Backend.CurrentFrame.Count;

        run.Host.Pictures.GatherAndMake(run.Host.Renderer.DrawFrame);

        Assert.Equal(before, run.Backend.CurrentFrame.Count);
        var made = run.Host.Draw.Cache.SpriteTextureCount;
        var texts = run.Host.Draw.Cache.TextTextureCount;
        Assert.True(made >= 8, "made " + made);
        Assert.True(texts >= 4, "texts made " + texts); // the caption and the list's lines, rendered side by side too
        // The real draw must add calls but no textures; unchanged cache counts mean it found what
        // the preparation had made.
        run.Host.Renderer.DrawFrame();
        Assert.Equal((made, texts), (run.Host.Draw.Cache.SpriteTextureCount, run.Host.Draw.Cache.TextTextureCount));
        Assert.NotEqual(before, run.Backend.CurrentFrame.Count);
    }

    /// <summary>The game's font, counting the lines it renders.</summary>
    private sealed class CountingText : ITextEngine
    {
        private readonly FontTextEngine font = new();
        private int renders;

        public int Renders => Volatile.Read(ref renders);

        public (float Width, float LineHeight) Measure(string text, float pixelSize, FontWeight weight) => font.Measure(text, pixelSize, weight);

        public float Ascent(float pixelSize, FontWeight weight) => font.Ascent(pixelSize, weight);

        public RgbaImage Render(string text, float pixelSize, FontWeight weight, Color color)
        {
            // Lines may be rendered on several workers at once, and a plain increment could lose
            // counts.
            Interlocked.Increment(ref renders);
            return font.Render(text, pixelSize, weight, color);
        }
    }

    [Fact]
    public void Preparing_only_measures_text_while_it_gathers_and_renders_the_lines_together_after()
    {
        var text = new CountingText();
        using var run = new HeadlessRunner(r => r.Add("pictures", Screen), "pictures", new HeadlessRunnerOptions { RealAssets = true, Text = text });
        run.Step();
        var shown = run.Backend.LastFrame.ToArray();
        run.Host.Draw.Cache.Dispose();
        var before = text.Renders;
        // Starts at -1, so a walk that never ran fails the check for 0.
        var duringGathering = -1;

        run.Host.Pictures.GatherAndMake(() =>
        {
            run.Host.Renderer.DrawFrame();
            // Read at the end of the walk, before GatherAndMake renders the lines it has
            // collected.
            duringGathering = text.Renders - before;
        });

        Assert.Equal(0, duringGathering);
        var made = text.Renders - before;
        Assert.True(made >= 4, "lines rendered " + made);
        // The cache was emptied above, so equal numbers mean one render per cached line and none
        // made twice.
        Assert.Equal(made, run.Host.Draw.Cache.TextTextureCount);
        run.Step();
        Assert.Equal(made, text.Renders - before); // the frame found every line made
        AssertSameFrame(shown, run.Backend.LastFrame);
    }

    /// <summary>A plain first screen, then the pictures screen; <c>Starts</c> counts the second screen's starts.</summary>
    private sealed class StartCounter : Component
    {
        /// <summary>
        /// Static, so it is shared by the tests that load the pictures screen. Those that read it
        /// set it to 0 first, and xUnit runs the tests of one class one after another by default,
        /// which keeps the counts apart.
        /// </summary>
        public static int Starts;

        protected override void Start() => Starts++;
    }

    /// <summary>The game's font, whose rendering can be held back, as a busy machine would.</summary>
    private sealed class GatedText : ITextEngine, IDisposable
    {
        private readonly FontTextEngine font = new();
        /// <summary>
        /// Set means open. It begins open so the plain screen can render its caption before a test
        /// calls Close.
        /// </summary>
        private readonly ManualResetEventSlim open = new(true);

        public void Close() => open.Reset();

        public void Open() => open.Set();

        public (float Width, float LineHeight) Measure(string text, float pixelSize, FontWeight weight) => font.Measure(text, pixelSize, weight);

        public float Ascent(float pixelSize, FontWeight weight) => font.Ascent(pixelSize, weight);

        public RgbaImage Render(string text, float pixelSize, FontWeight weight, Color color)
        {
            // Blocks the rendering thread until Open is called. A test must therefore open the
            // gate before it waits for the pictures, or the wait would not end.
            open.Wait();
            return font.Render(text, pixelSize, weight, color);
        }

        public void Dispose() => open.Dispose();
    }

    /// <summary>
    /// Starts on the plain screen, with the pictures screen ready to load. hold keeps the old frame
    /// up while the new scene is prepared, settle makes the runner wait for the workers itself, and
    /// spread gives the stages of preparation frames of their own.
    /// </summary>
    private static HeadlessRunner TwoScreens(bool hold, ITextEngine? text = null, bool settle = false, bool spread = false) => new(r =>
    {
        r.Add("plain", _ =>
        {
            var root = UiBuilder.Canvas("Canvas").SceneObject;
            UiBuilder.Panel(root, "Back", new Color(90, 40, 50), 12).Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(400, 300));
            UiBuilder.Label(root, "Caption", "Before", 30).Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(300, 50));
        });
        r.Add("pictures", scene =>
        {
            Screen(scene);
            new SceneObject("Counter").AddComponent<StartCounter>();
        });
    }, "plain", new HeadlessRunnerOptions { RealAssets = true, HoldPictureWhileSceneBuilds = hold, SettlePictures = settle, Text = text, SpreadHeldFrames = spread });

    /// <summary>The pictures screen's frame as a run that does not hold draws it, after the plain one.</summary>
    private static DrawCall[] SceneDrawnAtOnce()
    {
        // The reference for the held runs: the same screens in the same order, but with pictures
        // made as the scene is drawn.
        using var direct = TwoScreens(hold: false);
        direct.Step();
        direct.Host.Scenes.Load("pictures");
        direct.Step(); // the load takes effect at this frame's end
        direct.Step();
        return direct.Backend.LastFrame.ToArray();
    }

    [Fact]
    public void While_the_workers_are_still_making_a_scene_s_pictures_every_frame_shows_the_last_picture()
    {
        var scene = SceneDrawnAtOnce();

        using var text = new GatedText();
        using var held = TwoScreens(hold: true, text);
        held.Step();
        var before = held.Backend.LastFrame.ToArray();
        // Closed after the plain screen is drawn and before the load, so it is the new scene's
        // lines that get stuck.
        text.Close();
        held.Host.Scenes.Load("pictures");
        held.Step(); // the load takes effect at this frame's end
        // Several frames with the gate shut: a hold with a fixed length of one frame would pass
        // the first and fail the next.
        for (var i = 0; i < 5; i++)
        {
            held.Step();
            AssertSameFrame(before, held.Backend.LastFrame);
        }

        text.Open();
        // Removes the race with the workers, so the very next step must show the scene.
        held.Host.WaitForPicturesInMaking();
        held.Step();
        AssertSameFrame(scene, held.Backend.LastFrame);
    }

    [Fact]
    public void Held_a_new_scene_s_first_frame_shows_the_last_picture_and_the_next_shows_the_scene_as_drawn_at_once()
    {
        var scene = SceneDrawnAtOnce();

        using var held = TwoScreens(hold: true);
        held.Step();
        var before = held.Backend.LastFrame.ToArray();
        held.Host.Scenes.Load("pictures");
        held.Step();
        // Reset after the step in which the load takes effect, so the count covers the held frame
        // alone.
        StartCounter.Starts = 0;
        held.Step();

        Assert.Equal(1, StartCounter.Starts); // the scene set itself up in the held frame
        AssertSameFrame(before, held.Backend.LastFrame);
        held.Host.WaitForPicturesInMaking();
        held.Step();
        AssertSameFrame(scene, held.Backend.LastFrame);
        // Still 1: the frame that finally shows the scene must not start it again.
        Assert.Equal(1, StartCounter.Starts);

        // An overlay's first frame is held the same way: the scene as it was, then the overlay on it.
        held.Step();
        // From here the frame to hold is the finished pictures screen, no longer the plain one.
        var still = held.Backend.LastFrame.ToArray();
        Zarko.Engine.Overlays.Toast.Show("Copied");
        held.Step();
        AssertSameFrame(still, held.Backend.LastFrame);
        held.Host.WaitForPicturesInMaking();
        held.Step();
        Assert.True(held.Backend.LastFrame.Count > still.Length, "the toast is drawn");
        Assert.True(held.Host.Draw.Cache.TextTextureCount > 0);
    }

    [Fact]
    public void Settled_a_runner_holds_exactly_one_frame_then_shows_the_scene()
    {
        var scene = SceneDrawnAtOnce();

        using var held = TwoScreens(hold: true, settle: true);
        held.Step();
        var before = held.Backend.LastFrame.ToArray();
        held.Host.Scenes.Load("pictures");
        held.Step();
        // The held frame. The runner waits for the workers itself, so the step after this one
        // shows the scene however slow they are, with no explicit wait in the test.
        held.Step();
        AssertSameFrame(before, held.Backend.LastFrame);
        held.Step();
        AssertSameFrame(scene, held.Backend.LastFrame);
    }

    [Fact]
    public void Spread_a_new_scene_starts_gathers_uploads_and_is_drawn_in_frames_of_their_own()
    {
        var scene = SceneDrawnAtOnce();

        // After the load takes effect, the steps are start, gather, upload and draw; the old
        // picture stays up for the first three.
        using var held = TwoScreens(hold: true, settle: true, spread: true);
        held.Step();
        var before = held.Backend.LastFrame.ToArray();
        held.Host.Scenes.Load("pictures");
        held.Step();
        StartCounter.Starts = 0;

        held.Step(); // the scene's starts
        Assert.Equal(1, StartCounter.Starts);
        // The starts have run, but no picture may be in the making yet, as gathering belongs to
        // the next step.
        Assert.False(held.Host.Pictures.IsMaking);
        AssertSameFrame(before, held.Backend.LastFrame);
        var textures = held.Host.Draw.Cache.TextTextureCount;
        held.Step(); // the walk that finds its pictures, made on workers (the runner waits for them)
        AssertSameFrame(before, held.Backend.LastFrame);
        // The lines have been rendered by now but are not in the cache, so its count moves only
        // with the upload step.
        Assert.Equal(textures, held.Host.Draw.Cache.TextTextureCount);
        held.Step(); // their upload
        AssertSameFrame(before, held.Backend.LastFrame);
        Assert.True(held.Host.Draw.Cache.TextTextureCount > textures);
        held.Step();
        AssertSameFrame(scene, held.Backend.LastFrame);
        Assert.Equal(1, StartCounter.Starts);
    }

    [Fact]
    public void A_picture_that_cannot_be_drawn_is_left_to_the_frame_which_reports_it_as_before()
    {
        // The word in the path is not a number, so rasterizing this drawing throws a
        // FormatException.
        var broken = new VectorImage(10, 10, [new VectorLayer("M 0 0 L oops", Color.White)]);
        using var run = new HeadlessRunner(r => r.Add("broken", _ =>
        {
            var root = UiBuilder.Canvas("Canvas").SceneObject;
            UiBuilder.Image(root, "Fine", Sprite.FromVector(Badge, 100, default, "badge")).Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(50, 50));
        }), "broken", new HeadlessRunnerOptions { RealAssets = true });
        run.Step();
        var made = run.Host.Draw.Cache.SpriteTextureCount;
        var sprite = Sprite.FromVector(broken, 100, default, "broken");

        // Preparing must get past the failure and cache nothing for it; the exception surfaces in
        // the direct draw at the end of the test.
        run.Host.Pictures.GatherAndMake(() => run.Host.Draw.DrawSprite(sprite, new RectF(0, 0, 40, 40), Color.White));

        Assert.Equal(made, run.Host.Draw.Cache.SpriteTextureCount);
        Assert.Throws<FormatException>(() => run.Host.Draw.DrawSprite(sprite, new RectF(0, 0, 40, 40), Color.White));
    }

    [Fact]
    public async Task A_picture_made_ahead_on_a_worker_is_the_one_drawn_on_demand_and_is_handed_over_once()
    {
        var image = Badge with { Layers = [.. Badge.Layers] }; // a drawing of its own: no other case makes it ahead
        var sprite = Sprite.FromVector(image, 100, default, "ahead");
        // A picture made ahead is looked up by its drawing and raster size, so the size is worked
        // out here from the same scale, 1.7, with the cache's own functions.
        var (width, height) = TextureCache.RasterSize(sprite, TextureCache.Level(1.7f));
        using var run = Run();
        var ahead = run.Host.PicturesAhead;

        await ahead.Start(sprite, 1.7f);

        Assert.True(ahead.TryTake(image, width, height, out var made));
        // Rasterized directly as the reference, without going through the pictures made ahead.
        var here = VectorRasterizer.Rasterize(image, width, height);
        Assert.Equal((here.Width, here.Height), (made.Width, made.Height));
        Assert.True(here.Pixels.AsSpan().SequenceEqual(made.Pixels), "the picture made ahead differs");
        Assert.False(ahead.TryTake(image, width, height, out _), "handed over twice");

        // Drawn in a frame, the cache takes it; one that was never taken is dropped by ForgetUntaken.
        await ahead.Start(sprite, 1.7f);
        // Asking the cache for this sprite at the same scale must use up the picture made ahead,
        // so the TryTake that follows finds nothing.
        run.Host.Draw.Cache.Sprite(sprite, 1.7f);
        Assert.False(ahead.TryTake(image, width, height, out _), "the cache did not take it");
        // Nothing asks for scale 3, so this picture stays waiting: Count is 1 until ForgetUntaken
        // brings it to 0.
        await ahead.Start(sprite, 3f);
        Assert.Equal(1, ahead.Count);
        ahead.ForgetUntaken();
        Assert.Equal(0, ahead.Count);
    }

    [Fact]
    public async Task A_line_rendered_ahead_is_the_one_rendered_on_demand_and_the_cache_takes_it_once()
    {
        const string line = "Made ahead, Żółw 42";
        using var run = Run();
        var ahead = run.Host.PicturesAhead;
        await ahead.StartText(line, 31, FontWeight.Bold);

        Assert.True(ahead.TryTakeText(line, 31, FontWeight.Bold, out var made));
        // StartText is given no color, and its result must equal a rendering in white.
        var here = TextRasterizer.Render(line, 31, FontWeight.Bold, Color.White);
        Assert.Equal((here.Width, here.Height), (made.Width, made.Height));
        Assert.True(here.Pixels.AsSpan().SequenceEqual(made.Pixels), "the line rendered ahead differs");
        Assert.False(ahead.TryTakeText(line, 31, FontWeight.Bold, out _), "handed over twice");
        Assert.False(ahead.TryTakeText(line, 30, FontWeight.Bold, out _), "another size is another line");

        await ahead.StartText(line, 31, FontWeight.Bold);
        // Measuring is enough to take the line: it goes through the cache, which picks up the
        // finished rendering.
        run.Host.Draw.MeasureText(line, 31, FontWeight.Bold);
        Assert.False(ahead.TryTakeText(line, 31, FontWeight.Bold, out _), "the cache did not take it");
    }

    [Fact]
    public void Each_host_has_pictures_ahead_of_its_own()
    {
        var sprite = Sprite.FromVector(Badge with { Layers = [.. Badge.Layers] }, 100, default, "own");
        using (var first = Run())
        {
            // Not awaited: Count must include the picture whether or not its worker has finished.
            _ = first.Host.PicturesAhead.Start(sprite, 2f);
            Assert.Equal(1, first.Host.PicturesAhead.Count);
        }
        // If the pictures belonged to the process instead of the host, the one started above could
        // still be counted here.
        using var second = Run();
        Assert.Equal(0, second.Host.PicturesAhead.Count);
    }
}
