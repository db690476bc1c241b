/*
 * Documents the packed integer behind Move: start square in bits 0 to 5, target in 6 to 11, flag
 * in 12 to 15, piece type from bit 16 and the capture marker in bit 19. Moves are built from parts
 * or from a raw value, then read back through the properties. Notation and equality depend on that
 * value alone, with no board involved.
 */
namespace Chess.Tests.Core;

public class MoveTests
{
    [Fact]
    public void The_16_bit_constructor_keeps_start_target_and_flag_only()
    {
        // 0x1234 splits into flag 1, target 8 and start 0x34 = 52. Piece type and capture lie
        // above bit 15, so they read as zero.
        var move = new Move(0x1234);
        Assert.Equal(52, move.StartSquare);
        Assert.Equal(8, move.TargetSquare);
        Assert.Equal(1, move.MoveFlag);
        Assert.Equal(0, move.PieceType);
        Assert.False(move.IsCapture);
    }

    [Fact]
    public void A_double_pawn_push_packs_as_documented()
    {
        var move = new Move(12, 28, Piece.Pawn, false, Move.Flag.PawnTwoForward);
        // The low 12 bits are 28 * 64 + 12 = 0x70C; above them come flag 7 and piece type 2.
        Assert.Equal(0x2770C, move.Value);
        Assert.Equal("e4", move.Notation);
        Assert.False(move.IsPromotion);
        Assert.Equal(0, move.PromotionPieceType);
        // In C# the shift binds tighter than the bitwise or, so the flag is moved into place
        // before it is merged.
        Assert.Equal(new Move(12, 28, Piece.Pawn).Value | Move.Flag.PawnTwoForward << 12, move.Value);
    }

    [Fact]
    public void The_capture_marker_is_bit_19()
    {
        var move = new Move(1, 18, Piece.Knight, true, Move.Flag.None);
        Assert.True(move.IsCapture);
        Assert.Equal(Move.captureMask, move.Value & Move.captureMask);
        Assert.Equal(Piece.Knight, move.PieceType);
        Assert.Equal(0, default(Move).Value);
    }

    /// <summary>
    /// Knight, rook and bishop flags do not follow the piece numbering, so each needs an explicit
    /// mapping. Flags that do not promote give Piece.None, and IsPromotion must agree with that.
    /// </summary>
    [Theory]
    [InlineData(Move.Flag.PromoteToQueen, Piece.Queen)]
    [InlineData(Move.Flag.PromoteToKnight, Piece.Knight)]
    [InlineData(Move.Flag.PromoteToRook, Piece.Rook)]
    [InlineData(Move.Flag.PromoteToBishop, Piece.Bishop)]
    [InlineData(Move.Flag.EnPassantCapture, Piece.None)]
    [InlineData(Move.Flag.Castling, Piece.None)]
    [InlineData(Move.Flag.PawnTwoForward, Piece.None)]
    public void Promotion_flags_are_not_in_piece_type_order(int flag, int promotionType)
    {
        var move = new Move(52, 60, Piece.Pawn, false, flag);
        Assert.Equal(promotionType, move.PromotionPieceType);
        Assert.Equal(promotionType != Piece.None, move.IsPromotion);
    }

    /// <summary>
    /// Castling sides are told apart by the target: 4 to 6 is O-O and 4 to 2 is O-O-O. Pawn
    /// captures add the start file, so 28 to 35 reads exd5. The promoted piece is not written, and
    /// check or ambiguity cannot be shown because no position is at hand.
    /// </summary>
    [Theory]
    [InlineData(4, 6, Piece.King, false, Move.Flag.Castling, "O-O")]
    [InlineData(4, 2, Piece.King, false, Move.Flag.Castling, "O-O-O")]
    [InlineData(60, 62, Piece.King, false, Move.Flag.Castling, "O-O")]
    [InlineData(60, 58, Piece.King, false, Move.Flag.Castling, "O-O-O")]
    [InlineData(28, 35, Piece.Pawn, true, Move.Flag.None, "exd5")]
    [InlineData(36, 43, Piece.Pawn, true, Move.Flag.EnPassantCapture, "exd6")]
    [InlineData(46, 53, Piece.Knight, true, Move.Flag.None, "Nxf7")]
    [InlineData(5, 12, Piece.King, true, Move.Flag.None, "Kxe2")]
    [InlineData(6, 21, Piece.Knight, false, Move.Flag.None, "Nf3")]
    [InlineData(4, 12, Piece.King, false, Move.Flag.None, "Ke2")]
    [InlineData(52, 60, Piece.Pawn, false, Move.Flag.PromoteToKnight, "e8")]
    [InlineData(52, 59, Piece.Pawn, true, Move.Flag.PromoteToQueen, "exd8")]
    [InlineData(0, 56, Piece.Rook, false, Move.Flag.None, "Ra8")]
    [InlineData(2, 20, Piece.Bishop, false, Move.Flag.None, "Be3")]
    [InlineData(3, 59, Piece.Queen, true, Move.Flag.None, "Qxd8")]
    public void Notation_depends_on_the_move_value_only(int start, int target, int type, bool capture, int flag, string notation) =>
        Assert.Equal(notation, new Move(start, target, type, capture, flag).Notation);

    [Fact]
    public void Moves_compare_by_value()
    {
        // FromValue has to keep the bits above 15, unlike the 16-bit constructor, or the piece
        // type would be lost and the moves would differ.
        Assert.Equal(new Move(12, 28, Piece.Pawn), Move.FromValue(new Move(12, 28, Piece.Pawn).Value));
        Assert.NotEqual(new Move(12, 28, Piece.Pawn), new Move(12, 20, Piece.Pawn));
    }
}
