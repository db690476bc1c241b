using Chess;
using Zarko.Engine.Drawing;
using ZarkoChess.UI;

namespace ZarkoChess.Game;

/// <summary>The piece pictures of both colours.</summary>
public sealed class PieceTheme
{
    public PieceSprites WhitePieces = new();
    public PieceSprites BlackPieces = new();

    private static readonly Lazy<PieceTheme> ourSet = new(FromArt);

    /// <summary>Our piece set, made once per run.</summary>
    public static PieceTheme OurSet => ourSet.Value;

    /// <summary>Our own vector piece set.</summary>
    public static PieceTheme FromArt()
    {
        return new PieceTheme { WhitePieces = SetOf(white: true), BlackPieces = SetOf(white: false) };

        static PieceSprites SetOf(bool white)
        {
            Sprite Of(int type) => ArtSprites.Piece(type, white);
            return new PieceSprites
            {
                king = Of(Piece.King),
                pawn = Of(Piece.Pawn),
                knight = Of(Piece.Knight),
                bishop = Of(Piece.Bishop),
                rook = Of(Piece.Rook),
                queen = Of(Piece.Queen),
            };
        }
    }

    /// <summary>The picture of a piece code, or null for an empty square or an unknown type.</summary>
    public Sprite? GetPieceSprite(int piece)
    {
        var sprites = (piece & 24) == Piece.White ? WhitePieces : BlackPieces;
        return (piece & 7) switch
        {
            Piece.King => sprites.king,
            Piece.Pawn => sprites.pawn,
            Piece.Knight => sprites.knight,
            Piece.Bishop => sprites.bishop,
            Piece.Rook => sprites.rook,
            Piece.Queen => sprites.queen,
            _ => null,
        };
    }
}
