/*
 * Runs the fuzz command with small counts and a fixed seed to check its three-line report, then
 * with bad arguments to check the usage errors.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class FuzzCommandTests
{
    [Fact]
    public void A_short_run_prints_its_seed_and_the_figures_of_both_kinds()
    {
        CliRun run = CliRun.Of("fuzz", "--fen", "300", "--pgn", "30", "--seed", "7");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("fuzz: seed 7, 300 FEN texts, 30 PGN texts, 10000 ms per input", run.OutLines[0]);
        // The total and the zero failures are exact; the accepted and refused split and the time
        // are matched by shape only, so they may change freely.
        Assert.Matches(@"^FEN: 300 texts, \d+ accepted, \d+ refused, 0 failures, [0-9.]+ s$", run.OutLines[1]);
        Assert.Matches(@"^PGN: 30 texts, \d+ accepted, \d+ refused, 0 failures, [0-9.]+ s$", run.OutLines[2]);
        Assert.Equal(3, run.OutLines.Length);
    }

    [Theory]
    [InlineData("--fen must be a whole number", "fuzz", "--fen", "-5")]
    [InlineData("--budget-ms must be a whole number from 100", "fuzz", "--budget-ms", "10")]
    [InlineData("unknown option --depth", "fuzz", "--depth", "3")]
    [InlineData("usage: fuzz", "fuzz", "extra")]
    public void Bad_options_are_usage_errors(string expected, params string[] args)
    {
        CliRun.Of(args).AssertUsageError(expected);
    }
}
