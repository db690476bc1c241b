using System.Numerics;

namespace Chess;

/// <summary>
/// File (0-7 = a-h) and rank (0-7 = 1-8) of a square. No invariant: either field may lie off the
/// board; <see cref="InBounds"/> tells. Square index = rank * 8 + file (a1 = 0, h1 = 7, a8 = 56).
/// </summary>
public sealed class Coord
{
    public static readonly string FileNames = "abcdefgh";
    public static readonly string RankNames = "12345678";

    public int File;
    public int Rank;

    public Coord(int _file, int _rank)
    {
        File = _file;
        Rank = _rank;
    }

    public Coord(int _squareIndex)
    {
        File = _squareIndex % 8;
        Rank = _squareIndex / 8;
    }

    public bool InBounds => File >= 0 && File < 8 && Rank >= 0 && Rank < 8;

    public int SquareIndex => File + Rank * 8;

    /// <summary>Light on the right: h1 and a8 are light, a1 and h8 dark.</summary>
    public bool IsLight => (File + Rank) % 2 == 1;

    /// <summary>An equality test, not an ordering: 0 when equal, otherwise 1.</summary>
    public int CompareTo(Coord other) => File == other.File && Rank == other.Rank ? 0 : 1;

    public override string ToString() => File < 0 || Rank < 0 ? "-" : File.ToString(System.Globalization.CultureInfo.InvariantCulture) + Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string SquareNameFromCoordinate(int fileIndex, int rankIndex) =>
        string.Concat(FileNames[fileIndex], RankNames[rankIndex]);

    public static string SquareNameFromCoordinate(Coord coord) => SquareNameFromCoordinate(coord.File, coord.Rank);

    public static string SquareNameFromIndex(int index) => SquareNameFromCoordinate(index % 8, index / 8);

    /// <summary>Unknown letters give -1 components; a name shorter than 2 characters gives (-1, -1).</summary>
    public static Coord SquareCoordinateFromName(string name)
    {
        if (name.Length < 2)
        {
            return new Coord(-1, -1);
        }
        return new Coord(FileNames.IndexOf(name[0]), RankNames.IndexOf(name[1]));
    }

    /// <summary>No bounds test: an unrecognised name gives -9.</summary>
    public static int SquareIndexFromName(string name)
    {
        var coord = SquareCoordinateFromName(name);
        return coord.File + coord.Rank * 8;
    }

    public static int SquareIndexFromCoordinate(int fileIndex, int rankIndex) =>
        SquareIndexFromName(SquareNameFromCoordinate(fileIndex, rankIndex));

    public static int SquareIndexFromCoordinate(Coord coord) => SquareIndexFromCoordinate(coord.File, coord.Rank);

    public static Coord SquareCoordinateFromIndex(int index) => new(index % 8, index / 8);

    /// <summary>
    /// Square to world point: the centre of the square in the board's world layout (see
    /// <see cref="SquareCoordinateFromMousePos"/>), so a1 is at (-3.5, -3.5) and h8 at (3.5, 3.5).
    /// </summary>
    public static Vector2 SquareCentreFromCoordinate(int fileIndex, int rankIndex) => new(fileIndex - 3.5f, rankIndex - 3.5f);

    public static Vector2 SquareCentreFromCoordinate(Coord coord) => SquareCentreFromCoordinate(coord.File, coord.Rank);

    /// <summary>
    /// World point to square: the board covers x and y in [-4, 4), one unit per square, file a at the
    /// left, rank 1 at the bottom. The result may lie off the board.
    /// </summary>
    public static Coord SquareCoordinateFromMousePos(Vector3 mousePos)
    {
        float xi = MathF.Floor(mousePos.X);
        float yi = MathF.Floor(mousePos.Y);
        return new Coord((int)Map(xi, -4, 3, 0, 7), (int)Map(yi, -4, 3, 0, 7));
    }

    public static string SquareNameFromMousePos(Vector3 mousePos) =>
        SquareNameFromCoordinate(SquareCoordinateFromMousePos(mousePos));

    public static int SquareIndexFromMousePos(Vector3 mousePos) =>
        SquareIndexFromCoordinate(SquareCoordinateFromMousePos(mousePos));

    private static float Map(float value, float startSource, float endSource, float startTarget, float endTarget) =>
        (value - startSource) / (endSource - startSource) * (endTarget - startTarget) + startTarget;
}
