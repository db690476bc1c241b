using System.Diagnostics;
using Chess;
using Chess.Tools;

namespace ChessCli;

/// <summary>
/// <c>perft FEN DEPTH [--divide] [--threads N]</c> prints the leaf count (after one "e2e4: 20" line per
/// root move with --divide); <c>perft --suite FILE.json [--threads N]</c> runs a suite and exits 1 when a
/// test fails.
/// </summary>
internal static class PerftCommand
{
    private const string Usage = "usage: perft FEN DEPTH [--divide] [--threads N] | perft --suite FILE.json [--threads N]";

    public static int Run(string[] args)
    {
        var options = CommandOptions.Parse(args, flags: ["--divide"], valued: ["--threads", "--suite"]);
        int threads = options.IntValue("--threads", 1, minimum: 1, maximum: 1024);
        if (options.Value("--suite") is { } suitePath)
        {
            if (options.Positional.Count != 0 || options.Has("--divide"))
            {
                throw new UsageException(Usage);
            }
            return RunSuite(suitePath, threads);
        }
        if (options.Positional.Count < 2)
        {
            throw new UsageException(Usage);
        }
        // The FEN may arrive as one quoted argument or as its six words.
        int depth = CommandOptions.ParseInt(options.Positional[^1], "DEPTH", minimum: 1, maximum: 64);
        Board board = PositionArgument.FromWords(options.Positional.Take(options.Positional.Count - 1));
        return Count(board, depth, threads, options.Has("--divide"));
    }

    private static int RunSuite(string path, int threads)
    {
        string json = InputFiles.ReadAllText(path);
        PerftData data;
        try
        {
            data = PerftSuiteReader.Parse(json);
        }
        catch (FormatException e)
        {
            throw new UsageException(path + ": " + e.Message);
        }
        bool passed = PerftSuiteRunner.Run(data, Console.WriteLine, threads);
        return passed ? 0 : 1;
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
