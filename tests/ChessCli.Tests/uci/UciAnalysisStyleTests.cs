/*
 * These tests run whole UCI conversations with the style set to Analysis and check the lines that
 * come back. Searches that end by themselves go through UciScript.Run, which takes the full script
 * at once; searches that need a "stop" or "ponderhit" while running go through UciConversation,
 * where each send waits on what was read before. Infos turns the depth lines into regex matches
 * for the score and move checks, and Speedless prepares lines for comparison between runs. The
 * tests share only constants and static helpers, so they can run in any order.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Chess;
using ChessCli.Tests.Support;
using ChessCli.Uci;

namespace ChessCli.Tests.Uci;

/// <summary>
/// Style Analysis: the analysis engine plays, one "info" line per completed depth and line, in centipawns
/// or moves to mate. One thread with a depth or node limit searches the same way every run.
/// </summary>
public partial class UciAnalysisStyleTests
{
    /// <summary>
    /// Two complete lines, each with its line end, so a script can be appended directly. The book
    /// is turned off so that the answer comes from a search.
    /// </summary>
    private const string Analysis = "setoption name Style value Analysis\nsetoption name OwnBook value false\n";

    /// <summary>
    /// Anchored at both ends, so an added, missing or reordered field fails the match. The pv group
    /// needs at least one move, which lets callers take its first word without a check.
    /// </summary>
    [GeneratedRegex("^info depth (?<depth>[0-9]+) seldepth [0-9]+ multipv (?<k>[0-9]+) score (?<score>cp -?[0-9]+|mate -?[0-9]+) nodes [0-9]+ time [0-9]+ nps [0-9]+ pv (?<pv>[a-h][1-8][a-h][1-8][qrbn]?( [a-h][1-8][a-h][1-8][qrbn]?)*)$")]
    private static partial Regex InfoLine();

    /// <summary>
    /// Keeps only the depth lines, so "info string" and "bestmove" lines pass by unchecked. ToList
    /// runs the query here, which makes a malformed line fail inside this helper with its text as
    /// the message.
    /// </summary>
    private static List<Match> Infos(IEnumerable<string> answer) =>
        answer.Where(line => line.StartsWith("info depth", StringComparison.Ordinal)).Select(line =>
        {
            Match match = InfoLine().Match(line);
            Assert.True(match.Success, line);
            return match;
        }).ToList();

    [Fact]
    public void Each_completed_depth_is_reported_and_the_last_line_names_the_move()
    {
        string[] answer = UciScript.Run(Analysis + "position startpos\ngo depth 5");

        List<Match> infos = Infos(answer);
        Assert.Equal(["1", "2", "3", "4", "5"], infos.Select(info => info.Groups["depth"].Value));
        // Value[3..] cuts off "cp ", so "cp 35" parses as 35. A mate score would leave "e 1" and
        // throw, so this also demands a centipawn score at every depth.
        Assert.All(infos, info => Assert.True(Math.Abs(int.Parse(info.Groups["score"].Value[3..], CultureInfo.InvariantCulture)) < 100, info.Value));
        string best = infos[^1].Groups["pv"].Value.Split(' ')[0];
        Assert.StartsWith("bestmove " + best, answer[^1], StringComparison.Ordinal);
        // The pattern leaves no room for a promotion letter and requires a ponder move, both of
        // which hold for a depth 5 search from the start position.
        Assert.Matches("^bestmove [a-h][1-8][a-h][1-8] ponder [a-h][1-8][a-h][1-8]$", answer[^1]);
    }

    [Theory]
    [InlineData(Fens.BackRankMateInOne, "mate 1", "a1a8")]
    [InlineData("r1bqkbnr/pppp1ppp/2n5/4p3/2B1P3/5Q2/PPPP1PPP/RNB1K1NR w KQkq - 2 3", "mate 1", "f3f7")]
    [InlineData("k7/8/2K5/8/8/8/8/7R w - - 0 1", "mate 2", "")] // Kb6 or Kc7, then the rook mates
    [InlineData("k7/8/1K6/8/8/8/8/7R b - - 0 1", "mate -1", "a8b8")] // the only move allows Rh8 mate
    public void A_mate_is_scored_in_moves_to_the_mate(string fen, string expectedScore, string expectedMove)
    {
        string[] answer = UciScript.Run(Analysis + "position fen " + fen + "\ngo depth 6");

        Assert.Equal("score " + expectedScore, "score " + Infos(answer)[^1].Groups["score"].Value);
        // Where two first moves mate equally fast, expectedMove is empty and this accepts any
        // move; only the score is then pinned down.
        Assert.StartsWith("bestmove " + expectedMove, answer[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Several_lines_come_best_first_with_distinct_moves()
    {
        string[] answer = UciScript.Run(Analysis + "setoption name MultiPV value 3\nposition fen " + Fens.Kiwipete + "\ngo depth 4");

        // GroupBy keeps the printed order inside each group, so the checks below see the lines of
        // one depth as the engine sent them.
        foreach (IGrouping<string, Match> depth in Infos(answer).GroupBy(info => info.Groups["depth"].Value))
        {
            Assert.Equal(["1", "2", "3"], depth.Select(info => info.Groups["k"].Value));
            Assert.Equal(3, depth.Select(info => info.Groups["pv"].Value.Split(' ')[0]).Distinct().Count());
            int[] scores = depth.Select(info => int.Parse(info.Groups["score"].Value[3..], CultureInfo.InvariantCulture)).ToArray();
            // Equal scores may stand side by side; only a line scoring higher than one before it
            // fails.
            Assert.Equal(scores.OrderDescending(), scores);
        }
    }

    [Fact]
    public void One_thread_with_a_node_limit_answers_the_same_every_run_and_a_new_game_starts_afresh()
    {
        const string Search = "position startpos moves e2e4 c7c5 g1f3\ngo nodes 20000\n";

        string[] first = Speedless(UciScript.Run(Analysis + Search));
        // One session searches, starts a new game and searches again. Its first part must equal
        // the separate session's answer, and the remainder must equal it too, so a result left
        // over from the first search that altered the second would show up here.
        string[] again = Speedless(UciScript.Run(Analysis + Search + "ucinewgame\n" + Search));

        Assert.Equal(first, again[..first.Length]);
        Assert.Equal(first, again[first.Length..]);
    }

    [Theory]
    [InlineData("go depth 0", "info string go depth 0 is not from 1 to 100; ignored")]
    [InlineData("go depth 3 nodes 0", "info string go nodes 0 is below 1; ignored")]
    [InlineData("go depth 3 mate 2", "info string go mate is not heeded in the Analysis style; the other limits are")]
    [InlineData("go depth 3 searchmoves e2e4", "info string searchmoves is not heeded in the Analysis style; every move is searched")]
    public void A_limit_it_cannot_use_is_reported(string go, string expectedReport)
    {
        // "go depth 0" loses its only limit and would then run until stopped, so this needs a
        // conversation that can send "stop" later. In the other rows depth 3 still ends the
        // search, and a late "stop" does no harm.
        using var conversation = new UciConversation();
        conversation.Send(Analysis.TrimEnd());
        conversation.Send("position startpos");
        conversation.Send(go);
        Assert.Equal(expectedReport, conversation.ReadUntil("info string")[^1]);
        conversation.Send("stop");
        Assert.Matches("^bestmove [a-h][1-8][a-h][1-8]", conversation.ReadUntil("bestmove")[^1]);
    }

    [Theory]
    [InlineData("go infinite", "stop")]
    [InlineData("go ponder wtime 2000 btime 2000", "stop")]
    [InlineData("go ponder wtime 500 btime 500", "ponderhit")] // then searched again, under the clock
    [InlineData("go", "stop")] // no limit: until stopped
    public void An_open_ended_search_answers_once_told(string go, string release)
    {
        using var conversation = new UciConversation();
        conversation.Send(Analysis.TrimEnd());
        conversation.Send("position fen " + Fens.Kiwipete);
        conversation.Send(go);
        // Waiting for depth 3 proves that the search is under way before "isready" is sent. The
        // trailing space keeps "info depth 30" from matching.
        conversation.ReadUntil("info depth 3 ");
        conversation.Send("isready");
        Assert.Contains("readyok", conversation.ReadUntil("readyok"));
        conversation.Send(release);

        string bestmove = conversation.ReadUntil("bestmove")[^1];
        string move = bestmove.Split(' ')[1];
        // How deep the search gets before its release varies, so the move is only checked for
        // being legal in the position sent.
        Assert.Contains(move, new MoveGenerator().GenerateLegalMoves(UciPosition.Read(["fen", .. Fens.Kiwipete.Split(' ')], _ => { })!.Board).Select(Chess.Notation.UciMoveText.Of));
        // Nothing may follow the bestmove, so a search that is run again after "ponderhit" must
        // not answer twice.
        Assert.Empty(conversation.End());
    }

    [Theory]
    [InlineData("movetime 30")]
    [InlineData("wtime 1000 btime 1000 winc 10 binc 10")]
    [InlineData("wtime 1000 btime 1000 movestogo 1")]
    [InlineData("btime 0")] // no clock for the side to move: the depth alone ends it
    public void A_timed_search_ends_by_itself(string go)
    {
        // White is to move, so "btime 0" gives it no clock and needs a depth to finish. The other
        // rows get no depth: their time limit alone must end the search.
        string limit = go.StartsWith("btime", StringComparison.Ordinal) ? " depth 3" : "";

        string[] answer = UciScript.Run(Analysis + "position startpos\ngo " + go + limit);

        Assert.Matches("^bestmove [a-h][1-8][a-h][1-8]", answer[^1]);
    }

    [Fact]
    public void A_game_that_is_over_has_the_null_move_as_bestmove()
    {
        Assert.Equal(
            ["info string no legal move: the game is over", "bestmove 0000"],
            UciScript.Run(Analysis + "position fen " + Fens.BlackCheckmated + "\ngo depth 2"));
    }

    [Fact]
    public void The_book_answers_in_this_style_too_while_OwnBook_is_on()
    {
        // The shared Analysis constant would switch the book off, so the style is set on its own
        // here. Exactly two lines are expected, which shows that the book move replaces the depth
        // 3 search.
        Assert.Equal(
            ["info string book move e7e5", "bestmove e7e5"],
            UciScript.Run("setoption name Style value Analysis\nposition startpos moves e2e4\ngo depth 3", "e4 e5 Nf3\n"));
    }

    /// <summary>
    /// Time and nodes per second differ between runs even when the search is identical, so lines
    /// are compared without them.
    /// </summary>
    private static string[] Speedless(string[] lines) => [.. lines.Select(UciConversation.WithoutSpeed)];
}
