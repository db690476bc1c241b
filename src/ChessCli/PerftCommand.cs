using System.CommandLine;
using System.Diagnostics;
using System.Text;
using Chess;
using Chess.Notation;
using Chess.Tools;

namespace ChessCli;

/// <summary>
/// <c>perft POSITION DEPTH [--divide] [--threads N]</c> prints the leaf count (after one "e2e4: 20" line per
/// root move with --divide); <c>perft --suite FILE [--threads N]</c> runs a suite (the shipped JSON form,
/// or EPD lines such as <c>FEN ;D1 20 ;D2 400</c>) and exits 1 when a test fails.
/// </summary>
internal static class PerftCommand
{
    /// <summary>
    /// A JSON suite is read whole, so its size is bounded: this is room for about 45,000 tests. The
    /// lines of an EPD suite are read one at a time, each within the same bound.
    /// </summary>
    private const int MaxJsonSuiteLength = 4 * 1024 * 1024;

    public static CliCommand Create()
    {
        var words = CliArguments.Words(PositionArgument.Help + " DEPTH", "The position, then the depth to count to (1 to 64)");
        var divide = CliOptions.Flag("--divide", "Print each root move's count first, as e2e4: 20");
        var threads = CliOptions.Number("--threads", "N", "Threads to count on", 1, minimum: 1, maximum: 1024);
        var suite = CliOptions.Text("--suite", "FILE", "Run a suite file: JSON {\"tests\":[{\"depth\":..,\"nodes\":..,\"fen\":..}]} or EPD lines FEN ;D1 20 ;D2 400");
        var command = new CliCommand("perft", "Count the leaf positions of the move tree to a depth",
            "perft " + PositionArgument.Help + " DEPTH [--divide] [--threads N] | perft --suite FILE [--threads N]",
            "ChessCli perft startpos 6 --threads 8",
            "ChessCli perft \"r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1\" 3 --divide",
            "ChessCli perft startpos moves e2e4 e7e5 4",
            "ChessCli perft --suite perftsuite.epd --threads 8")
        {
            words, divide, threads, suite,
        };
        command.SetAction(parse => Run(command, parse.Of(words), parse.GetValue(divide), parse.GetValue(threads), parse.GetValue(suite)));
        return command;
    }

    private static int Run(CliCommand command, List<string> words, bool divide, int threads, string? suitePath)
    {
        if (suitePath != null)
        {
            if (words.Count != 0 || divide)
            {
                throw command.UsageError();
            }
            return RunSuite(suitePath, threads);
        }
        if (words.Count < 2)
        {
            throw command.UsageError();
        }
        // The position may arrive as one quoted argument or as its words; the depth comes last.
        int depth = CommandOptions.ParseInt(words[^1], "DEPTH", minimum: 1, maximum: PerftCounter.MaxDepth);
        Board board = PositionArgument.FromWords(words.Take(words.Count - 1));
        return Count(board, depth, threads, divide);
    }

    private static int RunSuite(string path, int threads)
    {
        PerftData data;
        using (StreamReader reader = InputFiles.Open(path))
        {
            data = ReadSuite(InputLines.Read(reader, path, MaxJsonSuiteLength), path);
        }

        bool passed = PerftSuiteRunner.Run(data, Console.WriteLine, threads);
        return passed ? 0 : 1;
    }

    private static PerftData ReadSuite(IEnumerable<string> lines, string path)
    {
        try
        {
            using IEnumerator<string> line = lines.GetEnumerator();
            int blankLines = 0;
            while (line.MoveNext())
            {
                if (line.Current.Trim().Length > 0)
                {
                    // The shipped suites are JSON, the published ones EPD lines.
                    IEnumerable<string> all = Lines(blankLines, line);
                    return line.Current.TrimStart()[0] is '{' or '['
                        ? PerftSuiteReader.Parse(JoinBounded(all, path))
                        : PerftEpdReader.Parse(all);
                }

                blankLines++;
            }

            // Nothing but white space is judged as JSON, and refused.
            return PerftSuiteReader.Parse("");
        }
        catch (FormatException e)
        {
            throw new UsageException(path + ": " + QuotedText.ShortenQuotes(e.Message));
        }
    }

    // The lines again from the start: the blank ones passed over, then the current one and the rest.
    private static IEnumerable<string> Lines(int blankLines, IEnumerator<string> line)
    {
        for (int i = 0; i < blankLines; i++)
        {
            yield return "";
        }

        do
        {
            yield return line.Current;
        }
        while (line.MoveNext());
    }

    private static string JoinBounded(IEnumerable<string> lines, string path)
    {
        var text = new StringBuilder();
        foreach (string line in lines)
        {
            if (text.Length + line.Length > MaxJsonSuiteLength)
            {
                throw new UsageException(path + ": a JSON suite longer than " + MaxJsonSuiteLength + " characters");
            }

            text.Append(line).Append('\n');
        }

        return text.ToString();
    }

    private static int Count(Board board, int depth, int threads, bool divide)
    {
        var stopwatch = Stopwatch.StartNew();
        long total;
        if (divide)
        {
            var perMove = threads > 1 ? ParallelPerft.Divide(board, depth, threads) : new PerftCounter().Divide(board, depth);
            total = 0;
            foreach (var (move, nodes) in perMove)
            {
                Console.WriteLine(UciMoveText.Of(move) + ": " + nodes);
                total += nodes;
            }
        }
        else
        {
            total = threads > 1 ? ParallelPerft.Search(board, depth, threads) : new PerftCounter().Search(board, depth);
        }
        stopwatch.Stop();
        Console.WriteLine(total);
        Console.Error.WriteLine(total + " nodes in " + stopwatch.ElapsedMilliseconds + " ms");
        return 0;
    }
}
