/*
 * Checks the move-tree counts of `PerftCounter` against known totals, and then uses that
 * sequential counter as the yardstick for `ParallelPerft`. `Search` gives one total, while
 * `Divide` gives a count for each root move, and the two must add up alike. Boards are mostly
 * loaded anew for each count, because counting can change the order of the piece lists.
 */
using Chess.Diagnostics;
using Chess.Notation;
using Chess.Tests.Support;
using Chess.Tools;

namespace Chess.Tests.Tools;

public class PerftCounterTests
{
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 400)]
    [InlineData(3, 8902)]
    public void The_start_position_counts(int depth, long nodes) =>
        Assert.Equal(nodes, new PerftCounter().Search(TestPositions.Load(Utils.StartFen), depth));

    /// <summary>
    /// The side to move is stalemated, so no line reaches even depth 1, and a deeper search must
    /// end at zero as well.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_position_without_moves_counts_zero(int depth) =>
        Assert.Equal(0, new PerftCounter().Search(TestPositions.Load("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1"), depth));

    [Fact]
    public void Counting_leaves_the_board_as_it_was()
    {
        var board = TestPositions.Load(TestPositions.Kiwipete);
        // The fingerprint is taken before counting, because the search makes and unmakes its moves
        // on this same board.
        var before = BoardFingerprint.Of(board);
        Assert.Equal(97862, new PerftCounter().Search(board, 3));
        Assert.Equal(before, BoardFingerprint.Of(board));
    }

    [Fact]
    public void Depth_below_one_is_refused()
    {
        var board = TestPositions.Load(Utils.StartFen);
        Assert.Throws<ArgumentOutOfRangeException>(() => new PerftCounter().Search(board, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ParallelPerft.Search(board, 0, 2));
    }

    [Fact]
    public void Divide_lists_root_moves_in_generator_order_and_sums_to_the_total()
    {
        // Counting may reorder the piece lists (a captured piece put back goes to the end), so compare on a fresh board.
        var divide = new PerftCounter().Divide(TestPositions.Load(TestPositions.Kiwipete), 3);
        Assert.Equal(new MoveGenerator().GenerateLegalMoves(TestPositions.Load(TestPositions.Kiwipete)), divide.Select(entry => entry.Move));
        var board = TestPositions.Load(TestPositions.Kiwipete);
        Assert.Equal(97862, divide.Sum(entry => entry.Nodes));
        // At depth 1 each root move is itself the leaf, so it counts exactly one.
        Assert.All(new PerftCounter().Divide(board, 1), entry => Assert.Equal(1, entry.Nodes));
    }

    /// <summary>
    /// The lists are compared entry by entry, so the threads must not change the order of the root
    /// moves. The stalemate position covers an empty list of work, and depth 1 covers root moves
    /// with nothing below them to search.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 8)]
    public void Parallel_counts_equal_the_sequential_ones(int depth, int threads)
    {
        foreach (string fen in new[] { TestPositions.Kiwipete, "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1", "7k/5Q2/6K1/8/8/8/8/8 b - - 0 1" })
        {
            var expected = new PerftCounter().Divide(TestPositions.Load(fen), depth);
            Assert.Equal(expected, ParallelPerft.Divide(TestPositions.Load(fen), depth, threads));
            Assert.Equal(expected.Sum(entry => entry.Nodes), ParallelPerft.Search(TestPositions.Load(fen), depth, threads));
        }
    }

    [Fact]
    public void Moves_print_as_coordinates_with_the_promotion_letter()
    {
        // Squares are numbered from a1 = 0 along the ranks, so e2 is 1 * 8 + 4 = 12 and e4 is 3 *
        // 8 + 4 = 28.
        Assert.Equal("e2e4", UciMoveText.Of(new Move(12, 28, Piece.Pawn, false, Move.Flag.PawnTwoForward)));
        Assert.Equal("e1g1", UciMoveText.Of(new Move(4, 6, Piece.King, false, Move.Flag.Castling)));
        Assert.Equal("e7e8q", UciMoveText.Of(new Move(52, 60, Piece.Pawn, false, Move.Flag.PromoteToQueen)));
        Assert.Equal("e7d8n", UciMoveText.Of(new Move(52, 59, Piece.Pawn, true, Move.Flag.PromoteToKnight)));
        Assert.Equal("a2a1b", UciMoveText.Of(new Move(8, 0, Piece.Pawn, false, Move.Flag.PromoteToBishop)));
        Assert.Equal("a2a1r", UciMoveText.Of(new Move(8, 0, Piece.Pawn, false, Move.Flag.PromoteToRook)));
    }
}
