/*
 * Runs the Perft scene headless and checks it through the text of its log. Tests set the input
 * fields or pass suite JSON, trigger a button or RunSuite, then compare log lines. A suite runs
 * its first test at once and goes on as frames are stepped, so the number of steps decides how
 * many lines are there. Refused input must add one line and leave the earlier log in place, while
 * an accepted run replaces it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Testing;
using Zarko.Engine.UI;
using ZarkoChess.Shell;
using ZarkoChess.Tools;

namespace ZarkoChess.Tests.Tools;

public sealed partial class PerftSceneTests : IDisposable
{
    private const string StalemateFen = "7k/5Q2/6K1/8/8/8/8/8 b - - 0 1";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets a fresh scene and log.
    /// </summary>
    private readonly HeadlessRunner run = new(SceneList.Configure, "Perft", null);

    /// <summary>
    /// Looked up in the live scene on each use, so it works only while the Perft scene is active.
    /// </summary>
    private static Perft Perft => SceneObject.FindObjectOfType<Perft>()!;

    /// <summary>
    /// Splitting an empty text still gives one empty line, so a cleared log counts as 1, not 0.
    /// </summary>
    private static string[] LogLines => Perft.Log.Text.Split('\n');

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Groups are the test number, the test count, the verdict with its surrounding spaces, and the
    /// node count. The milliseconds are matched but not captured, as they vary between runs.
    /// </summary>
    [GeneratedRegex("^Test: (\\d+)/(\\d+):( Passed\\. | Failure\\. )(\\d+) nodes generated in: \\d+ms$")]
    private static partial Regex TestLine();

    [Fact]
    public void Suite_with_one_wrong_count_logs_a_pass_then_a_failure_each_line_drawn_before_the_next_test()
    {
        // The start position has 8902 nodes at depth 3 and 400 at depth 2, so the expected 401
        // makes the second test fail. Its line must report the 400 generated, not the 401
        // expected.
        string json = "{\"tests\":[{\"depth\":3,\"nodes\":8902,\"fen\":\"" + Utils.StartFen + "\"},"
            + "{\"depth\":2,\"nodes\":401,\"fen\":\"" + Utils.StartFen + "\"}]}";
        Perft.Log.Text = "left over";

        Perft.RunSuite(json);

        Assert.Equal(2, LogLines.Length);
        Assert.Equal("Running tests...", LogLines[0]);
        AssertTestLine(LogLines[1], 1, 2, " Passed. ", 8902);
        run.Step();
        Assert.Equal(3, LogLines.Length);
        AssertTestLine(LogLines[2], 2, 2, " Failure. ", 400);
        // Further frames must add nothing once the last test is logged.
        run.Step(3);
        Assert.Equal(3, LogLines.Length);
    }

    [Fact]
    public void Quick_suite_button_runs_every_shipped_test_and_the_log_scrolls_to_its_newest_line()
    {
        run.Click("Perft.OnClickQuickSuite");
        // 141 lines are the start line plus 140 tests; the frame limit keeps a stalled suite from
        // hanging the test.
        run.RunUntil(() => LogLines.Length == 141, maxFrames: 400);

        Assert.All(LogLines.Skip(1), line => Assert.Contains(" Passed. ", line));
        var view = SceneObject.Find("Log")!.GetComponent<ScrollView>()!;
        // One more frame is stepped before the scroll position is compared with the newest line.
        run.Step();
        Assert.True(view.MaxOffset > 0, "the log should outgrow its panel");
        Assert.Equal(view.MaxOffset, view.ScrollOffset, 0.5f);
    }

    /// <summary>
    /// Covers a depth padded with spaces, which is trimmed in the start line, and a stalemate,
    /// where Black has no legal move and the count is 0 at depth 3 as well as depth 1.
    /// </summary>
    public static TheoryData<string, string, long> CustomCounts => new()
    {
        { Utils.StartFen, "1", 20 },
        { Utils.StartFen, " 3 ", 8902 },
        { StalemateFen, "1", 0 },
        { StalemateFen, "3", 0 },
    };

    [Theory]
    [MemberData(nameof(CustomCounts))]
    public void Custom_run_replaces_the_log_with_its_start_line_and_result(string fen, string depthText, long expected)
    {
        Perft.Log.Text = "earlier run";
        Perft.FenInput.Text = fen;
        Perft.DepthInput.Text = depthText;

        run.Click("Perft.RunCustom");

        Assert.Equal(2, LogLines.Length);
        Assert.Equal("Running from " + fen + ", depth " + depthText.Trim() + "...", LogLines[0]);
        Assert.Matches("^" + expected + " nodes generated in: \\d+ms$", LogLines[1]);
    }

    /// <summary>
    /// The accepted range is 1 to 64, so 0 and 65 are its near misses. A plus sign is refused too,
    /// and the last case is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("+2")]
    [InlineData("2.5")]
    [InlineData("three")]
    [InlineData("")]
    [InlineData("65")]
    [InlineData("99999999999")]
    public void Bad_depth_adds_one_line_and_keeps_the_log(string depthText)
    {
        Perft.Log.Text = "earlier run";
        Perft.DepthInput.Text = depthText;

        run.Click("Perft.RunCustom");

        Assert.Equal(["earlier run", "Custom run not started: the depth must be a whole number from 1 to 64, not \"" + depthText + "\""], LogLines);
        Assert.Equal(depthText, Perft.DepthInput.Text);
    }

    /// <summary>
    /// The cases are plain words, a board without kings, and a start position whose last piece
    /// letter is an unknown X.
    /// </summary>
    [Theory]
    [InlineData("not a position")]
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNX w KQkq - 0 1")]
    public void Unreadable_fen_adds_one_line_and_keeps_the_log(string fen)
    {
        Perft.Log.Text = "";
        Perft.FenInput.Text = fen;

        run.Click("Perft.RunCustom");

        Assert.Single(LogLines);
        Assert.StartsWith("Custom run not started: FEN", LogLines[0]);
        Assert.Equal(fen, Perft.FenInput.Text);
    }

    /// <summary>
    /// In order: JSON that is cut short, an array where an object is expected, a depth of 0, and a
    /// test without its fen.
    /// </summary>
    [Theory]
    [InlineData("{\"tests\":[")]
    [InlineData("[]")]
    [InlineData("{\"tests\":[{\"depth\":0,\"nodes\":1,\"fen\":\"8/8/8/8/8/8/8/8 w - - 0 1\"}]}")]
    [InlineData("{\"tests\":[{\"depth\":1,\"nodes\":20}]}")]
    public void Malformed_suite_adds_one_line_and_runs_nothing(string json)
    {
        Perft.Log.Text = "earlier run";

        Perft.RunSuite(json);
        // A suite advances with the frames, so these steps would reveal a test that had been
        // queued despite the error.
        run.Step(3);

        Assert.Equal(2, LogLines.Length);
        Assert.Equal("earlier run", LogLines[0]);
        Assert.StartsWith("Suite not run: perft suite", LogLines[1]);
    }

    [Fact]
    public void Missing_suite_file_is_named_when_its_button_is_pressed()
    {
        // A null suite together with a problem text makes the button report that text instead of
        // running.
        Perft.FullSuite = null;
        Perft.FullSuiteProblem = "Cannot read Assets/Perft/perft-suite.json: gone";

        run.Click("Perft.OnClickFullSuite");

        Assert.Equal("Suite not run: Cannot read Assets/Perft/perft-suite.json: gone", Perft.Log.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_button_and_escape_lead_to_help(bool useButton)
    {
        if (useButton)
        {
            run.Click("Perft.OnClickBack");
        }
        else
        {
            run.Key(Key.Escape);
        }

        run.Step();
        Assert.Equal("Help", run.Host.Scenes.ActiveSceneName);
    }

    private static void AssertTestLine(string line, int number, int count, string verdict, long nodes)
    {
        var match = TestLine().Match(line);
        Assert.True(match.Success, "not a test line: " + line);
        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), match.Groups[1].Value);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), match.Groups[2].Value);
        Assert.Equal(verdict, match.Groups[3].Value);
        Assert.Equal(nodes.ToString(CultureInfo.InvariantCulture), match.Groups[4].Value);
    }
}
