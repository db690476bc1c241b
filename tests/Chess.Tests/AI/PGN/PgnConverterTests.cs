/*
 * Checks the conversion of PGN text into a list with one line of moves per game.
 * PgnConverter.Parse takes a whole text, while GameListBuilder takes it line by line, writes to a
 * TextWriter and keeps counts of the games. LfLines supplies such lines from a reader. The builder
 * needs Finish after the last line, and one test holds the streamed output equal to that of Parse.
 */
using Chess.AI.PGN;

namespace Chess.Tests.AI.PGN;

public class PgnConverterTests
{
    /// <summary>
    /// The conversion works on text and knows no chess rules: digits followed by a full stop are
    /// removed wherever they stand, so "12... Nf6" keeps two of its stops, and results such as 1-0
    /// remain. Double spaces are halved in a single pass, so three spaces become two. A tag line
    /// inside a comment depends on what follows: if the comment closes later it is comment text,
    /// otherwise it starts the next game.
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
            "a header block with a blank line but no moves gives an empty game line",
            "[Event \"a\"]\n\n[Event \"b\"]\n1. e4",
            "\ne4\n"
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
            "e4 { [%eval 2] [%clk 0:03:00] } .. e5\n" // "0." reads as a move number
        },
        {
            "a tag pair inside a comment that closes later is comment text",
            "[Event \"a\"]\n1. e4 {a long\n[Event \"not a tag\"]\n2. d4} e5",
            "e4 {a long [Event \"not a tag\"] d4} e5\n"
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
        // Assert.True is used so that a failure shows the reason given in the case.
        Assert.True(expected == PgnConverter.Parse(pgn), because);
    }

    /// <summary>
    /// The expected numbers are games written, games cut short by an unclosed comment, and tag
    /// blocks without moves. A cut game is also a written one: in the fifth row two games are
    /// written and one of them is cut, giving 2, 1, 0.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("\n\n", 0, 0, 0)]
    [InlineData("[Event \"a\"]\n[Site \"b\"]\n", 0, 0, 1)]
    [InlineData("[Event \"a\"]\n\n1. e4 e5\n\n[Event \"b\"]\n\n", 1, 0, 1)]
    [InlineData("[Event \"a\"]\n\n1. e4 {oops\n\n[Event \"b\"]\n\n1. d4 d5\n\n", 2, 1, 0)]
    [InlineData("[Event \"a\"]\n1. e4 {never closed\n", 1, 1, 0)]
    public void Every_game_cut_or_dropped_is_counted(string pgn, int written, int cutShort, int withoutMoves)
    {
        var builder = new GameListBuilder(new StringWriter());
        foreach (string line in pgn.Split('\n'))
        {
            builder.AddLine(line);
        }

        // Only the end of input shows that an open comment will not close or that the last tags
        // have no moves, so the counts are read after this call.
        builder.Finish();
        Assert.Equal((written, cutShort, withoutMoves), (builder.GamesWritten, builder.GamesCutShort, builder.GamesWithoutMoves));
    }

    [Fact]
    public void Streaming_builder_gives_the_same_text_as_parse()
    {
        // Each copy mixes CR LF and LF, blank lines and a run of three spaces. The lone CR at the
        // very end must not count as another game.
        string pgn = string.Concat(Enumerable.Repeat("[Event \"a\"]\r\n\r\n1. e4 e5 2. Nf3   Nc6\r\n3. Bb5 a6 1-0\r\n\n", 200)) + "\r";
        var output = new StringWriter();
        var builder = new GameListBuilder(output);
        // LfLines leaves the CR on each line, so the builder has to trim it.
        foreach (string line in LfLines.Read(new StringReader(pgn)))
        {
            builder.AddLine(line);
        }

        builder.Finish();
        Assert.Equal(PgnConverter.Parse(pgn), output.ToString());
        Assert.Equal(200, builder.GamesWritten);
    }

    /// <summary>
    /// Only LF splits, and a CR stays in its line. A text with n LFs gives n + 1 lines, so an empty
    /// text gives one empty line and a final LF adds one more.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("a", new[] { "a" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("a\r\nb\rc\n\nd", new[] { "a\r", "b\rc", "", "d" })]
    public void Lf_lines_split_like_splitting_the_whole_text_at_lf(string text, string[] expected)
    {
        Assert.Equal(expected, LfLines.Read(new StringReader(text)).ToArray());
        // Compares with string.Split as well, so the hand-written expectations are themselves
        // checked.
        Assert.Equal(text.Split('\n'), LfLines.Read(new StringReader(text)).ToArray());
    }

    [Fact]
    public void Lines_longer_than_the_read_buffer_stay_whole()
    {
        // A line of 20000 characters has to be joined from several buffer reads, and the short
        // line after it shows that nothing is carried over.
        string longLine = new('x', 20000);
        Assert.Equal([longLine, "y"], LfLines.Read(new StringReader(longLine + "\ny")).ToArray());
    }
}
