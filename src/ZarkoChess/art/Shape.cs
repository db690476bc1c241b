using System.Globalization;

namespace ZarkoChess.Art;

/// <summary>
/// Path-data builders for the simple shapes every drawing shares.
/// Solid outlines run counter-clockwise on screen and holes clockwise, so layers that combine
/// several sub-paths rely on the non-zero fill rule: overlapping solids merge, holes cut.
/// </summary>
internal static class Shape
{
    public static string Num(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    public static string Pt(float x, float y) => Num(x) + " " + Num(y);

    public static string Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static string Ellipse(float cx, float cy, float rx, float ry) =>
        $"M {Pt(cx - rx, cy)} A {Pt(rx, ry)} 0 1 0 {Pt(cx + rx, cy)} A {Pt(rx, ry)} 0 1 0 {Pt(cx - rx, cy)} Z ";

    /// <summary>A clockwise circle: cuts a round hole out of a solid in the same layer.</summary>
    public static string CircleHole(float cx, float cy, float r) =>
        $"M {Pt(cx - r, cy)} A {Pt(r, r)} 0 1 1 {Pt(cx + r, cy)} A {Pt(r, r)} 0 1 1 {Pt(cx - r, cy)} Z ";

    public static string Ring(float cx, float cy, float r, float width) =>
        Circle(cx, cy, r + width / 2) + CircleHole(cx, cy, r - width / 2);

    public static string Rect(float x, float y, float w, float h) =>
        $"M {Pt(x, y)} L {Pt(x, y + h)} L {Pt(x + w, y + h)} L {Pt(x + w, y)} Z ";

    public static string RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        var a = $"A {Pt(r, r)} 0 0 0 ";
        return $"M {Pt(x + r, y)} {a}{Pt(x, y + r)} L {Pt(x, y + h - r)} {a}{Pt(x + r, y + h)} " +
               $"L {Pt(x + w - r, y + h)} {a}{Pt(x + w, y + h - r)} L {Pt(x + w, y + r)} {a}{Pt(x + w - r, y)} Z ";
    }

    /// <summary>A straight stroke with round ends, as a filled outline.</summary>
    public static string Line(float x1, float y1, float x2, float y2, float width)
    {
        var r = width / 2;
        var len = MathF.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1));
        if (len < 1e-4f)
        {
            return Circle(x1, y1, r);
        }
        var nx = -(y2 - y1) / len * r;
        var ny = (x2 - x1) / len * r;
        var a = $"A {Pt(r, r)} 0 0 0 ";
        return $"M {Pt(x1 + nx, y1 + ny)} L {Pt(x2 + nx, y2 + ny)} {a}{Pt(x2 - nx, y2 - ny)} " +
               $"L {Pt(x1 - nx, y1 - ny)} {a}{Pt(x1 + nx, y1 + ny)} Z ";
    }

    /// <summary>Round-jointed strokes through the points, one capsule per segment.</summary>
    public static string Polyline(float width, params float[] xy)
    {
        var s = "";
        for (var i = 0; i + 3 < xy.Length; i += 2)
        {
            s += Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width);
        }
        return s;
    }

    /// <summary>
    /// A circular stroke with round ends from angle <paramref name="fromDeg"/> to <paramref name="toDeg"/>
    /// (degrees, 0 = right, growing clockwise on screen).
    /// </summary>
    public static string Arc(float cx, float cy, float r, float fromDeg, float toDeg, float width)
    {
        if (toDeg < fromDeg)
        {
            (fromDeg, toDeg) = (toDeg, fromDeg);
        }
        var h = width / 2;
        var large = toDeg - fromDeg > 180 ? 1 : 0;
        var (c0, s0) = CosSin(fromDeg);
        var (c1, s1) = CosSin(toDeg);
        var ro = r + h;
        var ri = r - h;
        var cap = $"A {Pt(h, h)} 0 0 0 ";
        return $"M {Pt(cx + c1 * ro, cy + s1 * ro)} A {Pt(ro, ro)} 0 {large} 0 {Pt(cx + c0 * ro, cy + s0 * ro)} " +
               $"{cap}{Pt(cx + c0 * ri, cy + s0 * ri)} A {Pt(ri, ri)} 0 {large} 1 {Pt(cx + c1 * ri, cy + s1 * ri)} " +
               $"{cap}{Pt(cx + c1 * ro, cy + s1 * ro)} Z ";
    }

    /// <summary>A closed polygon through the points.</summary>
    public static string Polygon(params float[] xy)
    {
        var s = "M " + Pt(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2)
        {
            s += " L " + Pt(xy[i], xy[i + 1]);
        }
        return s + " Z ";
    }

    /// <summary>A polygon wound as a solid, whatever order the points come in.</summary>
    public static string SolidPolygon(params float[] xy) => Polygon(Wound(xy, clockwise: false));

    /// <summary>A polygon wound as a hole, so it cuts through a solid of the same layer.</summary>
    public static string HolePolygon(params float[] xy) => Polygon(Wound(xy, clockwise: true));

    /// <summary>A filled polygon with rounded corners: the fill plus a round stroke along its edges.</summary>
    public static string RoundPolygon(float cornerWidth, params float[] xy) =>
        SolidPolygon(xy) + Polyline(cornerWidth, [.. xy, xy[0], xy[1]]);

    private static float[] Wound(float[] xy, bool clockwise)
    {
        // Shoelace sum in screen coordinates (y down): positive means clockwise on screen.
        var sum = 0f;
        for (var i = 0; i < xy.Length; i += 2)
        {
            var j = (i + 2) % xy.Length;
            sum += xy[i] * xy[j + 1] - xy[j] * xy[i + 1];
        }
        if (sum > 0 == clockwise)
        {
            return xy;
        }
        var reversed = new float[xy.Length];
        for (var i = 0; i < xy.Length; i += 2)
        {
            reversed[xy.Length - 2 - i] = xy[i];
            reversed[xy.Length - 1 - i] = xy[i + 1];
        }
        return reversed;
    }

    private static (float Cos, float Sin) CosSin(float deg)
    {
        var a = deg * MathF.PI / 180;
        return (MathF.Cos(a), MathF.Sin(a));
    }
}
