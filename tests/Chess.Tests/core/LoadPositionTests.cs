/*
 * Covers what LoadPosition does with a FEN: refuse it with a FormatException, mend it, or accept
 * it. Impossible positions and malformed fields are refused, and the board then keeps its former
 * game. Castling rights and en-passant files that the pieces do not support are dropped silently,
 * on the board only, since FenUtility still reports what the text says. A successful load starts a
 * new history with new piece lists.
 */
using Chess.Diagnostics;
using Chess.Tests.Support;

namespace Chess.Tests.Core;

public class LoadPositionTests
{
    /// <summary>
    /// Piece counts are checked against promotions: ten knights are the most one side can have, two
    /// plus eight promoted pawns. Seven pawns with three queens are refused too, as two extra
    /// queens need two missing pawns. The en-passant square must be on rank 6 with White to move
    /// and on rank 3 with Black to move.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - z", "half-move clock")]
    [InlineData("4k3/8/8/8/8/8/8/4K3", "side to move")]
    [InlineData("4k3/8/8/8/8/8/8/4KK2 w - - 0 1", "white has 2 kings")]
    [InlineData("8/8/8/8/8/8/8/4K3 w - - 0 1", "black has 0 kings")]
    [InlineData("4k3/8/8/8/8/P7/PPPPPPPP/4K3 w - - 0 1", "white has 9 pawns")]
    [InlineData("4k3/8/8/8/8/8/NNNNNNNN/NNN1K3 w - - 0 1", "white has 11 knights")]
    [InlineData("qqqqk3/qqqqq3/qq6/8/8/8/8/4K3 w - - 0 1", "black has 11 queens")]
    [InlineData("4k3/8/8/8/8/8/PPPPPPPP/NNN1K3 b - - 0 1", "more pieces than its missing pawns")]
    [InlineData("4k3/8/8/8/8/8/PPPPPPP1/QQQ1K3 b - - 0 1", "more pieces than its missing pawns")]
    [InlineData("4k3/8/8/8/8/8/8/4K2r b - - 0 1", "the side not to move is in check")]
    [InlineData("4k3/8/8/8/8/8/3p4/4K3 b - - 0 1", "the side not to move is in check")]
    [InlineData("4k3/8/5N2/8/8/8/8/4K3 w - - 0 1", "the side not to move is in check")]
    [InlineData("4k3/4Q3/8/8/8/8/8/4K3 w - - 0 1", "the side not to move is in check")]
    [InlineData("8/8/8/8/8/8/8/3kK3 w - - 0 1", "the side not to move is in check")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 262144 1", "half-move clock")]
    [InlineData("4k3/8/8/8/8/8/8/P3K3 w - - 0 1", "a pawn stands on a1")]
    [InlineData("4k2P/8/8/8/8/8/8/4K3 b - - 0 1", "a pawn stands on h8")]
    [InlineData("p3k3/8/8/8/8/8/8/4K3 w - - 0 1", "a pawn stands on a8")]
    [InlineData("4k3/8/8/8/8/8/8/4K2p b - - 0 1", "a pawn stands on h1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 W - - 0 1", "side to move")]
    [InlineData("4k3/8/8/3Pp3/8/8/8/4K3 w - e3 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/3Pp3/8/8/4K3 b - d6 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/3Pp3/8/8/4K3 w - d3 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w X - 0 1", "castling rights")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 0", "full-move number")]
    public void Positions_a_board_cannot_hold_are_refused_and_the_board_is_left_unchanged(string fen, string expected)
    {
        var board = TestPositions.Load(TestPositions.Kiwipete);
        // Moves are played first so that the board has a history and move text to lose. A load
        // that failed halfway would show in the fingerprint or in GamePGN.
        TestPositions.Play(board, "e1g1 h3g2");
        var before = BoardFingerprint.Of(board);
        var error = Assert.Throws<FormatException>(() => board.LoadPosition(fen));
        Assert.Contains(expected, error.Message);
        Assert.Equal(before, BoardFingerprint.Of(board));
        Assert.Equal("O-O hxg2", board.GamePGN);
    }

    [Fact]
    public void Nine_queens_after_eight_promotions_are_accepted()
    {
        var board = TestPositions.Load("QQQQk3/QQQQQ3/8/8/8/8/8/4K3 b - - 0 1");
        Assert.Equal(9, board.Queens[0].Count);
        // The clock is packed from bit 14 of a 32-bit word, which leaves 18 bits: 262143 is the
        // largest value that fits, and 262144 is refused above.
        Assert.Equal(262143, TestPositions.Load("4k3/8/8/8/8/8/8/4K3 w - - 262143 1").FiftyMoveCounter);
    }

    /// <summary>
    /// A right needs the king and a rook of the right colour on their home squares. With White's
    /// king on f1 both white bits go and 12 is left. A white rook on h8 does not stand in for
    /// Black's, so bit 4 goes.
    /// </summary>
    [Theory]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", 15u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R4K1R w KQkq - 0 1", 12u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K3 w KQkq - 0 1", 14u)]
    [InlineData("r3k2r/8/8/8/8/8/8/4K2R w KQkq - 0 1", 13u)]
    [InlineData("4k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", 7u)]
    [InlineData("r3k3/8/8/8/8/8/8/R3K2R w KQkq - 0 1", 11u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2N w KQkq - 0 1", 14u)]
    [InlineData("r3k2R/8/8/8/8/8/8/R3K3 b KQkq - 0 1", 10u)]
    public void Castling_rights_without_king_and_rook_at_home_are_dropped(string fen, uint rights)
    {
        var board = TestPositions.Load(fen);
        Assert.Equal(rights, board.CurrentGameState & 15);
        var info = FenUtility.PositionFromFen(fen);
        // The parser keeps all four rights as written; the mending happens when the board loads
        // the position.
        Assert.True(info.whiteCastleKingSide && info.whiteCastleQueenSide && info.blackCastleKingSide && info.blackCastleQueenSide);
    }

    /// <summary>
    /// The file is kept if an enemy pawn stands in front of the en-passant square and both that
    /// square and the pawn's start square are empty. A knight on d6 or d7, or a pawn of the wrong
    /// colour, drops it. In the last case the pawn's own advance from d7 opened the bishop's line
    /// from e8 to a4, so that check does not rule the advance out.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/3pP3/8/8/8/4K3 w - d6 0 2", 4)]
    [InlineData("4k3/8/8/4P3/8/8/8/4K3 w - d6 0 2", 0)]
    [InlineData("4k3/8/3n4/3pP3/8/8/8/4K3 w - d6 0 2", 0)]
    [InlineData("4k3/3n4/8/3pP3/8/8/8/4K3 w - d6 0 2", 0)]
    [InlineData("4k3/8/8/3PP3/8/8/8/4K3 w - d6 0 2", 0)]
    [InlineData("4k3/8/8/8/3Pp3/8/8/4K3 b - d3 0 1", 4)]
    // Taking d4 would open the bishop's diagonal g1-a7: the advance was never played.
    [InlineData("8/k7/8/8/3Pp3/8/8/4K1B1 b - d3 0 1", 0)]
    [InlineData("8/8/k7/8/3Pp3/8/8/4K1B1 b - d3 0 1", 4)]
    [InlineData("4k3/8/8/2Pp4/8/8/8/K3r3 w - d6 0 2", 4)]
    [InlineData("4b2k/8/8/2Pp4/K7/8/8/8 w - d6 0 2", 4)]
    public void An_en_passant_file_without_the_pawn_that_just_advanced_is_dropped(string fen, int epFile)
    {
        var board = TestPositions.Load(fen);
        // The file is counted from 1, so 4 is the d-file and 0 means that nothing was kept.
        Assert.Equal(epFile, (int)(board.CurrentGameState >> 4) & 15);
        Assert.Equal(4, FenUtility.PositionFromFen(fen).epFile);
    }

    [Fact]
    public void Dropped_rights_keep_the_generator_from_moving_missing_pieces()
    {
        // Without the mending, white would "castle" with no rook on h1 and capture en passant a pawn that is not there.
        var board = TestPositions.Load("4k3/8/8/4P3/8/8/8/4K3 w K d6 0 1");
        var moves = new MoveGenerator().GenerateLegalMoves(board);
        Assert.DoesNotContain(moves, move => move.MoveFlag is Move.Flag.Castling or Move.Flag.EnPassantCapture);
        // The written FEN shows dashes for both fields, so the rights are gone from the board
        // itself and not merely passed over by the generator.
        Assert.Equal("4k3/8/8/4P3/8/8/8/4K3 w - - 0 1", FenUtility.FenFromBoard(board));
    }

    [Fact]
    public void An_en_passant_capture_never_uncovers_a_diagonal_check()
    {
        // The capture removes the d4 pawn, the last piece between the bishop on g1 and the king on a7.
        var board = TestPositions.Load("8/k7/8/8/3Pp3/8/8/4K1B1 b - d3 0 1");
        var moves = new MoveGenerator().GenerateLegalMoves(board);
        // Compared as sets with an independent brute-force list, so a missing or an extra move
        // fails but the order does not matter.
        Assert.Equal(BruteForceMoves.Generate(board), moves.Select(move => move.Value).ToHashSet());
        Assert.DoesNotContain(moves, move => move.MoveFlag == Move.Flag.EnPassantCapture);
    }

    [Fact]
    public void A_reload_replaces_everything()
    {
        var board = TestPositions.Load(Utils.StartFen);
        TestPositions.Play(board, "e2e4 e7e5");
        var oldPawns = board.Pawns[0];
        board.LoadPosition(TestPositions.Kiwipete);
        // Loading builds new list objects, so a reference kept from before the load no longer
        // follows the board.
        Assert.NotSame(oldPawns, board.Pawns[0]);
        Assert.Equal("", board.GamePGN);
        Assert.Single(board.GameStateHistory);
        Assert.Equal(TestPositions.Kiwipete, FenUtility.FenFromBoard(board));
        BoardAssert.Consistent(board);
    }
}
