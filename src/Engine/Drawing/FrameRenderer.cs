using Zarko.Engine.UI;

namespace Zarko.Engine.Drawing;

/// <summary>
/// Draws a frame: canvases in camera mode (behind the world), world renderers in sorting order,
/// canvases in overlay mode, then the host's overlays (advert cards, share sheet) on top of everything.
/// </summary>
public sealed class FrameRenderer
{
    private readonly AppHost host;

    internal FrameRenderer(AppHost host)
    {
        this.host = host;
        DefaultCamera = new Camera();
    }

    /// <summary>Used when the scene has no camera of its own.</summary>
    public Camera DefaultCamera { get; }

    /// <summary>The window less the strip an advert banner takes at the bottom.</summary>
    public RectF ContentArea
    {
        get
        {
            var bottom = host.Overlays.BottomInset;
            return new RectF(0, 0, host.Backend.Width, MathF.Max(1, host.Backend.Height - bottom));
        }
    }

    public void DrawFrame()
    {
        var draw = host.Draw;
        var camera = Camera.Main;
        var canvases = host.World.Components.OfType<Canvas>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortingOrder).ThenBy(c => c.Sequence).ToList();
        foreach (var canvas in canvases.Where(c => c.RenderMode == CanvasRenderMode.Camera))
        {
            canvas.DrawTree(draw);
        }
        var renderers = host.World.Components.OfType<WorldRenderer>().Where(r => r.IsActiveAndEnabled)
            .OrderBy(r => r.LayerIndex).ThenBy(r => r.SortingOrder).ThenByDescending(r => r.SceneObject.Position.Z).ThenBy(r => r.Sequence).ToList();
        foreach (var r in renderers)
        {
            r.Draw(draw, camera);
        }
        foreach (var canvas in canvases.Where(c => c.RenderMode == CanvasRenderMode.Overlay))
        {
            canvas.DrawTree(draw);
        }
        host.Overlays.Draw(draw);
        host.ClearColor = camera.Background;
    }
}
