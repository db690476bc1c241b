using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// The round badge every bust portrait sits in: a 200 × 200 view box with a disc of radius 96
/// at the centre. Busts end on the disc's edge, so their lower outline doubles as the rim.
/// </summary>
internal static class Portrait
{
    public const float Size = 200;
    public const float Centre = 100;
    public const float Radius = 96;
    public const string Outline = "#2B1E16";
    public const float OutlineWidth = 3.5f;

    public static VectorLayer Disc(string top, string bottom) =>
        Ink.Shaded(Shape.Circle(Centre, Centre, Radius), top, bottom, 100, 4, 100, 196, Outline, OutlineWidth);

    /// <summary>The x where the disc's edge crosses height y, on the left or right side.</summary>
    public static float RimX(float y, bool left)
    {
        var dy = y - Centre;
        var dx = MathF.Sqrt(Radius * Radius - dy * dy);
        return left ? Centre - dx : Centre + dx;
    }

    /// <summary>Path text that follows the disc's lower edge clockwise from the current point to (x, y).</summary>
    public static string RimTo(float x, float y) => $"A {Radius} {Radius} 0 0 1 {Shape.Pt(x, y)} ";

    /// <summary>
    /// Closes a shape along the disc's lower edge: <paramref name="topFromLeftToRight"/> starts with "M" at the
    /// left rim point of height <paramref name="leftY"/> and ends at the right rim point.
    /// </summary>
    public static string OnRim(string topFromLeftToRight, float leftY) =>
        topFromLeftToRight + RimTo(RimX(leftY, true), leftY) + "Z ";

    public static VectorImage Image(IEnumerable<VectorLayer> layers) => new(Size, Size, layers.ToList());
}
