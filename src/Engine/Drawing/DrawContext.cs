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
    private IPictureSource pictures;
    private IDrawTarget target;

    internal DrawContext(AppHost host)
    {
        this.host = host;
        cache = new TextureCache(host);
        pictures = cache;
        target = host.Backend;
    }

    internal TextureCache Cache => cache;

    public void FillRect(RectF rect, Color color)
    {
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            target.FillRect(rect, color);
        }
    }

    public void PushClip(RectF rect) => target.PushClip(rect);

    public void PopClip() => target.PopClip();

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
        var (texture, _) = pictures.Sprite(sprite, ScaleToFill(sprite, dest.Width, dest.Height));
        target.DrawTexture(texture, new RectF(0, 0, texture.Width, texture.Height), dest, tint);
    }

    /// <summary>Output pixels per sprite unit when <paramref name="sprite"/> is stretched over <paramref name="width"/> × <paramref name="height"/> pixels: the size its picture is made at.</summary>
    public static float ScaleToFill(Sprite sprite, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return MathF.Max(width / sprite.Width, height / sprite.Height);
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
        var (texture, texScale) = pictures.Sprite(sprite, outScale);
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
                    target.DrawTexture(texture, src, dst, tint);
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
        var e = pictures.Text(text, Px(pixelSize), weight);
        return (e.Width, e.Height);
    }

    /// <summary>The ascent above the baseline at a pixel size.</summary>
    public float Ascent(float pixelSize, FontWeight weight) => host.Text.Ascent(Px(pixelSize), weight);

    /// <summary>One line of text with its top-left corner at (x, y), snapped to whole pixels.</summary>
    public void DrawText(string text, float x, float y, float pixelSize, FontWeight weight, Color color)
    {
        var e = pictures.Text(text, Px(pixelSize), weight);
        if (e.Texture is { } t && color.A > 0)
        {
            target.DrawTexture(t, new RectF(0, 0, t.Width, t.Height), new RectF(MathF.Round(x), MathF.Round(y), t.Width, t.Height), color);
        }
    }

    /// <summary>The pixel size a text of <paramref name="size"/> is set in: whole pixels, so glyphs stay crisp.</summary>
    public static int Px(float size) => Math.Max(1, (int)MathF.Round(size));

    /// <summary>Walks <paramref name="drawFrame"/> with its pictures from <paramref name="gathering"/> and nothing drawn: how a frame's missing pictures are found.</summary>
    internal void Gather(PictureGathering gathering, Action drawFrame)
    {
        pictures = gathering;
        target = NothingDrawn.Instance;
        try
        {
            drawFrame();
        }
        finally
        {
            pictures = cache;
            target = host.Backend;
        }
    }

    internal void EndFrame() => cache.EndFrame();

    public void Dispose() => cache.Dispose();
}
