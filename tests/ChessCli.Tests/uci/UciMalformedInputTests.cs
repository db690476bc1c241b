/*
 * Each test puts a faulty line or word into a session and compares the complete answer, line by
 * line, with a list of expected beginnings. Bad lines are placed between a known position and a
 * search, so that damage to the position shows in the search result. Bad "go" words are tested on
 * the search they belong to, through UciConversation, because one of them leaves the search
 * waiting for "stop". Expected lines are packed into one string with "|" between them and unpacked
 * by AssertLinesStartWith.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests.Uci;

/// <summary>
/// Whatever the GUI sends, the engine answers with "info string" lines and goes on: after each bad
/// line the position is still the mate in one, and "go depth 2" still finds it.
/// </summary>
public class UciMalformedInputTests
{
    /// <summary>
    /// The two lines that "go depth 2" gives in the mate position. The first stops after the score
    /// because node count, time and speed follow it.
    /// </summary>
    private const string Probe = "info depth 2 score mate 1 |bestmove a1a8";

    /// <summary>
    /// An unknown word is skipped alone if a known command follows it, as in "joho isready"; with
    /// no command after it, as in "foo bar 12", the whole line is quoted. In the row with a1a9, the
    /// legal a1a8 behind it must not be played either, or the mate in one would be gone from the
    /// probe.
    /// </summary>
    [Theory]
    [InlineData("foo", "info string unknown command \"foo\" ignored")]
    [InlineData("foo bar 12", "info string unknown command \"foo bar 12\" ignored")]
    [InlineData("joho isready", "info string unknown command \"joho\" ignored|readyok")] // the rest of the line is still read
    [InlineData("ISREADY", "info string unknown command \"ISREADY\" ignored")]
    [InlineData("\u0001\u00ff \u2603", "info string unknown command \"\\u0001\u00ff \u2603\" ignored")] // control characters written out
    [InlineData("position", "info string position needs startpos or fen FEN, not \"\"; ignored")]
    [InlineData("position fen", "info string position needs startpos or fen FEN, not \"fen\"; ignored")]
    [InlineData("position banana moves e2e4", "info string position needs startpos or fen FEN, not \"banana\"; ignored")]
    [InlineData("position fen 8/8/8/8/8/8/8/8 w - - 0 1", "info string bad FEN \"8/8/8/8/8/8/8/8 w - - 0 1\"")]
    [InlineData("position fen " + Fens.BackRankMateInOne + " moves a1a9 a1a8", "info string illegal move a1a9 after \"" + Fens.BackRankMateInOne + "\"; it and the moves after it ignored")]
    [InlineData("setoption", "info string setoption needs name NAME [value VALUE]; ignored")]
    [InlineData("setoption name", "info string setoption needs name NAME [value VALUE]; ignored")]
    [InlineData("setoption value true", "info string setoption needs name NAME [value VALUE]; ignored")]
    [InlineData("setoption name Contempt value 16", "info string no option named \"Contempt\"; ignored")]
    [InlineData("setoption name Hash value 0", "info string Hash takes a whole number from 1 to 4096, not \"0\"; ignored")]
    [InlineData("setoption name Hash value 4097", "info string Hash takes a whole number from 1 to 4096, not \"4097\"; ignored")]
    [InlineData("setoption name Threads value many", "info string Threads takes a whole number from 1 to 256, not \"many\"; ignored")]
    [InlineData("setoption name MultiPV", "info string MultiPV takes a whole number from 1 to 64, not \"\"; ignored")]
    [InlineData("setoption name Style value Tal", "info string Style takes Borkel, Wisko, Analysis, not \"Tal\"; ignored")]
    [InlineData("setoption name style value wisko", "")] // names and combo values in any case
    [InlineData("setoption name Hash value 1\nsetoption name Threads value 2\nsetoption name MultiPV value 3", "")] // the analysis engine's: a character ignores them
    [InlineData("setoption name Own Book value true", "info string no option named \"Own Book\"; ignored")]
    [InlineData("setoption name OwnBook value maybe", "info string OwnBook takes true or false, not \"maybe\"; ignored")]
    [InlineData("setoption name OwnBook", "info string OwnBook takes true or false, not \"\"; ignored")]
    public void A_bad_line_gets_an_info_string_and_changes_nothing(string badLine, string expectedLines)
    {
        // The bad line comes after the position and before the search, so the search runs on
        // whatever the bad line left behind.
        string[] answer = UciScript.Run("position fen " + Fens.BackRankMateInOne + "\n" + badLine + "\ngo depth 2");

        // With no report expected, the probe must stand alone: a leading "|" would split into an
        // empty first entry and demand one line too many.
        AssertLinesStartWith(expectedLines.Length == 0 ? Probe : expectedLines + "|" + Probe, answer);
    }

    /// <summary>
    /// A depth that cannot be used falls back to 4 plies, which is why those rows expect "info
    /// depth 4". Words after the bad one still count: "banana depth 2" searches 2 plies, and "depth
    /// infinite" makes the search hold its move until "stop".
    /// </summary>
    [Theory]
    [InlineData("go depth x", "info string go depth needs a whole number, not \"x\"; ignored|info depth 4 score mate 1 ")]
    [InlineData("go depth", "info string go depth needs a whole number; ignored|info depth 4 score mate 1 ")]
    [InlineData("go depth infinite", "info string go depth needs a whole number; ignored|info depth 4 score mate 1 ")] // infinite is still read
    [InlineData("go depth 0", "info string go depth 0 is below 1; searching 4 plies|info depth 4 score mate 1 ")]
    [InlineData("go depth 99999999999999999999", "info string go depth needs a whole number, not \"99999999999999999999\"; ignored|info depth 4 ")]
    [InlineData("go banana depth 2", "info string go: unknown word \"banana\" ignored|info depth 2 score mate 1 ")]
    [InlineData("go wtime -1500 btime 20 winc 0 binc 0", "info depth 4 score mate 1 ")] // a GUI may send a clock below zero
    public void A_bad_go_word_is_reported_and_the_search_still_answers(string go, string expectedLines)
    {
        // "stop" once the search has answered: an infinite search then gives its move, a finished one has.
        using var conversation = new UciConversation();
        conversation.Send("position fen " + Fens.BackRankMateInOne);
        conversation.Send(go);
        // Reading up to the depth line collects any report before it and makes sure the search has
        // its result before "stop" goes out.
        List<string> answer = conversation.ReadUntil("info depth");
        conversation.Send("stop");
        // The bestmove follows the depth line, so it is among the lines gathered here, whether it
        // was sent at once or held for "stop".
        answer.AddRange(conversation.End());

        AssertLinesStartWith(expectedLines + "|bestmove a1a8", [.. answer]);
    }

    [Fact]
    public void A_depth_above_the_limit_is_cut_to_it()
    {
        // In a checkmated position there is nothing to search, so the cut from 99 to 8 can be seen
        // without waiting for an 8-ply search. The report also has to come before the game-over
        // line.
        Assert.Equal(
            ["info string go depth 99 is above 8; searching 8 plies", "info string no legal move: the game is over", "bestmove 0000"],
            UciScript.Run("position fen " + Fens.BlackCheckmated + "\ngo depth 99"));
    }

    private static void AssertLinesStartWith(string expectedLines, string[] answer)
    {
        string[] expected = expectedLines.Split('|');
        // Comparing the counts first catches surplus and missing lines, and keeps the index below
        // within both arrays.
        Assert.Equal(expected.Length, answer.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.StartsWith(expected[i], answer[i], StringComparison.Ordinal);
        }
    }
}
