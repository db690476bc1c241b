using System.CommandLine;
using System.Diagnostics;
using Chess;
using Chess.Tools;

namespace ChessCli;

/// <summary>
/// <c>perft POSITION DEPTH [--divide] [--threads N]</c> prints the leaf count (after one "e2e4: 20" line per
/// root move with --divide); <c>perft --suite FILE [--threads N]</c> runs a suite (the shipped JSON form,
/// or EPD lines such as <c>FEN ;D1 20 ;D2 400</c>) and exits 1 when a test fails.
/// </summary>
internal static class PerftCommand
{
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
        int depth = CommandOptions.ParseInt(words[^1], "DEPTH", minimum: 1, maximum: 64);
        Board board = PositionArgument.FromWords(words.Take(words.Count - 1));
        return Count(board, depth, threads, divide);
    }

    private static int RunSuite(string path, int threads)
    {
        string text = InputFiles.ReadAllText(path);
        PerftData data;
        try
        {
            data = IsJson(text) ? PerftSuiteReader.Parse(text) : PerftEpdReader.Parse(text.Split('\n').Select(line => line.TrimEnd('\r')));
        }
        catch (FormatException e)
        {
            throw new UsageException(path + ": " + e.Message);
        }
        bool passed = PerftSuiteRunner.Run(data, Console.WriteLine, threads);
        return passed ? 0 : 1;
    }

    /// <summary>The shipped suites are JSON, the published ones EPD lines; an empty file is judged as JSON, and refused.</summary>
    private static bool IsJson(string text)
    {
        string start = text.TrimStart();
        return start.Length == 0 || start[0] is '{' or '[';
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
