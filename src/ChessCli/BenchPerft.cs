/*
 * Run warms up the code, measures each position on one thread, then on several, and finishes with
 * the suite. The single-thread pass must come first, because it fills the rates that the speed-ups
 * are divided by. Time puts a stopwatch around a node count and hands it to BestOf; Stockfish runs
 * go to BestOf directly, since they bring their own milliseconds.
 */
using System.Diagnostics;
using System.Globalization;
using Chess;
using Chess.Tools;

namespace ChessCli;

/// <summary>
/// Perft speed: the start position to depth 6 and Kiwipete to depth 5, single-threaded and beside
/// Stockfish's own perft when it is installed, then spread over threads (--threads N, default 8), then
/// the whole shipped suite on those threads. Each timing is the best of three runs, which keeps clock
/// and scheduler noise out of the rates. One fact per line.
/// </summary>
internal static class BenchPerft
{
    /// <summary>
    /// Names are the keys of the single-thread rates, so each must be unique or a speed-up would
    /// use another position's rate.
    /// </summary>
    private static readonly (string Name, string Fen, int Depth)[] positions =
    [
        ("startpos", Utils.StartFen, 6),
        ("kiwipete", "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", 5),
    ];

    public const int DefaultThreads = 8;

    public static void Run(int threads)
    {
        WarmUp();
        using var stockfish = StockfishPerft.TryStart();
        if (stockfish == null)
        {
            Console.WriteLine("perft stockfish: not installed at " + StockfishPerft.DefaultPath + ", comparison skipped");
        }

        var singleRates = new Dictionary<string, double>();
        foreach (var (name, fen, depth) in positions)
        {
            // Each run loads the position and creates a counter anew, so that work is inside the
            // timed span and no counter carries over between runs.
            var (nodes, ms) = Time(() => new PerftCounter().Search(PositionArgument.Load(fen), depth));
            singleRates[name] = Rate(nodes, ms);
            Console.WriteLine(Line("perft " + name + " depth " + depth + " 1 thread", nodes, ms));
            if (stockfish != null)
            {
                var (stockfishNodes, stockfishMs) = BestOf(() => stockfish.Run(fen, depth));
                Console.WriteLine(Line("stockfish " + name + " depth " + depth, stockfishNodes, stockfishMs));
                // Above 1.00x means this generator is faster than Stockfish.
                Console.WriteLine("perft " + name + " rate vs stockfish: " + Format(Rate(nodes, ms) / Rate(stockfishNodes, stockfishMs)) + "x");
            }
        }

        foreach (var (name, fen, depth) in positions)
        {
            var (nodes, ms) = Time(() => ParallelPerft.Search(PositionArgument.Load(fen), depth, threads));
            Console.WriteLine(Line("perft " + name + " depth " + depth + " " + Threads(threads), nodes, ms)
                + ", speed-up " + Format(Rate(nodes, ms) / singleRates[name]) + "x");
        }

        var suite = PerftSuites.Load(PerftSuites.Full);
        int failures = 0;
        var stopwatch = Stopwatch.StartNew();
        // Failures are counted by the text " Failure. " in the runner's lines, so a change to that
        // wording would make this report "all passed". The suite is timed once, not through
        // BestOf.
        PerftSuiteRunner.Run(suite, line => failures += line.Contains(" Failure. ", StringComparison.Ordinal) ? 1 : 0, threads);
        stopwatch.Stop();
        Console.WriteLine("perft full suite (" + suite.tests.Length + " tests, " + Threads(threads) + "): "
            + (failures == 0 ? "all passed" : failures + " failed") + " in " + stopwatch.ElapsedMilliseconds + " ms");
    }

    /// <summary>Lets the JIT reach its optimised code before anything is timed.</summary>
    private static void WarmUp()
    {
        var perft = new PerftCounter();
        for (int i = 0; i < 3; i++)
        {
            foreach (var (_, fen, _) in positions)
            {
                // Depth 4 keeps the warm-up shorter than the timed searches while running the same
                // code.
                perft.Search(PositionArgument.Load(fen), 4);
            }
        }
        ParallelPerft.Search(PositionArgument.Load(Utils.StartFen), 4, 2);
    }

    private const int Runs = 3;

    private static (long Nodes, long Milliseconds) Time(Func<long> count) => BestOf(() =>
    {
        var stopwatch = Stopwatch.StartNew();
        long nodes = count();
        return (nodes, stopwatch.ElapsedMilliseconds);
    });

    private static (long Nodes, long Milliseconds) BestOf(Func<(long Nodes, long Milliseconds)> run)
    {
        var best = run();
        for (int i = 1; i < Runs; i++)
        {
            var next = run();
            // Nodes and time are replaced together, so the rate comes from one run; on a tie the
            // earlier run stays.
            if (next.Milliseconds < best.Milliseconds)
            {
                best = next;
            }
        }
        // A run under one millisecond reads as 0 and is raised to 1, so Rate never divides by
        // zero.
        return (best.Nodes, Math.Max(1, best.Milliseconds));
    }

    /// <summary>"1 thread", "8 threads".</summary>
    internal static string Threads(int count) => count + (count == 1 ? " thread" : " threads");

    /// <summary>
    /// Dividing by 1000.0 keeps fractions of a second: 3,000,000 nodes in 1500 ms give 2,000,000
    /// per second, which Line prints as 2.00 M nodes/s.
    /// </summary>
    private static double Rate(long nodes, long ms) => nodes / (ms / 1000.0);

    private static string Line(string label, long nodes, long ms) =>
        label + ": " + nodes + " nodes, " + ms + " ms, " + Format(Rate(nodes, ms) / 1e6) + " M nodes/s";

    /// <summary>
    /// The invariant culture keeps the decimal point the same under any system locale.
    /// </summary>
    private static string Format(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
