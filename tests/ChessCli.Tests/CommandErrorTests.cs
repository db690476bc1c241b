/*
 * Runs the commands with bad input through `CliRun` and checks how they fail. Most tests hand a
 * fragment of the expected message to `AssertUsageError`; those that need a closer look at the
 * output read the exit code and lines themselves. The inputs run from bad positions, through
 * missing, oversized and binary files, to bad options and unknown commands. Files are written to a
 * `TempFolder` that is disposed when the test ends.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>Bad input to any command: one "error: " line naming the problem, exit code 2, no output.</summary>
public class CommandErrorTests
{
    /// <summary>
    /// A relative name, so the tests rely on no such file existing in the working directory.
    /// </summary>
    private const string MissingFile = "no-such-input-file.txt";

    /// <summary>
    /// Each row breaks a different part of the FEN, such as the piece letters, the number of kings
    /// or the clocks. 99999999999 consists of digits alone but is beyond a 32-bit integer, so it
    /// gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData("unknown piece letter 'x'", "perft", "xnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "2")]
    [InlineData("side to move", "perft", "nonsense", "1")]
    [InlineData("kings", "perft", "8/8/8/8/8/8/8/4K3 w - - 0 1", "1")]
    [InlineData("bad FEN \"nonsense\"", "eval", "nonsense")]
    [InlineData("half-move clock", "eval", "4k3/8/8/8/8/8/8/4K3 w - - x 1")]
    [InlineData("too large", "eval", "4k3/8/8/8/8/8/8/4K3 w - - 0 99999999999")]
    [InlineData("bad FEN", "search", "rnbqkbnr/pppppppp/9/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "--depth", "1")]
    public void Bad_fen(string expectedFragment, params string[] args) =>
        CliRun.Of(args).AssertUsageError(expectedFragment);

    [Theory]
    [InlineData("eval")]
    [InlineData("search")]
    public void A_bad_fen_in_a_file_names_the_line_and_stops_after_the_answers_before_it(string command)
    {
        using var folder = new TempFolder();
        string path = folder.Write("positions.txt", Fens.Start + "\n\nnot a position\n" + Fens.Kiwipete + "\n");

        string[] args = command == "search" ? [command, "--file", path, "--depth", "1"] : [command, "--file", path];
        CliRun run = CliRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: " + path + ":3: bad FEN", line, StringComparison.Ordinal);
        // The file is answered as it is read: the first position's answer, nothing for the last one.
        string[] answers = command == "search" ? [.. run.OutLines.Where(text => text.StartsWith("best: ", StringComparison.Ordinal))] : run.OutLines;
        Assert.Single(answers);
    }

    [Theory]
    [InlineData("perft", "--suite", MissingFile)]
    [InlineData("eval", "--file", MissingFile)]
    [InlineData("search", "--file", MissingFile)]
    [InlineData("book", MissingFile, "e4")]
    [InlineData("pgn2book", MissingFile)]
    [InlineData("pgn2book", MissingFile, "--normalize")]
    public void Missing_file(params string[] args) =>
        CliRun.Of(args).AssertUsageError(MissingFile);

    /// <summary>
    /// The message must repeat the name with its "@", which shows that the argument was not
    /// expanded into the contents of a file.
    /// </summary>
    [Theory]
    [InlineData("eval", "--file")]
    [InlineData("book")]
    public void A_word_starting_with_at_is_a_file_name_not_a_file_of_arguments(params string[] args) =>
        CliRun.Of([.. args, "@" + MissingFile]).AssertUsageError("no such file: @" + MissingFile);

    /// <summary>
    /// Attribute arguments must be constants, so "{dir}" holds the place of a folder whose path is
    /// known only at run time.
    /// </summary>
    [Theory]
    [InlineData("perft", "--suite", "{dir}")]
    [InlineData("eval", "--file", "{dir}")]
    [InlineData("search", "--file", "{dir}")]
    [InlineData("book", "{dir}", "e4")]
    [InlineData("pgn2book", "{dir}")]
    [InlineData("pgn2book", "{dir}", "--normalize")]
    public void A_directory_as_input_is_named_as_a_directory(params string[] args)
    {
        using var folder = new TempFolder();

        CliRun.Of([.. args.Select(arg => arg.Replace("{dir}", folder.Path, StringComparison.Ordinal))])
            .AssertUsageError("is a directory: " + folder.Path);
    }

    [Theory]
    [InlineData(1 << 20, "", "eval", "--file", "{file}")]
    [InlineData(1 << 20, "", "search", "--file", "{file}")]
    [InlineData(8192, "", "book", "{file}", "e4")]
    [InlineData(4 << 20, "", "perft", "--suite", "{file}")]
    [InlineData(1 << 20, "", "pgn2book", "{file}")]
    [InlineData(1 << 20, "", "pgn2book", "{file}", "--normalize")]
    [InlineData(1 << 20, "eco\tname\tpgn", "pgn2book", "{tsv}", "--normalize")]
    public void A_line_over_the_input_limit_is_one_error_line_naming_it(int limit, string firstLine, params string[] args)
    {
        // The line has no end and follows a line that is fine, so it is found wherever it stands.
        using var folder = new TempFolder();
        // The second line is just one character over the limit, which pins the limit exactly.
        string text = firstLine + "\n" + new string('y', limit + 1);
        string file = folder.Write("input.txt", text);
        // Both files are written for every row, and the placeholder in the arguments picks the one
        // used.
        string tsv = folder.Write("input.tsv", text);

        CliRun.Of([.. args.Select(arg => arg.Replace("{file}", file, StringComparison.Ordinal).Replace("{tsv}", tsv, StringComparison.Ordinal))])
            .AssertUsageError(":2: line longer than " + limit + " characters");
    }

    [Theory]
    [InlineData("eval", "--file")]
    [InlineData("search", "--file")]
    [InlineData("book")]
    [InlineData("perft", "--suite")]
    [InlineData("pgn2book")]
    [InlineData("pgn2book", "--normalize")]
    public void A_file_with_nul_bytes_that_is_not_utf_16_is_refused_as_not_text(params string[] args)
    {
        using var folder = new TempFolder();
        string file = folder.File("zeros.bin");
        File.WriteAllBytes(file, new byte[5000]);
        // `book` takes a move after the file name; without it the command would fail on its usage
        // and never reach the file.
        string[] rest = args[0] == "book" ? ["e4"] : [];

        CliRun.Of([.. args, file, .. rest]).AssertUsageError(file + ": not a text file: it holds NUL bytes");
    }

    [Theory]
    [InlineData("eval", "--file")]
    [InlineData("pgn2book", "--normalize")]
    public void A_nul_character_past_the_start_names_its_line(params string[] args)
    {
        using var folder = new TempFolder();
        string file = folder.Write("late-nul.txt", string.Concat(Enumerable.Repeat("\n", 5000)) + "startpos\0\n");

        CliRun.Of([.. args, file]).AssertUsageError(file + ":5001: a NUL character");
    }

    /// <summary>
    /// Covers a huge number, option name, position, move and command word, and in the last row text
    /// that itself holds line breaks, which must not split the error line.
    /// </summary>
    public static TheoryData<string[]> HugeInputs => new()
    {
        new[] { "perft", "startpos", new string('9', 100_000) },
        new[] { "search", "startpos", "--depth", new string('9', 100_000) },
        new[] { "perft", "startpos", "1", "--" + new string('x', 100_000) },
        new[] { "eval", "startpos", new string('x', 100_000) },
        new[] { "eval", "startpos moves " + new string('x', 100_000) },
        new[] { new string('x', 100_000) },
        new[] { "eval", "x\ny" + new string('\r', 100_000) },
    };

    [Theory]
    [MemberData(nameof(HugeInputs))]
    public void A_huge_or_multi_line_input_is_quoted_short_on_one_line(string[] args)
    {
        CliRun run = CliRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        string line = run.ErrorLines[0];
        Assert.StartsWith("error: ", line, StringComparison.Ordinal);
        // The inputs run to 100000 characters, so a line under 400 shows that the message quotes
        // only a part of them.
        Assert.True(line.Length < 400, "error line of " + line.Length + " characters");
        // The closing line break is trimmed first, so it cannot be mistaken for a carriage return
        // carried over from the input.
        Assert.DoesNotContain('\r', run.Error.TrimEnd());
        // Other lines may follow the error, as the command list does after an unknown command, so
        // only lines starting with "error: " are counted.
        Assert.Single(run.Error.TrimEnd().Split('\n'), text => text.StartsWith("error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The usage rows are missing a required argument or, as with `--suite` and `--divide`, combine
    /// options that do not go together.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "perft", Fens.Start, "1", "--bogus")]
    [InlineData("unknown option --depth", "eval", Fens.Start, "--depth", "2")]
    [InlineData("unknown option --frob", "search", Fens.Start, "--frob")]
    [InlineData("--threads must be a whole number from 1", "perft", Fens.Start, "1", "--threads", "0")]
    [InlineData("--threads must be a whole number from 1", "perft", Fens.Start, "1", "--threads", "four")]
    [InlineData("--depth must be a whole number from 1 to 8", "search", Fens.Start, "--depth", "9")]
    [InlineData("--suite needs a value", "perft", "--suite")]
    [InlineData("--out needs a value", "pgn2book", "in.pgn", "--out")]
    [InlineData("usage: perft", "perft", "--suite", "suite.json", "--divide")]
    [InlineData("usage: perft", "perft", Fens.Start)]
    [InlineData("usage: eval", "eval")]
    [InlineData("usage: search", "search", "--depth", "2")]
    [InlineData("usage: book", "book")]
    [InlineData("usage: pgn2book", "pgn2book", "--normalize")]
    public void Bad_option_or_usage(string expectedFragment, params string[] args) =>
        CliRun.Of(args).AssertUsageError(expectedFragment);

    /// <summary>
    /// The last row has two faults, a depth of 0 and a missing file; the depth must be the one
    /// reported, so options are checked before the file is opened.
    /// </summary>
    [Theory]
    [InlineData("DEPTH must be a whole number from 1", "perft", Fens.Start, "0")]
    [InlineData("DEPTH must be a whole number from 1", "perft", Fens.Start, "-1")]
    [InlineData("--depth must be a whole number from 1", "search", Fens.Start, "--depth", "0")]
    [InlineData("--depth must be a whole number from 1", "search", "--file", MissingFile, "--depth", "0")]
    public void Depth_below_1(string expectedFragment, params string[] args) =>
        CliRun.Of(args).AssertUsageError(expectedFragment);

    /// <summary>
    /// The first row passes no arguments at all. "Perft" shows that command names are matched by
    /// exact case.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("frobnicate")]
    [InlineData("Perft", Fens.Start, "1")]
    public void An_unknown_command_prints_the_command_list_with_exit_code_2(params string[] args)
    {
        CliRun run = CliRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Empty(run.Out);
        // The word is named first (when there is one), then the program's help: its usage and every command.
        string[] lines = run.ErrorLines;
        // With no command word there is nothing to name, so the help must come without an error
        // line before it.
        Assert.Equal(args.Length == 0 ? [] : ["error: unknown command " + args[0]], lines.TakeWhile(line => line.StartsWith("error: ", StringComparison.Ordinal)));
        Assert.Contains("  ChessCli COMMAND [ARGUMENTS] [OPTIONS]", lines);
        foreach (string command in new[] { "perft", "eval", "search", "book", "pgn2book", "bench", "uci", "fuzz" })
        {
            // The space after the name keeps a longer name that begins the same way from passing
            // for the command.
            Assert.Contains(lines, line => line.StartsWith("  " + command + " ", StringComparison.Ordinal));
        }
    }
}
