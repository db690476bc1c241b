/*
 * Covers the JSON side of the perft suites: `PerftSuiteReader` turns text into `PerftData`,
 * `PerftSuites` supplies the shipped suites, `PerftSuiteRunner` counts the positions and reports
 * through a callback, and `PerftLog` builds the texts. Malformed input must end in a
 * `FormatException` whose message is a single line.
 */
using Chess.Tools;

namespace Chess.Tests.Tools;

public class PerftSuiteReaderTests
{
    private const string StartFen = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    [Fact]
    public void A_suite_reads_in_order()
    {
        // The second entry lists its members in another order, so they must be found by name and
        // not by place.
        var data = PerftSuiteReader.Parse("{\"tests\":[{\"depth\":3,\"nodes\":8902,\"fen\":\"" + StartFen + "\"},{\"fen\":\"" + StartFen + "\",\"nodes\":20,\"depth\":1}]}");
        Assert.Equal([new PerftTest(3, 8902, StartFen), new PerftTest(1, 20, StartFen)], data.tests);
    }

    [Fact]
    public void The_shipped_suites_read()
    {
        // These totals are tied to the shipped suite files and must change with them when a test
        // is added or removed.
        Assert.Equal(154, PerftSuites.Load(PerftSuites.Full).tests.Length);
        Assert.Equal(140, PerftSuites.Load(PerftSuites.Quick).tests.Length);
        Assert.Throws<ArgumentException>(() => PerftSuites.ReadJson("missing.json"));
    }

    /// <summary>
    /// Tests are numbered from 1 in the messages. The cases with the FEN "x" expect a complaint
    /// about a number member, so the numbers must be checked before the FEN is. A count of
    /// 3000000000 is refused because it exceeds the 32-bit limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[]", "\"tests\" array")]
    [InlineData("{\"test\":[]}", "\"tests\" array")]
    [InlineData("{\"tests\":{}}", "\"tests\" array")]
    [InlineData("{\"tests\":[5]}", "test 1: expected an object")]
    [InlineData("{\"tests\":[{\"nodes\":1,\"fen\":\"x\"}]}", "test 1: missing number member \"depth\"")]
    [InlineData("{\"tests\":[{\"depth\":\"3\",\"nodes\":1,\"fen\":\"x\"}]}", "test 1: missing number member \"depth\"")]
    [InlineData("{\"tests\":[{\"depth\":1,\"fen\":\"x\"}]}", "missing number member \"nodes\"")]
    [InlineData("{\"tests\":[{\"depth\":1,\"nodes\":1}]}", "missing string member \"fen\"")]
    [InlineData("{\"tests\":[{\"depth\":1.5,\"nodes\":1,\"fen\":\"x\"}]}", "\"depth\" is not a 32-bit integer")]
    [InlineData("{\"tests\":[{\"depth\":1,\"nodes\":3000000000,\"fen\":\"x\"}]}", "\"nodes\" is not a 32-bit integer")]
    [InlineData("{\"tests\":[{\"depth\":0,\"nodes\":1,\"fen\":\"" + StartFen + "\"}]}", "depth 0 is below 1")]
    [InlineData("{\"tests\":[{\"depth\":1,\"nodes\":-1,\"fen\":\"" + StartFen + "\"}]}", "nodes -1 is negative")]
    [InlineData("{\"tests\":[{\"depth\":1,\"nodes\":20,\"fen\":\"" + StartFen + "\"},{\"depth\":1,\"nodes\":1,\"fen\":\"8/8 w - -\"}]}", "test 2: FEN piece placement")]
    public void A_malformed_suite_gets_a_one_line_error_naming_the_problem(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => PerftSuiteReader.Parse(json));
        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void The_runner_logs_one_line_per_test_and_reports_a_failure()
    {
        // The second count is wrong by one: depth 2 gives 400 nodes, not 401. The runner must go
        // on to log that test, print the 400 it counted, and return false.
        var data = new PerftData([new PerftTest(3, 8902, StartFen), new PerftTest(2, 401, StartFen)]);
        var lines = new List<string>();
        Assert.False(PerftSuiteRunner.Run(data, lines.Add));
        // One heading line plus one line for each of the two tests.
        Assert.Equal(3, lines.Count);
        Assert.Equal("Running tests...", lines[0]);
        Assert.Matches(@"^Test: 1/2: Passed\. 8902 nodes generated in: \d+ms$", lines[1]);
        Assert.Matches(@"^Test: 2/2: Failure\. 400 nodes generated in: \d+ms$", lines[2]);

        lines.Clear();
        Assert.True(PerftSuiteRunner.Run(new PerftData([new PerftTest(2, 400, StartFen)]), lines.Add, threads: 3));
        // Index 1 again, because the heading takes index 0 on this run too; the list was cleared
        // before it.
        Assert.Matches(@"^Test: 1/1: Passed\. 400 nodes generated in: \d+ms$", lines[1]);
    }

    [Fact]
    public void Log_texts_read_as_the_tool_prints_them()
    {
        Assert.Equal("Test: 2/5: Passed. 8902 nodes generated in: 41ms", PerftLog.TestLine(2, 5, true, 8902, 41));
        Assert.Equal("Test: 2/5: Failure. 8901 nodes generated in: 41ms", PerftLog.TestLine(2, 5, false, 8901, 41));
        Assert.Equal("Running from " + StartFen + ", depth 3...", PerftLog.CustomStart(StartFen, 3));
        Assert.Equal("8902 nodes generated in: 7ms", PerftLog.CustomResult(8902, 7));
    }
}
