using Zarko.Engine.Drawing;

namespace ZarkoChess.Game;

/// <summary>The six piece pictures of one colour.</summary>
public sealed class PieceSprites
{
    public Sprite? king;
    public Sprite? pawn;
    public Sprite? knight;
    public Sprite? bishop;
    public Sprite? rook;
    public Sprite? queen;
}
