namespace ZarkoChess.Art;

/// <summary>
/// The silhouettes of our piece set, in a 100 × 100 box with the base resting at y = 94.
/// Each piece is a stack of outlined parts painted back to front: a later part hides the
/// outline of the one below where they overlap, which is how the parts read as one body.
/// Detail strokes are drawn last, in the colour that contrasts with the body.
/// </summary>
internal static class PieceShapes
{
    public enum Kind { Body, Detail, Sheen }

    public sealed record Part(string Path, Kind Kind = Kind.Body);

    private static Part Line(float x1, float y1, float x2, float y2) => new(Shape.Line(x1, y1, x2, y2, Detail), Kind.Detail);

    private static Part Sheen(string path) => new(path, Kind.Sheen);

    private const float Detail = 2.6f;

    // Two-step turned base shared by every piece; the width differs a little per piece.
    private static Part Plinth(float halfWidth) => new(Shape.RoundRect(50 - halfWidth, 84, halfWidth * 2, 10, 3));

    private static Part Foot(float halfWidth) => new(Shape.RoundRect(50 - halfWidth, 77, halfWidth * 2, 9, 3));

    // Pawn: ball head on a collar over a flared skirt.
    private const string PawnSkirt = "M 44 50 C 44 62 36 70 31 80 L 69 80 C 64 70 56 62 56 50 Z";
    private static readonly string PawnHead = Shape.Circle(50, 37, 12.5f);
    private static readonly string PawnCollar = Shape.RoundRect(35, 47, 30, 8, 4);

    public static readonly Part[] Pawn =
    [
        new(PawnSkirt), new(PawnHead), new(PawnCollar), Foot(24), Plinth(29),
        Sheen(Shape.Arc(50, 37, 8, 190, 250, 2.4f)),
    ];

    // Rook: crenellated tower on a slightly flared body.
    private const string RookBody = "M 33 40 L 67 40 C 66 54 68 66 72 79 L 28 79 C 32 66 34 54 33 40 Z";
    private const string RookHead =
        "M 25 15 L 36 15 L 36 23 L 44 23 L 44 15 L 56 15 L 56 23 L 64 23 L 64 15 L 75 15 " +
        "L 75 33 C 75 36 73 38 70 38 L 30 38 C 27 38 25 36 25 33 Z";
    private static readonly string RookCollar = Shape.RoundRect(28, 36, 44, 7, 2.5f);

    public static readonly Part[] Rook =
    [
        new(RookBody), new(RookHead), new(RookCollar), Foot(26), Plinth(32),
        Line(29, 30, 71, 30),
        Sheen(Shape.Line(38, 46, 36.5f, 72, 2.4f)),
    ];

    // Knight: a horse's head facing left, its mane drawn behind so the neck line shows over it.
    private const string KnightMane =
        "M 52 12 C 60 11 67 14 72 19 Q 78 21 77 27 Q 83 31 81 37 Q 86 42 83 48 Q 87 54 83 60 " +
        "Q 86 67 80 71 L 76 79 L 58 80 Z";
    private const string KnightHead =
        "M 29 80 C 29 70 35 63 44 58 C 39 60 33 62 28 62 C 21 63 15 60 14 55 C 13 50 16 46 20 43 " +
        "C 26 36 31 28 37 22 C 40 19 43 17 46 16 L 49 6 C 54 8 58 12 60 17 C 67 22 72 32 72 45 " +
        "C 72 58 69 70 68 80 Z";

    public static readonly Part[] Knight =
    [
        new(KnightMane), new(KnightHead), Foot(27), Plinth(32),
        new(Shape.Ellipse(39, 30, 3.4f, 2.6f), Kind.Detail),
        new(Shape.Ellipse(19, 50, 2, 1.5f), Kind.Detail),
        new(Shape.Arc(56, 46, 11, 95, 200, Detail), Kind.Detail),
        Line(15, 56.5f, 23, 57.5f),
        Sheen(Shape.Line(30, 40, 37, 31.5f, 2.4f)),
    ];

    // Bishop: mitre with a slit and a ball on top, over a collar and a waisted body.
    private const string BishopBody = "M 43 54 C 43 63 38 71 34 79 L 66 79 C 62 71 57 63 57 54 Z";
    private const string BishopMitre =
        "M 50 15 C 40 23 33 32 34 41 C 35 48 42 51 50 51 C 58 51 65 48 66 41 C 67 32 60 23 50 15 Z";
    private static readonly string BishopBall = Shape.Circle(50, 11.5f, 5.5f);
    private static readonly string BishopCollar = Shape.RoundRect(36, 49, 28, 8, 4);

    public static readonly Part[] Bishop =
    [
        new(BishopBody), new(BishopMitre), new(BishopBall), new(BishopCollar), Foot(25), Plinth(30),
        Line(57, 27, 47, 39),
        Sheen(Shape.Arc(50, 38, 12, 170, 220, 2.4f)),
    ];

    // Queen: pointed coronet with pearls, banded collar, flared body.
    private const string QueenBody = "M 41 52 C 41 63 35 71 30 79 L 70 79 C 65 71 59 63 59 52 Z";
    private const string QueenCrown =
        "M 38 48 C 35 40 29 32 23 23 L 34 29 L 38 17 L 45 28 L 50 14 L 55 28 L 62 17 L 66 29 L 77 23 " +
        "C 71 32 65 40 62 48 Z";
    private static readonly string QueenPearls =
        Shape.Circle(23, 22, 4) + Shape.Circle(38, 16, 4) + Shape.Circle(50, 12, 4.5f) +
        Shape.Circle(62, 16, 4) + Shape.Circle(77, 22, 4);
    private static readonly string QueenBand = Shape.RoundRect(35, 46, 30, 8, 4);

    public static readonly Part[] Queen =
    [
        new(QueenBody), new(QueenCrown), new(QueenPearls), new(QueenBand), Foot(28), Plinth(34),
        Line(33, 36, 67, 36),
        Sheen(Shape.Line(45, 58, 40, 72, 2.4f)),
    ];

    // King: cup crown with a rim, a low dome and a cross, over a banded collar and a flared body.
    private const string KingBody = "M 41 52 C 41 63 35 71 30 79 L 70 79 C 65 71 59 63 59 52 Z";
    private const string KingCup = "M 38 48 C 34 41 29 35 28 28 L 72 28 C 71 35 66 41 62 48 Z";
    private const string KingDome = "M 34 26 C 34 18 42 14 50 14 C 58 14 66 18 66 26 Z";
    private static readonly string KingRim = Shape.RoundRect(25, 23, 50, 7, 3);
    private static readonly string KingCross = Shape.Polygon(
        46, 1, 54, 1, 54, 6, 60, 6, 60, 13, 54, 13, 54, 18, 46, 18, 46, 13, 40, 13, 40, 6, 46, 6);
    private static readonly string KingBand = Shape.RoundRect(35, 46, 30, 8, 4);

    public static readonly Part[] King =
    [
        new(KingBody), new(KingCross), new(KingDome), new(KingCup), new(KingRim), new(KingBand), Foot(28), Plinth(34),
        Line(40, 36, 60, 36),
        Sheen(Shape.Line(45, 58, 40, 72, 2.4f)),
    ];
}
