/*
 * Runs pgn2book on small PGN files in a temporary folder and compares the book file, the progress
 * lines on standard output and the problem reports on standard error. Plain conversion copies move
 * tokens and results as they stand, while --normalize checks the moves, rewrites them and ends a
 * game at the first one it cannot play. An illegal move still gives exit code 0, whereas a
 * rejected argument is a usage error and must leave no output file.
 */
using System.Text;
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class Pgn2BookCommandTests
{
    // Mate and check marks, a disambiguated knight move and a move list spread over two lines.
    private const string TinyPgn =
        "[Event \"first\"]\n[Result \"1-0\"]\n\n1. e4 e5 2. Qh5 Nc6 3. Bc4 Nf6 4. Qxf7# 1-0\n\n"
        + "[Event \"second\"]\n\n1. Nf3 d5 2. d4 Nf6\n3. Nbd2 e6 *\n";

    [Fact]
    public void Plain_conversion_copies_the_tokens_as_written()
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);
        string output = folder.File("Games.txt");

        CliRun run = CliRun.Of("pgn2book", input, "--out", output);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["Parsed 2 games from tiny.pgn"], run.OutLines);
        // Tags, move numbers and line breaks inside a game are gone, but the # mark and the
        // results stay, one game to a line.
        Assert.Equal("e4 e5 Qh5 Nc6 Bc4 Nf6 Qxf7# 1-0\nNf3 d5 d4 Nf6 Nbd2 e6 *\n", File.ReadAllText(output));
    }

    [Fact]
    public void Normalize_writes_the_games_own_notation_and_a_summary()
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);
        string output = folder.File("Games.txt");

        CliRun run = CliRun.Of("pgn2book", input, "--out", output, "--normalize");

        Assert.Equal(0, run.ExitCode);
        // 7 moves in the first game and 6 in the second make 13.
        Assert.Equal(["Parsed 2 games from tiny.pgn", "Wrote 2 games, 13 moves; 0 games cut short"], run.OutLines);
        // Compared with the plain form, the # mark and the results are dropped and Nbd2 becomes
        // Nd2, though the knight on f3 could reach d2 as well.
        Assert.Equal("e4 e5 Qh5 Nc6 Bc4 Nf6 Qxf7\nNf3 d5 d4 Nf6 Nd2 e6\n", File.ReadAllText(output));
        Assert.Empty(run.Error);
    }

    [Fact]
    public void Normalize_keeps_the_moves_before_an_illegal_one_and_reports_the_game_and_token()
    {
        using var folder = new TempFolder();
        // The king on e1 cannot reach e3 in one move, so the second game ends after e4 e5 and the
        // Nc6 behind it is lost too.
        string input = folder.Write("cut.pgn", "[Event \"a\"]\n\n1. d4 d5 *\n\n[Event \"b\"]\n\n1. e4 e5 2. Ke3 Nc6 *\n");
        string output = folder.File("Games.txt");

        CliRun run = CliRun.Of("pgn2book", input, "--out", output, "--normalize");

        Assert.Equal(0, run.ExitCode);
        string report = Assert.Single(run.ErrorLines);
        Assert.Contains("game 2", report, StringComparison.Ordinal);
        Assert.Contains("\"Ke3\"", report, StringComparison.Ordinal);
        // The cut game still counts as written: two moves from either game give 4.
        Assert.Equal("Wrote 2 games, 4 moves; 1 games cut short", run.OutLines[^1]);
        Assert.Equal("d4 d5\ne4 e5\n", File.ReadAllText(output));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Several_inputs_append_to_the_existing_list(bool normalize)
    {
        using var folder = new TempFolder();
        string first = folder.Write("a.pgn", "[Event \"a\"]\n\n1. d4 d5 *\n");
        string second = folder.Write("b.pgn", "[Event \"b\"]\n\n1. c4 e5 *\n");
        string output = folder.Write("Games.txt", "e4 e5\n");
        string[] flags = normalize ? ["--normalize"] : [];

        CliRun run = CliRun.Of(["pgn2book", first, second, "--out", output, .. flags]);

        Assert.Equal(0, run.ExitCode);
        // Take(2) leaves out the summary line that --normalize adds.
        Assert.Equal(["Parsed 1 games from a.pgn", "Parsed 1 games from b.pgn"], run.OutLines.Take(2));
        string expected = normalize ? "e4 e5\nd4 d5\nc4 e5\n" : "e4 e5\nd4 d5 *\nc4 e5 *\n";
        Assert.Equal(expected, File.ReadAllText(output));
    }

    public static TheoryData<string, bool> Encodings => new()
    {
        { "utf-16le", false }, { "utf-16be", false }, { "utf-16le", true }, { "utf-16be", true }, { "utf-8", true },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Utf_16_with_or_without_a_byte_order_mark_converts_like_utf_8(string encodingName, bool byteOrderMark)
    {
        using var folder = new TempFolder();
        Encoding encoding = Encoding.GetEncoding(encodingName);
        string input = folder.File("tiny.pgn");
        // GetBytes emits no byte order mark, so the preamble is put in front by hand when the case
        // asks for one.
        File.WriteAllBytes(input, [.. byteOrderMark ? encoding.GetPreamble() : [], .. encoding.GetBytes(TinyPgn.Replace("\n", "\r\n", StringComparison.Ordinal))]);

        foreach (string[] mode in new[] { Array.Empty<string>(), ["--normalize"] })
        {
            // mode.Length is 0 or 1, giving the two modes separate files; with a shared one the
            // second run would append to the first run's games.
            string output = folder.File("Games" + mode.Length + ".txt");
            CliRun run = CliRun.Of(["pgn2book", input, "--out", output, .. mode]);

            Assert.Equal(0, run.ExitCode);
            Assert.Equal("Parsed 2 games from tiny.pgn", run.OutLines[0]);
            Assert.Equal(mode.Length == 0 ? "e4 e5 Qh5 Nc6 Bc4 Nf6 Qxf7# 1-0\nNf3 d5 d4 Nf6 Nbd2 e6 *\n" : "e4 e5 Qh5 Nc6 Bc4 Nf6 Qxf7\nNf3 d5 d4 Nf6 Nd2 e6\n", File.ReadAllText(output));
        }
    }

    [Fact]
    public void Normalize_names_the_right_game_after_text_that_follows_a_result()
    {
        using var folder = new TempFolder();
        // Game 1 carries "3. e3" after its result. That text must neither become a move nor start
        // a game of its own, or Ke3 would be reported for game 3.
        string input = folder.Write("after.pgn", "[Event \"a\"]\n\n1. d4 d5 2. Nf3 1-0 3. e3\n\n[Event \"b\"]\n\n1. e4 e5 2. Ke3 *\n\n[Event \"c\"]\n\n1. c4 *\n");
        string output = folder.File("Games.txt");

        CliRun run = CliRun.Of("pgn2book", input, "--out", output, "--normalize");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["after.pgn: game 1: text after the result ignored, from \"3.\"", "after.pgn: game 2: illegal move \"Ke3\" after 2 moves"], run.ErrorLines);
        // The moves kept are 3, 2 and 1, hence 6. Ignored text after a result does not make a game
        // count as cut short, so that number is 1.
        Assert.Equal(["Parsed 3 games from after.pgn", "Wrote 3 games, 6 moves; 1 games cut short"], run.OutLines);
        Assert.Equal("d4 d5 Nf3\ne4 e5\nc4\n", File.ReadAllText(output));
    }

    [Fact]
    public void A_problem_that_quotes_a_huge_token_is_one_short_line()
    {
        using var folder = new TempFolder();
        string input = folder.Write("huge.pgn", "[Event \"a\"]\n\n1. e4 " + new string('x', 200_000) + " e5\n");

        CliRun run = CliRun.Of("pgn2book", input, "--normalize", "--out", folder.File("Games.txt"));

        Assert.Equal(0, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("huge.pgn: game 1: unreadable move \"xxx", line, StringComparison.Ordinal);
        // The token has 200,000 characters, so a line under 200 shows that the report quotes just
        // a small part of it.
        Assert.True(line.Length < 200, "a line of " + line.Length + " characters");
    }

    [Theory]
    [InlineData("--stop-at-shared-notation needs --normalize", "--stop-at-shared-notation")]
    [InlineData("no such file", "second-input-missing.pgn")]
    [InlineData("unknown option --sort", "--sort")]
    public void A_rejected_call_creates_no_output_file(string expectedFragment, string extraArgument)
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);
        string output = folder.File("Games.txt");

        // The extra argument follows the input, so a plain file name is taken as a second input.
        // The first input is valid, which means that the checks have to come before the output is
        // created.
        CliRun.Of("pgn2book", input, extraArgument, "--out", output).AssertUsageError(expectedFragment);

        Assert.False(File.Exists(output));
    }

    [Fact]
    public void An_output_path_that_cannot_be_written_is_a_usage_error()
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);

        // The command is expected to fail on the missing parent folder rather than create it.
        CliRun.Of("pgn2book", input, "--out", folder.File("missing-dir/Games.txt")).AssertUsageError("cannot write");
    }
}
