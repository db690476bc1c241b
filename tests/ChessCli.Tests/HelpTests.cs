/*
 * Runs the program through CliRun and checks its printed help, version and usage errors. Help text
 * serves as the reference for error lines: HelpUsage reads the usage forms out of a command's own
 * --help, and the bad-option test expects the error line to end with them, so the two texts have
 * to change together. Usage and option lines are matched with their two-space indent, which makes
 * the layout part of what is tested.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>--help and --version: the text on standard output, exit code 0, nothing on standard error.</summary>
public class HelpTests
{
    /// <summary>
    /// Pairs a command with one line of its usage, without the indent. A command may print more
    /// forms; the test looks for this one among them.
    /// </summary>
    public static TheoryData<string, string> CommandUsages => new()
    {
        { "perft", "ChessCli perft FEN|startpos [moves e2e4 ...] DEPTH [--divide] [--threads N]" },
        { "eval", "ChessCli eval --file FILE" },
        { "search", "ChessCli search FEN|startpos [moves e2e4 ...] [--depth D]" },
        { "book", "ChessCli book GAMES.txt [\"e4 e5 Nf3\"] [--seed N]" },
        { "pgn2book", "ChessCli pgn2book IN.pgn... [--out FILE] [--normalize [--stop-at-shared-notation]] [--main-lines-last]" },
        { "bench", "ChessCli bench [--threads N] [--depth D]" },
        { "uci", "ChessCli uci [--book GAMES.txt] [--seed N]" },
        { "analyse", "ChessCli analyse FEN|startpos [moves e2e4 ...] [--depth N|--movetime MS|--nodes N] [--multipv K] [--threads T]" },
    };

    [Theory]
    [MemberData(nameof(CommandUsages))]
    public void A_commands_help_shows_its_usage_arguments_options_and_an_example(string command, string usageLine)
    {
        foreach (string help in new[] { "--help", "-h" })
        {
            CliRun run = CliRun.Of(command, help);

            Assert.Equal(0, run.ExitCode);
            Assert.Empty(run.Error);
            string[] lines = run.OutLines;
            // The whole line has to match, since Contains on an array compares complete elements.
            Assert.Contains("  " + usageLine, lines);
            Assert.Contains("Options:", lines);
            Assert.Contains(lines, line => line.StartsWith("  -h, ", StringComparison.Ordinal) && line.Contains("--help", StringComparison.Ordinal));
            int examples = Array.IndexOf(lines, "Examples:");
            // IndexOf gives -1 for a missing heading; without this check examples + 1 would be 0
            // and the next assertion would look at the first line.
            Assert.True(examples > 0, "no Examples section");
            Assert.StartsWith("  ChessCli " + command, lines[examples + 1], StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("perft", "--threads N", "--divide", "--suite FILE")]
    [InlineData("search", "--depth D", "--file FILE")]
    [InlineData("bench", "--threads N", "--depth D")]
    [InlineData("analyse", "--depth N", "--movetime MS", "--nodes N", "--multipv K", "--threads T")]
    public void A_commands_help_lists_each_option_with_its_value(string command, params string[] options)
    {
        string[] lines = CliRun.Of(command, "--help").OutLines;

        foreach (string option in options)
        {
            // The space after the option text stops a longer value name from matching: "--depth N"
            // does not accept "--depth NUM".
            Assert.Contains(lines, line => line.StartsWith("  " + option + " ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_programs_help_lists_the_commands_and_says_how_to_get_more()
    {
        CliRun run = CliRun.Of("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Error);
        Assert.Contains("  ChessCli COMMAND [ARGUMENTS] [OPTIONS]", run.OutLines);
        Assert.Contains(run.OutLines, line => line.StartsWith("  perft ", StringComparison.Ordinal));
        Assert.Contains("  ChessCli perft --help", run.OutLines);
        Assert.Contains(run.OutLines, line => line.StartsWith("  --version ", StringComparison.Ordinal));
    }

    [Fact]
    public void Version_is_one_line()
    {
        CliRun run = CliRun.Of("--version");

        Assert.Equal(0, run.ExitCode);
        // The pattern has no end anchor, so a suffix after the three numbers passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", Assert.Single(run.OutLines));
    }

    [Fact]
    public void Help_lines_fit_a_100_column_terminal()
    {
        // The element written with new[] gives the outer array its type, string[][]; the bracketed
        // lists have no type by themselves.
        foreach (string[] args in new[] { ["--help"], new[] { "perft", "--help" }, ["pgn2book", "--help"] })
        {
            // Lines that start with the program name, such as usage forms and examples, are exempt
            // from the limit.
            Assert.All(CliRun.Of(args).OutLines.Where(line => !line.StartsWith("  ChessCli ", StringComparison.Ordinal)), line => Assert.True(line.Length <= 100, line));
        }
    }

    [Theory]
    [InlineData("unknown option --bogus", "perft", "startpos", "1", "--bogus")]
    [InlineData("unknown option --depth", "eval", "startpos", "--depth", "2")]
    [InlineData("unexpected argument extra", "bench", "extra")]
    [InlineData("--depth needs a value", "search", "startpos", "--depth")]
    [InlineData("--threads must be a whole number from 1 to 1024", "bench", "--threads", "0")]
    [InlineData("Option '--depth' expects a single argument but 2 were provided", "search", "startpos", "--depth", "2", "--depth", "3")]
    public void A_bad_option_is_one_error_line_ending_with_the_commands_usage(string problem, params string[] args)
    {
        CliRun run = CliRun.Of(args);

        run.AssertUsageError(problem);
        // args[0] has to be the command name in the cases above, because its help is looked up
        // here.
        string usage = HelpUsage(args[0]);
        Assert.EndsWith("; usage: " + usage, run.ErrorLines[0], StringComparison.Ordinal);
    }

    /// <summary>The command's usage forms as its help prints them, joined as the error line has them.</summary>
    private static string HelpUsage(string command)
    {
        string[] lines = CliRun.Of(command, "--help").OutLines;
        int start = Array.IndexOf(lines, "Usage:") + 1;
        // Stops at the first line that is not a usage form, then cuts the indent and program name:
        // two forms A and B give "A | B".
        return string.Join(" | ", lines.Skip(start).TakeWhile(line => line.StartsWith("  ChessCli ", StringComparison.Ordinal)).Select(line => line["  ChessCli ".Length..]));
    }
}
