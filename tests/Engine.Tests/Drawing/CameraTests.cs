/*
 * Checks the camera's mapping between world units and window pixels, the order in which renderers
 * reach the backend, and how sprites are sliced and rasterised. Each case runs one scene headless;
 * the drawing cases step it and read the draw calls in Backend.LastFrame. World y points up and
 * screen y down, and these cameras have the world's origin at the middle of the window.
 */
using System.Numerics;
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Testing;

namespace Engine.Tests.Drawing;

public class CameraTests
{
    /// <summary>The default camera set to a 14 × 9 view, the shape these cases measure.</summary>
    private static HeadlessRunner WithDefaultCamera(Action<Scene> build, HeadlessRunnerOptions? options = null) => new(host =>
    {
        host.Renderer.DefaultCamera.ViewSize = new Vector2(14, 9);
        host.Scenes.Registry.Add("s", build);
    }, null, options);

    /// <summary>
    /// The scale is the smaller of width / 14 and height / 9, so the whole view fits. 1280 × 800
    /// gives 91.4 and 88.9, so height decides; 800 × 600 gives 57.1 and 66.7, so width does.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 800f / 14)]
    [InlineData(1280, 800, 800f / 9)]
    [InlineData(1920, 1080, 120f)]
    [InlineData(600, 1000, 600f / 14)]
    public void The_world_view_fits_whole_and_centred_in_any_window(int width, int height, float ppu)
    {
        using var run = WithDefaultCamera(_ => { }, new HeadlessRunnerOptions { Width = width, Height = height });
        var cam = Camera.Main;
        Assert.Equal(ppu, cam.PixelsPerUnit, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), cam.WorldToScreenPoint(Vector3.Zero));
        // Half of 14 × 9 on either side of the origin gives the view's corners; 0.01 pixel is left
        // for rounding.
        var topLeft = cam.WorldToScreenPoint(new Vector3(-7, 4.5f, 0));
        var bottomRight = cam.WorldToScreenPoint(new Vector3(7, -4.5f, 0));
        Assert.True(topLeft.X >= -0.01f && topLeft.Y >= -0.01f && bottomRight.X <= width + 0.01f && bottomRight.Y <= height + 0.01f);
    }

    [Fact]
    public void Screen_to_world_inverts_world_to_screen_and_follows_a_resize()
    {
        using var run = new HeadlessRunner(r => r.Add("s", _ => new SceneObject("cam").AddComponent<Camera>().ViewSize = new Vector2(8, 8)));
        var cam = Camera.Main;
        var e2 = new Vector3(0.5f, -2.5f, 0);
        Assert.Equal(e2, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(e2)));
        // An 8 × 8 view in the 1280 × 800 window has 100 pixels per unit, the smaller of 160 and
        // 100. The y of −2.5 adds 250 because screen y runs down.
        Assert.Equal(new Vector2(640 + 0.5f * 100, 400 + 2.5f * 100), cam.WorldToScreenPoint(e2));
        run.Backend.Resize(1000, 500);
        run.Step();
        Assert.Equal(new Vector2(500, 250), cam.WorldToScreenPoint(Vector3.Zero));
        // After the resize the height still decides: 500 / 8 = 62.5, against 1000 / 8 = 125.
        Assert.Equal(62.5f, cam.PixelsPerUnit);
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_with_camera_canvases_behind_and_overlays_on_top()
    {
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            SortingLayers.Define("Default", "New Layer");
            // The red channel serves as a label, 1 to 6, by which the fill calls are recognised
            // afterwards.
            Quad("far", new Color(1, 0, 0), "Default", 0, 0.5f);
            Quad("near", new Color(2, 0, 0), "Default", 0, -0.5f);
            Quad("order", new Color(3, 0, 0), "Default", 1, 0.9f);
            Quad("layer", new Color(4, 0, 0), "New Layer", -5, 1f);
            var back = Zarko.Engine.UI.UiBuilder.Canvas("Back", Zarko.Engine.UI.CanvasRenderMode.Camera);
            Zarko.Engine.UI.UiBuilder.Panel(back.SceneObject, "BackPanel", new Color(5, 0, 0), 0).Rect.Stretch();
            var front = Zarko.Engine.UI.UiBuilder.Canvas("Front");
            Zarko.Engine.UI.UiBuilder.Panel(front.SceneObject, "FrontPanel", new Color(6, 0, 0), 0).Rect.Place(Zarko.Engine.UI.Anchor.Center, default, new Vector2(10, 10));
        }));
        run.Step();
        var order = run.Backend.LastFrame.Where(c => c.Kind == DrawCallKind.Fill).Select(c => (int)c.Color.R).ToList();
        // The camera canvas (5) comes first. In the default layer the greater z is drawn first, so
        // 1 precedes 2, and order 1 puts 3 after both despite its z of 0.9. The later layer beats
        // its order of −5, and the overlay canvas (6) ends the frame.
        Assert.Equal([5, 1, 2, 3, 4, 6], order);
    }

    private static void Quad(string name, Color color, string layer, int order, float z)
    {
        var o = new SceneObject(name) { LocalPosition = new Vector3(0, 0, z) };
        var q = o.AddComponent<QuadRenderer>();
        q.Material.Color = color;
        q.SortingLayerName = layer;
        q.SortingOrder = order;
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_stretches_its_middle()
    {
        SpriteRenderer? frame = null;
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            new SceneObject("cam").AddComponent<Camera>().ViewSize = new Vector2(8, 8);
            frame = new SceneObject("frame").AddComponent<SpriteRenderer>();
            frame.Sprite = Sprite.FromVector(new Zarko.Engine.Assets.VectorImage(40, 40, new[] { new Zarko.Engine.Assets.VectorLayer("M0,0 H40 V40 H0 Z", Color.White) }), 100, SpriteBorder.All(10));
            frame.DrawMode = SpriteDrawMode.Sliced;
            // The negative width counts by its size: at 100 pixels per unit, 8.8 × 8.78 units
            // cover 880 × 878 pixels.
            frame.Size = new Vector2(-8.8f, 8.78f);
        }));
        run.Step();
        var pieces = run.Backend.LastFrame.Where(c => c.Kind == DrawCallKind.Texture).ToList();
        Assert.Equal(9, pieces.Count);
        // The border of 10 in a sprite of 100 pixels per unit is 0.1 unit, which this camera shows
        // as 10 pixels however far the middle stretches.
        Assert.Equal(10, pieces[0].Dest.Width, 0);
        Assert.Equal(10, pieces[0].Dest.Height, 0);
        // Starting from the first piece is harmless, as its union with itself is the same
        // rectangle.
        var total = pieces.Aggregate(pieces[0].Dest, (a, p) => Union(a, p.Dest));
        Assert.Equal(880, total.Width, 0);
        Assert.Equal(878, total.Height, 0);
        Assert.Equal((8.8f, 8.78f), (frame!.WorldBounds.Size.X, frame.WorldBounds.Size.Y));
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), x1 = MathF.Max(a.Right, b.Right), y1 = MathF.Max(a.Bottom, b.Bottom);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    [Fact]
    public void Vector_sprites_are_rasterised_at_the_drawn_size_and_again_after_a_big_resize()
    {
        using var run = WithDefaultCamera(_ =>
        {
            var s = new SceneObject("piece").AddComponent<SpriteRenderer>();
            s.Sprite = Sprite.FromVector(DemoScene.Disc, 100);
        });
        run.Step();
        var first = run.Backend.LastFrame.Single(c => c.Kind == DrawCallKind.Texture).Texture!;
        Assert.InRange(first.Width, 80, 96);
        run.Step(5);
        // While the drawn size stays the same, the same texture object must be used again, not an
        // equal one made anew.
        Assert.Same(first, run.Backend.LastFrame.Single(c => c.Kind == DrawCallKind.Texture).Texture);
        // Twice the window size takes the scale from 88.9 to 177.8 pixels per unit, so the sprite
        // needs a texture about twice as wide.
        run.Backend.Resize(2560, 1600);
        run.Step();
        var second = run.Backend.LastFrame.Single(c => c.Kind == DrawCallKind.Texture).Texture!;
        Assert.InRange(second.Width, 160, 190);
    }
}
