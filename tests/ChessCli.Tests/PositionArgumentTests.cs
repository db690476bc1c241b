/*
 * Runs perft, eval and search in-process on one text and compares their exit codes and error
 * lines, so a change to how a single command trims, accepts or quotes a FEN shows up as a
 * difference. The huge-FEN test sends an overlong text through the arguments and through a file,
 * and checks the quoted form in the error. The last test pins the cutting rule on
 * QuotedText.Shorten itself.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>Every command reads a FEN the same way: trimmed, judged by one reader, quoted short in errors.</summary>
public class PositionArgumentTests
{
    /// <summary>
    /// Good and bad texts are mixed without an expected verdict, because the test asks only that
    /// the three commands agree.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "  " + Fens.Start + "  ",
        "\t" + Fens.Start + "\r\n",
        Fens.Start,
        "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq -",
        "  8/8/8/8/8/8/8/4K3 w - - 0 1 ",
        " nonsense ",
        "",
        "   ",
        "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - x 1",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Perft_eval_and_search_give_the_same_verdict_and_error_for_a_text(string fen)
    {
        CliRun perft = CliRun.Of("perft", fen, "1");
        CliRun eval = CliRun.Of("eval", fen);
        CliRun search = CliRun.Of("search", fen, "--depth", "1");

        Assert.Equal(perft.ExitCode, eval.ExitCode);
        Assert.Equal(perft.ExitCode, search.ExitCode);
        // Standard output is not compared: on success the commands print different things, so only
        // failures have comparable lines.
        if (perft.ExitCode != 0)
        {
            Assert.Equal(perft.ErrorLines, eval.ErrorLines);
            Assert.Equal(perft.ErrorLines, search.ErrorLines);
        }
    }

    [Theory]
    [InlineData("perft", "{fen}", "1")]
    [InlineData("eval", "{fen}")]
    [InlineData("search", "{fen}", "--depth", "1")]
    [InlineData("eval", "--file", "{file}")]
    public void A_huge_bad_fen_is_quoted_by_its_first_60_characters(params string[] args)
    {
        // A full-move number of 100,000 digits.
        string fen = Fens.Start[..^1] + new string('9', 100_000);
        using var folder = new TempFolder();
        string file = folder.Write("positions.txt", fen + "\n");

        // Attribute arguments must be constants, so the long FEN and the file path are put in for
        // their placeholders here.
        CliRun run = CliRun.Of([.. args.Select(arg => arg.Replace("{fen}", fen, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal))]);

        // The start FEN without its last digit has 55 characters, so the quote ends after five of
        // the nines.
        run.AssertUsageError("bad FEN \"" + fen[..60] + "…\"");
        Assert.True(run.Error.Length < 400, "error line of " + run.Error.Length + " characters");
    }

    /// <summary>
    /// The limit is inclusive: 60 digits come back unchanged, while 61 become the first 60 plus the
    /// ellipsis. In the emoji row the pair fills units 60 and 61, so only 59 digits remain before
    /// the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("short", "short")]
    [InlineData("", "")]
    [InlineData("123456789012345678901234567890123456789012345678901234567890", "123456789012345678901234567890123456789012345678901234567890")]
    [InlineData("1234567890123456789012345678901234567890123456789012345678901", "123456789012345678901234567890123456789012345678901234567890…")]
    // A character made of two UTF-16 units astride the cut is dropped whole.
    [InlineData("12345678901234567890123456789012345678901234567890123456789\U0001F600x", "12345678901234567890123456789012345678901234567890123456789…")]
    public void Shortening_keeps_60_characters(string text, string expected) =>
        Assert.Equal(expected, QuotedText.Shorten(text));
}
