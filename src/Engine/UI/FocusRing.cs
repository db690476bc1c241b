using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// The one look of keyboard focus: a yellow band edged in dark on both sides, so it reads on light and
/// dark backgrounds alike, of the same weight around a round button, a wide field or a board square.
/// Controls draw it around themselves; the board draws it around the square under its cursor.
/// </summary>
public static class FocusRing
{
    /// <summary>Layout units from the rectangle surrounded to the ring's outer edge.</summary>
    public const float Reach = 5f;

    // The band in layout units: dark, yellow, dark; it overlaps the surrounded rectangle by 2.
    private const float Width = 7f;
    private const float YellowWidth = 3f;

    // Ring shapes by size in whole layout units; a screen has only a handful of focusable sizes.
    private static readonly Dictionary<(int W, int H, int R), (Sprite Edge, Sprite Band)> Shapes = [];

    /// <summary>Draws the ring outside <paramref name="around"/> (pixels), whose corners have <paramref name="radius"/> pixels.</summary>
    public static void Draw(DrawContext draw, RectF around, float radius, float pixelScale)
    {
        var scale = MathF.Max(pixelScale, 0.01f);
        var reach = Reach * scale;
        var outer = new RectF(around.X - reach, around.Y - reach, around.Width + 2 * reach, around.Height + 2 * reach);
        if (outer.Width <= 0 || outer.Height <= 0)
        {
            return;
        }
        var (edge, band) = ShapesFor(outer.Width / scale, outer.Height / scale, radius / scale + Reach);
        draw.DrawSprite(edge, outer, UiTheme.FocusEdge);
        draw.DrawSprite(band, outer, UiTheme.FocusRing);
    }

    private static (Sprite Edge, Sprite Band) ShapesFor(float width, float height, float radius)
    {
        var w = (int)MathF.Round(width);
        var h = (int)MathF.Round(height);
        var r = (int)MathF.Round(MathF.Min(radius, MathF.Min(w, h) / 2f));
        lock (Shapes)
        {
            if (!Shapes.TryGetValue((w, h, r), out var pair))
            {
                pair = (Ring(w, h, r, Width, "focus-edge"), Ring(w, h, r, YellowWidth, "focus-band"));
                Shapes[(w, h, r)] = pair;
            }
            return pair;
        }
    }

    /// <summary>A white stroke centred in the ring's band, tinted when drawn.</summary>
    private static Sprite Ring(int w, int h, int outerRadius, float stroke, string name)
    {
        const float inset = Width / 2;
        var path = Drawing.Shapes.RoundedPath(inset, inset, w - 2 * inset, h - 2 * inset, MathF.Max(0, outerRadius - inset));
        return Sprite.FromVector(new VectorImage(w, h, [new VectorLayer(path, Color.Transparent, Color.White, stroke)]), name: name);
    }
}
