/*
 * Checks the converter that turns PGN into one line of moves per game by editing text, without
 * playing the moves. Whole inputs go through PgnConverter.Parse; other tests feed a
 * GameListBuilder line by line with AddLine and then call Finish, which closes the last game.
 * After that they read its output, its counters and the problems it reported. The last test ties
 * the two routes together by requiring the same text from both.
 */
using Chess.AI.PGN;
using Chess.Input;

namespace Chess.Tests.AI.PGN;

public class PgnConverterTests
{
    /// <summary>
    /// Each case holds a reason, an input and the expected text, in which a game with moves takes
    /// one line ended by a line feed. Only text rules apply: "12... Nf6 13. e5" loses "12." and
    /// "13.", which leaves ".. Nf6 e5". Three spaces become two because the pass turns one pair
    /// into a single space and does not look again.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        {
            "headers, blank lines and a result",
            "[Event \"x\"]\n\n1. e4 e5 2. Nf3 Nc6 3. Bb5 a6\n\n1-0",
            "e4 e5 Nf3 Nc6 Bb5 a6 1-0\n"
        },
        {
            "two games, the last one emitted without a header after it",
            "[Event \"a\"]\n1. d4 d5\n[Event \"b\"]\n1. c4 e5",
            "d4 d5\nc4 e5\n"
        },
        {
            "movetext over several lines is joined with single spaces",
            "[Event \"a\"]\n1. e4 e5\n2. Nf3\nNc6",
            "e4 e5 Nf3 Nc6\n"
        },
        {
            "CR LF line ends are trimmed away",
            "[Event \"a\"]\r\n1. e4 e5\r\n2. Nf3 Nc6\r\n",
            "e4 e5 Nf3 Nc6\n"
        },
        {
            "black move numbers leave two full stops",
            "[Event \"a\"]\n12... Nf6 13. e5",
            ".. Nf6 e5\n"
        },
        {
            "the single two-space pass leaves two of three spaces",
            "[Event \"a\"]\n1. e4   e5",
            "e4  e5\n"
        },
        {
            "a header block with a blank line but no moves writes no line",
            "[Event \"a\"]\n\n[Event \"b\"]\n1. e4",
            "e4\n"
        },
        {
            "a game of a result alone writes no line",
            "[Event \"a\"]\n\n*\n\n[Event \"b\"]\n\n{no moves here} 1-0\n\n[Event \"c\"]\n1. e4",
            "e4\n"
        },
        {
            "blank lines before the first tags are no game",
            "\n\n[Event \"a\"]\n1. e4",
            "e4\n"
        },
        {
            "a bracket inside movetext does not make a header",
            "[Event \"a\"]\n1. e4 {see [1]} e5\n2. Nf3",
            "e4 {see [1]} e5 Nf3\n"
        },
        {
            "clock comments stay movetext",
            "[Event \"a\"]\n1. e4 { [%clk 0:03:00] } 1... e5 { [%clk 0:02:59] }\n2. Nf3",
            "e4 { [%clk 0:03:00] } .. e5 { [%clk 0:02:59] } Nf3\n"
        },
        {
            "a wrapped comment may put a bracket at a line start",
            "[Event \"a\"]\n1. e4 { [%eval 0.2]\n[%clk 0:03:00] } 1... e5",
            "e4 { [%eval 0.2] [%clk 0:03:00] } .. e5\n"
        },
        {
            "comments are copied whole, numbers and all",
            "[Event \"a\"]\n1. e4 {[%eval 0.31] 2. d4 was 1.5 better} e5 ; 3. Nf3 is next\n2. Nf3",
            "e4 {[%eval 0.31] 2. d4 was 1.5 better} e5 ; 3. Nf3 is next Nf3\n"
        },
        {
            "an unclosed variation runs to the next game's tags and is written as it stands",
            "[Event \"a\"]\n1. e4 (1. d4 d5\n[Event \"b\"]\n1. c4",
            "e4 ( d4 d5\nc4\n"
        },
        {
            "a game from a set-up position is skipped, one from the start position is not",
            "[FEN \"8/8/8/8/8/8/8/K6k w - - 0 1\"]\n1. Kb1\n[FEN \"rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1\"]\n1. e4",
            "e4\n"
        },
        {
            "a tag pair inside a comment that closes later is comment text",
            "[Event \"a\"]\n1. e4 {a long\n[Event \"not a tag\"]\n2. d4} e5",
            "e4 {a long [Event \"not a tag\"] 2. d4} e5\n"
        },
        {
            "an unclosed comment ends at the next game's tags",
            "[Event \"a\"]\n\n1. e4 {oops\n\n[Event \"b\"]\n[Site \"c\"]\n\n1. d4 d5\n",
            "e4 {oops\nd4 d5\n"
        },
        {
            "CR-only line ends",
            "[Event \"a\"]\r1. e4 e5\r[Event \"b\"]\r\r1. d4\r",
            "e4 e5\nd4\n"
        },
        {
            "an empty input gives no game",
            "",
            ""
        },
        {
            "tags and blank lines at the end give no game",
            "[Event \"a\"]\n1. e4\n\n[Event \"b\"]\n[Site \"c\"]\n\n",
            "e4\n"
        },
        {
            "no movetext at all",
            "[Event \"a\"]\n[Site \"b\"]",
            ""
        },
        {
            "tokens other than move numbers stay as written",
            "[Event \"a\"]\n1. e4 e5 2. Bc4 Nc6 3. Qh5 Nf6?? 4. Qxf7# 1-0",
            "e4 e5 Bc4 Nc6 Qh5 Nf6?? Qxf7# 1-0\n"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_converts_movetext_textually(string because, string pgn, string expected)
    {
        // Assert.True is used for its message: a failure names the broken rule.
        Assert.True(expected == PgnConverter.Parse(pgn), because);
    }

    /// <summary>
    /// The numbers are games written, cut short, without moves and from a set-up position. A game
    /// with an unclosed comment counts as both written and cut, so "{oops" followed by a second
    /// game gives 2 and 1. Tags alone or a result alone make a game without moves: the case with
    /// tags a, b with "*" and c with e4 gives 1 written and 2 without moves. A closed variation, as
    /// in "(1. d4) c5", cuts nothing.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData("\n\n", 0, 0, 0, 0)]
    [InlineData("[Event \"a\"]\n[Site \"b\"]\n", 0, 0, 1, 0)]
    [InlineData("[Event \"a\"]\n\n1. e4 e5\n\n[Event \"b\"]\n\n", 1, 0, 1, 0)]
    [InlineData("[Event \"a\"]\n\n1. e4 {oops\n\n[Event \"b\"]\n\n1. d4 d5\n\n", 2, 1, 0, 0)]
    [InlineData("[Event \"a\"]\n1. e4 {never closed\n", 1, 1, 0, 0)]
    [InlineData("[Event \"a\"]\n\n[Event \"b\"]\n\n*\n\n[Event \"c\"]\n1. e4", 1, 0, 2, 0)]
    [InlineData("[Event \"a\"]\n1. e4 (1. d4\n[Event \"b\"]\n1. c4 (1. d4) c5\n", 2, 1, 0, 0)]
    [InlineData("[Event \"a\"]\n[FEN \"8/8/8/8/8/8/8/K6k w - - 0 1\"]\n\n1. Kb1 *\n[Event \"b\"]\n1. e4", 1, 0, 0, 1)]
    public void Every_game_cut_or_dropped_is_counted(string pgn, int written, int cutShort, int withoutMoves, int fromSetUpPosition)
    {
        var builder = new GameListBuilder(new StringWriter());
        foreach (string line in pgn.Split('\n'))
        {
            builder.AddLine(line);
        }

        // The counters are complete only after Finish: with no tags following, it is what ends the
        // last game, and "{never closed" can be counted as cut only then.
        builder.Finish();
        Assert.Equal(
            (written, cutShort, withoutMoves, fromSetUpPosition),
            (builder.GamesWritten, builder.GamesCutShort, builder.GamesWithoutMoves, builder.GamesFromSetUpPosition));
    }

    /// <summary>
    /// Game 4 has tags but no moves; it brings no message yet takes a number, so the last report
    /// names game 5. Game 2 is sound and is not mentioned. The name given to the constructor starts
    /// each message.
    /// </summary>
    [Fact]
    public void Each_game_cut_or_skipped_is_reported_by_its_number()
    {
        const string pgn = "[G \"1\"]\n1. e4 {open\n\n[G \"2\"]\n1. d4\n[G \"3\"]\n[FEN \"8/8/8/8/8/8/8/K6k w - - 0 1\"]\n1. Kb1\n"
            + "[G \"4\"]\n\n[G \"5\"]\n1. c4 (1. e4 e5\n";
        var problems = new List<string>();
        var builder = new GameListBuilder(new StringWriter(), problems.Add, "t.pgn");
        foreach (string line in pgn.Split('\n'))
        {
            builder.AddLine(line);
        }

        builder.Finish();
        Assert.Equal(
            [
                "t.pgn: game 1: unclosed comment \"{\": the game is written as it stands up to the next game's tags",
                "t.pgn: game 3: starts from a set-up position \"8/8/8/8/8/8/8/K6k w - - 0 1\", skipped",
                "t.pgn: game 5: unclosed variation \"(\": the game is written as it stands up to the next game's tags",
            ],
            problems);
    }

    [Fact]
    public void A_game_too_long_to_hold_is_cut_after_its_last_whole_line()
    {
        var output = new StringWriter();
        var problems = new List<string>();
        var builder = new GameListBuilder(output, problems.Add, "t.pgn");
        builder.AddLine("[G \"1\"]");
        // Four moves of 16 characters in all, repeated 1000 times, make a line of 16000 characters
        // that leads back to the same position.
        string moves = string.Concat(Enumerable.Repeat("Nf3 Nf6 Ng1 Ng8 ", 1000));
        // Goes on until the lines exceed the limit by more than one line's length. With the
        // 1048576 named in the message below, i runs from 0 to 66, which is 67 lines or 1072000
        // characters.
        for (int i = 0; i * moves.Length < GameListBuilder.MaxGameLength + moves.Length; i++)
        {
            builder.AddLine(moves);
        }

        builder.AddLine("[G \"2\"]");
        builder.AddLine("1. e4");
        builder.Finish();

        string[] lines = output.ToString().Split('\n');
        Assert.True(lines[0].Length < GameListBuilder.MaxGameLength, "the first line has " + lines[0].Length + " characters");
        // Each line fed in ends with Ng8, so this ending fits a cut between lines, not one inside
        // a line or a move.
        Assert.EndsWith("Ng8", lines[0], StringComparison.Ordinal);
        // The cut must not spill into the next game: game 2 follows complete, and the empty string
        // is what Split gives after the final line feed.
        Assert.Equal(["e4", ""], lines[1..]);
        Assert.Equal(["t.pgn: game 1: longer than 1048576 characters, cut after its last whole line"], problems);
        Assert.Equal(1, builder.GamesCutShort);
    }

    [Fact]
    public void Streaming_builder_gives_the_same_text_as_parse()
    {
        // Mixes CR LF, a lone LF after each game, a run of three spaces and a lone CR at the very
        // end, so both routes have to split lines and trim spaces alike.
        string pgn = string.Concat(Enumerable.Repeat("[Event \"a\"]\r\n\r\n1. e4 e5 2. Nf3   Nc6\r\n3. Bb5 a6 1-0\r\n\n", 200)) + "\r";
        var output = new StringWriter();
        var builder = new GameListBuilder(output);
        var lines = new BoundedLineReader(new StringReader(pgn));
        // The loop stops at any result other than Line, so the count of 200 below also shows that
        // reading did not break off early.
        while (lines.Next(out string line) == LineRead.Line)
        {
            builder.AddLine(line);
        }

        builder.Finish();
        Assert.Equal(PgnConverter.Parse(pgn), output.ToString());
        Assert.Equal(200, builder.GamesWritten);
    }
}
