using Zarko.Engine;
using Zarko.Engine.Assets;
using ZarkoChess.Art;

namespace ZarkoChess.Review;

/// <summary>The review's own drawings: the move-through chevrons and the better move's arrow.</summary>
internal static class ReviewArt
{
    private const float IconSize = 100;
    private const float Stroke = 11;

    /// <summary>One chevron pointing left (back) or right (forward), white, to be tinted.</summary>
    public static VectorImage Step(bool forward) => Icon(forward, bar: false);

    /// <summary>A chevron with a bar at its point: to the first or the last position.</summary>
    public static VectorImage End(bool forward) => Icon(forward, bar: true);

    private static VectorImage Icon(bool forward, bool bar)
    {
        float tip = forward ? 64 : 36, back = forward ? 40 : 60;
        var path = Shape.Polyline(Stroke, back, 28, tip, 50, back, 72);
        if (bar)
        {
            float x = forward ? 74 : 26;
            path += Shape.Line(x, 28, x, 72, Stroke);
        }
        return new VectorImage(IconSize, IconSize, [new VectorLayer(path, Color.White)]);
    }

    /// <summary>
    /// An arrow from one square's centre to another's, in a view box of <paramref name="width"/> by
    /// <paramref name="height"/> squares at 100 units a square; points are in squares from the box's top left.
    /// </summary>
    public static VectorImage Arrow(float width, float height, float fromX, float fromY, float toX, float toY, Color color)
    {
        const float unit = 100, shaft = 18, head = 44, headLength = 42;
        float x1 = fromX * unit, y1 = fromY * unit, x2 = toX * unit, y2 = toY * unit;
        float dx = x2 - x1, dy = y2 - y1;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / length, uy = dy / length;
        // The shaft stops under the head, whose point stops short of the target square's centre.
        float pointX = x2 - ux * 14, pointY = y2 - uy * 14;
        float baseX = pointX - ux * headLength, baseY = pointY - uy * headLength;
        float nx = -uy, ny = ux;
        var shaftPath = Shape.Line(x1, y1, baseX + ux * 4, baseY + uy * 4, shaft);
        var headPath = "M " + Shape.Pt(pointX, pointY) + " L " + Shape.Pt(baseX + nx * head / 2, baseY + ny * head / 2)
            + " L " + Shape.Pt(baseX - nx * head / 2, baseY - ny * head / 2) + " Z";
        return new VectorImage(width * unit, height * unit, [new VectorLayer(shaftPath + headPath, color)]);
    }
}
