/*
 * Fixes which moves MoveGenerator produces and the order in which they come out. Positions are
 * loaded from FEN, and results are compared as move texts, counts or flags. The cases cover
 * checks, pins, castling, en passant and promotion, where a move that looks possible may expose
 * the king. Later tests cover what a generator keeps between calls, namely the attack set and the
 * check flag, and the overloads that fill a caller's buffer.
 */
using Chess.Tests.Support;

namespace Chess.Tests.Core;

public class MoveGeneratorTests
{
    private static List<Move> MovesOf(string fen) => new MoveGenerator().GenerateLegalMoves(TestPositions.Load(fen));

    /// <summary>
    /// Filtering keeps the generated order, so the expected strings in the tests below check order
    /// as well as content.
    /// </summary>
    private static string TextsOf(string fen, int pieceType) =>
        TestPositions.Texts(MovesOf(fen).Where(move => move.PieceType == pieceType));

    [Fact]
    public void The_start_position_has_twenty_moves_in_piece_list_and_table_order()
    {
        // Pawns come in piece-list order from a to h, the single push before the double one. Each
        // knight follows its own table, which is why b1c3 precedes b1a3.
        Assert.Equal(
            "a2a3 a2a4 b2b3 b2b4 c2c3 c2c4 d2d3 d2d4 e2e3 e2e4 f2f3 f2f4 g2g3 g2g4 h2h3 h2h4 b1c3 b1a3 g1h3 g1f3",
            TestPositions.Texts(MovesOf(Utils.StartFen)));
        var doublePush = MovesOf(Utils.StartFen)[1];
        Assert.Equal(Move.Flag.PawnTwoForward, doublePush.MoveFlag);
        Assert.Equal(Piece.Pawn, doublePush.PieceType);
    }

    [Fact]
    public void Kiwipete_moves_come_king_castles_pawns_knights_bishops_rooks_queen()
    {
        var moves = MovesOf(TestPositions.Kiwipete);
        Assert.Equal(48, moves.Count);
        Assert.Equal("e1f1 e1d1 e1g1 e1c1", TestPositions.Texts(moves.Take(4)));
        Assert.Equal(Move.Flag.Castling, moves[2].MoveFlag);
        // Distinct yields each type at its first appearance, so the result reads as the order of
        // the piece groups.
        var order = moves.Select(move => move.PieceType).Distinct();
        Assert.Equal([Piece.King, Piece.Pawn, Piece.Knight, Piece.Bishop, Piece.Rook, Piece.Queen], order);
        // Bishops walk north-east, north-west, south-east, south-west, each from near to far.
        Assert.Equal("d2e3 d2f4 d2g5 d2h6 d2c1 e2d3 e2c4 e2b5 e2a6 e2f1 e2d1", TextsOf(TestPositions.Kiwipete, Piece.Bishop));
        // The queen: north, south, east, west, then the diagonals.
        Assert.Equal("f3f4 f3f5 f3f6 f3g3 f3h3 f3e3 f3d3 f3g4 f3h5", TextsOf(TestPositions.Kiwipete, Piece.Queen));
    }

    [Fact]
    public void Promotions_come_queen_knight_bishop_rook_pushes_before_captures()
    {
        var pawnMoves = MovesOf("3r3k/4P3/8/8/8/8/8/K7 w - - 0 1").Where(move => move.PieceType == Piece.Pawn).ToList();
        Assert.Equal("e7e8q e7e8n e7e8b e7e8r e7d8q e7d8n e7d8b e7d8r", TestPositions.Texts(pawnMoves));
        Assert.Equal(
            [Move.Flag.PromoteToQueen, Move.Flag.PromoteToKnight, Move.Flag.PromoteToBishop, Move.Flag.PromoteToRook],
            pawnMoves.Take(4).Select(move => move.MoveFlag));
        Assert.All(pawnMoves.Take(4), move => Assert.False(move.IsCapture));
        Assert.All(pawnMoves.Skip(4), move => Assert.True(move.IsCapture));
    }

    [Fact]
    public void Pawn_captures_follow_the_capture_table_order()
    {
        // Both sides try the 7-square step before the 9-square one. Black's e5 (36) reaches f4
        // (29) before d4 (27), and White's e4 (28) reaches d5 (35) before f5 (37).
        Assert.Equal("e5e4 e5f4 e5d4", TextsOf("4k3/8/8/4p3/3P1P2/8/8/4K3 b - - 0 1", Piece.Pawn));
        Assert.Equal("e4e5 e4d5 e4f5", TextsOf("4k3/8/8/3p1p2/4P3/8/8/4K3 w - - 0 1", Piece.Pawn));
    }

    [Fact]
    public void Double_check_allows_king_moves_only()
    {
        // The bishop on b4 and the knight on d3 both give check. The queen could take either one,
        // but the other check would remain, so the king's steps to d1, e2 and f1 are all that is
        // left.
        var moves = MovesOf("4k3/8/8/8/1b6/3n4/8/1Q2K3 w - - 0 1");
        Assert.Equal(3, moves.Count);
        Assert.All(moves, move => Assert.Equal(Piece.King, move.PieceType));
    }

    [Fact]
    public void The_king_cannot_step_back_along_a_checking_line()
    {
        var generator = new MoveGenerator();
        var moves = generator.GenerateLegalMoves(TestPositions.Load("4k3/8/8/8/8/8/8/r3K3 w - - 0 1"));
        Assert.Equal("e1d2 e1e2 e1f2", TestPositions.Texts(moves));
        Assert.True(generator.MovingColorInCheck);
        // Bits 5 and 7 are f1 and h1, behind the king as seen from the rook on a1. The attack ray
        // has to run on through the king, or f1 would look like an escape square.
        Assert.NotEqual(0UL, generator.enemyAttacks & (1UL << 5));
        Assert.NotEqual(0UL, generator.enemyAttacks & (1UL << 7));
    }

    [Fact]
    public void A_checking_knight_can_only_be_captured_or_escaped()
    {
        // A knight's check cannot be blocked, so a piece other than the king has to capture on d3,
        // which the rook on d1 can do.
        var moves = MovesOf("4k3/8/8/8/8/3n4/8/3RK1R1 w - - 0 1");
        Assert.Equal("d1d3", TestPositions.Texts(moves.Where(move => move.PieceType != Piece.King)));
    }

    [Fact]
    public void Pinned_pieces_move_only_along_their_pin()
    {
        // A pinned slider may move along the line up to and including the pinning piece; square 60
        // is e8, where the rook is taken.
        Assert.Equal("e2e3 e2e4 e2e5 e2e6 e2e7 e2e8", TextsOf("4r1k1/8/8/8/8/8/4R3/4K3 w - - 0 1", Piece.Rook));
        Assert.True(MovesOf("4r1k1/8/8/8/8/8/4R3/4K3 w - - 0 1").Single(move => move.TargetSquare == 60).IsCapture);
        Assert.Equal("", TextsOf("4r1k1/8/8/8/8/8/4N3/4K3 w - - 0 1", Piece.Knight));
        Assert.Equal("c3b4 c3a5 c3d2", TextsOf("k7/8/8/b7/8/2B5/8/4K3 w - - 0 1", Piece.Bishop));
        Assert.Equal("e2e3 e2e4", TextsOf("4r1k1/8/8/8/8/8/4P3/4K3 w - - 0 1", Piece.Pawn));
        // The pawn is pinned on the diagonal from c3 to e1, so capturing the queen is legal while
        // both pushes would leave the line.
        Assert.Equal("d2c3", TextsOf("4k3/8/8/8/8/2q5/3P4/4K3 w - - 0 1", Piece.Pawn));
    }

    [Fact]
    public void A_pinned_slider_has_no_moves_while_in_check()
    {
        // Moving to e3 would block the rook on e8 but open the diagonal from a5. Without that pin
        // the same block is legal, as the next line shows.
        Assert.Equal("", TextsOf("k3r3/8/8/b7/8/8/3B4/4K3 w - - 0 1", Piece.Bishop));
        Assert.Equal("d2e3", TextsOf("k3r3/8/8/8/8/8/3B4/4K3 w - - 0 1", Piece.Bishop));
    }

    /// <summary>
    /// The king may not start on, cross or land on an attacked square, but the b-file square
    /// matters only for being empty. In the second row the rook on b8 attacks b1 and e1c1 stays
    /// legal, while the bishop on g2 covers f1 and stops e1g1. In the third row the knights on b1
    /// and g1 block both sides.
    /// </summary>
    [Theory]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "e1g1 e1c1")]
    [InlineData("1r2k2r/8/8/8/8/8/6b1/R3K2R w KQk - 0 1", "e1c1")]
    [InlineData("r3k2r/8/8/8/8/8/8/RN2K1NR w KQkq - 0 1", "")]
    [InlineData("4r1k1/8/8/8/8/8/8/R3K2R w KQ - 0 1", "")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w - - 0 1", "")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R b KQkq - 0 1", "e8g8 e8c8")]
    [InlineData("r3k2r/8/8/8/8/8/8/2R1K2R b KQkq - 0 1", "e8g8")]
    [InlineData("r3k2r/8/8/8/8/8/8/3RK2R b KQkq - 0 1", "e8g8")]
    public void Castling_needs_the_right_empty_squares_and_no_attack_on_the_king_path(string fen, string castles) =>
        Assert.Equal(castles, TestPositions.Texts(MovesOf(fen).Where(move => move.MoveFlag == Move.Flag.Castling)));

    /// <summary>
    /// In the first row both pawns leave the fifth rank at once, opening it from the rook on h5 to
    /// the king on a5, a danger an ordinary pin test does not see. In the second the captured pawn
    /// is itself the checker, though the capture lands on another square. In the third the
    /// capturing pawn lands on d3 and blocks the rook's check.
    /// </summary>
    [Theory]
    [InlineData("7k/8/8/KPp4r/8/8/8/8 w - c6 0 2", "")]
    [InlineData("8/8/8/2k5/3Pp3/8/8/4K3 b - d3 0 1", "e4d3")]
    [InlineData("8/8/8/8/3Pp3/R6k/8/4K3 b - d3 0 1", "e4d3")]
    [InlineData("4k3/8/8/2PpP3/8/8/8/4K3 w - d6 0 2", "c5d6 e5d6")]
    [InlineData("4k3/8/8/3pP3/8/8/8/4K3 w - - 0 2", "")]
    [InlineData("8/8/4k3/8/2pP4/8/B7/5K2 b - d3 0 1", "")]
    public void En_passant_is_generated_exactly_when_legal(string fen, string captures) =>
        Assert.Equal(captures, TestPositions.Texts(MovesOf(fen).Where(move => move.MoveFlag == Move.Flag.EnPassantCapture)));

    [Fact]
    public void A_double_push_can_block_a_check_the_single_push_cannot()
    {
        // The rook on a4 checks along the fourth rank, so d2d4 blocks and d2d3 does not. The
        // double push needs its own test against the check instead of depending on the single push
        // being legal.
        var moves = MovesOf("4k3/8/8/8/r6K/8/3P4/8 w - - 0 1");
        Assert.Equal("d2d4", TestPositions.Texts(moves.Where(move => move.PieceType == Piece.Pawn)));
        Assert.Equal(Move.Flag.PawnTwoForward, moves.Single(move => move.PieceType == Piece.Pawn).MoveFlag);
    }

    [Theory]
    [InlineData("rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3", true)]
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", false)]
    public void Mate_and_stalemate_have_no_moves(string fen, bool inCheck)
    {
        var generator = new MoveGenerator();
        var board = TestPositions.Load(fen);
        // An empty list alone does not tell mate from stalemate; MovingColorInCheck does, and it
        // must be right after counting as well as after generating.
        Assert.Empty(generator.GenerateLegalMoves(board));
        Assert.Equal(inCheck, generator.MovingColorInCheck);
        Assert.Equal(0, generator.CountLegalMoves(board));
        Assert.Equal(inCheck, generator.MovingColorInCheck);
    }

    [Fact]
    public void Every_call_returns_a_new_list_that_later_calls_leave_alone()
    {
        var generator = new MoveGenerator();
        var board = TestPositions.Load(Utils.StartFen);
        var first = generator.GenerateLegalMoves(board);
        TestPositions.Play(board, "e2e4");
        var second = generator.GenerateLegalMoves(board);
        Assert.NotSame(first, second);
        // The first list still holds White's 20 opening moves after the generator has been used
        // for Black's reply.
        Assert.Equal(20, first.Count);
        Assert.Equal("a2a3", TestPositions.Texts(first.Take(1)));
    }

    [Fact]
    public void The_attack_set_is_readable_after_each_kind_of_call()
    {
        var generator = new MoveGenerator();
        var board = TestPositions.Load("4k3/8/8/8/8/8/8/4K3 w - - 0 1");
        generator.GenerateLegalMoves(board);
        Assert.Equal(PrecomputedMoves.KingAttacksLookup[60], generator.enemyAttacks);
        Assert.False(generator.MovingColorInCheck);
        Assert.Equal(PrecomputedMoves.KingAttacksLookup[60], generator.ComputeEnemyAttacks(board));

        var start = TestPositions.Load(Utils.StartFen);
        ulong blackAttacks = generator.ComputeEnemyAttacks(start);
        // Defended pieces count as attacked. The top byte 7E is rank 8 without its corners, which
        // nothing protects, and the two FF bytes are ranks 7 and 6.
        Assert.Equal(0x7EFF_FF00_0000_0000UL, blackAttacks);
        generator.CountLegalMoves(start);
        Assert.Equal(blackAttacks, generator.enemyAttacks);
    }

    [Fact]
    public void The_buffer_overloads_need_room_for_every_move()
    {
        var generator = new MoveGenerator();
        var board = TestPositions.Load(Utils.StartFen);
        // The capacity is tested against MaxMoves and not against the moves at hand, so a buffer
        // one short is refused even though this position needs 20 entries.
        Assert.Throws<ArgumentException>(() => generator.GenerateLegalMoves(board, new Move[MoveGenerator.MaxMoves - 1]));
        var buffer = new Move[MoveGenerator.MaxMoves];
        Assert.Equal(20, generator.GenerateLegalMoves(board, buffer));
        Span<Move> span = stackalloc Move[MoveGenerator.MaxMoves];
        Assert.Equal(20, generator.GenerateLegalMoves(board, span));
        // Entries beyond the returned count are not part of the result, so only the first 20 are
        // compared.
        Assert.Equal(buffer[..20], span[..20].ToArray());
    }

    [Fact]
    public void The_richest_position_fits_the_buffer()
    {
        // 218 moves, the most any legal position has.
        var board = TestPositions.Load("R6R/3Q4/1Q4Q1/4Q3/2Q4Q/Q4Q2/pp1Q4/kBNN1KB1 w - - 0 1");
        Assert.Equal(218, new MoveGenerator().GenerateLegalMoves(board).Count);
        Assert.Equal(218, new MoveGenerator().CountLegalMoves(board));
    }
}
