using Zarko.Engine;
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>The wooden frame around the board and the two legal-move hint shapes.</summary>
public static class BoardArt
{
    /// <summary>Frame view box: 10 units per world unit, for a frame drawn 8.8 × 8.78 around the 8 × 8 board.</summary>
    public const float FrameWidth = 880;
    public const float FrameHeight = 878;

    /// <summary>Width of the frame's border on the left and right, in view-box units; the board fills the rest.</summary>
    public const float BorderX = 40;
    public const float BorderY = 39;

    public const float HintViewSize = 100;

    private const string Wood = "#8E5A32";
    private const string WoodDark = "#5A3319";
    private const string Grain = "#3A1F0F40";
    private const string Line = "#24140A";

    /// <summary>A dark walnut frame with a bevelled inner edge and a few grain lines; its middle is open.</summary>
    public static VectorImage Frame { get; } = BuildFrame();

    /// <summary>The dot on an empty square a selected piece may move to; white, to be tinted by the game.</summary>
    public static VectorImage LegalHintDot { get; } =
        new(HintViewSize, HintViewSize, [new VectorLayer(Shape.Circle(50, 50, 17), Color.White)]);

    /// <summary>The ring on an occupied square a selected piece may capture on; white, to be tinted by the game.</summary>
    public static VectorImage CaptureRing { get; } =
        new(HintViewSize, HintViewSize, [new VectorLayer(Shape.Ring(50, 50, 43, 9), Color.White)]);

    private static VectorImage BuildFrame()
    {
        const float w = FrameWidth, h = FrameHeight, bx = BorderX, by = BorderY;
        var opening = Shape.HolePolygon(bx, by, w - bx, by, w - bx, h - by, bx, h - by);
        return new VectorImage(w, h,
        [
            Ink.Shaded(Shape.RoundRect(2, 2, w - 4, h - 4, 14) + opening, Wood, WoodDark, 0, 0, w, h, Line, 4),
            Ink.Fill(GrainLines(), Grain),
            Ink.Shaded(Shape.Rect(bx - 8, by - 8, w - 2 * bx + 16, h - 2 * by + 16) + opening, WoodDark, "#2E190C", 0, 0, w, h),
            Ink.Stroke(Shape.Rect(bx - 8, by - 8, w - 2 * bx + 16, h - 2 * by + 16), "#C08A5A80", 2),
            Ink.Stroke(Shape.Rect(bx, by, w - 2 * bx, h - 2 * by), Line, 3),
        ]);
    }

    // Long thin strokes running along each side of the frame, a touch wavy like grain.
    private static string GrainLines()
    {
        var s = "";
        foreach (var y in new[] { 10f, 18f, 25f })
        {
            s += Shape.Line(40, y, FrameWidth - 60, y + 2, 1.5f) + Shape.Line(60, FrameHeight - y, FrameWidth - 40, FrameHeight - y - 2, 1.5f);
        }
        foreach (var x in new[] { 10f, 18f, 25f })
        {
            s += Shape.Line(x, 50, x + 2, FrameHeight - 50, 1.5f) + Shape.Line(FrameWidth - x, 40, FrameWidth - x - 2, FrameHeight - 60, 1.5f);
        }
        return s;
    }
}
