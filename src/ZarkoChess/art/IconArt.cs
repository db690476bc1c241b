using Zarko.Engine;
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// Line icons in a 100 × 100 view box: round-ended strokes of one weight, built as filled outlines so
/// they look the same whatever stroke style the rasteriser uses. Each icon is one layer in one ink.
/// </summary>
public static class IconArt
{
    public const float ViewSize = 100;

    /// <summary>The ink used when none is given: a dark slate that reads on light buttons.</summary>
    public static readonly Color DefaultInk = Color.FromHex("#2E3440");

    private const float Stroke = 9;

    public static VectorImage Get(Icon icon) => Get(icon, DefaultInk);

    public static VectorImage Get(Icon icon, Color ink) =>
        new(ViewSize, ViewSize, [new VectorLayer(PathOf(icon), ink)]);

    /// <summary>The icon's outline as path data, for callers that want to colour or combine it themselves.</summary>
    public static string PathOf(Icon icon) => icon switch
    {
        Icon.Pause => Pause(),
        Icon.Play => Play(),
        Icon.Help => Help(),
        Icon.Home => Home(),
        Icon.Retry => Retry(),
        Icon.SoundOn => Speaker() + SoundWaves(),
        Icon.SoundOff => Speaker() + SoundCross(),
        Icon.Share => Share(),
        Icon.Clock => Clock(),
        Icon.Close => Close(),
        Icon.Back => Back(),
        Icon.Settings => Wrench(),
        Icon.Trophy => Trophy(),
        Icon.Draw => Scale(),
        Icon.Loss => Flag(),
        Icon.Hint => Bulb(),
        Icon.Rate => Star(),
        Icon.MoreApps => Tiles(),
        Icon.Quit => Power(),
        Icon.ShowMoves => Eye(),
        Icon.Book => OpenBook(),
        Icon.Fold => Shape.Polyline(Stroke + 2, 24, 38, 50, 64, 76, 38),
        Icon.Unfold => Shape.Polyline(Stroke + 2, 24, 62, 50, 36, 76, 62),
        Icon.Delete => Bin(),
        Icon.Export => TrayOut(),
        Icon.Games => List(),
        Icon.Check => Shape.Polyline(Stroke + 3, 24, 52, 42, 70, 77, 32),
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "no drawing for this icon"),
    };

    private static string Pause() => Shape.Line(37, 26, 37, 74, 15) + Shape.Line(63, 26, 63, 74, 15);

    private static string Play() => Shape.RoundPolygon(Stroke, 35, 24, 78, 50, 35, 76);

    private static string Help() =>
        Shape.Arc(50, 37, 15, 180, 400, Stroke) +
        Shape.Polyline(Stroke, 61.5f, 46.6f, 50, 56, 50, 62) +
        Shape.Circle(50, 78, 6);

    private static string Home() =>
        Shape.Polyline(Stroke, 16, 50, 50, 20, 84, 50) +
        Shape.Polyline(Stroke, 27, 40.5f, 27, 81, 73, 81, 73, 40.5f) +
        Shape.RoundRect(42, 58, 16, 23, 4);

    private static string Retry()
    {
        const float cx = 48, cy = 54, r = 27, end = 282;
        return Shape.Arc(cx, cy, r, 35, end, Stroke) + ArrowHead(cx, cy, r, end);
    }

    // An arrow tip at the end of a clockwise arc, pointing along the arc.
    private static string ArrowHead(float cx, float cy, float r, float deg)
    {
        var a = deg * MathF.PI / 180;
        var (nx, ny) = (MathF.Cos(a), MathF.Sin(a));
        var (tx, ty) = (-ny, nx);
        var (px, py) = (cx + nx * r, cy + ny * r);
        return Shape.RoundPolygon(3,
            px + tx * 17, py + ty * 17,
            px - tx * 2 + nx * 11, py - ty * 2 + ny * 11,
            px - tx * 2 - nx * 11, py - ty * 2 - ny * 11);
    }

    private static string Speaker() => Shape.RoundPolygon(6, 16, 39, 31, 39, 49, 23, 49, 77, 31, 61, 16, 61);

    private static string SoundWaves() =>
        Shape.Arc(50, 50, 15, -45, 45, Stroke) + Shape.Arc(50, 50, 30, -48, 48, Stroke);

    private static string SoundCross() =>
        Shape.Line(63, 38, 85, 62, Stroke) + Shape.Line(85, 38, 63, 62, Stroke);

    private static string Share() =>
        Shape.Line(31, 50, 69, 27, 7) + Shape.Line(31, 50, 69, 73, 7) +
        Shape.Circle(69, 26, 11) + Shape.Circle(30, 50, 11) + Shape.Circle(69, 74, 11);

    private static string Clock() =>
        Shape.Ring(50, 57, 29, Stroke) +
        Shape.Rect(45, 14, 10, 16) + Shape.RoundRect(38, 10, 24, 9, 4.5f) +
        Shape.Line(74, 33, 79, 28, Stroke) +
        Shape.Line(50, 57, 50, 40, 7) + Shape.Line(50, 57, 61, 64, 7) + Shape.Circle(50, 57, 7.5f);

    private static string Close() => Shape.Line(28, 28, 72, 72, 11) + Shape.Line(72, 28, 28, 72, 11);

    private static string Back() =>
        Shape.Line(80, 50, 24, 50, Stroke) + Shape.Polyline(Stroke, 46, 28, 24, 50, 46, 72);

    private static string Wrench()
    {
        // A round head with an open jaw towards the upper right, the handle down to the lower left.
        const float cx = 64, cy = 36, r = 19, jaw = 6.5f, depth = 2;
        var u = (X: 0.7071f, Y: -0.7071f);
        var v = (X: 0.7071f, Y: 0.7071f);
        var rim = MathF.Sqrt(r * r - jaw * jaw);
        string P(float along, float across) => Shape.Pt(cx + u.X * along + v.X * across, cy + u.Y * along + v.Y * across);
        var head = $"M {P(rim, -jaw)} A {Shape.Pt(r, r)} 0 1 0 {P(rim, jaw)} L {P(depth, jaw)} L {P(depth, -jaw)} Z ";
        return head + Shape.Line(cx - 5, cy + 5, 25, 75, 15);
    }

    private static string Trophy() =>
        "M 30 20 L 30 38 C 30 52 39 61 50 61 C 61 61 70 52 70 38 L 70 20 Z " +
        Shape.Arc(30, 33, 10, 90, 270, 7) + Shape.Arc(70, 33, 10, -90, 90, 7) +
        Shape.Rect(45, 58, 10, 14) + Shape.RoundRect(34, 70, 32, 8, 3) + Shape.RoundRect(28, 77, 44, 8, 3);

    private static string Scale() =>
        Shape.Line(50, 22, 50, 78, Stroke) + Shape.Line(34, 80, 66, 80, Stroke) + Shape.Line(20, 30, 80, 30, 7) +
        Shape.Circle(50, 20, 6) + Pan(20) + Pan(80);

    // One pan of the balance, hanging from the beam's end at x.
    private static string Pan(float x) =>
        Shape.Line(x, 30, x - 10, 56, 4) + Shape.Line(x, 30, x + 10, 56, 4) +
        $"M {Shape.Pt(x - 15, 56)} L {Shape.Pt(x + 15, 56)} C {Shape.Pt(x + 13, 66)} {Shape.Pt(x - 13, 66)} {Shape.Pt(x - 15, 56)} Z ";

    private static string Flag() =>
        Shape.Line(27, 16, 27, 86, Stroke) +
        "M 31 20 L 31 52 C 44 45 56 60 74 52 L 74 20 C 56 28 44 13 31 20 Z ";

    private static string Star()
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 38f : 16f;
            var a = (-90 + i * 36) * MathF.PI / 180;
            xy[2 * i] = 50 + MathF.Cos(a) * r;
            xy[2 * i + 1] = 54 + MathF.Sin(a) * r;
        }
        return Shape.RoundPolygon(6, xy);
    }

    private static string Tiles() =>
        Shape.RoundRect(18, 18, 28, 28, 7) + Shape.RoundRect(54, 18, 28, 28, 7) +
        Shape.RoundRect(18, 54, 28, 28, 7) + Shape.RoundRect(54, 54, 28, 28, 7);

    private static string Power() => Shape.Arc(50, 54, 29, 305, 595, Stroke) + Shape.Line(50, 16, 50, 48, Stroke);

    private static string Eye() =>
        Shape.Arc(50, 72.4f, 42.4f, 212, 328, Stroke) + Shape.Arc(50, 27.6f, 42.4f, 32, 148, Stroke) + Shape.Circle(50, 50, 11);

    // Two solid pages, their top edges rising from a sunken spine, parted by a thin gap: it still reads
    // as a book at the size of a letter.
    // A lidded bin with two grooves.
    private static string Bin() =>
        Shape.Line(20, 28, 80, 28, Stroke) + Shape.Polyline(Stroke, 38, 27, 42, 17, 58, 17, 62, 27) +
        Shape.Polyline(Stroke, 28, 36, 32, 84, 68, 84, 72, 36) + Shape.Line(44, 46, 45, 72, 7) + Shape.Line(56, 46, 55, 72, 7);

    // An arrow rising out of an open tray.
    private static string TrayOut() =>
        Shape.Polyline(Stroke, 20, 58, 20, 82, 80, 82, 80, 58) + Shape.Line(50, 66, 50, 18, Stroke) + Shape.Polyline(Stroke, 32, 36, 50, 18, 68, 36);

    // A list: three rows, each a dot and a line.
    private static string List() =>
        Shape.Circle(22, 28, 7) + Shape.Line(40, 28, 82, 28, Stroke) +
        Shape.Circle(22, 50, 7) + Shape.Line(40, 50, 82, 50, Stroke) +
        Shape.Circle(22, 72, 7) + Shape.Line(40, 72, 82, 72, Stroke);

    private static string OpenBook() => Page(1) + Page(-1);

    private static string Page(float side)
    {
        float X(float dx) => 50 + side * dx;
        var path = $"M {Shape.Pt(X(4), 30)} C {Shape.Pt(X(14), 21)} {Shape.Pt(X(30), 19)} {Shape.Pt(X(44), 22)} " +
            $"L {Shape.Pt(X(44), 74)} C {Shape.Pt(X(30), 71)} {Shape.Pt(X(14), 73)} {Shape.Pt(X(4), 81)} Z ";
        // A cover edge under the page, a little wider, so the open book sits on something.
        return path + Shape.Line(X(3), 89, X(47), 82, 6);
    }

    private static string Bulb() =>
        Shape.Arc(50, 40, 23, 135, 405, Stroke) +
        Shape.Line(33.7f, 56.3f, 40, 65, Stroke) + Shape.Line(66.3f, 56.3f, 60, 65, Stroke) +
        Shape.Line(40, 68, 60, 68, Stroke) + Shape.Line(43, 79, 57, 79, Stroke) +
        Shape.Arc(50, 40, 12, 200, 260, 5);
}
