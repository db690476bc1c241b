/*
 * Checks what pgn2book does to the file system around its --out file. One group of cases makes the
 * output lead to an input by different routes and expects a refusal with the input intact. The
 * others start from a book that already holds a line, then check that a good run appends to it,
 * through a link too, and that a run failing on its second input leaves it unchanged. Leftover
 * temporary files are looked for after refusal, success and failure.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>The book file pgn2book writes: never one of its inputs, and replaced whole when the run succeeds.</summary>
public class Pgn2BookOutputFileTests
{
    private const string TinyPgn = "[Event \"a\"]\n\n1. e4 e5 *\n";

    /// <summary>
    /// Ways for --out and an input to lead to one file. The switch in the test below turns each
    /// into real paths, with SecondInput as its default arm, so a new member needs an arm of its
    /// own.
    /// </summary>
    public enum Spelling
    {
        SamePath,
        DotSegments,
        SymbolicLinkAsOut,
        SymbolicLinkAsInput,
        HardLink,
        SecondInput,
    }

    [Theory]
    [InlineData(Spelling.SamePath)]
    [InlineData(Spelling.DotSegments)]
    [InlineData(Spelling.SymbolicLinkAsOut)]
    [InlineData(Spelling.SymbolicLinkAsInput)]
    [InlineData(Spelling.HardLink)]
    [InlineData(Spelling.SecondInput)]
    public void An_input_as_out_is_refused_before_anything_is_written(Spelling spelling)
    {
        using var folder = new TempFolder();
        string input = folder.Write("games.pgn", TinyPgn);
        // SecondInput lists this file first and the output second, so a check of the first input
        // alone would not catch the clash.
        string other = folder.Write("other.pgn", TinyPgn);
        (string[] inputs, string outPath) = spelling switch
        {
            Spelling.SamePath => (new[] { input }, input),
            Spelling.DotSegments => (new[] { input }, Path.Combine(folder.Path, ".", "..", Path.GetFileName(folder.Path), "games.pgn")),
            Spelling.SymbolicLinkAsOut => (new[] { input }, File.CreateSymbolicLink(folder.File("link.pgn"), input).FullName),
            Spelling.SymbolicLinkAsInput => (new[] { File.CreateSymbolicLink(folder.File("link.pgn"), input).FullName }, input),
            Spelling.HardLink => (new[] { input }, HardLink(input, folder.File("hard.pgn"))),
            _ => (new[] { other, input }, input),
        };
        // HardLink is the one arm that can give an empty path; the case then passes without
        // running the command.
        if (outPath.Length == 0)
        {
            return; // no hard links on this machine
        }

        // Besides the text, this demands exit code 2, a single error line and nothing on standard
        // output.
        CliRun.Of(["pgn2book", .. inputs, "--out", outPath]).AssertUsageError("is the input");

        Assert.Equal(TinyPgn, File.ReadAllText(input));
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), path => path.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_successful_run_appends_through_a_renamed_file_keeping_the_mode_and_leaving_no_temporary_file()
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);
        string book = folder.Write("Games.txt", "d4 d5\n");
        if (!OperatingSystem.IsWindows())
        {
            // Owner-only access is narrower than what a new file commonly gets, so a replacement
            // that did not take over the old mode would show up below.
            File.SetUnixFileMode(book, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        CliRun run = CliRun.Of("pgn2book", input, "--out", book);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("d4 d5\ne4 e5 *\n", File.ReadAllText(book));
        // GetFiles promises no order, hence the sort. In ordinal order "Games.txt" precedes
        // "tiny.pgn", as capitals come before small letters, and a third file of whatever name
        // fails the comparison.
        Assert.Equal([book, input], Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(book));
        }
    }

    [Fact]
    public void A_symbolic_link_as_out_stays_a_link_and_its_target_gets_the_games()
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);
        string book = folder.Write("Games.txt", "d4 d5\n");
        string link = File.CreateSymbolicLink(folder.File("link.txt"), book).FullName;

        CliRun run = CliRun.Of("pgn2book", input, "--out", link);

        Assert.Equal(0, run.ExitCode);
        // LinkTarget is null for a regular file, so this fails if the rename replaced the link
        // itself and not the file behind it.
        Assert.Equal(book, new FileInfo(link).LinkTarget);
        Assert.Equal("d4 d5\ne4 e5 *\n", File.ReadAllText(book));
    }

    [Theory]
    [InlineData(false, false, "not a text file")]
    [InlineData(false, true, ":3: line longer than 1048576 characters")]
    [InlineData(true, false, "not a text file")]
    [InlineData(true, true, ":3: line longer than 1048576 characters")]
    public void A_later_input_that_is_not_text_or_has_an_endless_line_leaves_the_book_as_it_was(bool normalize, bool endlessLine, string expectedFragment)
    {
        using var folder = new TempFolder();
        string first = folder.Write("first.pgn", TinyPgn);
        string second = folder.File("second.pgn");
        if (endlessLine)
        {
            // The third line has 6 + 1048576 = 1048582 characters, just over the limit, and has no
            // line end.
            File.WriteAllText(second, "[Event \"b\"]\n\n1. e4 " + new string('e', 1 << 20));
        }
        else
        {
            // A hundred zero bytes, which the command must reject as not being text.
            File.WriteAllBytes(second, new byte[100]);
        }

        string book = folder.Write("Games.txt", "d4 d5\n");
        string[] mode = normalize ? ["--normalize"] : [];

        // The first input is good and comes first, so its game has to be held back from the book
        // until the second has been read too.
        CliRun run = CliRun.Of(["pgn2book", first, second, "--out", book, .. mode]);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: " + second, line, StringComparison.Ordinal);
        Assert.Contains(expectedFragment, line, StringComparison.Ordinal);
        Assert.Equal("d4 d5\n", File.ReadAllText(book));
        // The pattern also matches names that extend the book's, so a temporary file left beside
        // it under such a name would be found.
        Assert.Equal([book], Directory.GetFiles(folder.Path, "Games.txt*"));
    }

    /// <summary>A second name for the file, made by ln; empty when the tool is missing.</summary>
    private static string HardLink(string existing, string name)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start("ln", [existing, name]);
            // ExitCode may be read only after the process has ended.
            process.WaitForExit();
            // A tool that runs but cannot make the link, for instance on a file system without
            // hard links, also gives the empty result.
            return process.ExitCode == 0 ? name : "";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when ln cannot be started.
            return "";
        }
    }
}
