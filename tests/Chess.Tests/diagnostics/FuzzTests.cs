using Chess.Diagnostics;

namespace Chess.Tests.Diagnostics;

/// <summary>
/// A fixed-seed slice of the long fuzz runs (ChessCli fuzz): damaged FEN and PGN texts never crash,
/// never change a board they are refused by, and whatever is accepted behaves.
/// </summary>
public class FuzzTests
{
    [Theory]
    [InlineData(1, 50_000)]
    public void Damaged_fen_texts_are_refused_clearly_or_load_a_position_that_behaves(int seed, int count)
    {
        var report = new FenFuzzer(seed).Run(count);
        Assert.True(report.FailureCount == 0, report.FailureCount + " failures:\n" + string.Join("\n", report.Failures));
        Assert.Equal(count, report.Cases);
        // Both paths must be exercised in earnest.
        Assert.InRange(report.Accepted, count / 10, count - count / 10);
    }

    [Theory]
    [InlineData(1, 3_000)]
    public void Damaged_pgn_texts_give_game_lists_made_only_of_their_own_moves(int seed, int count)
    {
        var report = new PgnFuzzer(seed).Run(count);
        Assert.True(report.FailureCount == 0, report.FailureCount + " failures:\n" + string.Join("\n", report.Failures));
        Assert.Equal(count, report.Cases);
    }
}
