using Chess.Tests.Support;

namespace Chess.Tests.Core;

/// <summary>
/// How often the current position has stood on the board: the same pieces, side to move, castling rights
/// and usable en passant count as the same position; anything else does not.
/// </summary>
public class RepetitionCountTests
{
    [Theory]
    [InlineData("", 1)]
    [InlineData("g1f3 g8f6 f3g1 f6g8", 2)]
    [InlineData("g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8", 3)]
    [InlineData("g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8", 4)]
    // The same squares with the other side to move is another position.
    [InlineData("g1f3 g8f6 f3g1", 1)]
    // The knights take different roads back: still the same position.
    [InlineData("g1f3 g8f6 f3h4 f6h5 h4f3 h5f6 f3g1 f6g8", 2)]
    // After the kings' walk the rights are gone: the first two positions with these squares do not count.
    [InlineData("e2e4 e7e5 e1e2 e8e7 e2e1 e7e8 e1e2 e8e7 e2e1 e7e8", 2)]
    [InlineData("e2e4 e7e5 e1e2 e8e7 e2e1 e7e8 e1e2 e8e7 e2e1 e7e8 e1e2 e8e7 e2e1 e7e8", 3)]
    // The double push that nobody can answer counts as the first of the three.
    [InlineData("e2e4 g8f6 g1f3 f6g8 f3g1 g8f6 g1f3 f6g8 f3g1", 3)]
    // The double push that exd6 could answer does not.
    [InlineData("e2e4 g8f6 e4e5 d7d5 g1f3 f6g8 f3g1 g8f6 g1f3 f6g8 f3g1 g8f6", 2)]
    public void Counts_the_times_the_current_position_stood_on_the_board(string moves, int expected)
    {
        var board = TestPositions.Load(TestPositions.Start);
        TestPositions.Play(board, moves);

        Assert.Equal(expected, board.RepetitionCount());
    }

    [Fact]
    public void Counts_only_from_the_load_even_when_the_loaded_counter_reaches_further_back()
    {
        var board = TestPositions.Load("4k3/8/8/8/8/8/8/R3K3 w - - 90 80");
        TestPositions.Play(board, "a1a2 e8d8 a2a1 d8e8");

        Assert.Equal(2, board.RepetitionCount());
    }

    [Fact]
    public void Taking_back_the_moves_takes_back_the_count()
    {
        var board = TestPositions.Load(TestPositions.Start);
        TestPositions.Play(board, "g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1");
        var last = TestPositions.Find(board, "f6g8");
        board.MakeMove(last);
        Assert.Equal(3, board.RepetitionCount());

        board.UnmakeMove(last);
        Assert.Equal(2, board.RepetitionCount());
    }
}
