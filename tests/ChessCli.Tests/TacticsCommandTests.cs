/*
 * Runs the tactics command on small EPD suites and checks the report per position, the closing
 * share and the errors for bad suites. The scored suite holds one position the search solves and
 * one it must miss, which gives 1 of 2, or 50.0%.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class TacticsCommandTests
{
    private const string MateInOne = "6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1 bm Ra8#; id \"back rank\";";
    /// <summary>
    /// Qf7 leaves the h8 king no move and no check, a draw, while Qf8 mates. A sound search
    /// therefore plays something else and the position counts as missed.
    /// </summary>
    private const string Stalemate = "7k/8/6K1/8/8/8/8/5Q2 w - - 0 1 bm Qf7; id \"stalemate trap\";";

    [Fact]
    public void Each_position_is_reported_and_the_share_found_closes_the_run()
    {
        using var folder = new TempFolder();
        string suite = folder.Write("suite.epd", MateInOne + "\n\n" + Stalemate + "\n");
        var run = CliRun.Of("tactics", suite, "--depth", "4");
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("back rank: found a1a8 (depth 4, mate 1)", run.OutLines[0], StringComparison.Ordinal);
        Assert.StartsWith("stalemate trap: missed f1f7, played ", run.OutLines[1], StringComparison.Ordinal);
        Assert.Equal("tactics: found 1 of 2 (50.0%) at depth 4 a position", run.OutLines[2]);
    }

    [Theory]
    [InlineData("6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1 id \"x\";", "suite.epd:1: no best move (bm SAN;)")]
    [InlineData("6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1 bm Ra9;", "suite.epd:1: best move \"Ra9\" is not legal here")]
    [InlineData("6k1/5ppp/8/8/8/8/8/R5K1 x - - 0 1 bm Ra8;", "suite.epd:1: bad FEN")]
    [InlineData(MateInOne + "\n8/8/8/8 w - - bm Ra8;", "suite.epd:2: bad FEN")]
    public void A_bad_line_is_named_before_any_search(string content, string expectedFragment)
    {
        using var folder = new TempFolder();
        var run = CliRun.Of("tactics", folder.Write("suite.epd", content), "--depth", "2");
        run.AssertUsageError(expectedFragment);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error() =>
        CliRun.Of("tactics", "/nonexistent/suite.epd").AssertUsageError("/nonexistent/suite.epd");
}
