/*
 * Checks the summary lines by calling the two `Summary` methods with fixed figures, so no bench
 * has to run. Bad options do go through the whole command, which must refuse them before it starts
 * searching.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>The bench command's options and its closing line; the run itself is too long for a unit test.</summary>
public class BenchCommandTests
{
    /// <summary>
    /// The rate is nodes * 1000 / milliseconds with the fraction dropped: 19708131 over 2500 ms is
    /// 7883252.4, printed as 7883252.
    /// </summary>
    [Theory]
    [InlineData(19708131, 1000.0, "Bench: 19708131 nodes 19708131 nps")]
    [InlineData(19708131, 2500.0, "Bench: 19708131 nodes 7883252 nps")]
    [InlineData(1000, 0.0, "Bench: 1000 nodes 1000000000 nps")] // no measurable time is taken as a microsecond
    public void The_summary_gives_the_nodes_and_the_nodes_per_second(long nodes, double milliseconds, string expected) =>
        Assert.Equal(expected, BenchCommand.Summary(nodes, milliseconds));

    /// <summary>
    /// The same floor on time applies here: 7 nodes in one microsecond make 7000000 a second.
    /// </summary>
    [Theory]
    [InlineData(818410, 500.0, "Analysis bench: 818410 nodes 1636820 nps")]
    [InlineData(7, 0.0, "Analysis bench: 7 nodes 7000000 nps")]
    public void The_analysis_line_gives_its_nodes_and_nodes_per_second(long nodes, double milliseconds, string expected) =>
        Assert.Equal(expected, BenchAnalysis.Summary(nodes, milliseconds));

    /// <summary>
    /// The second row ends right after the option name, which is a different fault from a value out
    /// of range.
    /// </summary>
    [Theory]
    [InlineData("--threads must be a whole number from 1 to 1024", "--threads", "0")]
    [InlineData("--threads needs a value", "--threads")]
    [InlineData("--depth must be a whole number from 1 to 8", "--depth", "9")]
    [InlineData("--depth must be a whole number from 1 to 8", "--depth", "x")]
    [InlineData("unknown option --thread", "--thread", "2")]
    public void A_bad_option_stops_the_bench_before_it_starts(string expectedFragment, params string[] options) =>
        CliRun.Of(["bench", .. options]).AssertUsageError(expectedFragment);
}
