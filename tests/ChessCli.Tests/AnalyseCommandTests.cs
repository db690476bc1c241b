/*
 * Runs the `analyse` command through `CliRun` and checks its printed lines, exit code and errors.
 * Successful searches go through `DepthLines`, which parses all lines but the last; the last line,
 * holding the best move, is checked by each test. Runs that are compared with each other first
 * pass through `Speedless`, since timings differ between runs. Bad input must end in a usage error
 * instead.
 */
using System.Text.RegularExpressions;
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>
/// <c>analyse</c>: a line per completed depth in centipawns or moves to mate with the line in standard
/// notation, then the best move in both notations. One thread with a depth or node limit searches alike every run.
/// </summary>
public partial class AnalyseCommandTests
{
    /// <summary>
    /// The pattern is anchored at both ends, so an extra or missing field fails the match. The
    /// multipv part is optional, and the score is either centipawns or a signed count of moves to
    /// mate.
    /// </summary>
    [GeneratedRegex("^depth (?<depth>[0-9]+)( multipv (?<k>[0-9]+))? seldepth [0-9]+ score (?<score>cp -?[0-9]+|mate -?[0-9]+) nodes [0-9]+ nps [0-9]+ time [0-9]+ pv (?<pv>.+)$")]
    private static partial Regex DepthLine();

    /// <summary>
    /// Matches just the two fields that depend on the clock; the node count stays in the
    /// comparison.
    /// </summary>
    [GeneratedRegex(" nps [0-9]+ time [0-9]+")]
    private static partial Regex Speed();

    /// <summary>
    /// Also asserts success, so a test may call it for its checks alone. The last output line is
    /// left out because it is the best move and not a depth line.
    /// </summary>
    private static List<Match> DepthLines(CliRun run)
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Error);
        return run.OutLines[..^1].Select(line =>
        {
            Match match = DepthLine().Match(line);
            Assert.True(match.Success, line);
            return match;
        }).ToList();
    }

    [Fact]
    public void Each_depth_gets_a_line_and_the_best_move_comes_in_both_notations()
    {
        CliRun run = CliRun.Of("analyse", "startpos", "moves", "e2e4", "e7e5", "--depth", "5");

        List<Match> lines = DepthLines(run);
        Assert.Equal(["1", "2", "3", "4", "5"], lines.Select(line => line.Groups["depth"].Value));
        string best = lines[^1].Groups["pv"].Value.Split(' ')[0];
        // The first word of the deepest line must be the best move announced. It is escaped
        // because a check sign "+" would otherwise act as a regex operator.
        Assert.Matches("^best: " + Regex.Escape(best) + " \\([a-h][1-8][a-h][1-8]\\)$", run.OutLines[^1]);
    }

    /// <summary>
    /// The sign is from the side to move's view. In the last row Black's only move is Kb8, after
    /// which Rh8 mates, so the score is mate -1.
    /// </summary>
    [Theory]
    [InlineData(Fens.BackRankMateInOne, "mate 1", "best: Ra8# (a1a8)")]
    [InlineData("r1bqkbnr/pppp1ppp/2n5/4p3/2B1P3/5Q2/PPPP1PPP/RNB1K1NR w KQkq - 2 3", "mate 1", "best: Qxf7# (f3f7)")]
    [InlineData("k7/8/1K6/8/8/8/8/7R b - - 0 1", "mate -1", "best: Kb8 (a8b8)")]
    public void A_mate_is_scored_in_moves_and_shown_in_standard_notation(string fen, string score, string best)
    {
        CliRun run = CliRun.Of("analyse", fen, "--depth", "6");

        Assert.Equal(score, DepthLines(run)[^1].Groups["score"].Value);
        Assert.Equal(best, run.OutLines[^1]);
    }

    [Fact]
    public void Several_lines_are_numbered_best_first_with_distinct_moves()
    {
        CliRun run = CliRun.Of("analyse", Fens.Kiwipete, "--depth", "3", "--multipv", "4");

        // Lines are grouped by depth, since the numbering starts again from 1 at each depth. Four
        // different first words show that no root move is listed twice.
        foreach (IGrouping<string, Match> depth in DepthLines(run).GroupBy(line => line.Groups["depth"].Value))
        {
            Assert.Equal(["1", "2", "3", "4"], depth.Select(line => line.Groups["k"].Value));
            Assert.Equal(4, depth.Select(line => line.Groups["pv"].Value.Split(' ')[0]).Distinct().Count());
        }
    }

    [Theory]
    [InlineData("--nodes", "30000", "1")]
    [InlineData("--depth", "6", "1")]
    public void One_thread_with_a_node_or_depth_limit_gives_the_same_lines_every_run(string limit, string value, string threads)
    {
        string[] first = Speedless(CliRun.Of("analyse", Fens.Kiwipete, limit, value, "--threads", threads));
        string[] second = Speedless(CliRun.Of("analyse", Fens.Kiwipete, limit, value, "--threads", threads));

        Assert.Equal(first, second);
        Assert.StartsWith("best: ", first[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Timing and threads can change which move wins, so just the form of the output is checked.
    /// </summary>
    [Theory]
    [InlineData("--movetime", "50")]
    [InlineData("--threads", "3")] // with the default depth
    public void A_timed_or_threaded_search_ends_with_a_best_move(string option, string value)
    {
        CliRun run = CliRun.Of("analyse", "startpos", option, value);

        DepthLines(run);
        Assert.Matches("^best: \\S+ \\([a-h][1-8][a-h][1-8]\\)$", run.OutLines[^1]);
    }

    [Theory]
    [InlineData(Fens.BlackCheckmated, "no legal move: checkmate")]
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", "no legal move: stalemate")]
    public void A_position_without_moves_says_why(string fen, string expected)
    {
        CliRun run = CliRun.Of("analyse", fen);

        Assert.Equal(0, run.ExitCode);
        // Having no legal move is an answer and not an error: the exit code is 0 and no depth
        // lines are printed.
        Assert.Equal([expected, "best: none"], run.OutLines);
    }

    /// <summary>
    /// The second row passes the FEN as separate words, as an unquoted FEN arrives from a shell,
    /// and its side to move "x" is the fault.
    /// </summary>
    [Theory]
    [InlineData("bad FEN \"8/8/8 w\"", "8/8/8 w")]
    [InlineData("bad FEN", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR", "x", "KQkq", "-", "0", "1")]
    [InlineData("illegal move \"e2e5\"", "startpos", "moves", "e2e5")]
    [InlineData("usage: analyse", "--depth", "3")]
    [InlineData("analyse takes one of --depth, --movetime and --nodes", "startpos", "--depth", "3", "--nodes", "100")]
    [InlineData("--multipv must be", "startpos", "--multipv", "0")]
    [InlineData("--depth must be", "startpos", "--depth", "101")]
    public void Bad_input_is_a_clear_error_with_exit_code_2(string expectedFragment, params string[] args)
    {
        CliRun.Of(["analyse", .. args]).AssertUsageError(expectedFragment);
    }

    private static string[] Speedless(CliRun run) => [.. run.OutLines.Select(line => Speed().Replace(line, ""))];
}
