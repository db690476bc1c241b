using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// The one look of keyboard focus: a yellow ring edged in dark on both sides, so it reads on light
/// and dark backgrounds alike. Controls draw it around themselves; a board draws it around a square.
/// </summary>
public static class FocusRing
{
    /// <summary>Layout units the ring stands off the rectangle it surrounds.</summary>
    public const float Gap = 3;

    /// <summary>Width of the dark edges, in layout units.</summary>
    private const float Edge = 1.5f;

    /// <summary>Draws the ring outside <paramref name="around"/>, whose corners have <paramref name="radius"/> pixels.</summary>
    public static void Draw(DrawContext draw, RectF around, float radius, float pixelScale)
    {
        var gap = Gap * pixelScale;
        var edge = Edge * pixelScale;
        var ring = Grow(around, gap);
        var ringRadius = radius + gap;
        draw.RoundedOutline(Grow(ring, edge), ringRadius + edge, UiTheme.FocusEdge);
        draw.RoundedOutline(ring, ringRadius, UiTheme.FocusRing);
        var width = OutlineWidth(ring, ringRadius);
        draw.RoundedOutline(Grow(ring, -width), MathF.Max(0, ringRadius - width), UiTheme.FocusEdge);
    }

    /// <summary>The stroke <see cref="DrawContext.RoundedOutline"/> gives a rectangle and radius.</summary>
    private static float OutlineWidth(RectF r, float radius) =>
        MathF.Max(2f, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2)) * Shapes.RingStroke / Shapes.Radius;

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
