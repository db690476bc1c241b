/*
 * Draws a layered vector image into an RGBA byte buffer of a requested size. Rasterize checks its
 * arguments, has ParseLayers turn each layer's path text into a native Skia path, then paints the
 * layers in list order, later ones over earlier ones. Drawing happens in premultiplied alpha, and
 * Unpremultiply converts the finished bitmap for the returned image. Rasterize owns the parsed
 * paths and frees them whether or not drawing succeeds.
 */
using SkiaSharp;

namespace Zarko.Engine.Assets;

/// <summary>Turns our vector drawings into pixels at the size the window needs.</summary>
public static class VectorRasterizer
{
    /// <summary>Anti-aliased rendering of <paramref name="image"/> scaled to fill width × height.</summary>
    /// <exception cref="FormatException">A layer's path data is not valid SVG path syntax.</exception>
    public static RgbaImage Rasterize(VectorImage image, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // The negated comparisons also catch NaN; a zero here would make the scale below infinite.
        if (!(image.ViewWidth > 0) || !(image.ViewHeight > 0))
        {
            throw new ArgumentException($"the view box must be positive, got {image.ViewWidth} × {image.ViewHeight}", nameof(image));
        }

        var paths = ParseLayers(image);
        try
        {
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                // Each axis scales on its own, so a 100 × 50 view box drawn at 200 × 200 is
                // stretched 2 times across and 4 times down, strokes included.
                canvas.Scale(width / image.ViewWidth, height / image.ViewHeight);
                for (var i = 0; i < paths.Length; i++)
                {
                    PaintLayer(canvas, paths[i], image.Layers[i]);
                }
            }
            return new RgbaImage(width, height, Unpremultiply(bitmap));
        }
        finally
        {
            foreach (var path in paths)
            {
                path.Dispose();
            }
        }
    }

    /// <summary>Parses every layer first, so bad data fails before any drawing work.</summary>
    private static SKPath[] ParseLayers(VectorImage image)
    {
        var paths = new SKPath[image.Layers.Count];
        for (var i = 0; i < paths.Length; i++)
        {
            var data = image.Layers[i].PathData ?? "";
            var path = SKPath.ParseSvgPathData(data);
            if (path is null)
            {
                // The caller never receives the array on this route, so its finally block cannot
                // free these paths. Take(i) stops before the slots that are still null.
                foreach (var parsed in paths.Take(i))
                {
                    parsed.Dispose();
                }
                throw new FormatException($"layer {i} has invalid SVG path data: \"{Abbreviate(data)}\"");
            }
            paths[i] = path;
        }
        return paths;
    }

    private static void PaintLayer(SKCanvas canvas, SKPath path, VectorLayer layer)
    {
        // A gradient wins even when Fill is fully transparent.
        if (layer.Gradient is { } gradient)
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(gradient.X0, gradient.Y0),
                new SKPoint(gradient.X1, gradient.Y1),
                [ToSkia(gradient.From), ToSkia(gradient.To)],
                SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
            canvas.DrawPath(path, fill);
        }
        else if (layer.Fill.A > 0)
        {
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ToSkia(layer.Fill) };
            canvas.DrawPath(path, fill);
        }

        // Drawn after the fill because the stroke is centred on the path, so its inner half covers
        // the fill's edge.
        if (layer.Stroke is { A: > 0 } stroke && layer.StrokeWidth > 0)
        {
            using var outline = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                Color = ToSkia(stroke),
                StrokeWidth = layer.StrokeWidth,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
            };
            canvas.DrawPath(path, outline);
        }
    }

    /// <summary>Lets Skia convert premultiplied pixels back to straight alpha.</summary>
    private static byte[] Unpremultiply(SKBitmap bitmap)
    {
        // Same size and channel order as the bitmap, only the alpha type differs: half-transparent
        // red stored as (128, 0, 0, 128) comes out as (255, 0, 0, 128).
        var straight = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[straight.BytesSize];
        unsafe
        {
            // Pinned so the garbage collector cannot move the array while Skia writes into it.
            fixed (byte* destination = pixels)
            {
                using var source = bitmap.PeekPixels();
                if (!source.ReadPixels(straight, (IntPtr)destination, straight.RowBytes, 0, 0))
                {
                    throw new InvalidOperationException("Skia could not convert the rendered pixels to straight alpha");
                }
            }
        }
        return pixels;
    }

    private static SKColor ToSkia(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The result never exceeds 60 characters: 57 kept plus three dots.
    /// </summary>
    private static string Abbreviate(string data) => data.Length <= 60 ? data : data[..57] + "...";
}
