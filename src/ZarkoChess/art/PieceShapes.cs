namespace ZarkoChess.Art;

/// <summary>
/// The silhouettes of our piece set, in a 100 × 100 box with the base resting at y = 94.
/// Each piece is a stack of outlined parts painted back to front: a later part hides the
/// outline of the one below where they overlap, which is how the parts read as one body.
/// Detail strokes are drawn last, in the colour that contrasts with the body.
/// </summary>
internal static class PieceShapes
{
    public sealed record Part(string Path, bool IsDetail = false);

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
        new(Shape.Line(30, 30, 70, 30, Detail), true),
    ];

    // Knight: a horse's head facing left, mane down the back of the neck.
    private const string KnightHead =
        "M 27 80 C 28 70 35 63 44 57 C 39 58 33 60 28 61 C 22 62 16 60 15 55 C 14 50 18 46 22 42 " +
        "C 28 34 34 26 40 21 C 44 17 48 14 52 13 L 55 5 C 60 8 63 12 64 16 C 76 22 84 38 82 56 " +
        "C 81 66 78 73 76 80 Z";

    public static readonly Part[] Knight =
    [
        new(KnightHead), Foot(27), Plinth(32),
        new(Shape.Circle(42, 31, 3.2f), true),
        new(Shape.Circle(21, 51, 1.8f), true),
    ];

    // Bishop: mitre with a slit and a ball on top, over a collar and a waisted body.
    private const string BishopBody = "M 43 54 C 43 63 38 71 34 79 L 66 79 C 62 71 57 63 57 54 Z";
    private const string BishopMitre =
        "M 50 15 C 40 23 33 32 34 41 C 35 48 42 51 50 51 C 58 51 65 48 66 41 C 67 32 60 23 50 15 Z";
    private static readonly string BishopBall = Shape.Circle(50, 11, 5);
    private static readonly string BishopCollar = Shape.RoundRect(36, 49, 28, 8, 4);

    public static readonly Part[] Bishop =
    [
        new(BishopBody), new(BishopBall), new(BishopMitre), new(BishopCollar), Foot(25), Plinth(30),
        new(Shape.Line(57, 27, 47, 39, Detail), true),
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
        new(QueenBody), new(QueenPearls), new(QueenCrown), new(QueenBand), Foot(28), Plinth(34),
    ];

    // King: domed crown with a cross, banded collar, flared body.
    private const string KingBody = "M 41 52 C 41 63 35 71 30 79 L 70 79 C 65 71 59 63 59 52 Z";
    private const string KingCrown =
        "M 38 48 C 34 42 27 36 27 29 C 27 23 36 20 50 20 C 64 20 73 23 73 29 C 73 36 66 42 62 48 Z";
    private static readonly string KingCross = Shape.Polygon(
        47, 4, 53, 4, 53, 9, 58, 9, 58, 15, 53, 15, 53, 22, 47, 22, 47, 15, 42, 15, 42, 9, 47, 9);
    private static readonly string KingBand = Shape.RoundRect(35, 46, 30, 8, 4);

    public static readonly Part[] King =
    [
        new(KingBody), new(KingCross), new(KingCrown), new(KingBand), Foot(28), Plinth(34),
        new(Shape.Line(33, 33, 67, 33, Detail), true),
    ];
}
