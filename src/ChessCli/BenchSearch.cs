using System.Diagnostics;
using System.Globalization;
using Chess;
using Chess.AI;
using Chess.Notation;

namespace ChessCli;

/// <summary>
/// The computer's decision (4 plies unless asked otherwise) on the <see cref="BenchPositions"/>: per
/// position the node count, the time and the chosen move, then the total node count (at 4 plies the
/// behaviour signature: it changes only when the search's behaviour does) and the time percentiles.
/// Also the time to load a 10,000-line opening book.
/// </summary>
internal static class BenchSearch
{
    private const int TimedRuns = 3;

    /// <summary>Threads when none are asked for: those of the game's own search, at most 8.</summary>
    public static int DefaultThreads => Math.Min(8, Environment.ProcessorCount);

    /// <summary>Prints the figures; returns the total node count and the sum of the median decision times.</summary>
    public static (long Nodes, double Milliseconds) Run(int threads, int depth)
    {
        Console.WriteLine("search: depth " + depth + ", " + BenchPositions.All.Count + " positions, " + BenchPerft.Threads(threads)
            + " (of " + Environment.ProcessorCount + " processors); after one warm-up pass, every one of "
            + TimedRuns + " timed runs per position counts in the percentiles");
        WarmUp(threads, depth);

        var times = new List<double>();
        long totalNodes = 0;
        double medianSum = 0;
        foreach ((string name, string fen) in BenchPositions.All)
        {
            var runs = new List<double>();
            SearchCommand.Decision decision = default;
            for (int run = 0; run < TimedRuns; run++)
            {
                decision = SearchCommand.Decide(PositionArgument.Load(fen), depth, threads);
                runs.Add(decision.Milliseconds);
            }

            times.AddRange(runs);
            totalNodes += decision.Nodes;
            double median = TimingSummary.Percentile(runs, 50);
            medianSum += median;
            Console.WriteLine(name + ": nodes " + decision.Nodes + ", " + TimingSummary.Ms(median)
                + " ms (max " + TimingSummary.Ms(runs.Max()) + "), best " + UciMoveText.Of(decision.Moves[decision.Best]));
        }

        Console.WriteLine("search total nodes: " + totalNodes + (depth == BenchPositions.Depth ? "" : " (the signature is counted at depth " + BenchPositions.Depth + ")"));
        Console.WriteLine("search decision " + TimingSummary.Line(times));
        BenchBookLoad();
        return (totalNodes, medianSum);
    }

    private static void WarmUp(int threads, int depth)
    {
        foreach ((_, string fen) in BenchPositions.All)
        {
            SearchCommand.Decide(PositionArgument.Load(fen), depth, threads);
        }
    }

    private static void BenchBookLoad()
    {
        string path = Path.Combine(Path.GetTempPath(), "zarko-bench-games-" + Environment.ProcessId + ".txt");
        try
        {
            var lines = Enumerable.Range(0, 10000).Select(i => "e4 e5 Nf3 Nc6 Bb5 a6 Ba4 Nf6 O-O Be7 Re1 b5 Bb3 d6 c3 O-O h3 " + i);
            File.WriteAllLines(path, lines);
            var times = new List<double>();
            for (int run = 0; run < 5; run++)
            {
                var watch = Stopwatch.StartNew();
                var book = new Book(BookLoader.LoadFirstReadable([path], Console.WriteLine));
                watch.Stop();
                times.Add(watch.Elapsed.TotalMilliseconds);
                if (book.Games.Count != 10000)
                {
                    throw new InvalidOperationException("book load lost lines");
                }
            }

            Console.WriteLine("book load 10000 lines: first " + TimingSummary.Ms(times[0]) + " ms, then max "
                + TimingSummary.Ms(times.Skip(1).Max()) + " ms");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
