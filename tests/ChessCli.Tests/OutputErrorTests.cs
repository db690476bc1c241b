using System.IO.Pipes;
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>
/// Output that cannot be written, on standard output or to --out: one "error: cannot write ..." line,
/// exit code 2, no stack trace, and no partial or replaced output file.
/// </summary>
public class OutputErrorTests
{
    private const string TinyPgn = "[Event \"a\"]\n\n1. e4 e5 *\n";

    public enum Broken
    {
        FullDisk,
        ClosedPipe,
    }

    public static TheoryData<Broken, string[]> StandardOutputCases()
    {
        string[][] commands =
        [
            ["eval", Fens.Start],
            ["perft", Fens.Start, "3"],
            ["perft", Fens.Start, "2", "--divide"],
            ["search", Fens.Start, "--depth", "1"],
            ["eval", "--file", "{positions}"],
            ["search", "--file", "{positions}", "--depth", "1"],
            ["pgn2book", "{pgn}"],
            ["pgn2book", "{pgn}", "--normalize"],
            ["book", "{games}", "e4"],
            ["--help"],
            ["perft", "--help"],
            ["--version"],
        ];
        var data = new TheoryData<Broken, string[]>();
        // Without the full device only the closed pipe is tried.
        Broken[] ways = FullDevice.Exists ? [Broken.FullDisk, Broken.ClosedPipe] : [Broken.ClosedPipe];
        foreach (Broken broken in ways)
        {
            foreach (string[] command in commands)
            {
                data.Add(broken, command);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StandardOutputCases))]
    public void A_standard_output_that_cannot_be_written_is_one_error_line(Broken broken, string[] command)
    {
        using var folder = new TempFolder();
        string[] args = WithFiles(command, folder);
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        using Stream stream = BrokenStream(broken, pipe);
        using TextWriter output = StandardOutput.Over(stream);

        CliRun run = CliRun.WithStandardOutput(output, args);

        Assert.Equal(2, run.ExitCode);
        // pgn2book's progress lines on standard error may come first; the error line is the last and only one.
        Assert.StartsWith("error: cannot write standard output: ", run.ErrorLines[^1], StringComparison.Ordinal);
        Assert.Single(run.ErrorLines, line => line.StartsWith("error: ", StringComparison.Ordinal));
    }

    [FactWithFullDevice]
    public void A_full_standard_output_during_pgn2book_leaves_the_book_file_as_it_was()
    {
        using var folder = new TempFolder();
        string first = folder.Write("a.pgn", TinyPgn);
        string second = folder.Write("b.pgn", TinyPgn);
        string book = folder.Write("Games.txt", "d4 d5\n");
        using TextWriter output = StandardOutput.Over(new FileStream(FullDevice.Path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1));

        // The progress lines go to standard output when --out is given; the first one fails.
        CliRun run = CliRun.WithStandardOutput(output, "pgn2book", first, second, "--out", book);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("error: cannot write standard output: ", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        Assert.Equal("d4 d5\n", File.ReadAllText(book));
        Assert.Equal([book], Directory.GetFiles(folder.Path).Where(path => path.EndsWith(".txt", StringComparison.Ordinal) || path.EndsWith(".tmp", StringComparison.Ordinal)));
    }

    [FactWithFullDevice]
    public void A_full_device_as_out_is_written_in_place_and_never_replaced()
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);

        CliRun run = CliRun.Of("pgn2book", input, "--out", FullDevice.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["error: cannot write /dev/full: No space left on device"], run.ErrorLines);
        Assert.Equal(FileKind.Special, FileFacts.Of(FullDevice.Path).Kind);
    }

    [Theory]
    [InlineData("", "cannot write \"\": no file name")]
    [InlineData("   ", "cannot write \"   \": no file name")]
    [InlineData("{folder}", ": is a directory")]
    [InlineData("{folder}/missing-dir/Games.txt", "cannot write {folder}/missing-dir/Games.txt: ")]
    public void An_out_path_that_cannot_be_a_file_is_a_usage_error_and_creates_nothing(string outPath, string expectedFragment)
    {
        using var folder = new TempFolder();
        string input = folder.Write("tiny.pgn", TinyPgn);

        CliRun run = CliRun.Of("pgn2book", input, "--out", outPath.Replace("{folder}", folder.Path, StringComparison.Ordinal));

        run.AssertUsageError(expectedFragment.Replace("{folder}", folder.Path, StringComparison.Ordinal));
        Assert.Equal([input], Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// An unbuffered stream, as the process's standard output is, every write to which fails: the full device, or a pipe whose reader has gone (on Linux
    /// written with write(2) as the process's own standard output is).
    /// </summary>
    private static Stream BrokenStream(Broken broken, AnonymousPipeServerStream pipe)
    {
        if (broken == Broken.FullDisk)
        {
            return new FileStream(FullDevice.Path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1);
        }

        pipe.DisposeLocalCopyOfClientHandle();
        return OperatingSystem.IsLinux() ? new DescriptorStream((int)pipe.SafePipeHandle.DangerousGetHandle()) : pipe;
    }

    private static string[] WithFiles(string[] command, TempFolder folder)
    {
        string positions = folder.Write("positions.txt", Fens.Start + "\n" + Fens.Kiwipete + "\n");
        string pgn = folder.Write("tiny.pgn", TinyPgn);
        string games = folder.Write("Games.txt", "e4 e5\n");
        return [.. command.Select(arg => arg switch
        {
            "{positions}" => positions,
            "{pgn}" => pgn,
            "{games}" => games,
            _ => arg,
        })];
    }
}
