/*
 * Builds one picture of an hourglass and keeps it in a static field for all callers. Layers are
 * painted in list order, so the posts come first, then the glass and the sand, and last the two
 * caps that cover the ends of the posts.
 */
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>A run-out hourglass, all its sand in the lower bulb: the sign of a lost clock. 100 × 100 view box.</summary>
internal static class Hourglass
{
    private const string Line = Portrait.Outline;
    private const string Wood = "#A0643A";
    private const string WoodShade = "#6E4024";
    private const string Sand = "#EDB54E";

    /// <summary>
    /// Used twice, as a fill under the sand and as a stroke over it, so the sand cannot cover the
    /// outline.
    /// </summary>
    private const string Glass =
        "M 34 15 L 66 15 C 66 36 53 44 53 50 C 53 56 66 64 66 85 L 34 85 C 34 64 47 56 47 50 C 47 44 34 36 34 15 Z";
    private const string Heap = "M 36 84 C 38 72 45 67 50 65 C 55 67 62 72 64 84 Z";
    private const string Glint = "M 39 22 C 40 32 44 38 47 42";

    public static readonly VectorImage Empty = new(100, 100,
    [
        Ink.Shaded(Shape.Rect(26, 12, 6, 76) + Shape.Rect(68, 12, 6, 76), Wood, WoodShade, 26, 0, 74, 0, Line, 3),
        Ink.Fill(Glass, "#E4F4FBB0"),
        Ink.Fill(Heap, Sand),
        Ink.Fill(Shape.Circle(50, 58, 1.4f) + Shape.Circle(50, 62, 1.2f), Sand),
        Ink.Stroke(Glass, Line, 3),
        Ink.Stroke(Glint, "#FFFFFF", 3),
        Ink.Shaded(Shape.RoundRect(20, 5, 60, 11, 4), Wood, WoodShade, 20, 0, 80, 0, Line, 3),
        Ink.Shaded(Shape.RoundRect(20, 84, 60, 11, 4), Wood, WoodShade, 20, 0, 80, 0, Line, 3),
    ]);
}
