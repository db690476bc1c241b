/*
 * Runs the uci command with a script in place of standard input and checks what reaches standard
 * output and standard error. WithInput swaps Console.In around CliRun.Of, which in turn swaps the
 * two output streams. These streams belong to the whole process, so both helpers put the old ones
 * back in a finally block.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests.Uci;

/// <summary>The <c>uci</c> command itself: standard input in, standard output out, its book and seed options.</summary>
public class UciCommandTests
{
    [Theory]
    [InlineData("e4 e5 Nf3\n", "position startpos moves e2e4\ngo\nquit\n", "bestmove e7e5")]
    [InlineData("d4 d5\n", "position startpos\ngo\n", "bestmove d2d4")] // ended by the end of the input
    [InlineData("", "position startpos moves e2e4\nsetoption name OwnBook value false\ngo depth 1\n", "bestmove b7b5")] // an empty book: the search answers
    public void Answers_the_gui_from_standard_input_with_the_named_book(string games, string script, string expectedLast)
    {
        using var folder = new TempFolder();
        string book = folder.Write("Games.txt", games);

        CliRun run = WithInput(script, "uci", "--book", book, "--seed", "3");

        Assert.Equal(0, run.ExitCode);
        // Only the last line is compared, so the info lines before bestmove may change freely.
        Assert.Equal(expectedLast, run.OutLines[^1]);
        Assert.Empty(run.ErrorLines);
    }

    [Fact]
    public void Without_a_named_book_it_uses_the_games_list_found_next_to_the_program()
    {
        CliRun run = WithInput("position startpos moves e2e4\ngo\n", "uci");

        Assert.Equal(0, run.ExitCode);
        // No seed is given and the move depends on the games list, so only the book prefix is
        // checked.
        Assert.StartsWith("info string book move ", run.OutLines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("usage: uci [--book GAMES.txt] [--seed N]", "uci", "extra")]
    [InlineData("--seed must be a whole number", "uci", "--seed", "x")]
    [InlineData("no such file: ", "uci", "--book", "/no/such/Games.txt")]
    [InlineData("unknown option --depth", "uci", "--depth", "4")]
    public void A_bad_argument_is_a_usage_error_before_any_protocol_line(string expectedFragment, params string[] args)
    {
        // The script holds a valid uci line that a started session would answer. AssertUsageError
        // demands empty standard output, so the arguments must be rejected before the session
        // begins.
        WithInput("uci\n", args).AssertUsageError(expectedFragment);
    }

    private static CliRun WithInput(string input, params string[] args)
    {
        TextReader originalIn = Console.In;
        // The reader must be in place before the command starts, and the finally block restores
        // the old one even if the command throws.
        Console.SetIn(new StringReader(input));
        try
        {
            return CliRun.Of(args);
        }
        finally
        {
            Console.SetIn(originalIn);
        }
    }
}
