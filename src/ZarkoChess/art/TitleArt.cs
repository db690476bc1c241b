using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// The splash emblem and the four time-out pictures, each in a 200 × 200 view box.
/// The title text itself is set by the game, below the emblem.
/// </summary>
public static class TitleArt
{
    public const float ViewSize = 200;

    private const string Gold = "#F2C14E";
    private const string GoldShade = "#B9812A";
    private const string Line = Portrait.Outline;

    /// <summary>A crowned knight on a navy medallion framed in gold, with laurel branches.</summary>
    public static VectorImage Emblem { get; } = BuildEmblem();

    /// <summary>The user ran out of time against the computer: a sad user with an empty hourglass.</summary>
    public static VectorImage TimeOutUser { get; } = TimeOut(CharacterArt.User(Mood.Sad));

    /// <summary>The computer opponent (Borkel) ran out of time.</summary>
    public static VectorImage TimeOutZarko { get; } = TimeOut(CharacterArt.Borkel(Mood.Sad));

    /// <summary>The quick computer opponent (Wisko) ran out of time.</summary>
    public static VectorImage TimeOutWisko { get; } = TimeOut(CharacterArt.Wisko(Mood.Sad));

    /// <summary>White ran out of time in a game between friends.</summary>
    public static VectorImage TimeOutWhite { get; } = TimeOut(KingBadge(white: true));

    /// <summary>Black ran out of time in a game between friends.</summary>
    public static VectorImage TimeOutBlack { get; } = TimeOut(KingBadge(white: false));

    // The loser's badge, a little smaller, with the hourglass standing in front of it at the lower right.
    private static VectorImage TimeOut(VectorImage badge)
    {
        var layers = new List<VectorLayer>();
        layers.AddRange(PathTransform.Place(badge, 0.84f, 4, 4));
        layers.Add(Ink.Fill(Shape.Ellipse(150, 190, 30, 5), "#00000030"));
        layers.AddRange(PathTransform.Place(Hourglass.Empty, 0.9f, 106, 104));
        return new VectorImage(ViewSize, ViewSize, layers);
    }

    private static VectorImage KingBadge(bool white)
    {
        var layers = new List<VectorLayer>
        {
            white ? Portrait.Disc("#5E6E96", "#2F3B5C") : Portrait.Disc("#F4E9D2", "#D8C29A"),
        };
        layers.AddRange(PathTransform.Place(PieceArt.Get(PieceArt.King, white), 1.5f, 25, 18));
        return new VectorImage(ViewSize, ViewSize, layers);
    }

    private static VectorImage BuildEmblem()
    {
        var layers = new List<VectorLayer>
        {
            Ink.Shaded(Shape.Circle(100, 100, 92), Gold, GoldShade, 40, 10, 160, 190, Line, 4),
            Ink.Shaded(Shape.Circle(100, 100, 80), "#2E4A86", "#172544", 100, 20, 100, 180, Line, 3),
            Ink.Stroke(Shape.Circle(100, 100, 74), "#F2C14E80", 1.5f),
        };
        var laurel = LaurelBranch() + Ink.Mirror(LaurelBranch(), ViewSize);
        layers.AddRange(Ink.Silhouette(laurel, Gold, Line, 1.2f));
        layers.AddRange(PathTransform.Place(PieceArt.Get(PieceArt.Knight, true), 1.12f, 46, 50));
        layers.AddRange(Crown(93, 74, 0.8f));
        layers.Add(Ink.Fill(Sparkle(54, 62, 7) + Sparkle(148, 60, 6) + Sparkle(142, 38, 4), "#FFE9A8"));
        return new VectorImage(ViewSize, ViewSize, layers);
    }

    // A three-pointed crown whose base centre sits at (cx, baseY), tipped forward as it sits on the horse's head.
    private static IEnumerable<VectorLayer> Crown(float cx, float baseY, float scale)
    {
        const float tilt = -22f;
        var body = $"M {Shape.Pt(cx - 17, baseY)} L {Shape.Pt(cx - 20, baseY - 22)} L {Shape.Pt(cx - 9, baseY - 12)} " +
                   $"L {Shape.Pt(cx, baseY - 28)} L {Shape.Pt(cx + 9, baseY - 12)} L {Shape.Pt(cx + 20, baseY - 22)} " +
                   $"L {Shape.Pt(cx + 17, baseY)} Z";
        var pearls = Shape.Circle(cx - 20, baseY - 23, 3.5f) + Shape.Circle(cx, baseY - 29, 4) + Shape.Circle(cx + 20, baseY - 23, 3.5f);
        string Fit(string path) => PathTransform.Rotate(
            PathTransform.Apply(path, scale, scale, cx * (1 - scale), baseY * (1 - scale)), cx, baseY, tilt);
        yield return Ink.Shaded(Fit(body), Gold, GoldShade, cx - 20, baseY - 28, cx + 20, baseY, Line, 3);
        yield return Ink.Outlined(Fit(pearls), "#FFF6E0", Line, 2.5f);
        yield return Ink.Outlined(Fit(Shape.RoundRect(cx - 18, baseY - 6, 36, 8, 3)), GoldShade, Line, 3);
        yield return Ink.Fill(Fit(Shape.Circle(cx, baseY - 2, 2.5f)), "#E0483B");
    }

    // A laurel branch up the lower left inside of the ring: a stem with leaf pairs angled off it.
    private static string LaurelBranch()
    {
        const float r = 63;
        var s = Shape.Arc(100, 100, r, 98, 172, 2.5f);
        for (var deg = 104f; deg <= 168; deg += 11)
        {
            var a = deg * MathF.PI / 180;
            var (x, y) = (100 + MathF.Cos(a) * r, 100 + MathF.Sin(a) * r);
            // A leaf drawn pointing up points along the stem when turned by (deg - 180).
            s += PathTransform.Rotate(Leaf(x, y), x, y, deg - 180 - 32);
            s += PathTransform.Rotate(Leaf(x, y), x, y, deg - 180 + 32);
        }
        return s;
    }

    private static string Leaf(float x, float y) =>
        $"M {Shape.Pt(x, y)} Q {Shape.Pt(x + 6, y - 8)} {Shape.Pt(x, y - 17)} Q {Shape.Pt(x - 6, y - 8)} {Shape.Pt(x, y)} Z ";

    private static string Sparkle(float cx, float cy, float r) =>
        $"M {Shape.Pt(cx, cy - r)} Q {Shape.Pt(cx, cy)} {Shape.Pt(cx + r, cy)} Q {Shape.Pt(cx, cy)} {Shape.Pt(cx, cy + r)} " +
        $"Q {Shape.Pt(cx, cy)} {Shape.Pt(cx - r, cy)} Q {Shape.Pt(cx, cy)} {Shape.Pt(cx, cy - r)} Z ";
}
