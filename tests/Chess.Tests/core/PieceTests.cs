/*
 * Pins how one integer combines a piece's colour and type, and which helpers take the combined
 * code and which the type alone.
 */
namespace Chess.Tests.Core;

public class PieceTests
{
    [Fact]
    public void Colour_and_type_are_masked_out()
    {
        Assert.Equal(Piece.Black, Piece.Color(Piece.Black | Piece.Rook));
        Assert.Equal(Piece.Rook, Piece.PieceType(Piece.Black | Piece.Rook));
        Assert.Equal(0, Piece.Color(Piece.None));
        Assert.True(Piece.IsColor(Piece.White | Piece.Pawn, Piece.White));
        // Zero is the empty square and must belong to neither colour, or scans by colour would
        // pick up empty squares.
        Assert.False(Piece.IsColor(0, Piece.White));
        Assert.False(Piece.IsColor(0, Piece.Black));
    }

    [Theory]
    [InlineData(Piece.White | Piece.Bishop, true)]
    [InlineData(Piece.Black | Piece.Rook, true)]
    [InlineData(Piece.Queen, true)]
    [InlineData(Piece.White | Piece.Knight, false)]
    [InlineData(Piece.King, false)]
    [InlineData(Piece.Pawn, false)]
    public void Sliding_pieces_are_bishops_rooks_and_queens(int piece, bool sliding) => Assert.Equal(sliding, Piece.IsSlidingPiece(piece));

    [Fact]
    public void Line_tests_take_a_bare_type()
    {
        Assert.True(Piece.IsBishopOrQueen(Piece.Bishop));
        Assert.True(Piece.IsBishopOrQueen(Piece.Queen));
        Assert.False(Piece.IsBishopOrQueen(Piece.Rook));
        // The colour bit makes the test fail even for a bishop, so a caller has to strip it with
        // PieceType first.
        Assert.False(Piece.IsBishopOrQueen(Piece.White | Piece.Bishop));
        Assert.True(Piece.IsRookOrQueen(Piece.Rook));
        Assert.True(Piece.IsRookOrQueen(Piece.Queen));
        Assert.False(Piece.IsRookOrQueen(Piece.Bishop));
    }
}
