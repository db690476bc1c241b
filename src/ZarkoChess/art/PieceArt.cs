using Chess;
using Zarko.Engine;
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// Our chess piece set: flat pieces with a soft side light and a dark outline, in a 100 × 100 view box.
/// </summary>
public static class PieceArt
{
    // Kept for the art that places single pieces; the codes are the chess core's.
    public const int King = Piece.King;
    public const int Pawn = Piece.Pawn;
    public const int Knight = Piece.Knight;

    public const float ViewSize = 100;
    private const float OutlineWidth = 3.2f;

    // The shapes are drawn full height; shrinking them towards the base keeps the king's cross off the square's edge.
    private const float Fit = 0.94f;
    private const float BaseY = 94;

    private sealed record Palette(Color Light, Color Shade, Color Outline, Color Detail, Color Sheen);

    private static readonly Palette WhitePalette = new(
        Color.FromHex("#FFFDF8"), Color.FromHex("#D9CFC0"), Color.FromHex("#2A221C"), Color.FromHex("#2A221C"), Color.FromHex("#FFFFFF99"));

    private static readonly Palette BlackPalette = new(
        Color.FromHex("#5B524A"), Color.FromHex("#221D19"), Color.FromHex("#0E0B09"), Color.FromHex("#CFC4B4"), Color.FromHex("#FFFFFF40"));

    private static readonly VectorImage[] White = BuildSet(WhitePalette);
    private static readonly VectorImage[] Black = BuildSet(BlackPalette);

    /// <summary>The drawing of a piece type (1..6) in the given colour.</summary>
    public static VectorImage Get(int pieceType, bool white)
    {
        if (pieceType is < Piece.King or > Piece.Queen)
        {
            throw new ArgumentOutOfRangeException(nameof(pieceType), pieceType, "piece type must be 1..6");
        }
        return (white ? White : Black)[pieceType];
    }

    private static VectorImage[] BuildSet(Palette palette)
    {
        var set = new VectorImage[Piece.Queen + 1];
        set[Piece.King] = Build(PieceShapes.King, palette);
        set[Piece.Pawn] = Build(PieceShapes.Pawn, palette);
        set[Piece.Knight] = Build(PieceShapes.Knight, palette);
        set[Piece.Bishop] = Build(PieceShapes.Bishop, palette);
        set[Piece.Rook] = Build(PieceShapes.Rook, palette);
        set[Piece.Queen] = Build(PieceShapes.Queen, palette);
        return set;
    }

    private static VectorImage Build(PieceShapes.Part[] parts, Palette palette)
    {
        // Light falls from the upper left, so every part brightens towards that side.
        var light = new LinearGradient(22, 20, palette.Light, 80, 70, palette.Shade);
        var layers = parts.Select(part =>
        {
            var path = PathTransform.Apply(part.Path, Fit, Fit, ViewSize / 2 * (1 - Fit), BaseY * (1 - Fit));
            return part.Kind switch
            {
                PieceShapes.Kind.Detail => new VectorLayer(path, palette.Detail),
                PieceShapes.Kind.Sheen => new VectorLayer(path, palette.Sheen),
                _ => new VectorLayer(path, palette.Light, palette.Outline, OutlineWidth, light),
            };
        }).ToList();
        return new VectorImage(ViewSize, ViewSize, layers);
    }
}
