/*
 * Writes small perft suites to a temporary folder, as JSON or EPD, and runs them with perft
 * --suite. The well-formed suites hold two tests on the start position, where 20 and 400 are the
 * true counts at depths 1 and 2; giving 401 as the second expected count turns that test into a
 * failure and the exit code into 1. Malformed suites must end in a usage error whose message tells
 * what is wrong.
 */
using System.Globalization;
using System.Text;
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class PerftSuiteCommandTests
{
    /// <summary>
    /// Filled with test number, verdict and node count, then used as a regular expression. The time
    /// is left open, and the number of tests is fixed at 2.
    /// </summary>
    private static readonly CompositeFormat TestLine = CompositeFormat.Parse(@"^Test: {0}/2: {1} {2} nodes generated in: \d+ms$");

    [Theory]
    [InlineData(400, 0, "Passed.")]
    [InlineData(401, 1, "Failure.")]
    public void Logs_each_test_and_exits_1_when_a_count_is_wrong(int secondExpected, int exitCode, string secondVerdict)
    {
        using var folder = new TempFolder();
        string suite = folder.Write("suite.json", "{\"tests\":["
            + "{\"depth\":1,\"nodes\":20,\"fen\":\"" + Fens.Start + "\"},"
            + "{\"depth\":2,\"nodes\":" + secondExpected + ",\"fen\":\"" + Fens.Start + "\"}]}");

        // The empty array runs the suite without --threads; both runs must log the tests in the
        // same order.
        foreach (string[] threads in new[] { Array.Empty<string>(), ["--threads", "2"] })
        {
            CliRun run = CliRun.Of(["perft", "--suite", suite, .. threads]);

            Assert.Equal(exitCode, run.ExitCode);
            string[] lines = run.OutLines;
            Assert.Equal(3, lines.Length);
            Assert.Equal("Running tests...", lines[0]);
            Assert.Matches(string.Format(CultureInfo.InvariantCulture, TestLine, 1, "Passed.", 20), lines[1]);
            // The log shows the counted nodes, not the expected ones, so 400 stands here even when
            // the suite asks for 401.
            Assert.Matches(string.Format(CultureInfo.InvariantCulture, TestLine, 2, secondVerdict, 400), lines[2]);
        }
    }

    [Theory]
    [InlineData(400, 0, "Passed.")]
    [InlineData(401, 1, "Failure.")]
    public void An_epd_suite_makes_a_test_of_each_depth_and_count(int secondExpected, int exitCode, string secondVerdict)
    {
        using var folder = new TempFolder();
        // A byte order mark, \r\n endings and a trailing blank line surround one EPD line, whose
        // D1 and D2 entries become two tests.
        string suite = folder.Write("suite.epd", "\uFEFF" + Fens.Start + " ;D1 20 ;D2 " + secondExpected + "\r\n\r\n");

        CliRun run = CliRun.Of("perft", "--suite", suite, "--threads", "2");

        Assert.Equal(exitCode, run.ExitCode);
        string[] lines = run.OutLines;
        Assert.Equal(3, lines.Length);
        Assert.Matches(string.Format(CultureInfo.InvariantCulture, TestLine, 1, "Passed.", 20), lines[1]);
        Assert.Matches(string.Format(CultureInfo.InvariantCulture, TestLine, 2, secondVerdict, 400), lines[2]);
    }

    [Theory]
    [InlineData("not a position ;D1 20", "suite.epd: perft EPD line 1: FEN")]
    [InlineData(Fens.Start, "suite.epd: perft EPD line 1: no depth and count")]
    [InlineData("\n\n" + Fens.Start + " ;D65 1", "suite.epd: perft EPD line 3: depth in \"D65 1\" is not from 1 to 64")]
    public void A_malformed_epd_suite_is_one_error_line_naming_the_line(string content, string expectedFragment)
    {
        using var folder = new TempFolder();
        string suite = folder.Write("suite.epd", content + "\n");

        CliRun.Of("perft", "--suite", suite).AssertUsageError(expectedFragment);
    }

    /// <summary>
    /// Tests are numbered from 1, and a fault in the second is reported as test 2 although the
    /// first is sound. A depth written as the string "1" counts as missing. The last suite is
    /// well-formed JSON, but its 2,100,000 repeats of two blank characters make 4,200,000, just
    /// past the limit of 4,194,304, so its size alone must get it refused.
    /// </summary>
    public static TheoryData<string, string> MalformedSuites => new()
    {
        { "{\"tests\":[", "not valid JSON" },
        { "", "not valid JSON" },
        { "[]", "\"tests\" array" },
        { "{\"runs\":[]}", "\"tests\" array" },
        { "{\"tests\":{}}", "\"tests\" array" },
        { "{\"tests\":[7]}", "test 1: expected an object" },
        { "{\"tests\":[{\"nodes\":20,\"fen\":\"" + Fens.Start + "\"}]}", "test 1: missing number member \"depth\"" },
        { "{\"tests\":[{\"depth\":\"1\",\"nodes\":20,\"fen\":\"" + Fens.Start + "\"}]}", "test 1: missing number member \"depth\"" },
        { "{\"tests\":[{\"depth\":1,\"fen\":\"" + Fens.Start + "\"}]}", "test 1: missing number member \"nodes\"" },
        { "{\"tests\":[{\"depth\":1,\"nodes\":20}]}", "test 1: missing string member \"fen\"" },
        { "{\"tests\":[{\"depth\":1,\"nodes\":20,\"fen\":\"" + Fens.Start + "\"},{\"depth\":1,\"nodes\":1,\"fen\":\"xyz w - - 0 1\"}]}", "test 2: FEN" },
        { "{\"tests\":[{\"depth\":1,\"nodes\":1,\"fen\":\"4k3/8/8/8/8/8/8/8 w - - 0 1\"}]}", "test 1: FEN" },
        { "{\"tests\":[{\"depth\":0,\"nodes\":1,\"fen\":\"" + Fens.Start + "\"}]}", "test 1: depth 0 is below 1" },
        { "{\"tests\":[{\"depth\":-3,\"nodes\":1,\"fen\":\"" + Fens.Start + "\"}]}", "test 1: depth -3 is below 1" },
        { "{\"tests\":[{\"depth\":1,\"nodes\":20,\"fen\":\"" + Fens.Start + "\"},{\"depth\":65,\"nodes\":1,\"fen\":\"" + Fens.Start + "\"}]}", "test 2: depth 65 is above 64" },
        { "{\"tests\":[{\"depth\":100,\"nodes\":1,\"fen\":\"" + Fens.Start + "\"}]}", "test 1: depth 100 is above 64" },
        { "\n\n  {\"tests\":[{\"depth\":1,\"nodes\":1,\"fen\":\"" + Fens.Start + "\"}]" + string.Concat(Enumerable.Repeat("\n ", 2_100_000)) + "}", "a JSON suite longer than 4194304 characters" },
    };

    [Theory]
    [MemberData(nameof(MalformedSuites))]
    public void A_malformed_suite_is_one_error_line_with_exit_code_2_and_runs_nothing(string json, string expectedFragment)
    {
        using var folder = new TempFolder();
        string suite = folder.Write("suite.json", json);

        CliRun.Of("perft", "--suite", suite).AssertUsageError(expectedFragment);
    }
}
