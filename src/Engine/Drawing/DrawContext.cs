using Zarko.Engine.Assets;
using Zarko.Engine.Backend;

namespace Zarko.Engine.Drawing;

/// <summary>
/// Drawing in window pixels for UI, overlays and advert cards: rectangles, rounded panels, sprites
/// (stretched or sliced) and text lines. Pictures are rasterised at the pixel size they are drawn.
/// </summary>
public sealed class DrawContext : IDisposable
{
    private readonly AppHost host;
    private readonly TextureCache cache;

    internal DrawContext(AppHost host)
    {
        this.host = host;
        cache = new TextureCache(host);
    }

    private IBackend Backend => host.Backend;

    internal TextureCache Cache => cache;

    /// <summary>
    /// While set, drawing only gathers the pictures the frame needs (nothing reaches the backend), so
    /// that a new screen's pictures are rasterised together before the frame is drawn for real.
    /// </summary>
    internal bool Gathering { get; set; }

    public void FillRect(RectF rect, Color color)
    {
        if (!Gathering && color.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            Backend.FillRect(rect, color);
            Keep(new KeptCall(KeptCallKind.Fill, null, default, rect, color));
        }
    }

    public void PushClip(RectF rect)
    {
        if (!Gathering)
        {
            Backend.PushClip(rect);
            Keep(new KeptCall(KeptCallKind.PushClip, null, default, rect, default));
        }
    }

    public void PopClip()
    {
        if (!Gathering)
        {
            Backend.PopClip();
            Keep(new KeptCall(KeptCallKind.PopClip, null, default, default, default));
        }
    }

    /// <summary>A filled rectangle with round corners of <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(RectF rect, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius < 0.75f)
        {
            FillRect(rect, color);
            return;
        }
        DrawSliced(Shapes.RoundedRect, rect, color, radius / Shapes.Radius);
    }

    /// <summary>An outline with round corners (focus rings, card edges).</summary>
    public void RoundedOutline(RectF rect, float radius, Color color)
    {
        radius = MathF.Max(2f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2));
        DrawSliced(Shapes.RoundedRing, rect, color, radius / Shapes.Radius);
    }

    /// <summary>The whole sprite stretched into <paramref name="dest"/>.</summary>
    public void DrawSprite(Sprite sprite, RectF dest, Color tint)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || tint.A == 0)
        {
            return;
        }
        var scale = MathF.Max(dest.Width / sprite.Width, dest.Height / sprite.Height);
        if (Gathering)
        {
            cache.Want(sprite, scale);
            return;
        }
        var (texture, _) = cache.Sprite(sprite, scale);
        Texture(texture, new RectF(0, 0, texture.Width, texture.Height), dest, tint);
    }

    /// <summary>
    /// Nine-patch drawing: the sprite's borders are drawn at <paramref name="borderScale"/> pixels per
    /// sprite unit (shrunk when the destination is smaller), the middle and the edges stretch.
    /// </summary>
    public void DrawSliced(Sprite sprite, RectF dest, Color tint, float borderScale)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || tint.A == 0)
        {
            return;
        }
        var b = sprite.Border;
        if (b.IsEmpty)
        {
            DrawSprite(sprite, dest, tint);
            return;
        }
        var fit = MathF.Min(1f, MathF.Min(dest.Width / ((b.Left + b.Right) * borderScale), dest.Height / ((b.Top + b.Bottom) * borderScale)));
        var outScale = borderScale * fit;
        if (Gathering)
        {
            cache.Want(sprite, outScale);
            return;
        }
        var (texture, texScale) = cache.Sprite(sprite, outScale);
        Span<float> sx = stackalloc float[4], sy = stackalloc float[4], dx = stackalloc float[4], dy = stackalloc float[4];
        Snap(sx, 0, b.Left * texScale, texture.Width - b.Right * texScale, texture.Width);
        Snap(sy, 0, b.Top * texScale, texture.Height - b.Bottom * texScale, texture.Height);
        // Whole-pixel slice edges: neighbouring pieces meet exactly, so no seam shows between them.
        Snap(dx, dest.X, dest.X + b.Left * outScale, dest.Right - b.Right * outScale, dest.Right);
        Snap(dy, dest.Y, dest.Y + b.Top * outScale, dest.Bottom - b.Bottom * outScale, dest.Bottom);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                {
                    Texture(texture, src, dst, tint);
                }
            }
        }
    }

    private static void Snap(Span<float> edges, float a, float b, float c, float d)
    {
        edges[0] = MathF.Round(a);
        edges[3] = MathF.Round(d);
        edges[1] = Math.Clamp(MathF.Round(b), edges[0], edges[3]);
        edges[2] = Math.Clamp(MathF.Round(c), edges[1], edges[3]);
    }

    /// <summary>Width and line height in pixels of one line of text at a whole pixel size.</summary>
    public (float Width, float LineHeight) MeasureText(string text, float pixelSize, FontWeight weight)
    {
        if (Gathering)
        {
            return cache.WantText(text, Px(pixelSize), weight);
        }
        var e = cache.Text(text, Px(pixelSize), weight);
        return (e.Width, e.Height);
    }

    /// <summary>The ascent above the baseline at a pixel size.</summary>
    public float Ascent(float pixelSize, FontWeight weight) => host.Text.Ascent(Px(pixelSize), weight);

    /// <summary>One line of text with its top-left corner at (x, y), snapped to whole pixels.</summary>
    public void DrawText(string text, float x, float y, float pixelSize, FontWeight weight, Color color)
    {
        if (Gathering)
        {
            cache.WantText(text, Px(pixelSize), weight);
            return;
        }
        var e = cache.Text(text, Px(pixelSize), weight);
        if (e.Texture is { } t && color.A > 0)
        {
            Texture(t, new RectF(0, 0, t.Width, t.Height), new RectF(MathF.Round(x), MathF.Round(y), t.Width, t.Height), color);
        }
    }

    private static int Px(float size) => Math.Max(1, (int)MathF.Round(size));

    /// <summary>Walks the frame with <paramref name="drawFrame"/> once to gather its pictures, then rasterises those missing together.</summary>
    internal void Prepare(Action drawFrame)
    {
        Gather(drawFrame);
        cache.RasterizeWanted();
    }

    /// <summary>Starts making the pictures a gathering walk of <paramref name="drawFrame"/> finds, on workers; <see cref="FinishMaking"/> uploads them.</summary>
    internal TextureCache.Making GatherAndStartMaking(Action drawFrame)
    {
        Gather(drawFrame);
        return cache.StartWanted(onWorkers: true);
    }

    private void Gather(Action drawFrame)
    {
        Gathering = true;
        try
        {
            drawFrame();
        }
        finally
        {
            Gathering = false;
        }
    }

    internal void FinishMaking(TextureCache.Making making) => cache.FinishWanted(making);

    private enum KeptCallKind
    {
        Fill,
        Texture,
        PushClip,
        PopClip,
    }

    private readonly record struct KeptCall(KeptCallKind Kind, ITexture? Texture, RectF Source, RectF Dest, Color Color);

    private List<KeptCall> keptLast = new();
    private List<KeptCall> keptThis = new();

    /// <summary>
    /// Keep each frame's drawing, so that the next can show it again (<see cref="RedrawLastFrame"/>) while
    /// a new scene's pictures are still being made. Off, nothing is kept.
    /// </summary>
    internal bool KeepFrames { get; set; }

    /// <summary>True when a frame was kept to show again.</summary>
    internal bool HasKeptFrame => keptLast.Count > 0;

    private void Texture(ITexture texture, RectF source, RectF dest, Color tint)
    {
        Backend.DrawTexture(texture, source, dest, tint);
        Keep(new KeptCall(KeptCallKind.Texture, texture, source, dest, tint));
    }

    private void Keep(KeptCall call)
    {
        if (KeepFrames)
        {
            keptThis.Add(call);
        }
    }

    /// <summary>Draws the last frame's calls again (its textures are still in the cache: they were used a frame ago).</summary>
    internal void RedrawLastFrame()
    {
        foreach (var c in keptLast)
        {
            switch (c.Kind)
            {
                case KeptCallKind.Fill:
                    Backend.FillRect(c.Dest, c.Color);
                    break;
                case KeptCallKind.Texture:
                    Backend.DrawTexture(c.Texture!, c.Source, c.Dest, c.Color);
                    break;
                case KeptCallKind.PushClip:
                    Backend.PushClip(c.Dest);
                    break;
                case KeptCallKind.PopClip:
                    Backend.PopClip();
                    break;
            }
            keptThis.Add(c);
        }
    }

    internal void EndFrame()
    {
        cache.EndFrame();
        (keptLast, keptThis) = (keptThis, keptLast);
        keptThis.Clear();
    }

    public void Dispose() => cache.Dispose();
}
