/*
 * Drives the perft tool's scene in a headless runner, mostly through its buttons and text fields,
 * and judges the outcome by the text of its log. A count runs as a task beside the frame loop, and
 * its result reaches the log only in a later frame. So the helpers first wait for the task in
 * flight and then step a frame, which keeps the tests independent of how fast the machine counts.
 * Elapsed milliseconds vary between runs, so they are matched by pattern, while node counts are
 * compared exactly.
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
    /// <summary>
    /// Black's king on h8 is not attacked, but g8, g7 and h7 are all covered by the queen, so there
    /// is no legal move and the node count is 0 at every depth from 1 up.
    /// </summary>
    private const string StalemateFen = "7k/5Q2/6K1/8/8/8/8/8 b - - 0 1";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from a
    /// freshly built scene with its own log and inputs.
    /// </summary>
    private readonly HeadlessRunner run = new(SceneList.Configure, "Perft", null);

    /// <summary>
    /// Looked up in the live scene on each use, so it must not be used after a test has left for
    /// another scene. Take what is needed from it first.
    /// </summary>
    private static Perft Perft => SceneObject.FindObjectOfType<Perft>()!;

    /// <summary>
    /// Splitting an empty text still yields one empty string, so a cleared log counts as one line,
    /// not zero.
    /// </summary>
    private static string[] LogLines => Perft.Log.Text.Split('\n');

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The groups are the test's number, the number of tests, the verdict and the node count. The
    /// verdict group keeps the spaces around it, so expected values must be written as " Passed. "
    /// and " Failure. ".
    /// </summary>
    [GeneratedRegex("^Test: (\\d+)/(\\d+):( Passed\\. | Failure\\. )(\\d+) nodes generated in: \\d+ms$")]
    private static partial Regex TestLine();

    /// <summary>
    /// Each StepOnceCounted lets exactly one count finish and one frame log it, so the line count
    /// must grow from 1 to 2 to 3. Two results arriving in one frame would break the equality at
    /// the middle step.
    /// </summary>
    [Fact]
    public void Suite_with_one_wrong_count_logs_a_pass_then_a_failure_each_line_drawn_before_the_next_test()
    {
        // The start position has 8902 nodes at depth 3 and 400 at depth 2, so the expected 401
        // makes the second test fail by one. The log must then show the 400 that was counted, not
        // the 401 that was asked for.
        string json = "{\"tests\":[{\"depth\":3,\"nodes\":8902,\"fen\":\"" + Utils.StartFen + "\"},"
            + "{\"depth\":2,\"nodes\":401,\"fen\":\"" + Utils.StartFen + "\"}]}";
        Perft.Log.Text = "left over";

        Perft.RunSuite(json);

        Assert.Equal(["Running tests..."], LogLines);
        StepOnceCounted();
        Assert.Equal(2, LogLines.Length);
        AssertTestLine(LogLines[1], 1, 2, " Passed. ", 8902);
        StepOnceCounted();
        Assert.Equal(3, LogLines.Length);
        AssertTestLine(LogLines[2], 2, 2, " Failure. ", 400);
        // Further frames after the last test must add nothing, which shows that the suite ends and
        // does not start over or log a result twice.
        run.Step(3);
        Assert.Equal(3, LogLines.Length);
        Assert.False(Perft.Counting);
    }

    [Fact]
    public void Quick_suite_button_runs_every_shipped_test_and_the_log_scrolls_to_its_newest_line()
    {
        run.Click("Perft.OnClickQuickSuite");
        FinishCounts();
        // One start line plus one line for each of 140 tests. Changing the number of tests in the
        // quick suite means changing this figure.
        Assert.Equal(141, LogLines.Length);

        Assert.All(LogLines.Skip(1), line => Assert.Contains(" Passed. ", line));
        var view = SceneObject.Find("Log")!.GetComponent<ScrollView>()!;
        run.Step();
        // Without this check the next assertion could pass with both offsets at 0, which would
        // prove nothing about scrolling.
        Assert.True(view.MaxOffset > 0, "the log should outgrow its panel");
        Assert.Equal(view.MaxOffset, view.ScrollOffset, 0.5f);
    }

    /// <summary>
    /// The padded " 3 " must be accepted and echoed without its spaces. The stalemate rows check
    /// that a position without moves gives 0 as a normal result, at depth 3 as well as at depth 1.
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
        // Text left from before lets the later count of two lines prove that a started run
        // replaces the log instead of adding to it.
        Perft.Log.Text = "earlier run";
        Perft.FenInput.Text = fen;
        Perft.DepthInput.Text = depthText;

        run.Click("Perft.RunCustom");
        FinishCounts();

        Assert.Equal(2, LogLines.Length);
        Assert.Equal("Running from " + fen + ", depth " + depthText.Trim() + "...", LogLines[0]);
        Assert.Matches("^" + expected + " nodes generated in: \\d+ms$", LogLines[1]);
    }

    /// <summary>
    /// Only 1 to 8 in plain digits is accepted. "+2" is refused although .NET's default integer
    /// parsing would take it, and 99999999999 is beyond the int range yet must give the same
    /// message as "9", not an overflow error. The refused text stays in the input so that the user
    /// can correct it.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("+2")]
    [InlineData("2.5")]
    [InlineData("three")]
    [InlineData("")]
    [InlineData("9")]
    [InlineData("30")]
    [InlineData("65")]
    [InlineData("99999999999")]
    public void Bad_depth_adds_one_line_and_keeps_the_log(string depthText)
    {
        Perft.Log.Text = "earlier run";
        Perft.DepthInput.Text = depthText;

        run.Click("Perft.RunCustom");

        Assert.Equal(["earlier run", "Custom run not started: the depth must be a whole number from 1 to 8, not \"" + depthText + "\""], LogLines);
        Assert.Equal(depthText, Perft.DepthInput.Text);
    }

    /// <summary>
    /// The cases are plain text, a board without kings, and a start position whose last rank ends
    /// in X, which is no piece letter. The log starts empty, so the single expected line also shows
    /// that no blank line is put before the first message.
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
    /// The cases are cut-off JSON, an array as the root, a depth of 0, a missing FEN, and a good
    /// test followed by one with depth 100. The last one shows that the whole suite is checked
    /// before counting starts: the valid first test must leave no line behind.
    /// </summary>
    [Theory]
    [InlineData("{\"tests\":[")]
    [InlineData("[]")]
    [InlineData("{\"tests\":[{\"depth\":0,\"nodes\":1,\"fen\":\"8/8/8/8/8/8/8/8 w - - 0 1\"}]}")]
    [InlineData("{\"tests\":[{\"depth\":1,\"nodes\":20}]}")]
    [InlineData("{\"tests\":[{\"depth\":1,\"nodes\":20,\"fen\":\"" + Utils.StartFen + "\"},{\"depth\":100,\"nodes\":1,\"fen\":\"" + Utils.StartFen + "\"}]}")]
    public void Malformed_suite_adds_one_line_and_runs_nothing(string json)
    {
        Perft.Log.Text = "earlier run";

        Perft.RunSuite(json);
        run.Step(3);

        Assert.Equal(2, LogLines.Length);
        Assert.Equal("earlier run", LogLines[0]);
        Assert.StartsWith("Suite not run: perft suite", LogLines[1]);
    }

    [Fact]
    public void Missing_suite_file_is_named_when_its_button_is_pressed()
    {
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

    /// <summary>
    /// A quoted input is shortened and followed by its full length, so pasting a huge text cannot
    /// flood the log. The depth is set back to "2" before the second click so that the refusal
    /// there comes from the FEN.
    /// </summary>
    [Fact]
    public void A_quote_of_a_huge_fen_or_depth_is_cut_in_the_log()
    {
        Perft.Log.Text = "";
        Perft.DepthInput.Text = new string('9', 5000);
        run.Click("Perft.RunCustom");
        Perft.DepthInput.Text = "2";
        Perft.FenInput.Text = new string('8', 900_000);
        run.Click("Perft.RunCustom");

        Assert.Equal(2, LogLines.Length);
        Assert.All(LogLines, line => Assert.True(line.Length < 600, "a line of " + line.Length + " characters"));
        Assert.EndsWith("… (5000 characters)\"", LogLines[0]);
        Assert.StartsWith("Custom run not started: FEN", LogLines[1]);
    }

    [Fact]
    public void A_deep_count_runs_behind_a_live_window_and_stop_ends_it()
    {
        Perft.FenInput.Text = Utils.StartFen;
        Perft.DepthInput.Text = "8"; // minutes of counting

        run.Click("Perft.RunCustom");
        // Ten steps must advance the frame counter by exactly ten while the count is still
        // running, which shows that counting does not block the frame loop.
        var frame = Time.FrameCount;
        run.Step(10);
        Assert.Equal(frame + 10, Time.FrameCount);
        Assert.True(Perft.Counting);
        run.Click("Perft.OnClickStop");
        FinishCounts();

        Assert.Equal(["Running from " + Utils.StartFen + ", depth 8...", "Stopped before the count was done"], LogLines);
        // A run after a stop must work normally: the stop must not carry over to it, and its start
        // line replaces the stopped run's text, so the result is again at index 1.
        Perft.DepthInput.Text = "2";
        run.Click("Perft.RunCustom");
        FinishCounts();
        Assert.Matches("^400 nodes generated in: \\d+ms$", LogLines[1]);
    }

    [Fact]
    public void Stop_ends_a_suite_at_the_test_it_is_counting()
    {
        string Test(int depth, long nodes) => "{\"depth\":" + depth + ",\"nodes\":" + nodes + ",\"fen\":\"" + Utils.StartFen + "\"}";
        // The second test's node figure reduces to 1247116723, and its value does not matter,
        // because that depth 8 count is stopped before there is a result to compare.
        Perft.RunSuite("{\"tests\":[" + Test(1, 20) + "," + Test(8, 84998978956 % int.MaxValue) + "," + Test(1, 20) + "]}");
        StepOnceCounted();
        run.Step(3);

        run.Click("Perft.OnClickStop");
        FinishCounts();

        // The start line, the first result and the stop line. A fourth line would mean that the
        // stop had only skipped to the third test.
        Assert.Equal(3, LogLines.Length);
        AssertTestLine(LogLines[1], 1, 3, " Passed. ", 20);
        Assert.Equal("Test: 2/3: Stopped before the count was done", LogLines[2]);
    }

    [Fact]
    public void Stop_with_nothing_counting_says_so_and_keeps_the_log()
    {
        Perft.Log.Text = "earlier run";
        run.Click("Perft.OnClickStop");
        Assert.Equal(["earlier run", "Nothing to stop: no count is running"], LogLines);
    }

    [Fact]
    public void Leaving_the_tool_stops_its_count()
    {
        Perft.DepthInput.Text = "8";
        run.Click("Perft.RunCustom");
        // The task is taken before leaving, because the tool can no longer be looked up once the
        // Help scene is active.
        var count = Perft.CountInFlight;

        run.Click("Perft.OnClickBack");
        run.Step();

        Assert.Equal("Help", run.Host.Scenes.ActiveSceneName);
        WaitForEnd(count);
        Assert.False(count.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(Utils.StartFen, 5, 4865609)]
    [InlineData("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", 4, 4085603)]
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1", 5, 674624)]
    [InlineData(StalemateFen, 5, 0)]
    public void The_stoppable_count_agrees_with_the_known_counts(string fen, int depth, long nodes)
    {
        Assert.Equal(nodes, new StoppableCount().Count(fen, depth, CancellationToken.None).Nodes);
        // A token that is already cancelled must throw in every row, even for the stalemate, where
        // there are no moves to walk. The check therefore cannot depend on reaching some number of
        // nodes.
        Assert.Throws<OperationCanceledException>(() => new StoppableCount().Count(fen, depth, new CancellationToken(canceled: true)));
    }

    /// <summary>Waits for the count in flight (the deterministic signal), then steps the frame that logs it.</summary>
    private void StepOnceCounted()
    {
        WaitForEnd(Perft.CountInFlight);
        run.Step();
    }

    /// <summary>Steps until no run is left, each step after the count in flight has ended.</summary>
    private void FinishCounts()
    {
        // A suite puts a new task in flight for each test, so the wait is repeated before each
        // step. The cap turns a run that never ends into a failed assertion instead of an endless
        // loop.
        for (var frames = 0; Perft.Counting; frames++)
        {
            Assert.True(frames < 10_000, "the runs never ended");
            StepOnceCounted();
        }
    }

    // The minute only bounds a hang; a count here ends in milliseconds, or at once when stopped.
    private static void WaitForEnd(Task count) => Assert.True(Task.WhenAny(count).Wait(TimeSpan.FromMinutes(1)), "the count did not end");

    /// <summary>
    /// The number is counted from 1, as the log shows it, and the verdict includes its surrounding
    /// spaces.
    /// </summary>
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
